using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes.Art;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>The player character: a stickman with the spinning blade in its hand, the column on its back
/// with its pickup zone, and the items that fly off the back (one per column index and kind).</summary>
public static class CharacterBuilder
{
    /// <summary>Positions on the back: index 0 is the base and never holds an item.</summary>
    public const int ColumnSize = Sclad.FullLoad + 1;
    public const float ColumnBase = 0.62f;
    public const float ColumnStep = 0.28f;
    public const float ColumnItemScale = 1f;
    public const float BladeRadius = 0.8f;
    /// <summary>The flying items' volume, in their own (unscaled) units.</summary>
    public const float ItemRadius = 0.25f;

    public sealed class Parts
    {
        public CharacterMechanic cm = null!;
        public Buckpuck bp = null!;
        public RotationMy blade = null!;
        public Transform[] column = [];
        public GameObject endPoint = null!;
    }

    public static Parts Build(Scene scene, MobileController joystick, Transform flightEnds, Transform[] endPos, Transform[] endPosEnerg)
    {
        var p = new Parts();
        var character = scene.Create("Character");
        character.transform.position = SceneLayout.PlayerStart;
        character.AddComponent<CharacterController>().layer = Layers.Body;
        character.AddComponent<Animator>();
        var cm = p.cm = character.AddComponent<CharacterMechanic>();
        cm.mc = joystick;
        var t = character.transform;

        var man = Props.Stickman(scene, t, Palette.PlayerShirt, "Stickman_heads_sphere");
        // The head sphere is scaled 0.42: the default radius 0.5 is 0.21 in the world, the head itself.
        var headZone = man.head.AddComponent<SphereCollider>();
        headZone.moves = true;
        headZone.layer = Layers.Head;

        // The blade hangs from the right hand, in front of the feet; it spins with its own behaviour.
        var blade = Props.Blade(scene, man.hand.transform, "myLezvie");
        var bladeZone = blade.AddComponent<SphereCollider>();
        bladeZone.radius = BladeRadius;
        bladeZone.moves = true;
        bladeZone.layer = Layers.Blade;
        var rm = p.blade = blade.AddComponent<RotationMy>();
        rm.cm = cm;
        rm.speed = 20; // the walk starts at full pace
        cm.rm = rm;

        BuildColumn(scene, p, t, man.back.transform.localPosition.Z);

        cm.audVigruzka = character.AddComponent<AudioSource>();
        cm.impact = GameSounds.Unload();
        cm.kapsulsBezier = Flights(scene, flightEnds, "kapsulsBezier", ItemKind.Crop, ItemKind.CropTag, p, endPos, endPosEnerg);
        cm.kapsulsBezier1 = Flights(scene, flightEnds, "kapsulsBezier1", ItemKind.Cigarette, ItemKind.CigaretteTag, p, endPos, endPosEnerg);
        cm.kapsulsBezier2 = Flights(scene, flightEnds, "kapsulsBezier2", ItemKind.Candy, ItemKind.CandyTag, p, endPos, endPosEnerg);
        cm.botPoleNeed = Places.BotNeeds();

        p.endPoint = scene.Create("EndPoint");
        p.endPoint.transform.position = SceneLayout.FinalWalkEnd;
        cm.EndPoint = p.endPoint.transform;
        return p;
    }

    /// <summary>The column rides on the character itself rather than on the walking figure, so it stays
    /// upright while the figure bobs and leans; it stands just off the figure's back.</summary>
    private static void BuildColumn(Scene scene, Parts p, Transform character, float backZ)
    {
        var back = scene.Create("Buckpuck", character);
        back.transform.localPosition = new Vector3(0, 0, backZ);
        var zone = back.AddComponent<BoxCollider>();
        zone.layer = Layers.Pickup;
        zone.moves = true;
        zone.size = new Vector3(0.7f, ColumnStep * ColumnSize + 0.4f, 0.7f);
        zone.center = new Vector3(0, ColumnBase + ColumnStep * ColumnSize / 2, 0);
        var bp = p.bp = back.AddComponent<Buckpuck>();
        bp.type = new int[ColumnSize];
        bp.kapsuls = new GameObject[ColumnSize];
        bp.kapsuls1 = new GameObject[ColumnSize];
        bp.kapsuls2 = new GameObject[ColumnSize];
        p.column = new Transform[ColumnSize];
        for (int i = 0; i < ColumnSize; i++)
        {
            var at = new Vector3(0, ColumnBase + ColumnStep * i, 0);
            var marker = scene.Create("slot " + i, back.transform);
            marker.transform.localPosition = at;
            p.column[i] = marker.transform;
            bp.kapsuls[i] = StackItem(scene, back.transform, "kapsuls " + i, ItemKind.Crop, at);
            bp.kapsuls1[i] = StackItem(scene, back.transform, "kapsuls1 " + i, ItemKind.Cigarette, at);
            bp.kapsuls2[i] = StackItem(scene, back.transform, "kapsuls2 " + i, ItemKind.Candy, at);
        }
        bp.audZagruzka = back.AddComponent<AudioSource>();
        bp.impact = GameSounds.Pickup();
        p.cm.bp = bp;
    }

    private static GameObject StackItem(Scene scene, Transform parent, string name, int kind, Vector3 at)
    {
        var go = SceneKit.Item(scene, parent, name, kind, at, ColumnItemScale);
        go.SetActive(false);
        return go;
    }

    private static GameObject[] Flights(Scene scene, Transform root, string name, int kind, string tag, Parts p, Transform[] endPos, Transform[] endPosEnerg)
    {
        var list = new GameObject[ColumnSize];
        for (int i = 0; i < ColumnSize; i++)
        {
            var go = SceneKit.Item(scene, root, name + " " + i, kind, Vector3.Zero, ColumnItemScale);
            go.tag = tag;
            var c = go.AddComponent<SphereCollider>();
            c.radius = ItemRadius;
            c.moves = true;
            c.layer = Layers.FromPlayer;
            var m = go.AddComponent<MoveObject2>();
            m.cm = p.cm;
            m.startPos = p.column[i];
            m.endPos = endPos;
            m.endPosEnerg = endPosEnerg;
            go.transform.position = p.column[i].position;
            go.SetActive(false);
            list[i] = go;
        }
        return list;
    }
}
