/*
 * Checks the built level scene as a whole: that items thrown at a zone land where they are
 * counted, that each purchase place shows the right price, and that zones and buildings don't get
 * in each other's way. LevelSceneTests looks at single places and walks their object trees for
 * receivers and labels. LevelLayoutTests sets up farms at several stages of progress and compares
 * zone positions with building footprints. Both prepare progress through the store before the
 * scene loads, and run five seconds where the shopkeeper and the places need time to appear.
 */
using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes;
using Farmstack.Game.Sites;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

public class LevelSceneTests
{
    /// <summary>A level whose every place is on show: the shop open, the ladder at a given step.</summary>
    private static SceneRun Opened(int level, int step) => new(s =>
    {
        s.SetInt(GameKeys.levelScore, level);
        s.SetInt(GameKeys.circleScore, 1);
        s.SetInt(GameKeys.levelUpgrageScore, step);
    });

    /// <summary>
    /// The box is taken as lying along the world axes: only position, centre and size count, not
    /// rotation or scale. A point exactly on a face is inside.
    /// </summary>
    private static bool Contains(BoxCollider box, Vector3 p)
    {
        var c = box.transform.position + box.center;
        var h = box.size / 2;
        return MathF.Abs(p.X - c.X) <= h.X && MathF.Abs(p.Y - c.Y) <= h.Y && MathF.Abs(p.Z - c.Z) <= h.Z;
    }

    /// <summary>
    /// Climbs from t through its parents, and counts t itself as below the ancestor if they are the
    /// same object.
    /// </summary>
    private static bool Below(Transform t, GameObject ancestor)
    {
        for (var at = t; at != null; at = at.parent)
            if (at.gameObject == ancestor) return true;
        return false;
    }

    [Theory]
    [InlineData("VigruzkaLevel1")]
    [InlineData("VigruzkaLevel3")]
    [InlineData("VigruzkaLevel5")]
    [InlineData("f4")]
    [InlineData("f5")]
    [InlineData("f6")]
    [InlineData("f7")]
    [InlineData("fabLed1")]
    [InlineData("PokupkaKonfet")]
    [InlineData("PokupkaPole2")]
    [InlineData("PokupkaUpgTab")]
    [InlineData("Pokupka6Bot")]
    [InlineData("PokupkaPole3")]
    [InlineData("Pokupka9Bot")]
    [InlineData("osnovaPole2")]
    [InlineData("osnovaPole3")]
    [InlineData("UpgradeFabKos")]
    public void A_zone_has_its_volume_and_its_items_land_in_a_receiver_of_the_same_place(string name)
    {
        // The store is empty, so most of these places are hidden. Find and Objects must therefore
        // reach inactive objects too.
        var run = new SceneRun();
        var scene = run.app.Scene;
        var zone = scene.Find(name)!;
        var volume = zone.GetComponent<BoxCollider>();
        Assert.NotNull(volume);
        Assert.Equal(Layers.Zone, volume.layer);

        var row = ZoneTable.Named(name);
        var flight = run.cm.kapsulsBezier[1].GetComponent<MoveObject2>()!;
        // The zone's row picks one of the flight's two lists of end points and the index in it;
        // that marker is where an item thrown from this zone arrives.
        var end = (row.endAtEnerg ? flight.endPosEnerg : flight.endPos)[row.endIndex].position;
        // The zone's parent is the root of its place. A receiver that holds the end point but
        // belongs to another place does not count here, so zone and receiver must stay under one
        // parent.
        var place = zone.transform.parent!.gameObject;
        var receivers = new List<BoxCollider>();
        foreach (var go in scene.Objects)
            if (go.GetComponent<BoxCollider>() is { layer: Layers.Receiver } box && Below(go.transform, place) && Contains(box, end))
                receivers.Add(box);
        // Exactly one, so a hidden place's receiver is never the one that counts a shown place's items.
        Assert.Single(receivers);
    }

    [Theory]
    [InlineData("ByCandy")]
    [InlineData("ByBot10")]
    [InlineData("ByBot11")]
    [InlineData("ByBot12")]
    public void Zones_that_pay_no_receiver_stay_out_of_the_scene(string name) =>
        Assert.Null(new SceneRun().app.Scene.Find(name));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    public void Once_the_shopkeeper_stands_at_his_stall_only_the_current_steps_board_takes_payment(int step)
    {
        var run = Opened(level: 6, step);
        var keeper = run.app.Scene.FindObjectOfType<ShopMan>()!;
        // He must not have arrived yet, or the check after five seconds would prove nothing about
        // his walk.
        Assert.False(keeper.posStart);
        run.app.RunSeconds(5f);
        Assert.True(keeper.posStart, "the shopkeeper never reached his marker");

        for (int i = 0; i < ShopBuilder.Boards; i++)
        {
            // At a step that matches no board's index this is false throughout, and every board
            // has to be off.
            bool current = i == step;
            var zone = run.app.Scene.Find(ShopBuilder.BoardZones[i])!;
            Assert.Equal(current, zone.activeInHierarchy);
            // The board's receiver on the counter goes with it.
            var receivers = new List<BoxCollider>();
            Receivers(keeper.tablo[i].transform, receivers);
            // Single also fails on a board with no receiver or with two. Receivers collects hidden
            // ones as well, so isLive is what tells the current board from the rest.
            var receiver = Assert.Single(receivers);
            Assert.Equal(current, receiver.isLive);
        }
    }

    /// <summary>
    /// A null for cigarettes means that there must be no second label. Paying a board moves the
    /// ladder on and opens what it sold: at step 1 the tobacco factory's place is on show, at step
    /// 2 the candy factory's, while the next board can be up at the same time if the level allows
    /// it.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "tablo0", "15", null)]
    [InlineData(3, 1, "tablo1", "15", "10")]
    [InlineData(3, 2, "tablo2", "20", "10")]
    [InlineData(2, 1, "fabricaByTabakObj", "6", null)]
    [InlineData(3, 2, "fabricaByKonfetObj", "5", "5")]
    [InlineData(3, 3, "poleByObj2", "5", null)]
    [InlineData(4, 4, "fabricaUpgTabakObj", "20", "10")]
    [InlineData(5, 6, "poleByObj3", "10", null)]
    public void A_purchase_place_shows_its_price_with_item_badges_as_it_appears(int level, int step, string place, string crop, string? cigarettes)
    {
        var run = Opened(level, step);
        run.app.RunSeconds(5f);
        var root = run.app.Scene.Find(place)!;
        Assert.True(root.activeInHierarchy, place + " is not on show");
        var labels = new List<WorldLabel>();
        Collect(root.transform, labels);
        var cropLabel = Assert.Single(labels, l => l.gameObject.name == "countElement");
        Assert.Equal(crop, cropLabel.text);
        var cig = labels.FirstOrDefault(l => l.gameObject.name == "countElement1");
        // With no such label cig is null, and so is its text, which matches the null in the row. A
        // badge shown where none belongs fails here too.
        Assert.Equal(cigarettes, cig?.text);
        // The icon is looked for under the label's parent, so number and icon have to stay within
        // one badge object.
        foreach (var label in new[] { cropLabel, cig })
            if (label != null) Assert.NotNull(label.transform.parent!.gameObject.FindChild("Icon"));
    }

    private static void Receivers(Transform t, List<BoxCollider> into)
    {
        if (t.gameObject.GetComponent<BoxCollider>() is { layer: Layers.Receiver } box) into.Add(box);
        foreach (var c in t.Children) Receivers(c, into);
    }

    /// <summary>
    /// Unlike Receivers, this takes only labels that are visible, so a hidden badge counts as
    /// missing.
    /// </summary>
    private static void Collect(Transform t, List<WorldLabel> into)
    {
        if (t.gameObject.GetComponent<WorldLabel>() is { } l && t.gameObject.activeInHierarchy) into.Add(l);
        foreach (var c in t.Children) Collect(c, into);
    }
}

public class LevelLayoutTests
{
    public static TheoryData<string, int, int, bool, bool> States() => new()
    {
        // level, ladder step, tobacco factory built, candy factory and second field bought
        { "level 2, the first board and the factory's place", 2, 0, false, false },
        { "level 3, factories' places", 3, 1, false, false },
        { "level 4, everything built", 4, 4, true, true },
        { "level 6, everything built, the last board", 6, 6, true, true },
    };

    /// <summary>A level's farm a few seconds in, with a bot, the ladder at <paramref name="step"/> and the factories
    /// (and the second field, with the candy factory) built or not.</summary>
    internal static SceneRun Farm(int level, int step, bool tobacco, bool candy)
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, level);
            s.SetInt(GameKeys.circleScore, 1);
            s.SetInt(GameKeys.levelUpgrageScore, step);
            s.SetInt(GameKeys.fabricaTabakScore, tobacco ? 1 : 0);
            s.SetInt(GameKeys.fabricaKonfetScore, candy ? 1 : 0);
            s.SetInt(GameKeys.poleVtoroeScore, candy ? 1 : 0);
        });
        // Five seconds give the shopkeeper time to reach his stall, since the boards take payment
        // only after that.
        run.app.RunSeconds(5f);
        return run;
    }

    [Theory]
    [MemberData(nameof(States))]
    public void Every_zone_on_show_lies_on_the_farm_and_outside_every_building(string state, int level, int step, bool tobacco, bool candy)
    {
        var run = Farm(level, step, tobacco, candy);
        var buildings = new List<Footprint>();
        var zones = new List<GameObject>();
        foreach (var go in run.app.Scene.Objects)
        {
            if (!go.activeInHierarchy) continue;
            // GetComponents adds to the list and does not empty it, so the footprints of the whole
            // scene gather here over the loop.
            go.GetComponents(buildings);
            // Both conditions are needed: a name known to the zone table and a collider on the
            // zone layer.
            if (ZoneTable.Find(go.name) != null && go.GetComponent<BoxCollider>() is { layer: Layers.Zone }) zones.Add(go);
        }
        buildings.RemoveAll(b => !b.gameObject.activeInHierarchy);
        var names = buildings.Select(b => b.gameObject.name).ToList();
        // These checks keep the loops below from passing on empty lists, and show that the state
        // asked for was really built.
        Assert.Contains("Truck", names);
        Assert.Contains("Shop", names);
        Assert.Equal(tobacco, names.Contains("FarmMachine"));
        Assert.Equal(candy, names.Contains("CandyFactory"));
        Assert.NotEmpty(zones);
        const float MinX = -22f, MaxX = 22f, MinZ = -14f, MaxZ = 26f;
        foreach (var b in buildings)
        {
            // A footprint is flat: its X is the world's X and its Y is the world's Z, hence the
            // mixed comparisons here and below.
            var (min, max) = b.Rect();
            Assert.True(min.X >= MinX && max.X <= MaxX && min.Y >= MinZ && max.Y <= MaxZ, $"{state}: {b.gameObject.name} stands off the farm ({min} to {max})");
        }
        foreach (var z in zones)
        {
            var p = z.transform.position;
            Assert.True(p.X >= MinX && p.X <= MaxX && p.Z >= MinZ && p.Z <= MaxZ, $"{state}: zone {z.name} is off the farm at {p}");
            foreach (var b in buildings)
            {
                var (min, max) = b.Rect();
                // Only the zone's centre is tested, not its whole volume, and a centre exactly on
                // a wall line counts as outside.
                Assert.False(p.X > min.X && p.X < max.X && p.Z > min.Y && p.Z < max.Y,
                    $"{state}: zone {z.name} at {p} lies under {b.gameObject.name} ({min} to {max})");
            }
        }
    }

    [Theory]
    [InlineData("f7", "FarmMachine")]
    [InlineData("fabLed1", "CandyFactory")]
    public void The_player_who_pays_for_a_building_stands_clear_of_it_as_it_appears(string zone, string building)
    {
        // Neither building is bought in an empty store, so its footprint is read while it is still
        // hidden, as it is when the player stands there to pay.
        var scene = new SceneRun().app.Scene;
        var at = scene.Find(zone)!.transform.position;
        var (min, max) = scene.Find(building)!.GetComponent<Footprint>()!.Rect();
        // The character's own width round the point it stands on.
        const float Radius = 0.35f;
        // The footprint is widened by the radius on all four sides. For a building whose left edge
        // is at X 2, a zone at 1.6 is clear, while one at 1.7 fails if its Z lies within the
        // widened depth as well.
        Assert.False(at.X > min.X - Radius && at.X < max.X + Radius && at.Z > min.Y - Radius && at.Z < max.Y + Radius,
            $"{zone} at {at} is under {building} ({min} to {max})");
    }
}
