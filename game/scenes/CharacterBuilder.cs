using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Player;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using static Farmstack.Game.Scenes.Look;

namespace Farmstack.Game.Scenes;

/// <summary>The player character: a stickman with the spinning blade, the column on its back with its
/// pickup zone, and the items that fly off the back (one per column index and kind).</summary>
public static class CharacterBuilder
{
    /// <summary>Positions on the back: index 0 is the base and never holds an item.</summary>
    public const int ColumnSize = 16;
    public const float ColumnBase = 0.55f;
    public const float ColumnStep = 0.2f;
    public const float BackZ = -0.42f;
    public const float BladeRadius = 0.8f;

    public sealed class Parts
    {
        public CharacterMechanic cm = null!;
        public Buckpuck bp = null!;
        public RotationMy blade = null!;
        public Transform[] column = [];
        public GameObject endPoint = null!;
    }

    public static Parts Build(Scene scene, Look look, MobileController joystick, Transform flightEnds, Transform[] endPos, Transform[] endPosEnerg)
    {
        var p = new Parts();
        var character = scene.Create("Character");
        character.transform.position = SceneLayout.PlayerStart;
        character.AddComponent<CharacterController>().layer = Layers.Body;
        var animator = character.AddComponent<Animator>();
        var cm = p.cm = character.AddComponent<CharacterMechanic>();
        cm.mc = joystick;
        var t = character.transform;

        var head = look.Shape("Stickman_heads_sphere", t, Primitive.Sphere, V(0, 1.65f, 0), new Vector3(0.42f), SceneColors.Skin);
        var headZone = head.AddComponent<SphereCollider>();
        headZone.moves = true;
        headZone.layer = Layers.Head;
        look.Shape("Body", t, Primitive.Capsule, V(0, 1.05f, 0), V(0.38f, 0.36f, 0.28f), SceneColors.Shirt);
        var pose = character.AddComponent<StickmanPose>();
        pose.animator = animator;
        pose.legL = Limb(look, t, "legL", V(-0.12f, 0.75f, 0), SceneColors.Trousers);
        pose.legR = Limb(look, t, "legR", V(0.12f, 0.75f, 0), SceneColors.Trousers);
        pose.armL = Limb(look, t, "armL", V(-0.3f, 1.35f, 0), SceneColors.Skin);
        pose.armR = Limb(look, t, "armR", V(0.3f, 1.35f, 0), SceneColors.Skin);

        // The blade circles the knees: a red hub with two long steel bars, spun by its own behaviour.
        var blade = new GameObject("myLezvie", t);
        blade.transform.localPosition = V(0, 0.45f, 0);
        var bladeZone = blade.AddComponent<SphereCollider>();
        bladeZone.radius = BladeRadius;
        bladeZone.moves = true;
        bladeZone.layer = Layers.Blade;
        look.Shape("hub", blade.transform, Primitive.Cylinder, Vector3.Zero, V(0.22f, 0.08f, 0.22f), SceneColors.BladeHub);
        look.Box(blade.transform, Vector3.Zero, V(1.5f, 0.03f, 0.12f), SceneColors.Blade, "bar");
        look.Box(blade.transform, Vector3.Zero, V(0.12f, 0.03f, 1.5f), SceneColors.Blade, "bar");
        var rm = p.blade = blade.AddComponent<RotationMy>();
        rm.cm = cm;
        rm.speed = 20; // the walk starts at full pace
        cm.rm = rm;

        BuildColumn(scene, look, p, t);

        cm.audVigruzka = character.AddComponent<AudioSource>();
        cm.impact = GameSounds.Unload();
        cm.kapsulsBezier = Flights(look, flightEnds, "kapsulsBezier", ItemKind.Crop, ItemKind.CropTag, p, endPos, endPosEnerg);
        cm.kapsulsBezier1 = Flights(look, flightEnds, "kapsulsBezier1", ItemKind.Cigarette, ItemKind.CigaretteTag, p, endPos, endPosEnerg);
        cm.kapsulsBezier2 = Flights(look, flightEnds, "kapsulsBezier2", ItemKind.Candy, ItemKind.CandyTag, p, endPos, endPosEnerg);
        cm.botPoleNeed = [3, 4, 7, 7, 7, 7, 9, 11, 14, 14, 14, 14];

        p.endPoint = scene.Create("EndPoint");
        p.endPoint.transform.position = SceneLayout.FinalWalkEnd;
        cm.EndPoint = p.endPoint.transform;
        return p;
    }

    private static Transform Limb(Look look, Transform parent, string name, Vector3 pivot, Color c)
    {
        var joint = new GameObject(name, parent);
        joint.transform.localPosition = pivot;
        look.Shape("mesh", joint.transform, Primitive.Capsule, V(0, -0.33f, 0), V(0.13f, 0.2f, 0.13f), c);
        return joint.transform;
    }

    private static void BuildColumn(Scene scene, Look look, Parts p, Transform character)
    {
        var back = new GameObject("Buckpuck", character);
        back.transform.localPosition = V(0, 0, BackZ);
        var zone = back.AddComponent<BoxCollider>();
        zone.layer = Layers.Pickup;
        zone.moves = true;
        zone.size = V(0.7f, ColumnStep * ColumnSize + 0.4f, 0.7f);
        zone.center = V(0, ColumnBase + ColumnStep * ColumnSize / 2, 0);
        look.Box(back.transform, V(0, 1.05f, 0.08f), V(0.46f, 0.5f, 0.14f), SceneColors.Wood, "pack");
        var bp = p.bp = back.AddComponent<Buckpuck>();
        bp.type = new int[ColumnSize];
        bp.kapsuls = new GameObject[ColumnSize];
        bp.kapsuls1 = new GameObject[ColumnSize];
        bp.kapsuls2 = new GameObject[ColumnSize];
        p.column = new Transform[ColumnSize];
        for (int i = 0; i < ColumnSize; i++)
        {
            var at = V(0, ColumnBase + ColumnStep * i, 0);
            var marker = new GameObject("slot " + i, back.transform);
            marker.transform.localPosition = at;
            p.column[i] = marker.transform;
            bp.kapsuls[i] = StackItem(look, back.transform, "kapsuls " + i, ItemKind.Crop, at);
            bp.kapsuls1[i] = StackItem(look, back.transform, "kapsuls1 " + i, ItemKind.Cigarette, at);
            bp.kapsuls2[i] = StackItem(look, back.transform, "kapsuls2 " + i, ItemKind.Candy, at);
        }
        bp.audZagruzka = back.AddComponent<AudioSource>();
        bp.impact = GameSounds.Pickup();
        p.cm.bp = bp;
    }

    private static GameObject StackItem(Look look, Transform parent, string name, int kind, Vector3 at)
    {
        var go = new GameObject(name, parent);
        look.ItemLook(go, kind);
        go.transform.localPosition = at;
        go.SetActive(false);
        return go;
    }

    private static GameObject[] Flights(Look look, Transform root, string name, int kind, string tag, Parts p, Transform[] endPos, Transform[] endPosEnerg)
    {
        var list = new GameObject[ColumnSize];
        for (int i = 0; i < ColumnSize; i++)
        {
            var go = new GameObject(name + " " + i, root) { tag = tag };
            look.ItemLook(go, kind);
            var c = go.AddComponent<SphereCollider>();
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
