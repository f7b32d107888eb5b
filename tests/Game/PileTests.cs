/*
 * Checks the piles of items that a player empties by standing at them, one item every fifth frame,
 * and that producers fill. Build makes a character, a hidden holder for linked behaviours and one
 * pile in a chosen role; the role decides which count field and which saved key the pile uses.
 * Tests seed saved counts before the pile is created, move the player onto it, tick, and compare
 * the pile's count, its visible items, the player's load in main.slot and the saved values.
 */
using System.Numerics;
using Farmstack.Game.Camera;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Game.Sites;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

public class PileTests
{
    /// <summary>
    /// Away from where the character starts, so nothing is taken until a test moves the player
    /// here.
    /// </summary>
    private static readonly Vector3 PileAt = new(0, 0, 8);

    /// <summary>
    /// Here main is the player's own load and pile the one under test, though both are of type
    /// Sclad; a take lowers the pile's count and raises main.slot.
    /// </summary>
    private sealed class Rig
    {
        public Rigs.Player p = null!;
        public Sclad main = null!, pile = null!;
        public MyCamera mc = null!;
    }

    /// <summary>
    /// The order inside matters: seed runs before the pile is built, so the pile finds the saved
    /// values as it starts, while links runs after it, when the pile's fields can be set.
    /// </summary>
    private static Rig Build(PileBuilder.Role role, int kind, Action<Farmstack.Platform.Core.Application>? seed = null,
        Action<Scene, GameObject, Rig>? links = null)
    {
        var r = new Rig();
        // The callback runs before Character returns, so r.p is still null inside it; use the
        // parameter p there, and do not read the rig's p in links.
        r.p = Rigs.Character((s, p) =>
        {
            seed?.Invoke(s.app);
            var holder = s.Create("holder");
            holder.SetActive(false);
            r.mc = new GameObject("cam", holder.transform).AddComponent<MyCamera>();
            r.main = new GameObject("main", holder.transform).AddComponent<Sclad>();
            // All sixteen slots of the load share one transform, as these tests count the items
            // carried and do not look at where they are stacked.
            var column = new Transform[16];
            for (int i = 0; i < 16; i++) column[i] = p.bp.transform;
            int places = role == PileBuilder.Role.Reward ? 55 : 20;
            r.pile = PileBuilder.Build(s, null, "pile", PileAt, role, places, kind, p.bp, column, r.main);
            r.pile.mc = r.mc;
            // Under the hidden holder the linked behaviours never start up; the pile only touches their fields.
            links?.Invoke(s, holder, r);
        });
        return r;
    }

    /// <summary>
    /// Picks the count field by the pile's role flags in order; a pile with none of the three flags
    /// set is read as the reward pile.
    /// </summary>
    private static int Count(Sclad pile) =>
        pile.botSclad1 ? pile.countObject : pile.energySclad ? pile.countObject2 : pile.ledenSclad ? pile.countObject3 : pile.countObject4;

    /// <summary>
    /// Only moves the player. The pile reacts in the next tick.
    /// </summary>
    private static void Stand(Rig r) => r.p.cm.transform.position = PileAt;

    [Theory]
    [InlineData(PileBuilder.Role.Bots, GameKeys.countObjectScore)]
    [InlineData(PileBuilder.Role.FarmMachine, GameKeys.countObject2Score)]
    [InlineData(PileBuilder.Role.Candy, GameKeys.countObject3Score)]
    public void A_pile_shows_as_many_items_as_its_saved_count(PileBuilder.Role role, string key)
    {
        var r = Build(role, ItemKind.Crop, app => app.Prefs.SetInt(key, 7));
        Assert.Equal(7, Rigs.ActiveCount(r.pile.Object));
        // The total alone would also accept gaps; this shows that the pile fills from index 0
        // upwards.
        for (int i = 0; i < 7; i++) Assert.True(r.pile.Object[i].activeSelf);
    }

    [Fact]
    public void The_reward_pile_holds_fifty_five_every_time_it_is_created()
    {
        var r = Build(PileBuilder.Role.Reward, ItemKind.Crop);
        Assert.Equal(55, r.pile.countObject4);
        Assert.Equal(55, Rigs.ActiveCount(r.pile.Object));
    }

    [Theory]
    [InlineData(PileBuilder.Role.FarmMachine, GameKeys.countObject2Score)]
    [InlineData(PileBuilder.Role.Candy, GameKeys.countObject3Score)]
    public void A_producer_adds_up_to_twenty_and_saves_each_only_on_its_own_pile(PileBuilder.Role role, string key)
    {
        // Starting at 19 leaves room for exactly one item: the first call fills index 19 and saves
        // 20, the second must change nothing.
        var r = Build(role, ItemKind.Cigarette, app => app.Prefs.SetInt(key, 19));
        // The producer's call is chosen by the role under test, not by the pile handed in. That
        // lets the last step make this role's call on a pile of the other role.
        void Add(Sclad pile) => r.p.app.Enter(role == PileBuilder.Role.FarmMachine ? pile.Dobavlenie : pile.DobavlenieLed);
        Add(r.pile);
        Assert.True(r.pile.Object[19].activeSelf);
        Assert.Equal(20, r.p.app.Prefs.GetInt(key));
        Add(r.pile);
        Assert.Equal(20, Count(r.pile));

        // The same call on a pile of another role adds nothing.
        var other = Build(role == PileBuilder.Role.FarmMachine ? PileBuilder.Role.Candy : PileBuilder.Role.FarmMachine, ItemKind.Crop);
        Add(other.pile);
        Assert.Equal(0, Rigs.ActiveCount(other.pile.Object));
        // The second pile has its own application with nothing seeded, so a key found here could
        // only have been written by the refused call.
        Assert.False(other.p.app.Prefs.HasKey(key));
    }

    [Fact]
    public void Standing_at_a_pile_gives_its_top_item_every_fifth_frame_while_the_load_is_at_most_fourteen_alternating_the_sets()
    {
        var r = Build(PileBuilder.Role.FarmMachine, ItemKind.Cigarette, app => app.Prefs.SetInt(GameKeys.countObject2Score, 5));
        // With a load of 12 and 5 items, takes come on ticks 1, 6 and 11, giving loads of 13, 14
        // and 15 and leaving 4, 3 and 2 items. At 15 the load is above the limit and the next
        // twenty ticks give nothing.
        r.main.slot = 12;
        r.p.cm.transform.position = PileAt;
        r.p.app.Tick();
        Assert.Equal(4, r.pile.countObject2);
        Assert.True(r.pile.bezierObject[4].activeSelf);
        Assert.False(r.pile.Object[4].activeSelf);
        // The first take from this pile also starts a camera showcase and saves that it was shown;
        // it has to end by itself, which the last line checks.
        Assert.True(r.mc.pereclAuto);
        Assert.Equal(1, r.p.app.Prefs.GetInt(GameKeys.pereclMashinaScore));
        r.p.app.Run(4);
        Assert.Equal(4, r.pile.countObject2);
        r.p.app.Tick();
        // The second take uses the other set of flying items, so the item that left five ticks
        // earlier is not needed again.
        Assert.True(r.pile.bezierObject2[3].activeSelf);
        Assert.Equal(14, r.main.slot);
        r.p.app.Run(5);
        Assert.Equal(15, r.main.slot);
        r.p.app.Run(20);
        Assert.Equal(15, r.main.slot);
        Assert.Equal(2, r.pile.countObject2);
        Assert.Equal(2, r.p.app.Prefs.GetInt(GameKeys.countObject2Score));
        r.p.app.RunSeconds(3.5f);
        Assert.False(r.mc.pereclAuto);
    }

    [Fact]
    public void The_reward_pile_always_flies_from_the_first_set_and_leaves_the_parity_alone()
    {
        var r = Build(PileBuilder.Role.Reward, ItemKind.Crop);
        Stand(r);
        r.p.app.Tick();
        Assert.True(r.pile.bezierObject[54].activeSelf);
        // Five ticks later the second take follows, index 53 after 54. On a pile with alternating
        // sets it would have come from bezierObject2.
        r.p.app.Run(5);
        Assert.Equal(53, r.pile.countObject4);
        Assert.True(r.pile.bezierObject[53].activeSelf);
        Assert.False(r.pile.Object[53].activeSelf);
        Assert.Equal(0, r.pile.pereclBezier);
        Assert.Equal(2, r.main.slot);
    }

    [Fact]
    public void A_take_from_the_candy_pile_lowers_the_candy_factorys_count_too_and_saves_both()
    {
        // Filled in by the links callback while Build runs, so it is set by the time the test
        // reads it.
        FabeicaLed factory = null!;
        var r = Build(PileBuilder.Role.Candy, ItemKind.Candy, app =>
        {
            app.Prefs.SetInt(GameKeys.countObject3Score, 6);
            app.Prefs.SetInt(GameKeys.countKonfetScore, 6);
        }, (s, holder, rig) =>
        {
            factory = new GameObject("fabricaKonfetObj", holder.transform).AddComponent<FabeicaLed>();
            // The factory sits under the hidden holder and does not load its saved count, so the
            // field is given the same 6 by hand.
            factory.countKonfet = 6;
            rig.pile.fl = factory;
        });
        Stand(r);
        r.p.app.Tick();
        // Pile and factory hold the same stock in two places. Both must fall from 6 to 5 together,
        // in memory and in the store.
        Assert.Equal((5, 5), (r.pile.countObject3, factory.countKonfet));
        var prefs = r.p.app.Prefs;
        Assert.Equal((5, 5), (prefs.GetInt(GameKeys.countObject3Score), prefs.GetInt(GameKeys.countKonfetScore)));
        Assert.True(r.pile.bezierObject[5].activeSelf);
    }

    [Fact]
    public void A_take_from_the_bot_pile_wakes_all_twelve_bots_that_stopped_at_the_full_pile()
    {
        var bots = new List<Farmstack.Game.Bots.Bot>();
        var r = Build(PileBuilder.Role.Bots, ItemKind.Crop, app => app.Prefs.SetInt(GameKeys.countObjectScore, 20), (s, holder, rig) =>
        {
            for (int i = 0; i < 12; i++)
            {
                var bot = new GameObject("Bot " + i, holder.transform).AddComponent<Farmstack.Game.Bots.Bot>();
                // Puts each bot in the stopped state by hand, since under the hidden holder it
                // never runs into the full pile itself. The objects set below are given because
                // the bot's start-up does not supply them here.
                bot.stopProv = true;
                bot.veterok = new GameObject("veterok", holder.transform);
                bot.scladError = new GameObject("scladError", holder.transform);
                bot.ch_animator = bot.gameObject.AddComponent<Farmstack.Platform.Animation.Animator>();
                bots.Add(bot);
            }
            // The pile keeps its bots in twelve separate fields and not in a list, so one left out
            // here would stay null.
            var pile = rig.pile;
            (pile.bt, pile.bt2, pile.bt3, pile.bt4, pile.bt5, pile.bt6) = (bots[0], bots[1], bots[2], bots[3], bots[4], bots[5]);
            (pile.bt7, pile.bt8, pile.bt9, pile.bt10, pile.bt11, pile.bt12) = (bots[6], bots[7], bots[8], bots[9], bots[10], bots[11]);
        });
        Stand(r);
        r.p.app.Tick();
        // One item taken from the full 20 is enough to make room, and that single take has to wake
        // all the bots.
        Assert.Equal(19, r.pile.countObject);
        Assert.Equal(19, r.p.app.Prefs.GetInt(GameKeys.countObjectScore));
        foreach (var bot in bots)
        {
            Assert.False(bot.stopProv);
            Assert.Equal(1f, bot.speed);
            Assert.False(bot.scladError.activeSelf);
        }
    }

    [Fact]
    public void The_farm_machine_showcase_comes_once_in_a_players_history_also_after_a_reload()
    {
        // Three items allow two takes here, on ticks 1 and 6, and leave one for the scene after
        // the reload.
        var first = Build(PileBuilder.Role.FarmMachine, ItemKind.Cigarette, app => app.Prefs.SetInt(GameKeys.countObject2Score, 3));
        Stand(first);
        first.p.app.Tick();
        Assert.True(first.mc.pereclAuto);
        first.p.app.Run(5);
        Assert.Equal(1, first.pile.countObject2);
        var saved = first.p.app.Prefs;

        // The next scene starts from what the first one saved.
        var again = Build(PileBuilder.Role.FarmMachine, ItemKind.Cigarette, app =>
        {
            // Only these two keys are carried over: the count left in the pile and the mark that
            // the showcase was seen.
            foreach (var key in new[] { GameKeys.countObject2Score, GameKeys.pereclMashinaScore }) app.Prefs.SetInt(key, saved.GetInt(key));
        });
        Assert.Equal(1, again.pile.pereclMashina);
        Stand(again);
        again.p.app.Tick();
        Assert.Equal(0, again.pile.countObject2);
        // The take itself still works, from 1 to 0; only the showcase must stay away now that its
        // mark is loaded as 1.
        Assert.False(again.mc.pereclAuto);
        Assert.Equal(1, again.p.app.Prefs.GetInt(GameKeys.pereclMashinaScore));
    }

    [Fact]
    public void A_player_walking_away_and_back_finds_the_rhythm_where_it_stood()
    {
        var r = Build(PileBuilder.Role.FarmMachine, ItemKind.Cigarette, app =>
        {
            app.Prefs.SetInt(GameKeys.countObject2Score, 5);
            app.Prefs.SetInt(GameKeys.pereclMashinaScore, 1);
        });
        var counts = new List<int>();
        void Frame(bool there)
        {
            // The other spot is 16 units away, well outside the pile's zone.
            r.p.cm.transform.position = there ? PileAt : new Vector3(0, 0, -8);
            r.p.app.Tick();
            counts.Add(r.pile.countObject2);
        }
        Frame(true);
        Frame(true);
        Frame(false);
        Frame(false);
        for (int i = 0; i < 4; i++) Frame(true);
        // Two frames at the pile before leaving; back, the third to fifth frames of the count give nothing.
        Assert.Equal([4, 4, 4, 4, 4, 4, 4, 3], counts);
        // Frames away are not counted: two at the pile before leaving and four after coming back
        // make six. The takes fall on the first and the sixth of them.
        Assert.Equal(6, r.pile.schet);
    }

    // role, key, saved count (damaged) → the count the pile holds
    [Theory]
    [InlineData(PileBuilder.Role.Bots, GameKeys.countObjectScore, 25, 20)]
    [InlineData(PileBuilder.Role.FarmMachine, GameKeys.countObject2Score, 99, 20)]
    [InlineData(PileBuilder.Role.FarmMachine, GameKeys.countObject2Score, -3, 0)]
    [InlineData(PileBuilder.Role.Candy, GameKeys.countObject3Score, 21, 20)]
    public void A_damaged_pile_count_is_kept_within_the_pile_and_the_pile_still_gives_and_fills(PileBuilder.Role role, string key, int saved, int held)
    {
        // A count of 99 is held as 20, so the producer's call adds nothing and the take leaves 19.
        // A count of -3 is held as 0; the call makes it 1 and the take brings it back to 0.
        var r = Build(role, ItemKind.Crop, app =>
        {
            app.Prefs.SetInt(key, saved);
            app.Prefs.SetInt(GameKeys.pereclMashinaScore, 1);
        });
        Assert.Equal(held, Count(r.pile));
        Assert.Equal(held, Rigs.ActiveCount(r.pile.Object));
        // Dobavlenie only fills the farm machine's pile, so the other roles skip this step. In the
        // row held at 0 it also supplies the item that the take below needs.
        if (role == PileBuilder.Role.FarmMachine)
        {
            r.p.app.Enter(r.pile.Dobavlenie);
            Assert.Equal(Math.Min(held + 1, 20), Count(r.pile));
            held = Count(r.pile);
        }
        Stand(r);
        r.p.app.Tick();
        Assert.Equal(held - 1, Count(r.pile));
        Assert.True(r.pile.bezierObject[held - 1].activeSelf);
        Assert.Equal(held - 1, r.p.app.Prefs.GetInt(key));
    }

    [Theory]
    [InlineData(PileBuilder.Role.Bots, GameKeys.countObjectScore)]
    [InlineData(PileBuilder.Role.FarmMachine, GameKeys.countObject2Score)]
    [InlineData(PileBuilder.Role.Candy, GameKeys.countObject3Score)]
    [InlineData(PileBuilder.Role.Reward, null)]
    public void A_pile_gives_its_last_item_to_a_player_with_room_for_one_and_only_to_the_players_head(PileBuilder.Role role, string? key)
    {
        GameObject stranger = null!;
        var r = Build(role, ItemKind.Crop, app =>
        {
            if (key != null) app.Prefs.SetInt(key, 1);
            app.Prefs.SetInt(GameKeys.pereclMashinaScore, 1);
        }, (s, _, _) =>
        {
            // A bot standing in the pile's zone (the player's body is in it too, further on).
            stranger = s.Create("Stickman_heads_sphere (1)");
            // The stranger stands in the zone from the start with a moving collider on the bot
            // layer, so a pile that reacted to anything but the player's head would begin to
            // count.
            stranger.transform.position = PileAt;
            var c = stranger.AddComponent<Farmstack.Platform.Physics.SphereCollider>();
            c.radius = 0.3f;
            c.moves = true;
            c.layer = Layers.Bot;
        });
        // The reward pile has no saved count and starts with 55, so its count is set directly
        // after it is built.
        if (role == PileBuilder.Role.Reward) r.pile.countObject4 = 1;
        // 14 is the highest load at which a pile still gives, so there is room for just one more
        // item.
        r.main.slot = 14;
        // Ten ticks would cover two takes if the bot set them off. That schet stays 0 shows that
        // its presence does not even advance the rhythm.
        r.p.app.Run(10);
        Assert.Equal(1, Count(r.pile));
        Assert.Equal(0, r.pile.schet);

        Stand(r);
        r.p.app.Tick();
        Assert.Equal(0, Count(r.pile));
        Assert.Equal(15, r.main.slot);
        r.p.app.Run(10);
        Assert.Equal(15, r.main.slot);

        // Empty, it gives nothing however much room the player has.
        r.main.slot = 0;
        // Ten ticks take in two turns of the five-frame rhythm, so a take from the empty pile
        // would show in the load or as a count below zero.
        r.p.app.Run(10);
        Assert.Equal((0, 0), (Count(r.pile), r.main.slot));
    }
}
