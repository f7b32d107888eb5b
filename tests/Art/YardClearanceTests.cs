/*
 * Loads a heavily built-up level and compares two sets of ground rectangles, obstacles and zones,
 * for any overlap. Obstacles are the Footprint rectangles of active buildings plus one for each
 * child of Decor; zones are the enabled box colliders on the Zone layer. All rectangles lie in the
 * world's XZ plane, with Z kept in the vector's Y. Clashes are gathered first and reported
 * together, so one run names every bad pair.
 */
using System.Numerics;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Art;

/// <summary>Where people stand the yard is clear: no building or yard prop stands on a zone (the mats the
/// player pays on, the workers' markers and drop-off, the gathering point).</summary>
public class YardClearanceTests
{
    private readonly record struct Rect(string name, Vector2 min, Vector2 max)
    {
        /// <summary>
        /// The comparisons are strict and needed on both axes, so rectangles that only share an
        /// edge do not clash: 0 to 2 against 2 to 4 is allowed.
        /// </summary>
        public bool Overlaps(Rect o) => min.X < o.max.X && o.min.X < max.X && min.Y < o.max.Y && o.min.Y < max.Y;
    }

    [Fact]
    public void On_the_busiest_level_no_building_or_yard_prop_stands_on_a_zone()
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, 6);
            s.SetInt(GameKeys.levelUpgrageScore, 6);
            s.SetInt(GameKeys.maxBotScore, 2);
            s.SetInt(GameKeys.botScore, 9);
            s.SetInt(GameKeys.circleScore, 1);
            s.SetInt(GameKeys.poleVtoroeScore, 1);
            s.SetInt(GameKeys.poleTretieScore, 1);
            s.SetInt(GameKeys.fabricaTabakScore, 2);
            s.SetInt(GameKeys.fabricaKonfetScore, 1);
        });
        run.app.Run(2);

        var props = new List<Rect>();
        var buildings = new List<Footprint>();
        run.app.Scene.FindObjectsOfType(buildings);
        foreach (var b in buildings)
            if (b.gameObject.activeInHierarchy)
            {
                var (min, max) = b.Rect();
                props.Add(new Rect(b.gameObject.name, min, max));
            }
        // This must come after the building search: the Footprint added here would otherwise be
        // found there too, and the prop listed twice.
        foreach (var prop in run.app.Scene.Find("Decor")!.transform.Children)
        {
            // Measured as the buildings are, by what stands between the ankles and head height.
            var (min, max) = prop.gameObject.AddComponent<Footprint>().Rect();
            props.Add(new Rect("yard " + prop.gameObject.name, min, max));
        }

        var zones = new List<Rect>();
        var boxes = new List<BoxCollider>();
        run.app.Scene.FindObjectsOfType(boxes);
        foreach (var box in boxes)
        {
            if (box.layer != Layers.Zone || !box.enabled || !box.gameObject.activeInHierarchy) continue;
            var a = box.transform.TransformPoint(box.center - box.size / 2);
            var b = box.transform.TransformPoint(box.center + box.size / 2);
            // Two opposite corners go to world space, and a turned box can swap them: after a half
            // turn the local minimum has the larger X. Min and Max restore the order that Overlaps
            // relies on.
            zones.Add(new Rect(box.gameObject.name, new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z))));
        }
        // Two known zones must be present, or an empty zone list would pass without comparing
        // anything.
        Assert.Contains(zones, z => z.name == "start3");
        Assert.Contains(zones, z => z.name == "finishPoint");

        var clashes = new List<string>();
        foreach (var p in props)
            foreach (var z in zones)
                if (p.Overlaps(z)) clashes.Add($"{p.name} on {z.name}");
        Assert.True(clashes.Count == 0, string.Join("; ", clashes));
    }
}
