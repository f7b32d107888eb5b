/*
 * Follows the field bots around their lap: leave home, cut bushes on the way out, change fields at
 * the far end, walk back and unload. The bot tests build a BotRig, move it on with ToStart, ToEnd,
 * Until, Settle and Feed, and read the bot's flags in between. Each call carries on from where the
 * last one left the bot, so their order matters. posEndPoint is true from the far end until home,
 * so waiting for it to drop means waiting for the arrival. Tests with bushes: false try one rule
 * by itself, without the field's cuts disturbing the counts.
 */
using System.Numerics;
using Farmstack.Game.Bots;
using Farmstack.Platform.Physics;

namespace Farmstack.Tests.Game;

public class BotTests
{
    [Fact]
    public void A_bot_arrives_home_goes_out_cutting_turns_at_the_far_end_and_comes_home_again()
    {
        var rig = new BotRig();
        var bot = rig.bot;
        // Kept because the bot replaces kustNewObject at the far end, and the last checks still
        // need the old field.
        var firstField = bot.kustNewObject!;
        Assert.True(firstField.activeSelf);
        Assert.Equal(1f, bot.speed);

        rig.ToStart();
        Assert.True(bot.veterok.activeSelf);
        // The "walk" flag reads opposite to its name: it is false while the bot moves and true
        // while it stands waiting or tired.
        Assert.False(bot.ch_animator.GetBool("walk"));

        rig.ToEnd();
        Assert.False(bot.veterok.activeSelf);
        Assert.NotSame(firstField, bot.kustNewObject);
        Assert.True(bot.kustNewObject!.activeSelf);
        Assert.Equal(BotRig.Bushes, bot.prova);
        // Cuts 1 to 6: only the first loads.
        Assert.Equal(1, bot.slot);
        // Heading home it turns round to face home.
        rig.app.RunSeconds(1f);
        // Turning the forward axis by the bot's rotation gives its facing. Home lies towards
        // negative Z, and Z below -0.9 allows about 26 degrees off the straight line.
        var facing = Vector3.Transform(Vector3.UnitZ, bot.transform.rotation);
        Assert.True(facing.Z < -0.9f, $"faces {facing} walking home");

        rig.Until(() => !bot.posEndPoint);
        // Home again: it unloaded in "f2" on the way, the cut-through field went, and it is out once more.
        Assert.Equal(0, bot.slot);
        // This object is shown when the first crop leaves the back, so it tells real unloading
        // from a mere reset of slot.
        Assert.True(bot.kapsulsBezier[0].activeSelf);
        for (int i = 0; i < firstField.transform.childCount; i++) Assert.False(firstField.transform.GetChild(i).gameObject.activeSelf);
        Assert.True(bot.posStart);
        Assert.True(bot.veterok.activeSelf);
    }

    /// <summary>
    /// Two fields take turns: run 1 cuts the first and brings the second, run 2 cuts the second and
    /// brings the first back, and run 3 cuts the first again.
    /// </summary>
    [Fact]
    public void From_the_third_run_the_field_cut_two_runs_before_grows_again_instead_of_a_new_copy()
    {
        var rig = new BotRig();
        var bot = rig.bot;
        var first = bot.kustNewObject!;
        rig.ToStart();
        rig.ToEnd();
        var second = bot.kustNewObject!;
        rig.Until(() => !bot.posEndPoint);
        // Counted once both fields exist, so an equal count after the next swap shows that no copy
        // was made.
        int objects = rig.app.Scene.Objects.Count;
        rig.ToEnd();
        Assert.Same(first, bot.kustNewObject);
        Assert.Equal(objects, rig.app.Scene.Objects.Count);
        // Every bush of the renewed field stands uncut, and falls again to the blade on the next run.
        foreach (var k in Bushes(first))
        {
            Assert.True(k.gameObject.activeSelf);
            Assert.False(k.ch_animator.GetBool("padenie"));
            Assert.False(k.vzriv.activeSelf);
            // A cut turns the collider off; unless it is turned on again, the blade could not meet
            // the bush on the next run.
            Assert.True(k.GetComponent<Collider>()!.enabled);
        }
        // Taken at the far end, so the difference checked below covers the walk home as well as
        // the next run. One field's worth of extra cuts means that the walk home added none.
        int cut = bot.prova;
        rig.Until(() => !bot.posEndPoint);
        rig.ToEnd();
        Assert.Same(second, bot.kustNewObject);
        Assert.Equal(cut + BotRig.Bushes, bot.prova);
    }

    private static List<Kust> Bushes(Farmstack.Platform.Scenes.GameObject field)
    {
        var list = new List<Kust>();
        for (int i = 0; i < field.transform.childCount; i++) field.transform.GetChild(i).gameObject.GetComponents(list);
        return list;
    }

    [Fact]
    public void The_new_field_copy_stands_while_the_bot_walks_home_through_it()
    {
        var rig = new BotRig();
        rig.ToStart();
        rig.ToEnd();
        // This field was put up at the far end, and the bot crosses it to get home. If it cut on
        // the way back too, the next run would find gaps.
        var fresh = rig.bot.kustNewObject!;
        rig.Until(() => !rig.bot.posEndPoint);
        int standing = 0;
        for (int i = 0; i < fresh.transform.childCount; i++)
            if (fresh.transform.GetChild(i).gameObject.activeSelf) standing++;
        Assert.Equal(BotRig.Bushes, standing);
    }

    /// <summary>
    /// The two cases sit side by side at the limit: with 20 the bot stands at speed 0 with
    /// scladError shown and veterok hidden, and with 19 it leaves again at speed 1.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void At_home_a_bot_waits_only_when_the_pile_holds_exactly_twenty(int pile, bool waits)
    {
        var rig = new BotRig();
        rig.pile.countObject = pile;
        rig.ToStart();
        var bot = rig.bot;
        Assert.Equal(waits, bot.stopProv);
        Assert.Equal(waits ? 0f : 1f, bot.speed);
        Assert.Equal(waits, bot.scladError.activeSelf);
        Assert.Equal(!waits, bot.veterok.activeSelf);
        Assert.Equal(waits, bot.ch_animator.GetBool("walk"));
        // Comparing positions across Settle catches a bot that reports speed 0 but still slides.
        var at = bot.transform.position;
        rig.Settle();
        Assert.Equal(waits, bot.transform.position == at);
    }

    [Fact]
    public void A_waiting_bot_goes_out_when_the_player_takes_from_the_pile()
    {
        var rig = new BotRig();
        rig.pile.countObject = 20;
        rig.ToStart();
        rig.Settle();
        // Sampled before one more frame, because a waiting bot must hold its blade still as well
        // as its feet.
        var blade = rig.blade.transform.localRotation;
        rig.app.Tick();
        Assert.Equal(blade, rig.blade.transform.localRotation);

        // Room is made in two steps: the count drops below 20, then ScladSvoboden wakes the bot
        // and undoes what the wait had set.
        rig.pile.countObject = 19;
        rig.app.Enter(rig.bot.ScladSvoboden);
        var bot = rig.bot;
        Assert.False(bot.stopProv);
        Assert.Equal(1f, bot.speed);
        Assert.False(bot.scladError.activeSelf);
        Assert.True(bot.veterok.activeSelf);
        Assert.False(bot.ch_animator.GetBool("walk"));
        rig.ToEnd();
    }

    [Fact]
    public void A_bot_that_tires_halfway_out_keeps_cutting_and_stops_at_its_next_home_with_its_sign()
    {
        // 0.5 drained in 150 frames: tired about 2.5 units into an 8-unit run.
        var rig = new BotRig(level: 3, fill: 0.5f, prosent: 0.5f / 150);
        var bot = rig.bot;
        rig.ToStart();
        // Tiredness comes while the bot is still on its way out. The fill stands still from that
        // frame on, which is why it can be compared exactly at the far end.
        rig.Until(() => bot.proverkaYstalosti);
        Assert.False(bot.posEndPoint);
        float drained = bot.fill;
        rig.ToEnd();
        Assert.Equal(drained, bot.fill);
        Assert.Equal(BotRig.Bushes, bot.prova);

        // The stop belongs to home and not to the moment of tiring, so speed is checked after the
        // arrival and some settling time.
        rig.Until(() => !bot.posEndPoint);
        rig.Settle();
        Assert.Equal(0f, bot.speed);
        Assert.True(bot.botError.activeSelf);
        Assert.False(bot.veterok.activeSelf);
        Assert.True(bot.ch_animator.GetBool("walk"));
        var at = bot.transform.position;
        rig.Settle();
        Assert.Equal(at, bot.transform.position);

        rig.Feed();
        Assert.False(bot.proverkaYstalosti);
        Assert.False(bot.botError.activeSelf);
        // Fed in the contact step; the frame's drain follows, now that it is no longer tired. A candy fills 0.3 of the bar.
        Assert.Equal(drained + 0.3f - bot.prosent, bot.fill, 5);
        Assert.Equal(bot.fill, bot.bar.fillAmount);
        Assert.Equal(1f, bot.speed);
        Assert.False(bot.ch_animator.GetBool("walk"));
        Assert.True(bot.veterok.activeSelf);
        Assert.Equal(-1, rig.pile.slot);
        rig.ToEnd();
    }

    [Fact]
    public void A_bot_tired_and_waiting_fed_while_the_pile_is_still_full_keeps_waiting_until_room_is_made()
    {
        // The first drain takes the fill from 0.01 to about -0.01, so the bot is already tired
        // when it reaches the full pile. It then has two separate reasons to stand.
        var rig = new BotRig(level: 3, fill: 0.01f, prosent: 0.02f);
        var bot = rig.bot;
        rig.pile.countObject = 20;
        rig.ToStart();
        Assert.True(bot.stopProv);
        Assert.True(bot.proverkaYstalosti);
        rig.app.Enter(bot.ScladSvoboden);
        Assert.True(bot.stopProv);

        // Feeding removes one of the two reasons. With 20 still in the pile, botError goes out but
        // stopProv and scladError stay, and the bot needs a later ScladSvoboden call to leave.
        rig.Feed();
        Assert.False(bot.proverkaYstalosti);
        Assert.False(bot.botError.activeSelf);
        Assert.True(bot.stopProv);
        Assert.Equal(0f, bot.speed);
        Assert.True(bot.scladError.activeSelf);

        rig.pile.countObject = 19;
        rig.app.Enter(bot.ScladSvoboden);
        Assert.Equal(1f, bot.speed);
        rig.ToEnd();
    }

    [Fact]
    public void A_bot_tired_and_waiting_fed_after_the_pile_was_emptied_goes_at_once()
    {
        var rig = new BotRig(level: 3, fill: 0.01f, prosent: 0.02f);
        var bot = rig.bot;
        rig.pile.countObject = 20;
        rig.ToStart();
        // The player empties the pile while the bot is tired: no wake-up reaches it.
        rig.pile.countObject = 0;
        rig.app.Enter(bot.ScladSvoboden);
        Assert.True(bot.stopProv);

        // The wake-up above had no effect on the tired bot, so feeding must itself notice that the
        // pile has room; no second ScladSvoboden call follows.
        rig.Feed();
        Assert.False(bot.stopProv);
        Assert.False(bot.scladError.activeSelf);
        Assert.Equal(1f, bot.speed);
        Assert.True(bot.veterok.activeSelf);
        rig.ToEnd();
    }

    /// <summary>
    /// Levels 1 and 2 leave the fill at 0.5. At level 3 two frames give 0.5 - 0.01 - 0.01 = 0.48.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 0.5f)]
    [InlineData(2, 0.5f, 0.5f)]
    [InlineData(3, 0.49f, 0.48f)]
    public void The_bar_drains_one_step_a_frame_from_level_three_on(int level, float afterOne, float afterTwo)
    {
        var rig = new BotRig(level: level, fill: 0.5f, prosent: 0.01f, bushes: false);
        rig.app.Tick();
        Assert.Equal(afterOne, rig.bot.fill, 5);
        rig.app.Tick();
        Assert.Equal(afterTwo, rig.bot.fill, 5);
    }

    [Fact]
    public void The_bar_turns_red_at_0_35_and_the_bot_tires_at_0()
    {
        // The steps fall on both sides of the colour limit: 0.38 - 0.02 = 0.36 is still white, and
        // the next step, 0.34, is red.
        var rig = new BotRig(level: 3, fill: 0.38f, prosent: 0.02f, bushes: false);
        var bot = rig.bot;
        rig.app.Tick();
        Assert.Equal(0.36f, bot.bar.fillAmount, 5);
        Assert.Equal(Bot.BarWhite, bot.bar.color);
        rig.app.Tick();
        Assert.Equal(0.34f, bot.bar.fillAmount, 5);
        Assert.Equal(Bot.BarRed, bot.bar.color);
        rig.Until(() => bot.proverkaYstalosti);
        // The last step can carry the fill slightly under zero, so the check is for 0 or less.
        // Whatever value is left then stays as it is.
        Assert.True(bot.fill <= 0);
        float left = bot.fill;
        rig.Settle();
        Assert.Equal(left, bot.fill);
    }

    // The bar is white only above 0.35, and a bar at exactly 0 is empty.
    [Theory]
    [InlineData(0.36f, false, false)]
    [InlineData(0.35f, true, false)]
    [InlineData(0f, true, true)]
    public void The_bar_at_its_limits(float fill, bool red, bool tired)
    {
        // A drain of 0 keeps the fill exactly on the tested limit while the frame still runs the
        // colour and tiredness checks.
        var rig = new BotRig(level: 3, fill: fill, prosent: 0f, bushes: false);
        rig.app.Tick();
        Assert.Equal(red ? Bot.BarRed : Bot.BarWhite, rig.bot.bar.color);
        Assert.Equal(tired, rig.bot.proverkaYstalosti);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.25f, true)]
    public void The_bar_over_a_bot_faces_the_camera_shrinks_to_its_left_end_and_turns_red(float fill, bool red)
    {
        BotBar look = null!;
        Farmstack.Platform.Ui.Image bar = null!;
        Vector3 full = default, at = default;
        var app = TestApp.WithScene(s =>
        {
            var bot = s.Create("bot");
            // The bot is turned by one radian, so a bar that simply followed its parent would fail
            // the rotation check below.
            bot.transform.rotation = Quaternion.CreateFromYawPitchRoll(1f, 0, 0);
            var parts = Farmstack.Game.Scenes.Art.Props.WorkerBar(s, bot.transform, new Vector3(0, 2.25f, 0));
            bar = parts.root.AddComponent<Farmstack.Platform.Ui.Image>();
            look = parts.root.AddComponent<BotBar>();
            (look.bar, look.back, look.fill, look.look) = (bar, parts.back, parts.fill, parts.look);
            (full, at) = (parts.fill.localScale, parts.fill.localPosition);
        });
        bar.fillAmount = fill;
        bar.color = red ? Bot.BarRed : Bot.BarWhite;
        app.Tick();
        Assert.Equal(Quaternion.Identity, look.transform.rotation);
        Assert.Equal(full.X * fill, look.fill.localScale.X, 4);
        // The strip scales about its centre, so the centre has to shift to hold the left end in
        // place. At a fill of 0.25 it moves left by 0.375 of the full width.
        Assert.Equal(at.X - full.X / 2, look.fill.localPosition.X - look.fill.localScale.X / 2, 4);
        var c = look.look.material.color;
        Assert.Equal(red, c.r > 0.9f && c.g < 0.5f);
    }

    [Fact]
    public void Three_candies_raise_the_bar_by_0_9_also_past_full()
    {
        // Level 1 has no drain, so the sum is plain: 0.5 + 3 × 0.3 = 1.4, with no cap at 1.
        var rig = new BotRig(level: 1, fill: 0.5f, bushes: false);
        rig.Feed();
        rig.Feed();
        rig.Feed();
        Assert.Equal(1.4f, rig.bot.fill, 5);
        Assert.Equal(1.4f, rig.bot.bar.fillAmount, 5);
    }

    [Fact]
    public void At_the_level_end_the_bot_runs_to_the_gathering_point_without_tiring_and_vanishes_there()
    {
        var rig = new BotRig(level: 3, fill: 0.5f, prosent: 0.01f);
        var bot = rig.bot;
        // A full pile makes the bot stand first, so the gathering has to override a wait already
        // in force.
        rig.pile.countObject = 20;
        rig.ToStart();
        Assert.Equal(0f, bot.speed);
        // "finishPoint" means nothing before the gathering.
        bot.transform.position = BotRig.Gather;
        rig.app.Tick();
        Assert.True(bot.gameObject.activeSelf);
        // Back at the origin, so that the first gathering step can be measured from zero.
        bot.transform.position = Vector3.Zero;
        rig.app.Tick();

        rig.sf.sborKomand = true;
        float fill = bot.fill;
        rig.app.Tick();
        // One frame covers 9 / 60 = 0.15 units, which is 9 units a second against the usual 1.
        Assert.Equal(9f / 60, Vector3.Distance(Vector3.Zero, bot.transform.position), 4);
        Assert.Equal(fill, bot.fill);
        rig.Until(() => !bot.gameObject.activeSelf, 100);
        Assert.False(bot.shkala.activeSelf);
    }

    [Fact]
    public void A_bot_reacts_only_to_the_markers_of_its_own_number()
    {
        var rig = new BotRig(number: 3, bushes: false);
        var bot = rig.bot;
        // These are near misses for bot 3: other numbers, one that merely ends in 3, and one with
        // no number. Matching by prefix or last digit would let some of them through.
        foreach (var name in new[] { "start1", "end2", "end4", "start13", "end" })
        {
            rig.app.Enter(() =>
            {
                var m = rig.app.Scene.Create(name);
                m.transform.position = bot.transform.position;
                Farmstack.Game.Scenes.SceneKit.ZoneVolume(m, new Vector3(1));
            });
            rig.app.Tick();
        }
        Assert.False(bot.posStart);
        Assert.False(bot.posEndPoint);
        // The bot still answers its own markers, so the flags stayed false because of the names
        // and not because contacts were dead.
        rig.ToStart();
        rig.ToEnd();
    }

    /// <summary>
    /// Blade numbers run one behind bot numbers: bot 3 cuts with "lezvie2", bot 12 with "lezvie11",
    /// and bot 1 with a bare "lezvie".
    /// </summary>
    [Theory]
    [InlineData(3, "lezvie2", true)]
    [InlineData(3, "lezvie3", false)]
    [InlineData(3, "lezvie", false)]
    [InlineData(3, "myLezvie", false)]
    [InlineData(1, "lezvie", true)]
    [InlineData(12, "lezvie11", true)]
    [InlineData(12, "lezvie12", false)]
    public void A_bot_bush_falls_only_to_its_own_bots_blade(int number, string blade, bool falls)
    {
        var rig = new BotRig(number: number, bushes: false);
        Kust bush = null!;
        rig.app.Enter(() =>
        {
            var s = rig.app.Scene;
            var set = s.Create("set");
            bush = BotRig.Bush(s, set.transform, number, new Vector3(5, 0, 5));
            var b = s.Create(blade);
            b.transform.position = new Vector3(5, 0, 5);
            Farmstack.Game.Scenes.SceneKit.ZoneVolume(b, new Vector3(0.4f), Farmstack.Game.Scenes.Layers.Blade).moves = true;
        });
        rig.app.Tick();
        Assert.Equal(falls, bush.ch_animator.GetBool("padenie"));
        Assert.Equal(falls, bush.vzriv.activeSelf);
        // The collider goes off at the cut, so a falling bush cannot be met twice. The bush itself
        // stays visible for its fall and is hidden by 1.25 seconds.
        Assert.Equal(!falls, bush.GetComponent<Collider>()!.enabled);
        Assert.Equal(falls ? 1 : 0, rig.bot.prova);
        rig.app.RunSeconds(1.25f);
        Assert.Equal(!falls, bush.gameObject.activeSelf);
    }

    [Fact]
    public void The_first_cut_and_every_tenth_after_it_load_one_crop_and_a_full_back_loads_nothing()
    {
        // Cuts 1, 11, 21 and 31 are due to load, at list indexes 0, 10, 20 and 30. The back holds
        // two here, so the last two count in prova but leave slot at 2.
        var rig = new BotRig(backSize: 2, bushes: false);
        var bot = rig.bot;
        var loads = new List<int>();
        rig.app.Enter(() =>
        {
            for (int i = 0; i < 31; i++)
            {
                bot.Load();
                loads.Add(bot.slot);
            }
        });
        Assert.Equal(1, loads[0]);
        Assert.Equal(1, loads[9]);
        Assert.Equal(2, loads[10]);
        Assert.Equal(2, loads[20]);
        Assert.Equal(2, loads[30]);
        Assert.Equal(31, bot.prova);
        Assert.True(bot.kapsuls[0].activeSelf && bot.kapsuls[1].activeSelf);
    }

    [Fact]
    public void In_f2_the_bot_unloads_one_item_every_third_frame_from_the_top()
    {
        var rig = new BotRig(bushes: false);
        var bot = rig.bot;
        // The items are put on by hand and the bot is parked in the zone at speed 0, so it stays
        // there for all nine frames.
        rig.app.Enter(() =>
        {
            for (int i = 0; i < 3; i++) bot.kapsuls[i].SetActive(true);
            bot.slot = 3;
            bot.speed = 0;
            bot.transform.position = rig.f2.transform.position;
        });
        var slots = new List<int>();
        for (int i = 0; i < 9; i++)
        {
            rig.app.Tick();
            slots.Add(bot.slot);
        }
        // Items leave on frames 1, 4 and 7. schet rises once a frame in the zone, also after the
        // back is empty, and so reaches 9.
        Assert.Equal([2, 2, 2, 1, 1, 1, 0, 0, 0], slots);
        Assert.Equal(9, bot.schet);
        for (int i = 0; i < 3; i++)
        {
            Assert.False(bot.kapsuls[i].activeSelf);
            Assert.True(bot.kapsulsBezier[i].activeSelf);
        }
    }
}
