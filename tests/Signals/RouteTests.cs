using System.Numerics;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Game.Sites;
using Farmstack.Platform.Scenes;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Signals;

/// <summary>The guidance's arrow points straight at its target: whoever follows it must not walk into a building.</summary>
public class RouteTests
{
    /// <summary>Half the farmer's width, and a little room.</summary>
    private const float Clearance = 0.4f;

    public static TheoryData<string, int, int, bool, bool> States() => new()
    {
        { "level 1", 1, 0, false, false },
        { "level 4, everything built", 4, 4, true, true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_straight_ways_to_the_workers_place_from_where_crop_is_had_pass_no_building(string state, int level, int step, bool tobacco, bool candy)
    {
        var run = LevelLayoutTests.Farm(level, step, tobacco, candy);
        var buildings = new List<Footprint>();
        var from = new List<(string name, Vector3 at)>
        {
            ("the start", SceneLayout.PlayerStart),
            ("the first field", SceneLayout.Field1),
            ("the first field's near corner", SceneLayout.Field1 + new Vector3(-SceneLayout.FieldSize.X / 2, 0, -SceneLayout.FieldSize.Y / 2)),
            ("the first field's far corner", SceneLayout.Field1 + new Vector3(-SceneLayout.FieldSize.X / 2, 0, SceneLayout.FieldSize.Y / 2)),
            ("the second field", SceneLayout.Field2),
        };
        foreach (var go in run.app.Scene.Objects)
        {
            if (!go.activeInHierarchy) continue;
            go.GetComponents(buildings);
            // Crop comes from the fields and the piles; the goal is where the last load went.
            if (go.name.StartsWith("VigruzkaLevel") || go.GetComponent<Sclad>() is { energySclad: false, ledenSclad: false }) from.Add((go.name, go.transform.position));
        }
        buildings.RemoveAll(b => !b.gameObject.activeInHierarchy);
        var to = run.app.Scene.Find("f1")!.transform.position;
        var blocked = new List<string>();
        foreach (var (name, at) in from)
        foreach (var b in buildings)
            if (Crosses(at, to, b.Rect())) blocked.Add($"{name} → {b.gameObject.name}");
        Assert.True(blocked.Count == 0, state + ": " + string.Join(", ", blocked));
    }

    private static bool Crosses(Vector3 a, Vector3 b, (Vector2 min, Vector2 max) rect)
    {
        var (min, max) = (rect.min - new Vector2(Clearance), rect.max + new Vector2(Clearance));
        // A point inside the building's rectangle is where the way starts or ends (a mat by a machine).
        bool Inside(Vector3 p) => p.X > min.X && p.X < max.X && p.Z > min.Y && p.Z < max.Y;
        if (Inside(a) || Inside(b)) return false;
        int n = (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.1f);
        for (int i = 1; i < n; i++)
            if (Inside(Vector3.Lerp(a, b, i / (float)n))) return true;
        return false;
    }
}
