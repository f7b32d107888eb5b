using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using static Farmstack.Game.Scenes.Look;

namespace Farmstack.Game.Scenes;

/// <summary>One map and one town per level, as <see cref="SceneLayout.Levels"/> plans them. Each map holds
/// its level's goal: the zone "VigruzkaLevelN", its sign, the truck and the delivery point on its bed.
/// The trucks of all maps drive off by one clip (the level driver's <c>carAnim</c>).</summary>
public static class MapBuilder
{
    public sealed class Result
    {
        public GameObject?[] maps = [];
        public GameObject?[] towns = [];
        public Vigruzka[] goals = [];
        public AnimationPlayer[] signs = [];
        public AnimationPlayer carAnim = null!;
    }

    public static Result Build(Scene scene, Look look)
    {
        int last = SceneLayout.LastLevel;
        var r = new Result
        {
            maps = new GameObject?[last + 1],
            towns = new GameObject?[last + 1],
            goals = new Vigruzka[last + 1],
            signs = new AnimationPlayer[last + 1],
        };
        var mapsRoot = scene.Create("Maps");
        var townsRoot = scene.Create("Towns");
        var drive = new AnimationClip("drive");
        var truckLocal = SceneLayout.Truck - SceneLayout.GoalZone;
        for (int n = 1; n <= last; n++)
        {
            var plan = SceneLayout.Levels[n];
            var map = look.Group("Map" + n, mapsRoot.transform, Vector3.Zero, active: n == 1);
            r.maps[n] = map;
            Dress(look, map.transform, plan);
            var goal = look.Group("Goal", map.transform, SceneLayout.GoalZone);
            r.signs[n] = Zone(look, goal.transform, n);
            Truck(look, goal.transform, truckLocal, plan.truck);
            r.goals[n] = Point(look, goal.transform, plan);
            drive.Track("Map" + n + "/Goal/Truck", [0f, 0.6f, 3f],
                positions: [truckLocal, truckLocal + SceneLayout.TruckDriveOff * 0.1f, truckLocal + SceneLayout.TruckDriveOff]);
            r.towns[n] = Town(look, townsRoot.transform, plan);
        }
        r.carAnim = mapsRoot.AddComponent<AnimationPlayer>();
        r.carAnim.AddClip(drive, asDefault: true);
        return r;
    }

    private static void Dress(Look look, Transform map, SceneLayout.LevelPlan plan)
    {
        look.Shape("meadow", map, Primitive.Plane, V(0, 0.005f, 6), V(64, 1, 52), plan.meadow);
        // A dirt track from the start to the goal and to the fields.
        look.Box(map, V(3, 0.01f, 0.5f), V(7, 0.02f, 1.4f), SceneColors.Dirt, "path");
        look.Box(map, V(-0.2f, 0.01f, 4), V(1.4f, 0.02f, 6), SceneColors.Dirt, "path");
        foreach (var at in plan.trees)
        {
            var tree = look.Group("tree", map, at);
            look.Shape("trunk", tree.transform, Primitive.Cylinder, V(0, 0.6f, 0), V(0.35f, 1.2f, 0.35f), SceneColors.Trunk);
            look.Shape("crown", tree.transform, Primitive.Sphere, V(0, 1.8f, 0), V(1.8f, 1.6f, 1.8f), SceneColors.Leaves);
        }
        foreach (var at in plan.rocks)
            look.Shape("rock", map, Primitive.Sphere, at + V(0, 0.2f, 0), V(0.9f, 0.5f, 0.7f), Color.Rgb(150, 150, 160));
    }

    /// <summary>The zone to stand in, its mat and its sign, which pops up while the player is inside.</summary>
    private static AnimationPlayer Zone(Look look, Transform goal, int level)
    {
        var zone = new GameObject("VigruzkaLevel" + level, goal);
        var box = zone.AddComponent<BoxCollider>();
        box.layer = Layers.Zone;
        box.size = SceneLayout.GoalZoneSize;
        box.center = V(0, SceneLayout.GoalZoneSize.Y / 2, 0);
        look.Shape("mat", goal, Primitive.Plane, V(0, 0.02f, 0), V(SceneLayout.GoalZoneSize.X, 1, SceneLayout.GoalZoneSize.Z), SceneColors.ZoneMat);
        look.Shape("mat edge", goal, Primitive.Plane, V(0, 0.015f, 0), V(SceneLayout.GoalZoneSize.X + 0.3f, 1, SceneLayout.GoalZoneSize.Z + 0.3f), SceneColors.Sign);

        var sign = new GameObject("sign", goal);
        sign.transform.localPosition = V(0, 2.6f, 0);
        var board = new GameObject("board", sign.transform);
        look.Shape("arrow", board.transform, Primitive.Cone, V(0, 0, 0), V(0.6f, 0.7f, 0.6f), SceneColors.Sign)
            .transform.localRotation = MathUtil.Euler(180, 0, 0);
        look.Box(board.transform, V(0, 0.7f, 0), V(0.9f, 0.6f, 0.12f), SceneColors.Sign, "plate");
        look.Shape("crop", board.transform, Primitive.Cylinder, V(0, 0.7f, -0.1f), V(0.34f, 0.2f, 0.34f), SceneColors.Crop)
            .transform.localRotation = MathUtil.Euler(90, 0, 0);
        var player = sign.AddComponent<AnimationPlayer>();
        var big = V(1.35f, 1.35f, 1.35f);
        string begin = level == 1 ? "textCar1" : "textCar2", end = level == 1 ? "textCar11" : "textCar21";
        player.AddClip(new AnimationClip(begin).Track("board", [0f, 0.15f, 0.25f],
            positions: [Vector3.Zero, V(0, 0.35f, 0), V(0, 0.25f, 0)], scales: [Vector3.One, big * 1.1f, big]));
        player.AddClip(new AnimationClip(end).Track("board", [0f, 0.25f], positions: [V(0, 0.25f, 0), Vector3.Zero], scales: [big, Vector3.One]));
        return player;
    }

    /// <summary>A flatbed truck with its cab to the right, the way it drives off.</summary>
    private static void Truck(Look look, Transform goal, Vector3 at, Color paint)
    {
        var truck = look.Group("Truck", goal, at);
        var t = truck.transform;
        look.Box(t, V(1.7f, 0.9f, 0), V(1.3f, 1.3f, 2f), paint, "cab");
        look.Box(t, V(2.36f, 1.2f, 0), V(0.05f, 0.5f, 1.7f), SceneColors.Glass, "windscreen");
        look.Box(t, V(0.2f, 0.55f, 0), V(3.6f, 0.3f, 2.2f), Color.Rgb(90, 90, 100), "chassis");
        look.Box(t, V(-0.3f, 0.95f, 1.05f), V(2.6f, 0.5f, 0.1f), paint, "side");
        look.Box(t, V(-0.3f, 0.95f, -1.05f), V(2.6f, 0.5f, 0.1f), paint, "side");
        look.Box(t, V(-1.55f, 0.95f, 0), V(0.1f, 0.5f, 2.2f), paint, "tailgate");
        foreach (var x in new[] { -1.1f, 1.6f })
        foreach (var z in new[] { -1.05f, 1.05f })
            look.Shape("wheel", t, Primitive.Cylinder, V(x, 0.35f, z), V(0.7f, 0.25f, 0.7f), SceneColors.Tyre)
                .transform.localRotation = MathUtil.Euler(90, 0, 0);
    }

    /// <summary>The level's delivery point on the truck bed, with the remaining counts floating above.</summary>
    private static Vigruzka Point(Look look, Transform goal, SceneLayout.LevelPlan plan)
    {
        var point = new GameObject("Delivery " + plan.goalNomer, goal);
        point.transform.localPosition = SceneLayout.TruckBed - SceneLayout.GoalZone;
        var box = point.AddComponent<BoxCollider>();
        box.layer = Layers.Receiver;
        box.size = SceneLayout.TruckBedSize;
        var vg = point.AddComponent<Vigruzka>();
        vg.nomer = plan.goalNomer;
        bool two = plan.goalNomer != 0;
        vg.countElement = Count(look, point.transform, "countElement", two ? V(-0.7f, 2.2f, 0) : V(0, 2.2f, 0), ItemKind.Crop);
        if (two) vg.countElement1 = Count(look, point.transform, "countElement1", V(0.9f, 2.2f, 0), ItemKind.Cigarette);
        return vg;
    }

    private static WorldLabel Count(Look look, Transform point, string name, Vector3 at, int kind)
    {
        var holder = new GameObject(name, point);
        holder.transform.localPosition = at;
        var icon = new GameObject("icon", holder.transform);
        look.ItemLook(icon, kind);
        icon.transform.localPosition = V(-0.45f, 0, 0);
        icon.transform.localScale *= 1.6f;
        var label = holder.AddComponent<WorldLabel>();
        label.fontSize = 40;
        label.offset = V(0.35f, 0, 0);
        return label;
    }

    private static GameObject Town(Look look, Transform root, SceneLayout.LevelPlan plan)
    {
        var town = look.Group("Town" + plan.level, root, Vector3.Zero, active: false);
        for (int i = 0; i < plan.houses.Length; i++)
        {
            var house = look.Group("house", town.transform, plan.houses[i]);
            var h = house.transform;
            house.transform.localRotation = MathUtil.LookRotation(-plan.houses[i] with { Y = 0 }, MathUtil.Up);
            look.Box(h, V(0, 1.1f, 0), V(3.2f, 2.2f, 3f), SceneColors.Wall, "walls");
            look.Box(h, V(0, 2.45f, 0), V(3.6f, 0.5f, 3.4f), plan.roofs[i % plan.roofs.Length], "roof");
            look.Box(h, V(0, 2.95f, 0), V(2.4f, 0.5f, 2.2f), plan.roofs[i % plan.roofs.Length], "roof top");
            look.Box(h, V(0, 0.6f, 1.51f), V(0.8f, 1.2f, 0.05f), SceneColors.Wood, "door");
            look.Box(h, V(-1f, 1.4f, 1.51f), V(0.6f, 0.6f, 0.05f), SceneColors.Glass, "window");
            look.Box(h, V(1f, 1.4f, 1.51f), V(0.6f, 0.6f, 0.05f), SceneColors.Glass, "window");
        }
        return town;
    }
}
