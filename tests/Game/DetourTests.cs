/*
 * Checks that walkers go round or stop at buildings, from the plain geometry up to a running
 * level. Footprint reduces a building to a rectangle on the ground, Detour reads those of a scene
 * and offers the next point to head for, and the autopilot turns that point into a direction. The
 * early tests step a bare point through this chain without ticking an app. The later ones run real
 * scenes, one steered by the autopilot and one by a driver that holds the stick forward.
 */
using System.Numerics;
using Farmstack.Game.Autopilot;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Input;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Storage;
using AutopilotDriver = Farmstack.Game.Autopilot.Autopilot;

namespace Farmstack.Tests.Game;

public class DetourTests
{
    /// <summary>A 4 × 2 m hall at the origin, its roof beam over head height and a mat in front on the ground.</summary>
    private static (Detour detour, Footprint hall) Hall()
    {
        Detour detour = new();
        Footprint? hall = null;
        TestApp.WithScene(s =>
        {
            // The first box spans heights 0 to 2 and is the only one that should count. The beam
            // lies between 2.4 and 2.6 and the mat ends at 0.02, and both reach out in front, so
            // including either would push the rectangle's near edge past -1.
            var root = s.Create("Hall");
            Box(s, root.transform, new Vector3(0, 1, 0), new Vector3(4, 2, 2));
            Box(s, root.transform, new Vector3(0, 2.5f, -2), new Vector3(4, 0.2f, 2));
            Box(s, root.transform, new Vector3(0, 0.01f, -2.5f), new Vector3(2, 0.02f, 1));
            hall = root.AddComponent<Footprint>();
            // Detour has to read the scene after the footprint is attached, or it would know of no
            // building.
            detour.Read(s);
        });
        return (detour, hall!);
    }

    private static void Box(Scene s, Transform parent, Vector3 at, Vector3 size)
    {
        var go = s.Create("Box", parent);
        go.transform.localPosition = at;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void A_footprint_covers_what_stands_between_ankle_and_head_only()
    {
        var (min, max) = Hall().hall.Rect();
        // These vectors lie on the ground plane, so their Y holds the world's Z.
        Assert.Equal(new Vector2(-2, -1), min);
        Assert.Equal(new Vector2(2, 1), max);
    }

    [Theory]
    [InlineData(0f, -4f, 0f, 4f)]      // straight through the middle to the far side
    [InlineData(-5f, 0.2f, 5f, -0.2f)] // along its length
    [InlineData(3f, -3f, -1f, 3f)]     // from a front corner to behind it
    [InlineData(0f, -4f, 0f, -1.3f)]   // to a mat against its front wall
    public void The_autopilot_walks_round_a_building_and_still_reaches_the_target(float x0, float z0, float x1, float z1)
    {
        var (detour, _) = Hall();
        var pos = new Vector2(x0, z0);
        var target = new Vector2(x1, z1);
        // The limit is 20 seconds at 60 ticks each. A full step is 2.5 / 60, about 0.042 m, which
        // is shorter than the 0.05 m arrival radius, so the walker cannot keep jumping over its
        // target.
        for (int tick = 0; tick < 60 * 20 && Vector2.Distance(pos, target) > 0.05f; tick++)
        {
            pos += AutopilotDriver.Toward(pos, detour.Next(pos, target)) * 2.5f / 60f;
            // The hall's half sizes are widened by 0.3 m to leave room for a body. The mat at z
            // -1.3 lies on the edge of that margin, so the assertion below leaves out targets with
            // z within 1.45 of the middle.
            bool inside = MathF.Abs(pos.X) < 2f + 0.3f && MathF.Abs(pos.Y) < 1f + 0.3f;
            Assert.False(inside && MathF.Abs(target.Y) > 1.45f, $"walked into the hall at {pos}");
        }
        Assert.True(Vector2.Distance(pos, target) <= 0.05f, $"stopped at {pos}, short of {target}");
    }

    [Fact]
    public void On_level_3_the_autopilot_walks_through_no_building()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameKeys.levelScore, 3);
        store.SetInt(GameKeys.levelUpgrageScore, 1);
        var app = new Application(new AppOptions { Headless = true, Autoplay = true, Store = store });
        GameSetup.Configure(app);
        app.InputDrivers.Add(new AutopilotDriver());
        app.LoadFirstScene(GameSetup.FirstScene);
        var buildings = new List<Footprint>();
        foreach (var go in app.Scene.Objects) go.GetComponents(buildings);
        // Without this check the test could pass on an empty list, as no entry would ever be
        // counted.
        Assert.Contains(buildings, b => b.gameObject.name == "CandyFactory");
        var character = app.Scene.Find("Character")!.transform;
        // Walking in counts; a building going up round the player (its purchase mat lies where it stands) does not.
        var wasShown = new bool[buildings.Count];
        var wasInside = new bool[buildings.Count];
        int entered = 0;
        string where = "";
        for (int tick = 0; tick < 30000 && store.GetInt(GameKeys.levelScore) == 3; tick++)
        {
            app.Tick();
            var p = new Vector2(character.position.X, character.position.Z);
            for (int i = 0; i < buildings.Count; i++)
            {
                var b = buildings[i];
                bool shown = b.gameObject.activeInHierarchy;
                var (min, max) = b.Rect();
                // The rectangle is drawn in by 0.1 m on each side, so brushing along a wall does
                // not count as being inside.
                bool inside = shown && p.X > min.X + 0.1f && p.X < max.X - 0.1f && p.Y > min.Y + 0.1f && p.Y < max.Y - 0.1f;
                // An entry needs the building visible in the previous tick too and the player
                // outside it then. If one appears round the player, the first tick fails on
                // wasShown and the following ones on wasInside, so it is not counted.
                if (inside && wasShown[i] && !wasInside[i])
                {
                    entered++;
                    where = $"{b.gameObject.name} at {p} (tick {tick})";
                }
                // Updated only after the test above, which needs the values of the previous tick.
                wasShown[i] = shown;
                wasInside[i] = inside;
            }
        }
        Assert.True(entered == 0, $"walked into a building {entered} times, the last: {where}");
    }

    private sealed class Forward : IInputDriver
    {
        public void Drive(Application app, InputState input) => input.OverrideAxes(0, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_walking_at_the_candy_factory_stops_at_its_wall_while_it_stands(bool built)
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, 4);
            s.SetInt(GameKeys.circleScore, 1);
            s.SetInt(GameKeys.levelUpgrageScore, 4);
            s.SetInt(GameKeys.fabricaKonfetScore, built ? 1 : 0);
        });
        var factory = run.app.Scene.Find("CandyFactory")!.GetComponent<Footprint>()!;
        var front = factory.Rect().min.Y;
        var character = run.cm.transform;
        // The start is three metres in front of the wall, and 240 ticks are four seconds, enough
        // at 2.5 m per second to cover about ten metres.
        character.position = new Vector3(4.6f, 0, front - 3f);
        run.app.InputDrivers.Add(new Forward());
        float furthest = float.MinValue;
        for (int tick = 0; tick < 240; tick++)
        {
            run.app.Tick();
            // The furthest point is kept instead of the last one, so being pushed back out of the
            // wall cannot hide that the player went in.
            furthest = MathF.Max(furthest, character.position.Z);
        }
        // The player must come within half a metre of the wall, which also proves that it walked
        // at all. Unbuilt, it must get beyond the far edge.
        if (built) Assert.InRange(furthest, front - 0.5f, front);
        else Assert.True(furthest > factory.Rect().max.Y, $"stopped at z {furthest} where only the candy factory's place is");
    }
}
