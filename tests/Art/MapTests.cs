/*
 * Builds the maps and towns of the levels and checks their placement against FarmBounds, their
 * ground colours, their repeatability and their moving parts. The placement and repeatability
 * tests measure shapes inside the scene-building callback, while the others use the scene through
 * app.Enter or after it is built. Several maps can share one scene because the ground is looked up
 * under the map that Build returned.
 */
using System.Numerics;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Art;

public class MapTests
{
    /// <summary>
    /// Compares X and Z and ignores height. The comparisons are strict, so a box that merely
    /// touches an edge, such as min.X equal to MaxX, is not over the area.
    /// </summary>
    private static bool OverPlayArea(Vector3 min, Vector3 max) =>
        max.X > FarmBounds.MinX && min.X < FarmBounds.MaxX && max.Z > FarmBounds.MinZ && min.Z < FarmBounds.MaxZ;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Inside_the_play_area_a_map_lies_flat_and_its_town_stands_outside_it(int level)
    {
        using var app = TestApp.WithScene(s =>
        {
            var world = s.Create("World").transform;
            var map = Maps.Build(s, world, level);
            var town = Towns.Build(s, world, level);
            Assert.Equal("Map" + level, map.name);
            Assert.Equal("Town" + level, town.name);
            foreach (var r in ArtBounds.Renderers(map))
            {
                var (min, max) = ArtBounds.OfShape(r);
                if (OverPlayArea(min, max))
                    Assert.True(max.Y <= FarmBounds.FlatHeight, $"map {level}: '{r.name}' rises to {max.Y:0.00} at ({min.X:0.0}, {min.Z:0.0})");
            }
            foreach (var r in ArtBounds.Renderers(town))
            {
                var (min, max) = ArtBounds.OfShape(r);
                Assert.False(OverPlayArea(min, max), $"town {level}: '{r.name}' reaches into the farm at ({min.X:0.0}, {min.Z:0.0})");
                // The whole box must lie past one line: far in Z, or to either side in X, with the
                // left line mirroring TownX. Shapes no higher than FlatHeight may lie nearer, as
                // long as they stay off the play area.
                bool beyond = min.Z > FarmBounds.TownZ || min.X > FarmBounds.TownX || max.X < -FarmBounds.TownX;
                if (max.Y > FarmBounds.FlatHeight) Assert.True(beyond, $"town {level}: '{r.name}' stands at ({min.X:0.0}, {min.Z:0.0}), nearer than the town lines");
            }
        });
    }

    [Fact]
    public void Every_level_has_its_own_ground_and_levels_past_five_look_like_five()
    {
        using var app = TestApp.WithScene(_ => { });
        var grounds = new List<Color>();
        app.Enter(() =>
        {
            var world = app.Scene.Create("World").transform;
            for (int level = 1; level <= 5; level++)
                grounds.Add(Maps.Build(app.Scene, world, level).FindChild("MapGround")!.GetComponent<MeshRenderer>()!.material.color);
            // The list starts at level 1, so grounds[4] is level 5, the look that levels 7 and 9
            // must fall back to.
            var seventh = Maps.Build(app.Scene, world, 7);
            Assert.Equal("Map5", seventh.name);
            Assert.Equal(grounds[4], seventh.FindChild("MapGround")!.GetComponent<MeshRenderer>()!.material.color);
            Assert.Equal("Town5", Towns.Build(app.Scene, world, 9).name);
        });
        Assert.Equal(5, grounds.Distinct().Count());
    }

    [Fact]
    public void A_level_is_laid_out_the_same_way_every_time()
    {
        List<Vector3> Layout()
        {
            var spots = new List<Vector3>();
            // Each call makes and disposes its own application, so the two layouts come from
            // separate runs. The lists are compared exactly and in order, so both the positions
            // and the build order must repeat.
            using var app = TestApp.WithScene(s =>
            {
                foreach (var r in ArtBounds.Renderers(Maps.Build(s, s.Create("World").transform, 3))) spots.Add(r.transform.position);
            });
            return spots;
        }
        Assert.Equal(Layout(), Layout());
    }

    [Fact]
    public void The_towns_moving_parts_run_while_shown()
    {
        using var app = TestApp.WithScene(s =>
        {
            var world = s.Create("World").transform;
            Towns.Build(s, world, 3);
            Towns.Build(s, world, 5);
        });
        var sails = app.Scene.Find("Sails")!.transform;
        var smoke = app.Scene.Find("Smoke")!;
        Assert.True(smoke.activeInHierarchy);
        // The rotation is a value type, so this keeps the starting pose while the sails turn.
        var start = sails.localRotation;
        app.RunSeconds(0.5f);
        Assert.NotEqual(start, sails.localRotation);
        Assert.Contains(smoke.GetComponent<PuffEffect>()!.puffs, p => p.localScale.X > 0.1f);
    }
}
