/*
 * Drives three kinds of station (a crop feeder with its machine and pile, a candy factory, a table
 * paid off in crop) in a small scene made by StationRig, and checks counts, labels, visible
 * objects and stored values. Each build helper wires one station and returns a holder with the
 * parts its tests read. A test then lets items reach the station with Drop or Crop and moves time
 * on with RunSeconds or Tick. Drops do not raise vigruzkaf4 or vigruzkaf5, so a test sets those
 * first to see places given back. Saved values go in through the store callback while the rig is
 * built.
 */
using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

public class StationTests
{
    /// <summary>
    /// Holds what one test needs to reach. The fields start as null! because the scene callback
    /// fills them in, and rig comes last, when the StationRig constructor has returned.
    /// </summary>
    private sealed class Tobacco
    {
        public StationRig rig = null!;
        public Objecte feeder = null!;
        public FermEnerg machine = null!;
        public Sclad pile = null!;
    }

    /// <summary>
    /// The clip bears the same name as its object, so a test can tell from playing which of the
    /// machine's two stages has begun.
    /// </summary>
    private static AnimationPlayer Stage(Scene s, string clip)
    {
        var p = s.Create(clip).AddComponent<AnimationPlayer>();
        p.AddClip(new AnimationClip(clip).Track("", [0f, 1f], positions: [Vector3.Zero, Vector3.One]), asDefault: true);
        return p;
    }

    /// <summary>
    /// The callback runs inside the StationRig constructor, while t.rig is still null, so the
    /// wiring has to go through r. A null cap keeps the rig's own vigruzkaf4Max, with which the
    /// feeder label counts out of 5.
    /// </summary>
    private static Tobacco BuildTobacco(int? cap = null)
    {
        var t = new Tobacco();
        t.rig = new StationRig((s, r) =>
        {
            t.feeder = StationRig.Receiver<Objecte>(s, "Objecte");
            t.feeder.sl = r.main;
            t.feeder.cm = r.cm;
            t.feeder.countElement = StationRig.Label(s, "countElement");
            // A marker text: if it is still there after a drop, the feeder has not written its
            // label at all.
            t.feeder.countElement.text = "untouched";
            var pileObject = s.Create("energySclad");
            pileObject.transform.position = new Vector3(0, 0, 30);
            t.pile = pileObject.AddComponent<Sclad>();
            t.pile.energySclad = true;
            t.pile.sl = r.main;
            t.pile.Object = StationRig.Hidden(s, "cig", 20);
            t.machine = s.Create("FermEnerg").AddComponent<FermEnerg>();
            t.machine.cm = r.cm;
            t.machine.oj = t.feeder;
            t.machine.sl = t.pile;
            // Ten objects, one for each crop of the largest hopper tested; index 0 stands for the
            // first crop and index 9 for the tenth.
            t.machine.travaObj = StationRig.Hidden(s, "travaObj", 10);
            t.machine.kapsulaAmim1 = s.Create("kapsulaAmim1");
            t.machine.kapsulaAmim1.SetActive(false);
            t.machine.kapsulaAmim2 = s.Create("kapsulaAmim2");
            t.machine.kapsulaAmim2.SetActive(false);
            t.machine.spusk1 = Stage(s, "spusk1");
            t.machine.spusk2 = Stage(s, "spusk2");
            // Feeder and machine refer to each other, so this second link has to wait until both
            // exist.
            t.feeder.fe = t.machine;
        });
        if (cap is int c) t.rig.cm.vigruzkaf4Max = c;
        return t;
    }

    /// <summary>
    /// The label's total is one more than the cap: 4 gives 3/5 and 9 gives 3/10. A cap of 7 leaves
    /// the text alone, yet ostatok, slotFE and the visible crop still reach 3, so the label is no
    /// measure of what was booked.
    /// </summary>
    [Theory]
    [InlineData(4, "3/5")]
    [InlineData(9, "3/10")]
    [InlineData(7, "untouched")]
    public void The_feeder_label_follows_the_zone_cap(int cap, string label)
    {
        var t = BuildTobacco(cap);
        t.rig.Drop(ItemKind.CropTag, 3);
        Assert.Equal(3, t.feeder.ostatok);
        Assert.Equal(label, t.feeder.countElement.text);
        Assert.Equal(3, Rigs.ActiveCount(t.machine.travaObj));
        Assert.Equal(3, t.machine.slotFE);
        Assert.Equal(0, t.rig.main.slot);
    }

    [Fact]
    public void A_crop_reaching_a_full_hopper_is_lost_and_frees_its_place_in_the_zone()
    {
        // A cap and a hopper out of step (a damaged save): the zone sent one more than the hopper holds.
        var t = BuildTobacco(9);
        // Eleven sent and eleven dropped: ten fill the hopper, and the eleventh leaves ostatok and
        // slotFE at 10 but takes the sent count from 11 to 10. Without that step the zone would go
        // on counting a crop that lies nowhere.
        t.rig.cm.vigruzkaf4 = 11;
        t.rig.Drop(ItemKind.CropTag, 11);
        Assert.Equal((10, 10, "10/10"), (t.machine.slotFE, t.feeder.ostatok, t.feeder.countElement.text));
        Assert.Equal(10, t.rig.cm.vigruzkaf4);
        Assert.Equal(0, t.rig.main.slot);
    }

    [Theory]
    [InlineData("feeder")]
    [InlineData("candy factory")]
    [InlineData("upgrade table")]
    [InlineData("factory table")]
    public void A_station_takes_only_crop_and_hides_each_crop_it_catches(string station)
    {
        StationRig rig;
        // A delegate and not a number, because it has to read the station afresh before and after
        // the drops.
        Func<int> count;
        switch (station)
        {
            case "feeder":
                var t = BuildTobacco();
                (rig, count) = (t.rig, () => t.feeder.ostatok);
                break;
            case "candy factory":
                var c = BuildCandy();
                (rig, count) = (c.rig, () => c.factory.ostatok);
                break;
            default:
                // Serves both table names. A table counts down what it still wants, so its ostatok
                // is negated: one crop takes the factory table from 6 to 5 and count from -6 to
                // -5, a rise of one as at the other stations.
                var table = BuildTable(factory: station == "factory table");
                (rig, count) = (table.rig, () => -table.stol.ostatok);
                break;
        }
        int before = count();
        // The tag is also the assertion's message, so a failure names the item that was wrongly
        // caught.
        foreach (var tag in new[] { ItemKind.CigaretteTag, ItemKind.CandyTag, ItemKind.BotCropTag })
            Assert.True(rig.Drop(tag).activeSelf, tag);
        Assert.Equal(before, count());
        // The three refused items still hold their places in main.slot. The crop dropped next
        // gives its own place back when caught, which is why the number is again 3 at the end.
        Assert.Equal(3, rig.main.slot);

        Assert.False(rig.Crop().activeSelf);
        Assert.Equal(before + 1, count());
        Assert.Equal(3, rig.main.slot);
    }

    /// <summary>
    /// Counted from creation, ticks fall at 0, 3.5, 7 seconds and so on. Each stage lasts 1.5 s, so
    /// an item lands on the pile 3 s after its tick, half a second before the next tick.
    /// </summary>
    [Fact]
    public void The_farm_machine_takes_one_feeder_item_every_three_and_a_half_seconds_in_two_stages()
    {
        var t = BuildTobacco();
        var app = t.rig.app;
        t.rig.cm.vigruzkaf4 = 5;
        // The first tick ran at creation with an empty feeder; the next comes 3.5 s after it.
        t.rig.Drop(ItemKind.CropTag, 5);
        Assert.Equal("5/5", t.feeder.countElement.text);

        // The five drops have already used five frames of a sixtieth of a second, so they come off
        // the wait; a full 3.5 s would overshoot the tick.
        app.RunSeconds(3.5f - 5 / 60f);
        Assert.Equal("4/5", t.feeder.countElement.text);
        // The hopper empties from the top: with five crops shown, index 4 goes and index 3 stays.
        // The sent count falls at the same moment, before the item has reached the pile.
        Assert.False(t.machine.travaObj[4].activeSelf);
        Assert.True(t.machine.travaObj[3].activeSelf);
        Assert.Equal(4, t.rig.cm.vigruzkaf4);
        Assert.True(t.machine.kapsulaAmim1!.activeSelf);
        Assert.Equal("spusk1", t.machine.spusk1!.playing);
        Assert.False(t.machine.kapsulaAmim2!.activeSelf);

        app.RunSeconds(1.5f);
        Assert.True(t.machine.kapsulaAmim2.activeSelf);
        Assert.Equal("spusk2", t.machine.spusk2!.playing);
        Assert.Equal(0, t.pile.countObject2);

        app.RunSeconds(1.5f);
        Assert.False(t.machine.kapsulaAmim2.activeSelf);
        Assert.Equal(1, t.pile.countObject2);
        Assert.True(t.pile.Object[0].activeSelf);
        Assert.Equal(1, t.rig.store.GetInt(GameKeys.countObject2Score));

        // Four more ticks empty the feeder; then it idles.
        app.RunSeconds(4 * 3.5f + 3f);
        // The clock stood at 6.5 s before this wait and stands at 23.5 s now. Ticks at 7, 10.5, 14
        // and 17.5 took the last four items, the last landed at 20.5, and the tick at 21 found the
        // feeder empty.
        Assert.Equal("0/5", t.feeder.countElement.text);
        Assert.Equal(0, t.machine.slotFE);
        Assert.Equal(5, t.pile.countObject2);
        Assert.Equal(0, t.rig.cm.vigruzkaf4);
        // Two more periods on an empty feeder: the pile must not grow, and the sent count must not
        // drop below zero, which would let the zone send too many.
        app.RunSeconds(7f);
        Assert.Equal(5, t.pile.countObject2);
        Assert.Equal(0, t.rig.cm.vigruzkaf4);
    }

    private sealed class Candy
    {
        public StationRig rig = null!;
        public FabeicaLed factory = null!;
        public Sclad pile = null!;
    }

    /// <summary>
    /// Factory and pile each keep a count of the same candies under a key of their own, so
    /// savedCandies is written to both and they start in step.
    /// </summary>
    private static Candy BuildCandy(int savedCandies = 0)
    {
        var c = new Candy();
        c.rig = new StationRig((s, r) =>
        {
            var pileObject = s.Create("ledenSclad");
            pileObject.transform.position = new Vector3(0, 0, 30);
            c.pile = pileObject.AddComponent<Sclad>();
            c.pile.ledenSclad = true;
            c.pile.sl = r.main;
            c.pile.Object = StationRig.Hidden(s, "candy", 20);
            c.factory = StationRig.Receiver<FabeicaLed>(s, "fabricaKonfetObj");
            c.factory.sl = r.main;
            c.factory.slMy = c.pile;
            c.factory.cm = r.cm;
            // The same array the pile holds, so the candy that appears when a place finishes is
            // the one the pile counts.
            c.factory.konfetObj = c.pile.Object;
            c.factory.particleTruba = StationRig.Hidden(s, "particleTruba", 6);
            c.factory.countElement = StationRig.Label(s, "countElement");
            c.pile.fl = c.factory;
        }, store =>
        {
            store.SetInt(GameKeys.countKonfetScore, savedCandies);
            store.SetInt(GameKeys.countObject3Score, savedCandies);
        });
        return c;
    }

    /// <summary>
    /// Turns the six smoke objects into flags, index by index, so that one comparison shows which
    /// places are busy and that no other place has changed.
    /// </summary>
    private static bool[] Smoking(FabeicaLed f) => Array.ConvertAll(f.particleTruba, p => p!.activeSelf);

    [Fact]
    public void Each_candy_place_works_twenty_five_seconds_from_its_own_arrival_and_the_lowest_free_place_is_taken_next()
    {
        var c = BuildCandy();
        var app = c.rig.app;
        c.rig.cm.vigruzkaf5 = 3;
        c.rig.Crop();
        app.RunSeconds(1f);
        c.rig.Crop();
        app.RunSeconds(1f);
        c.rig.Crop();
        Assert.Equal([true, true, true, false, false, false], Smoking(c.factory));
        Assert.Equal("3/6", c.factory.countElement!.text);
        Assert.Equal(0, c.rig.main.slot);

        // Place 0 finishes 25 s after its crop came; the others are still busy.
        app.RunSeconds(25f - 2f - 2 / 60f);
        // The wait was shortened by the two seconds and two drop frames that had passed since the
        // first crop, so exactly 25 s have run for place 0.
        Assert.Equal([false, true, true, false, false, false], Smoking(c.factory));
        Assert.Equal(1, c.factory.countKonfet);
        Assert.Equal(1, c.pile.countObject3);
        Assert.True(c.pile.Object[0].activeSelf);
        Assert.Equal((1, 1), (c.rig.store.GetInt(GameKeys.countKonfetScore), c.rig.store.GetInt(GameKeys.countObject3Score)));
        Assert.Equal(2, c.rig.cm.vigruzkaf5);
        Assert.Equal("2/6", c.factory.countElement.text);

        // The next crop takes the place just freed, not place 3.
        c.rig.Crop();
        Assert.Equal([true, true, true, false, false, false], Smoking(c.factory));
        Assert.Equal(0, c.factory.x);
        app.RunSeconds(1f);
        Assert.Equal([true, false, true, false, false, false], Smoking(c.factory));
        app.RunSeconds(1f);
        // One more frame is needed. Since the first crop 27 s and one frame have passed, but place
        // 2 got its crop at 2 s and two frames and so ends at 27 s and two frames. Place 0 is busy
        // with its second crop.
        app.Tick();
        Assert.Equal([true, false, false, false, false, false], Smoking(c.factory));
        Assert.Equal(3, c.factory.countKonfet);
        Assert.Equal("1/6", c.factory.countElement.text);
    }

    [Fact]
    public void A_candy_finishing_on_a_pile_of_nineteen_is_the_twentieth()
    {
        var c = BuildCandy(savedCandies: 19);
        c.rig.Crop();
        // A tenth of a second beyond the 25 s of work, so the result does not hang on the exact
        // frame. Nineteen saved candies fill indexes 0 to 18, and the new one shows at 19.
        c.rig.app.RunSeconds(25.1f);
        Assert.Equal((20, 20), (c.factory.countKonfet, c.pile.countObject3));
        Assert.True(c.pile.Object[19].activeSelf);
        Assert.Equal(20, c.rig.store.GetInt(GameKeys.countKonfetScore));
    }

    [Fact]
    public void A_seventh_crop_while_all_six_places_work_is_caught_and_leaves_the_counts_as_if_never_sent()
    {
        var c = BuildCandy();
        // Seven sent against six places. The extra crop gives its place back at once, 7 to 6, and
        // the six real ones bring the count to 0 as they finish; a place kept for the seventh
        // would leave it at 1.
        c.rig.cm.vigruzkaf5 = 7;
        c.rig.Drop(ItemKind.CropTag, 6);
        var seventh = c.rig.Crop();
        Assert.False(seventh.activeSelf);
        Assert.Equal(0, c.rig.main.slot);
        Assert.Equal(6, c.rig.cm.vigruzkaf5);
        Assert.Equal("6/6", c.factory.countElement!.text);
        c.rig.app.RunSeconds(25.1f);
        Assert.Equal(6, c.factory.countKonfet);
        Assert.Equal(0, c.rig.cm.vigruzkaf5);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(37)] // a damaged store: the pile has 20 places
    public void A_candy_finishing_on_a_full_pile_frees_its_place_and_is_lost(int savedCandies)
    {
        var c = BuildCandy(savedCandies);
        c.rig.cm.vigruzkaf5 = 1;
        c.rig.Crop();
        Assert.Equal("1/6", c.factory.countElement!.text);
        c.rig.app.RunSeconds(25.1f);
        Assert.False(c.factory.slotFK[0]);
        Assert.False(c.factory.particleTruba[0]!.activeSelf);
        Assert.Equal("0/6", c.factory.countElement.text);
        Assert.Equal(0, c.rig.cm.vigruzkaf5);
        // A stored 37 is held to the pile's 20 in both counts, while the store keeps the 37:
        // neither loading nor the lost candy writes it back.
        Assert.Equal(20, c.factory.countKonfet);
        Assert.Equal(20, c.pile.countObject3);
        // Nothing was made, so nothing was written.
        Assert.Equal(savedCandies, c.rig.store.GetInt(GameKeys.countKonfetScore));
    }

    private sealed class Table
    {
        public StationRig rig = null!;
        public Stol stol = null!;
        public GameObject built = null!, spot = null!;
    }

    /// <summary>
    /// With factory set, the table wants 6 crops and stiak is true; otherwise the remainder comes
    /// from the store, or is 15 when none is stored. Values from seed must be there before the
    /// table loads, hence the callback.
    /// </summary>
    private static Table BuildTable(bool factory, Action<Farmstack.Platform.Storage.MemoryPreferenceStore>? seed = null)
    {
        var t = new Table();
        t.rig = new StationRig((s, r) =>
        {
            t.spot = s.Create("tablo0");
            t.stol = StationRig.Receiver<Stol>(s, "Stol");
            t.stol.stiak = factory;
            if (factory) t.stol.ostatok = 6;
            t.stol.sl = r.main;
            t.stol.cm = r.cm;
            t.stol.sf = r.sf;
            t.stol.mc = r.mc;
            t.stol.countElement = StationRig.Label(s, "countElement");
            t.built = s.Create("fabricaTabak");
            t.built.SetActive(false);
            t.stol.fabricaTabak = t.built;
            t.stol.pokupka = t.spot;
        }, seed);
        return t;
    }

    /// <summary>
    /// Loading must not store the 15, so a table nobody has paid into stays without a key.
    /// </summary>
    [Fact]
    public void A_fresh_upgrade_table_wants_fifteen_without_writing_it()
    {
        var t = BuildTable(factory: false);
        Assert.Equal(15, t.stol.ostatok);
        Assert.Equal("15", t.stol.countElement!.text);
        Assert.False(t.rig.store.HasKey(GameKeys.ostatokStolUpScore));
    }

    [Fact]
    public void The_upgrade_table_goes_on_from_its_stored_remainder_and_its_last_crop_takes_one_ladder_step()
    {
        // The two values agree: 15 wanted less 7 remaining is 8 already sent. Six drops then leave
        // 1, and the crop after them is the one that pays.
        var t = BuildTable(factory: false, store =>
        {
            store.SetInt(GameKeys.ostatokStolUpScore, 7);
            store.SetInt(GameKeys.vigruzkaf6Score, 8);
        });
        Assert.Equal(7, t.stol.ostatok);
        Assert.Equal(8, t.rig.cm.vigruzkaf6);
        t.rig.Drop(ItemKind.CropTag, 6);
        Assert.Equal("1", t.stol.countElement!.text);
        Assert.Equal(1, t.rig.store.GetInt(GameKeys.ostatokStolUpScore));
        Assert.Equal(0, t.rig.sf.levelUpgrage);
        Assert.True(t.spot.activeSelf);

        t.rig.Crop();
        Assert.Equal(1, t.rig.sf.levelUpgrage);
        Assert.Equal(1, t.rig.store.GetInt(GameKeys.levelUpgrageScore));
        Assert.Equal(0, t.rig.store.GetInt(GameKeys.ostatokStolUpScore));
        Assert.True(t.built.activeSelf);
        Assert.False(t.spot.activeSelf);
        Assert.True(t.rig.mc.pereclTabak);
        Assert.Equal(0, t.rig.main.slot);
        // The pereclTabak flag goes down again within 1.5 s, and the step must not be taken a
        // second time meanwhile.
        t.rig.app.RunSeconds(1.5f);
        Assert.False(t.rig.mc.pereclTabak);
        Assert.Equal(1, t.rig.sf.levelUpgrage);
    }

    /// <summary>
    /// Unlike the upgrade table, this one hides its own object, leaves the spot showing and does
    /// not touch levelUpgrage.
    /// </summary>
    [Fact]
    public void The_factory_table_builds_the_tobacco_factory_with_its_last_crop_and_goes()
    {
        var t = BuildTable(factory: true);
        Assert.Equal(6, t.stol.ostatok);
        t.rig.Drop(ItemKind.CropTag, 5);
        Assert.True(t.stol.gameObject.activeSelf);
        Assert.Equal(0, t.rig.sf.fabricaTabak);
        t.rig.Crop();
        Assert.Equal(1, t.rig.sf.fabricaTabak);
        Assert.Equal(1, t.rig.store.GetInt(GameKeys.fabricaTabakScore));
        Assert.True(t.built.activeSelf);
        Assert.False(t.stol.gameObject.activeSelf);
        Assert.Equal(0, t.rig.sf.levelUpgrage);
        Assert.True(t.spot.activeSelf);
    }

    [Theory]
    // remainder saved, sent saved, ladder steps paid → sent after the table loads
    [InlineData(7, 10, 0, 8)]
    [InlineData(7, 8, 0, 8)]
    [InlineData(7, 5, 0, 5)]
    [InlineData(0, 3, 0, 0)]
    [InlineData(0, 15, 1, 15)]
    [InlineData(4, 15, 3, 15)]
    public void Crop_sent_to_the_upgrade_table_but_never_booked_may_be_sent_again(int remainder, int sent, int steps, int expected)
    {
        // With no step paid, the sent count may not exceed what was booked, 15 less the remainder:
        // 7 remaining allows 8, so 10 becomes 8 while 5 stays. No stored remainder means nothing
        // was booked, so 3 becomes 0. In the rows with steps paid, 15 is kept. The corrected count
        // is also written back.
        var t = BuildTable(factory: false, store =>
        {
            if (remainder > 0) store.SetInt(GameKeys.ostatokStolUpScore, remainder);
            store.SetInt(GameKeys.vigruzkaf6Score, sent);
            store.SetInt(GameKeys.levelUpgrageScore, steps);
        });
        Assert.Equal(expected, t.rig.cm.vigruzkaf6);
        Assert.Equal(expected, t.rig.store.GetInt(GameKeys.vigruzkaf6Score));
    }
}
