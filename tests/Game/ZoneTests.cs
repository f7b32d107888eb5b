/*
 * Checks what leaves a character's back while it stands in a zone, and which counters, codes and
 * saved values change. InZone puts the zone where the character stands and fills the column; each
 * Tick then gives one event for each zone touched. The events share the counter schet, and a zone
 * sends on an event that finds it at a multiple of five, so a run of 15 ticks in one zone has
 * three sending turns, at 0, 5 and 10. Most tests pick their number of ticks from that rhythm.
 */
using System.Numerics;
using Farmstack.Game.Level;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

public class ZoneTests
{
    /// <summary>
    /// The stack is listed from index 1 upward, with 1 for crop, 2 for cigarettes and 3 for candy.
    /// After filling, slot is the next free index, so three items give 4.
    /// </summary>
    private static Rigs.Player InZone(string zone, params int[] stack)
    {
        var p = Rigs.Character((s, _) => Rigs.Zone(s, zone, Vector3.Zero));
        p.app.Enter(() => Rigs.Fill(p.bp, stack));
        return p;
    }

    [Fact]
    public void Standing_in_a_goal_zone_sends_one_crop_and_one_cigarette_in_one_event_each_from_index_one_and_keeps_the_candy()
    {
        var p = InZone("VigruzkaLevel2", 1, 2, 3);
        p.app.Tick();
        // Slot was 4 with three items; crop and cigarette left in the same event, and the candy
        // moved down to index 1.
        Assert.Equal(2, p.bp.slot);
        Assert.True(p.cm.kapsulsBezier[1].activeSelf);
        Assert.True(p.cm.kapsulsBezier1[1].activeSelf);
        Assert.False(p.cm.kapsulsBezier2[1].activeSelf);
        Assert.Equal((0, 0, 1), (p.bp.countMar, p.bp.countSig, p.bp.countSla));
        Assert.Equal((1, 1), (p.cm.vigruzkaTrava, p.cm.vigruzkaTabak));
        Assert.Equal(1, p.app.Prefs.GetInt(GameKeys.vigruzkaTravaScore));
        Assert.Equal(1, p.app.Prefs.GetInt(GameKeys.vigruzkaTabakScore));
        Assert.Equal(2, p.app.Audio.TotalPlayed);
        Assert.Equal((1, 1), (p.cm.nomer, p.cm.schet));
    }

    [Fact]
    public void The_shared_rhythm_sends_on_every_fifth_zone_event_counted_from_where_it_stands()
    {
        var p = InZone("VigruzkaLevel1", 1, 1, 1);
        // From 3 the events find 3, 4, 5 and so on, so the third tick sends (at 5) and the eighth
        // sends again (at 10), leaving the counter at 11.
        p.cm.schet = 3;
        var sentAfter = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            p.app.Tick();
            sentAfter.Add(p.cm.vigruzkaTrava);
        }
        Assert.Equal([0, 0, 1, 1, 1, 1, 1, 2], sentAfter);
        Assert.Equal(11, p.cm.schet);
    }

    [Fact]
    public void Two_zones_at_once_share_one_count_so_each_sends_only_on_its_own_fifth_events()
    {
        var p = Rigs.Character((s, _) =>
        {
            Rigs.Zone(s, "VigruzkaLevel1", Vector3.Zero);
            Rigs.Zone(s, "f4", new Vector3(0.5f, 0, 0));
        });
        p.app.Enter(() => Rigs.Fill(p.bp, 1, 1, 1, 1, 1, 1));
        // Five ticks in two zones make ten events, which find 0 to 9. Just those at 0 and 5 send,
        // so two crops leave in all, not two from each zone.
        p.app.Run(5);
        Assert.Equal(10, p.cm.schet);
        Assert.Equal(2, p.cm.vigruzkaTrava + p.cm.vigruzkaf4);
    }

    [Fact]
    public void Walking_through_a_zone_sends_nothing_and_leaves_the_count_and_code_alone()
    {
        var p = InZone("VigruzkaLevel1", 1, 1);
        p.app.Input.SetAxes(0.05f, 0);
        // Input and moveVector are both set so that the character counts as moving; the zone must
        // then leave even schet alone, or walking past would shift the rhythm.
        p.cm.moveVector = new Vector3(0.1f, 0, 0);
        p.app.Run(6);
        Assert.Equal(3, p.bp.slot);
        Assert.Equal((0, 0), (p.cm.schet, p.cm.nomer));
    }

    [Fact]
    public void A_feeder_zone_with_only_cigarettes_carried_takes_nothing_but_counts_and_sets_its_code()
    {
        var p = InZone("f4", 2, 2);
        p.app.Tick();
        Assert.Equal(3, p.bp.slot);
        Assert.Equal((1, 4), (p.cm.schet, p.cm.nomer));
    }

    [Theory]
    [InlineData("f4", 5)]
    [InlineData("f5", 6)]
    [InlineData("f7", 6)]
    public void A_capped_zone_sends_up_to_its_cap_and_then_waits(string zone, int cap)
    {
        var p = InZone(zone, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1);
        // Seventy-five ticks are fifteen sending turns, one for each crop carried, so it is the
        // cap that stops the sending and not a lack of time.
        p.app.Run(5 * 15);
        Assert.Equal(cap, 15 - p.bp.countMar);
    }

    // zone, crop counter and cap, cigarette counter and cap (null: crop only), saved keys (null: none), code
    public static TheoryData<string, string, int, string?, int, bool, int> PurchaseCaps => new()
    {
        { "PokupkaKonfet", "vigruzkaTravaByLed", 15, "vigruzkaTabakByLed", 10, true, 6 },
        { "PokupkaPole2", "vigruzkaTravaPokupkaPole2", 20, "vigruzkaTabakPokupkaPole2", 10, true, 6 },
        { "PokupkaPole3", "vigruzkaTravaPokupkaPole3", 30, "vigruzkaTabakPokupkaPole3", 15, true, 6 },
        { "PokupkaUpgTab", "vigruzkaTravaPokupkaUpgTab", 25, "vigruzkaTabakPokupkaUpgTab", 10, true, 6 },
        { "Pokupka6Bot", "vigruzkaTrava6Bot", 25, "vigruzkaTabak6Bot", 10, true, 6 },
        { "Pokupka9Bot", "vigruzkaTrava9Bot", 50, "vigruzkaTabak9Bot", 20, true, 6 },
        { "UpgradeFabKos", "vigruzkaTravaUpg", 20, "vigruzkaTabakUpg", 10, true, 32 },
        { "fabLed1", "vigruzkaTravaLed", 5, "vigruzkaTabakLed", 5, false, 19 },
        { "osnovaPole2", "vigruzkaPole2", 5, null, 0, false, 31 },
        { "osnovaPole3", "vigruzkaPole3", 10, null, 0, false, 33 },
        { "ByCandy", "vigruzkaByCandyTrava", 20, "vigruzkaByCandyTabak", 15, false, 6 },
    };

    [Theory]
    [MemberData(nameof(PurchaseCaps))]
    public void A_purchase_zone_sends_each_kind_up_to_the_price_of_its_point(string zone, string crop, int cropCap, string? cig, int cigCap,
        bool saved, int code)
    {
        var p = InZone(zone, 1, 1, 2, 2);
        // The rows give counters by name, so they are read and set through reflection. A renamed
        // field makes GetField return null and the row fail.
        var fields = typeof(Farmstack.Game.Player.CharacterMechanic);
        int Get(string name) => (int)fields.GetField(name)!.GetValue(p.cm)!;
        void Set(string name, int v) => fields.GetField(name)!.SetValue(p.cm, v);
        // Starting one below the price leaves room for a single item: 14 of 15 crops for
        // PokupkaKonfet, though two are carried.
        Set(crop, cropCap - 1);
        if (cig != null) Set(cig, cigCap - 1);

        // Three sending turns: the first meets the price, the other two show that nothing more
        // goes.
        p.app.Run(15);
        // One more of each kind leaves, then the price is met and the rest stays on the back.
        Assert.Equal(cropCap, Get(crop));
        Assert.Equal(1, p.bp.countMar);
        Assert.Equal(cig != null ? 1 : 2, p.bp.countSig);
        if (cig != null) Assert.Equal(cigCap, Get(cig));
        // The saved value is the whole count, not the one item just sent; its key is the field's
        // name with Score added. Rows that are not saved must read 0.
        Assert.Equal(saved ? cropCap : 0, p.app.Prefs.GetInt(crop + "Score"));
        if (cig != null) Assert.Equal(saved ? cigCap : 0, p.app.Prefs.GetInt(cig + "Score"));
        Assert.Equal(code, p.cm.nomer);
    }

    [Fact]
    public void The_feeder_zone_sends_again_once_the_farm_machine_has_taken_one()
    {
        var p = InZone("f4", 1, 1, 1, 1, 1, 1, 1);
        // Eight turns for seven crops, of which five leave. The next five ticks begin with schet
        // at 40, a sending turn, so the place freed by hand is filled again.
        p.app.Run(40);
        Assert.Equal(5, p.cm.vigruzkaf4);
        p.cm.vigruzkaf4--;
        p.app.Run(5);
        Assert.Equal(5, p.cm.vigruzkaf4);
        Assert.Equal(1, p.bp.countMar);
    }

    [Fact]
    public void The_upgrade_table_zone_sends_nothing_when_its_saved_count_is_already_full()
    {
        var p = InZone("f6", 1, 1);
        p.cm.vigruzkaf6 = 15;
        // Two sending turns pass without a crop leaving, yet the zone still sets its code.
        p.app.Run(10);
        Assert.Equal(2, p.bp.countMar);
        Assert.Equal(6, p.cm.nomer);
    }

    [Fact]
    public void Entering_and_leaving_the_first_goal_zone_plays_its_sign()
    {
        GameObject zone = null!;
        var p = Rigs.Character((s, pl) =>
        {
            zone = Rigs.Zone(s, "VigruzkaLevel1", new Vector3(0, 0, 6));
            var sign = zone.AddComponent<Farmstack.Platform.Animation.AnimationPlayer>();
            // The clips last 5 s and change nothing visible, so a clip started on entering or
            // leaving is still playing when it is checked one tick later.
            sign.AddClip(new Farmstack.Platform.Animation.AnimationClip("textCar1").Track("", [0f, 5f], scales: [Vector3.One, Vector3.One]));
            sign.AddClip(new Farmstack.Platform.Animation.AnimationClip("textCar11").Track("", [0f, 5f], scales: [Vector3.One, Vector3.One]));
            pl.cm.countAnimCar = sign;
        });
        // A first tick outside the zone, so that the move to z = 6 counts as entering it.
        p.app.Tick();
        p.cm.transform.position = new Vector3(0, 0, 6);
        p.app.Tick();
        Assert.Equal("textCar1", p.cm.countAnimCar!.playing);
        p.cm.transform.position = Vector3.Zero;
        p.app.Tick();
        Assert.Equal("textCar11", p.cm.countAnimCar.playing);
    }
}
