/*
 * Builds the props and checks their size, placement, colours, shared materials and moving parts.
 * Static checks go through Build, which runs them inside the scene-building callback and then
 * disposes the application. Tests that need time to pass keep their own application and call
 * RunSeconds before reading transforms. Sizes come from ArtBounds in world space, so they rely on
 * the holder standing unrotated and unscaled at the origin.
 */
using System.Numerics;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Art;

public class PropTests
{
    private static void Build(Action<Scene, Transform> build)
    {
        // The callback does the building and the asserting, since the application is disposed as
        // soon as this method returns. References may outlive it for identity checks, as the
        // material test does.
        using var app = TestApp.WithScene(s => build(s, s.Create("Holder").transform));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_item_kind_is_about_a_third_of_a_unit_in_at_most_three_shapes_centred_on_its_object(int kind)
    {
        Build((s, holder) =>
        {
            var item = Props.Item(s, holder, "kapsula", kind);
            Assert.Equal("kapsula", item.name);
            Assert.InRange(ArtBounds.ShapeCount(item), 1, 3);
            var (min, max) = ArtBounds.Of(item);
            var size = max - min;
            // The limit applies to the longest side, whichever axis it is on, so an item may be
            // slimmer in the other two; height has its own range below.
            Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.3f, 0.42f);
            Assert.InRange(size.Y, 0.22f, 0.38f);
            // The box centre is a world position, and its length is the offset from the item only
            // because the item sits at the origin.
            Assert.True(((min + max) / 2).Length() < 0.03f, "the item is not centred on its object");
        });
    }

    [Fact]
    public void The_three_kinds_are_told_apart_by_their_colours()
    {
        Build((s, holder) =>
        {
            // One colour set per kind, with kind k at index k - 1. The sets must be disjoint in
            // each pairing, so a single shared colour, even on a small detail, fails the test.
            var looks = new HashSet<Color>[3];
            for (int k = 1; k <= 3; k++)
            {
                looks[k - 1] = new HashSet<Color>();
                foreach (var r in ArtBounds.Renderers(Props.Item(s, holder, "i", k))) looks[k - 1].Add(r.material.color);
            }
            Assert.Empty(looks[0].Intersect(looks[1]));
            Assert.Empty(looks[0].Intersect(looks[2]));
            Assert.Empty(looks[1].Intersect(looks[2]));
        });
    }

    [Theory]
    [InlineData(20)]
    [InlineData(55)]
    [InlineData(1)]
    public void A_pile_returns_its_items_in_fill_order_from_the_bottom_on_its_pallet(int count)
    {
        Build((s, holder) =>
        {
            var pile = Props.Pile(s, holder, "skladTrava", 1, count, out var items);
            Assert.Equal("skladTrava", pile.name);
            Assert.Equal(count, items.Length);
            // Distinct compares references here, so an object returned twice in the array would
            // lower the count.
            Assert.Equal(count, items.Distinct().Count());
            float deck = PileArt_DeckTop(pile);
            for (int i = 0; i < count; i++)
            {
                Assert.Same(pile.transform, items[i].transform.parent);
                // Equal heights are allowed because items of one layer share a height; an item
                // lower than the one before it would break the bottom-up fill order.
                if (i > 0) Assert.True(items[i].transform.localPosition.Y >= items[i - 1].transform.localPosition.Y);
                // The lowest point of the item is compared with the pallet's top, both in world
                // space, with 0.01 of slack for rounding.
                Assert.True(ArtBounds.Of(items[i]).min.Y >= deck - 0.01f, $"item {i} sinks into the pallet");
            }
            // No two items of the pile overlap.
            for (int i = 0; i < count; i++)
                for (int j = i + 1; j < count; j++)
                    Assert.True(Vector3.Distance(items[i].transform.localPosition, items[j].transform.localPosition) > 0.34f);
        });
    }

    private static float PileArt_DeckTop(GameObject pile)
    {
        // World height of the top of the part named "Deck", taken from its box so that the test
        // needs no constant from the pile's code.
        var (_, max) = ArtBounds.OfShape(pile.FindChild("Deck")!.GetComponent<MeshRenderer>()!);
        return max.Y;
    }

    [Fact]
    public void The_candy_factory_has_six_places_in_a_row_and_a_smoke_for_each_that_puffs_while_shown()
    {
        using var app = TestApp.WithScene(_ => { });
        CandyFactoryParts f = null!;
        app.Enter(() => f = Props.CandyFactory(app.Scene, null));
        Assert.Equal(6, f.places.Length);
        Assert.Equal(6, f.pipes.Length);
        // Places must run in rising X with more than one unit between neighbours, so their index
        // order is also their order along the row.
        for (int i = 1; i < 6; i++) Assert.True(f.places[i].position.X > f.places[i - 1].position.X + 1f);
        Assert.All(f.pipes, p => Assert.False(p.activeSelf));

        f.pipes[2].SetActive(true);
        app.RunSeconds(0.5f);
        var puffs = f.pipes[2].GetComponent<PuffEffect>()!.puffs;
        Assert.Contains(puffs, p => p.localPosition.Y > 0.2f && p.localScale.X > 0.1f);
        // Pipe 3 was never shown, so its puffs must still have zero scale; this also shows that
        // turning on pipe 2 does not start its neighbour.
        Assert.All(f.pipes[3].GetComponent<PuffEffect>()!.puffs, p => Assert.Equal(Vector3.Zero, p.localScale));
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(4f, 1.5f)]
    public void Zone_mats_and_build_sites_lie_flat_within_their_size(float x, float z)
    {
        Build((s, holder) =>
        {
            foreach (var mark in new[] { Props.ZoneMat(s, holder, new Vector2(x, z), Palette.GoalZone), Props.BuildSite(s, holder, new Vector2(x, z)) })
            {
                var (min, max) = ArtBounds.Of(mark);
                // The top must clear the ground a little yet stay within 0.03, so that the mark is
                // neither buried nor a step.
                Assert.InRange(max.Y, 0.005f, 0.03f);
                Assert.InRange(min.Y, -0.001f, 0.03f);
                // Almost no shortfall is allowed, but up to 0.15 of overhang is: a mat asked for
                // at 2 may measure 1.99 to 2.15.
                Assert.InRange(max.X - min.X, x - 0.01f, x + 0.15f);
                Assert.InRange(max.Z - min.Z, z - 0.01f, z + 0.15f);
            }
        });
    }

    [Fact]
    public void Shapes_of_one_colour_share_one_material_per_run_and_runs_share_none()
    {
        Material first = null!, second = null!;
        Build((s, holder) =>
        {
            // The two shapes differ in primitive and name but not in colour, so sharing must
            // depend on the colour and not on the shape.
            var a = Shapes.Add(s, holder, "a", Primitive.Box, Vector3.Zero, Vector3.One, Palette.Wood);
            var b = Shapes.Add(s, holder, "b", Primitive.Sphere, Vector3.Zero, Vector3.One, Palette.Wood);
            first = a.GetComponent<MeshRenderer>()!.material;
            Assert.Same(first, b.GetComponent<MeshRenderer>()!.material);
        });
        // This second Build starts a new application after the first is disposed. The same colour
        // must then give a different material object, so that a colour changed in one run cannot
        // leak into the next.
        Build((s, holder) => second = Shapes.Add(s, holder, "a", Primitive.Box, Vector3.Zero, Vector3.One, Palette.Wood).GetComponent<MeshRenderer>()!.material);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Every_prop_builds_and_its_moving_parts_run()
    {
        using var app = TestApp.WithScene(s =>
        {
            var h = s.Create("Holder").transform;
            Props.Blade(s, h);
            Props.House(s, h, Palette.WallCream, Palette.RoofRed);
            Props.House(s, h, Palette.WallAdobe, Palette.RoofSand, flatRoof: true);
            Props.Barn(s, h);
            Props.Tree(s, h);
            Props.Tree(s, h, pine: true, snow: true);
            Props.Rock(s, h);
            Props.Crate(s, h);
            Props.FarmMachine(s, h);
            Props.Shop(s, h);
            Props.Table(s, h);
            Props.Warehouse(s, h);
            Props.Car(s, h);
            Props.Icon(s, h, 3);
            Props.Windmill(s, h);
            Props.WaterTower(s, h);
            Props.Silo(s, h);
            Props.Palm(s, h);
            Props.Cactus(s, h);
            Props.HayBale(s, h);
            Props.Pumpkin(s, h);
            Props.Snowman(s, h);
        });
        var gear = app.Scene.Find("Gear")!.transform;
        var badge = app.Scene.Find("Badge")!.transform;
        // The tuple copies both values before time runs. Most props are covered just by building
        // without an exception; the gear and the badge stand in for movement.
        var before = (gear.localRotation, badge.localPosition);
        app.RunSeconds(0.5f);
        Assert.NotEqual(before.localRotation, gear.localRotation);
        Assert.NotEqual(before.localPosition, badge.localPosition);
    }
}
