/*
 * Builds stacks, a character and zones for tests, and reads back which item visuals are switched
 * on. Character fills one Player while its scene is being set up and hands it to the optional
 * callback last, so a test can add its own objects around a finished character. Stack does without
 * the character and wires the arrays, labels and sound by hand.
 */
using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes;
using Farmstack.Game.Sites;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Core;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Tests.Game;

/// <summary>Small hand-built scenes for the behaviours: a bare stack, or the player character of the
/// level scene (stack, blade and flights included) standing on empty ground.</summary>
internal static class Rigs
{
    /// <summary>
    /// The kind array and the three visual arrays share one size, so an index means the same place
    /// in each of them.
    /// </summary>
    public static Buckpuck Stack(Scene s, int size = 16)
    {
        var go = s.Create("Buckpuck");
        var bp = go.AddComponent<Buckpuck>();
        bp.type = new int[size];
        bp.kapsuls = Visuals(s, go, "k", size);
        bp.kapsuls1 = Visuals(s, go, "k1", size);
        bp.kapsuls2 = Visuals(s, go, "k2", size);
        bp.countMarText = Label(go, "mar");
        bp.countSigText = Label(go, "sig");
        bp.countSlaText = Label(go, "sla");
        bp.audZagruzka = go.AddComponent<AudioSource>();
        bp.impact = new AudioClip("pickup");
        return bp;
    }

    /// <summary>
    /// Names can coincide between kinds ("k" with 10 and "k1" with 0 both give "k10"), so reach a
    /// visual through its array, not by name.
    /// </summary>
    private static GameObject[] Visuals(Scene s, GameObject parent, string name, int n)
    {
        var list = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            list[i] = new GameObject(name + i, parent.transform);
            list[i].SetActive(false);
        }
        return list;
    }

    private static Text Label(GameObject parent, string name) => new GameObject(name, parent.transform).AddComponent<Text>();

    /// <summary>Which kind shows at each index 0..15 (0 = nothing); fails if two show at once.</summary>
    public static int[] Shown(Buckpuck bp)
    {
        var shown = new int[bp.kapsuls.Length];
        for (int i = 0; i < shown.Length; i++)
        {
            int n = 0;
            // Checks the three kinds at one index; a second active one raises n to 2 and fails the
            // assert below.
            for (int k = 1; k <= 3; k++)
                if (bp.Visual(k, i).activeSelf) { shown[i] = k; n++; }
            Assert.True(n <= 1, $"two visuals at index {i}");
        }
        return shown;
    }

    /// <summary>
    /// Pushes and counts go in pairs, so the counters agree with the stack: kinds 1, 1, 3 push
    /// three items in that order and add 2 to kind 1 and 1 to kind 3.
    /// </summary>
    public static void Fill(Buckpuck bp, params int[] kinds)
    {
        foreach (var k in kinds)
        {
            bp.PushItem(k);
            bp.AddCount(k, 1);
        }
    }

    public sealed class Player
    {
        public Application app = null!;
        public CharacterMechanic cm = null!;
        public Buckpuck bp = null!;
        /// <summary>The back's positions, bottom first.</summary>
        public Transform[] column = [];
        public Transform[] endPos = [];
        public Transform[] energ = [];
    }

    /// <summary>The level scene's character at the origin, with the level scene's layers.</summary>
    public static Player Character(Action<Scene, Player>? extra = null)
    {
        var p = new Player();
        // p.app is assigned only when WithScene returns, so code running inside the callback has
        // to use s.app.
        p.app = TestApp.WithScene(s =>
        {
            Layers.Configure(s.app.Physics);
            var canvas = LevelSceneBuilder.BuildCanvas(s);
            var joystick = LevelSceneBuilder.BuildJoystick(s, canvas.transform);
            var ends = s.Create("ends");
            p.endPos = new Transform[32];
            for (int i = 0; i < 32; i++)
            {
                p.endPos[i] = new GameObject("endPos " + i, ends.transform).transform;
                // The targets stand in a row from X 100 to 131, far from the character at the
                // origin.
                p.endPos[i].position = new Vector3(100 + i, 0, 0);
            }
            var e4 = new GameObject("energ", ends.transform).transform;
            e4.position = new Vector3(0, 0, 50);
            // All five entries are the same transform, so moving one moves them all.
            p.energ = [e4, e4, e4, e4, e4];
            var parts = CharacterBuilder.Build(s, joystick, ends.transform, p.endPos, p.energ);
            p.cm = parts.cm;
            p.bp = parts.bp;
            p.column = parts.column;
            // These labels can be set only after Build has supplied the stack.
            p.bp.countMarText = Label(canvas, "mar");
            p.bp.countSigText = Label(canvas, "sig");
            p.bp.countSlaText = Label(canvas, "sla");
            extra?.Invoke(s, p);
        });
        return p;
    }

    /// <summary>A named zone the character stands in.</summary>
    public static GameObject Zone(Scene s, string name, Vector3 at)
    {
        // The box is 2 high with its centre raised by 1, so it reaches from the given point up to
        // 2 above it, and 1.5 to each side.
        var z = s.Create(name);
        z.transform.position = at;
        var box = z.AddComponent<BoxCollider>();
        box.layer = Layers.Zone;
        box.size = new Vector3(3, 2, 3);
        box.center = new Vector3(0, 1, 0);
        return z;
    }

    /// <summary>
    /// Looks at each object's own switch, so one under a hidden parent still counts.
    /// </summary>
    public static int ActiveCount(GameObject[] list)
    {
        int n = 0;
        foreach (var g in list)
            if (g.activeSelf) n++;
        return n;
    }
}
