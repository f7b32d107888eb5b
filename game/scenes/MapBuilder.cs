using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Scenes.Art;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>One map and one town per level, from the art library. Each map holds its level's goal: the zone
/// "VigruzkaLevelN" with its mat and sign, the truck and the delivery point on its bed, and the remaining
/// counts over the truck. The trucks of all maps drive off by one clip, the level driver's <c>carAnim</c>,
/// because the scene is built before the driver knows which map it shows.</summary>
public static class MapBuilder
{
    public const string DriveClip = "drive";
    private const float CountFontSize = 40;

    public sealed class Result
    {
        public GameObject?[] maps = [];
        public GameObject?[] towns = [];
        public Vigruzka[] goals = [];
        public AnimationPlayer[] signs = [];
        public AnimationPlayer carAnim = null!;
        /// <summary>The cigarette badge beside the goal's second count, shown from the level that asks for cigarettes.</summary>
        public GameObject icoTabak = null!;
    }

    public static Result Build(Scene scene)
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
        var drive = new AnimationClip(DriveClip);
        AnimationClip truckDrive = null!;
        for (int n = 1; n <= last; n++)
        {
            var plan = SceneLayout.Levels[n];
            var map = Maps.Build(scene, mapsRoot.transform, n);
            r.maps[n] = map;
            var goal = SceneKit.Group(scene, "Goal", map.transform, SceneLayout.GoalZone);
            r.signs[n] = Zone(scene, goal.transform, n);
            var truck = Props.Truck(scene, goal.transform, plan.truck);
            truck.root.transform.localPosition = SceneLayout.Truck - SceneLayout.GoalZone;
            truck.root.AddComponent<Footprint>();
            r.goals[n] = Point(scene, goal.transform, truck, plan);
            // The truck's own drive, under this map's path.
            truckDrive = truck.player.clips[0];
            foreach (var track in truckDrive.tracks)
                drive.Track(map.name + "/Goal/Truck/" + track.path, track.times, track.positions, track.rotations, track.scales);
            if (n != 1) map.SetActive(false);

            var town = Towns.Build(scene, townsRoot.transform, n);
            town.SetActive(false);
            r.towns[n] = town;
        }
        // The cigarette badge serves every map's goal, so it rides off on a carrier of its own that the drive
        // moves as it moves the trucks (along the trucks' +x, the world's +x).
        var ride = SceneKit.Group(scene, "GoalRide", mapsRoot.transform, SceneLayout.Truck);
        var body = truckDrive.tracks[0];
        var carried = new Vector3[body.positions!.Length];
        for (int i = 0; i < carried.Length; i++) carried[i] = SceneLayout.Truck + body.positions[i];
        drive.Track(ride.name, body.times, positions: carried);
        r.icoTabak = Props.Icon(scene, ride.transform, ItemKind.Cigarette);
        r.icoTabak.name = "icoTabak";
        r.icoTabak.transform.localPosition = CountsOnTruck + CountOffset(ItemKind.Cigarette, two: true) + IconOffset;
        r.icoTabak.SetActive(false);

        r.carAnim = mapsRoot.AddComponent<AnimationPlayer>();
        r.carAnim.AddClip(drive, asDefault: true);
        return r;
    }

    /// <summary>The zone to stand in, its mat and its sign at the far left corner (beside the player's column
    /// rather than behind it, and clear of the counts over the truck), which pops up while the player is inside.</summary>
    private static AnimationPlayer Zone(Scene scene, Transform goal, int level)
    {
        var zone = scene.Create(Places.GoalOf(level).zone.name, goal);
        SceneKit.ZoneVolume(zone, SceneLayout.GoalZoneSize);
        SceneKit.Mat(scene, goal, Vector3.Zero, new Vector2(SceneLayout.GoalZoneSize.X, SceneLayout.GoalZoneSize.Z), Palette.GoalZone);
        return SceneKit.Sign(scene, goal, new Vector3(-SceneLayout.GoalZoneSize.X / 2 + 0.4f, 0, SceneLayout.GoalZoneSize.Z / 2 + 0.45f), "DELIVER");
    }

    /// <summary>The level's delivery point on the truck bed, with the remaining counts floating over the truck
    /// (they ride on its body, so they leave with it).</summary>
    private static Vigruzka Point(Scene scene, Transform goal, TruckParts truck, SceneLayout.LevelPlan plan)
    {
        var row = Places.GoalOf(plan.level).point!;
        var point = scene.Create("Delivery " + row.nomer, goal);
        point.transform.localPosition = SceneLayout.TruckBed - SceneLayout.GoalZone;
        var box = point.AddComponent<Platform.Physics.BoxCollider>();
        box.layer = Layers.Receiver;
        box.size = SceneLayout.TruckBedSize;
        var vg = point.AddComponent<Vigruzka>();
        vg.nomer = row.nomer;
        bool two = row.twoKinds;
        var counts = SceneKit.Group(scene, "Counts", truck.root.FindChild("Body")!.transform, CountsOnTruck);
        vg.countElement = Count(scene, counts.transform, "countElement", CountOffset(ItemKind.Crop, two));
        // The crop badge belongs to the goal; the cigarette one is the level driver's icon.
        Props.Icon(scene, counts.transform, ItemKind.Crop).transform.localPosition = CountOffset(ItemKind.Crop, two) + IconOffset;
        if (two) vg.countElement1 = Count(scene, counts.transform, "countElement1", CountOffset(ItemKind.Cigarette, two));
        return vg;
    }

    /// <summary>Where the counts float, from the truck's own origin.</summary>
    private static Vector3 CountsOnTruck => SceneLayout.GoalCounts - SceneLayout.Truck;
    private static readonly Vector3 IconOffset = new(-0.6f, 0, 0);

    private static Vector3 CountOffset(int kind, bool two) =>
        !two ? Vector3.Zero : kind == ItemKind.Crop ? new Vector3(-0.2f, 0, 0) : new Vector3(1.95f, 0, 0);

    private static WorldLabel Count(Scene scene, Transform counts, string name, Vector3 at)
    {
        var holder = SceneKit.Group(scene, name, counts, at);
        var label = holder.AddComponent<WorldLabel>();
        label.fontSize = CountFontSize;
        // Right of its badge, with room for three digits.
        label.offset = new Vector3(0.42f, 0, 0);
        return label;
    }
}
