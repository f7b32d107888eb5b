/*
 * Checks what paying for a bot does to the saved botScore, to sf.countBot and to the objects that
 * are switched on or off. Two theories use Build, which sets up a StationRig with one Vigruzka for
 * each point asked for, one crop short of its price, and Pay, which drops the missing crop on it.
 * Two more tests start the level from a seeded store to check what a restart restores. The last
 * uses a bare rig for the pile the bots deliver to.
 */
using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Sites;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Storage;

namespace Farmstack.Tests.Game;

public class BotPurchaseTests
{
    private sealed class Places
    {
        public StationRig rig = null!;
        public readonly Dictionary<int, Vigruzka> points = new();
        public readonly Dictionary<int, Vector3> at = new();
        /// <summary>
        /// Indexed by place number; slots 0 and 1 are there just to keep the index equal to the
        /// number, and no receiver is given them.
        /// </summary>
        public GameObject[] next = [];
        public GameObject field = null!, bot = null!, bar = null!, place = null!, car = null!;

        /// <summary>
        /// The default of one crop is just what a point from Build still lacks.
        /// </summary>
        public void Pay(int nomer, int items = 1) => rig.Drop(ItemKind.CropTag, items, at[nomer]);
    }

    /// <summary>Bot points one crop short of their prices, each with its own receiver, all sharing one set of
    /// the objects a completion shows; the room points 12 and 15 one crop short as well.</summary>
    private static Places Build(int level, params int[] nomers)
    {
        var p = new Places();
        var prices = new Dictionary<int, int> { [2] = 4, [4] = 5, [5] = 8, [104] = 8, [105] = 8, [106] = 8, [107] = 10, [108] = 12, [109] = 15 };
        Action<MemoryPreferenceStore> seed = s =>
        {
            s.SetInt(GameKeys.kapsulsStatok12Score, 24);
            s.SetInt(GameKeys.kapsulsOstatok12Score, 1);
            s.SetInt(GameKeys.kapsulsStatok121Score, 10);
            s.SetInt(GameKeys.kapsulsStatok15Score, 49);
            s.SetInt(GameKeys.kapsulsOstatok15Score, 1);
            s.SetInt(GameKeys.kapsulsStatok151Score, 20);
        };
        p.rig = new StationRig((s, r) =>
        {
            r.sf.level = level;
            // The ShopMan sits under an inactive object, so the receivers can refer to it while
            // its own behaviour stays out of the test.
            var holder = s.Create("links");
            holder.SetActive(false);
            var sm = new GameObject("ShopMan", holder.transform).AddComponent<ShopMan>();
            sm.sf = r.sf;
            sm.tablo = StationRig.Hidden(s, "tablo", 7);
            p.next = StationRig.Hidden(s, "botByObj", 10);
            p.field = Hidden(s, "kust1");
            p.bot = Hidden(s, "bot");
            p.bar = Hidden(s, "botFill");
            // Starts visible, unlike the objects around it, because a purchase has to hide it.
            p.place = s.Create("magazin");
            p.car = Hidden(s, "skladCar 1");
            for (int i = 0; i < nomers.Length; i++)
            {
                int nomer = nomers[i];
                // Receivers stand 5 apart, so a crop dropped on one does not touch its neighbour.
                var offset = new Vector3(5 * i, 0, 0);
                var vg = StationRig.Receiver<Vigruzka>(s, "Vigruzka " + nomer, offset);
                vg.nomer = nomer;
                (vg.sl, vg.cm, vg.sf, vg.mc, vg.sm) = (r.main, r.cm, r.sf, r.mc, sm);
                (vg.kust1, vg.bot, vg.botFill, vg.magazin) = (p.field, p.bot, p.bar, p.place);
                (vg.bot2, vg.bot3, vg.bot4, vg.bot5, vg.bot6, vg.bot7, vg.bot8, vg.bot9) =
                    (p.next[2], p.next[3], p.next[4], p.next[5], p.next[6], p.next[7], p.next[8], p.next[9]);
                vg.skladCar = [null, p.car];
                // A price of 8 becomes 7 paid and 1 left. Points 12 and 15 are not in the table;
                // their counts come from the seeded store.
                if (prices.TryGetValue(nomer, out int price)) (vg.kapsuls, vg.kapsulsOstatok) = (price - 1, 1);
                p.points[nomer] = vg;
                p.at[nomer] = offset;
            }
        }, seed);
        p.rig.sf.levelUpgrageMax = 6;
        return p;
    }

    private static GameObject Hidden(Scene s, string name)
    {
        var g = s.Create(name);
        g.SetActive(false);
        return g;
    }

    /// <summary>
    /// The count goes up by one for each of the first three bots. Points 104 and 105 then leave it
    /// at 3, 106 takes it to 6 in one go, and 107 to 109 leave it there.
    /// </summary>
    [Theory]
    // point, level, bots counted before → after (-1: not touched), the next place it shows (0: none)
    [InlineData(2, 1, 0, 1, 2)]
    [InlineData(2, 2, 0, 1, 2)]
    [InlineData(4, 1, 1, 2, 3)]
    [InlineData(5, 1, 2, 3, 0)]
    [InlineData(104, 5, 3, 3, 5)]
    [InlineData(105, 5, 3, 3, 6)]
    [InlineData(106, 5, 3, 6, 0)]
    [InlineData(107, 5, 6, 6, 8)]
    [InlineData(108, 5, 6, 6, 9)]
    [InlineData(109, 5, 6, 6, 0)]
    public void Paying_a_bots_price_hires_it_once_and_opens_the_next_place(int nomer, int level, int before, int after, int next)
    {
        var p = Build(level, nomer);
        // Any start value would do: the saved score must go up by one, whichever point is paid.
        p.rig.store.SetInt(GameKeys.botScore, 4);
        p.rig.sf.countBot = before;
        // Set to a value other than zero, so the 0 checked below can only come from the purchase.
        p.rig.cm.vigruzkaf2 = 9;

        p.Pay(nomer);
        Assert.Equal(5, p.rig.store.GetInt(GameKeys.botScore));
        Assert.True(p.field.activeSelf);
        Assert.True(p.bot.activeSelf);
        Assert.True(p.bar.activeSelf);
        Assert.False(p.place.activeSelf);
        Assert.Equal(0, p.rig.cm.vigruzkaf2);
        Assert.Equal(after, p.rig.sf.countBot);
        // Looks at places 2 to 9 in each case, so a next of 0 demands that none of them is shown.
        for (int n = 2; n <= 9; n++) Assert.True((n == next) == p.next[n].activeSelf, $"place {n}");
        // The car belongs to the first bot on level 1 alone; the same point paid on level 2 must
        // leave it hidden.
        Assert.Equal(nomer == 2 && level == 1, p.car.activeSelf);
        Assert.Equal("0", p.points[nomer].countElement?.text ?? "0");

        // A crop still in the air when the price was met is caught but hires nobody.
        p.rig.cm.vigruzkaf2 = 3;
        // Meeting the price a second time would show in both values: botScore would go to 6 and
        // vigruzkaf2 back to 0.
        p.Pay(nomer);
        Assert.Equal(5, p.rig.store.GetInt(GameKeys.botScore));
        Assert.Equal(3, p.rig.cm.vigruzkaf2);
    }

    [Theory]
    // the bot before, the room, the place both open
    [InlineData(5, 12, 4, false)]
    [InlineData(5, 12, 4, true)]
    [InlineData(106, 15, 7, false)]
    [InlineData(106, 15, 7, true)]
    public void The_fourth_and_seventh_places_open_once_both_the_bot_before_and_the_room_are_paid(int botPoint, int roomPoint, int place,
        bool roomFirst)
    {
        var p = Build(5, botPoint, roomPoint);
        // Sets the state just before the two payments: two bots counted, maxBot 0 and ladder 4 for
        // place 4, or three counted, maxBot 1 and ladder 6 for place 7.
        p.rig.sf.countBot = botPoint == 5 ? 2 : 3;
        p.rig.sf.maxBot = botPoint == 5 ? 0 : 1;
        p.rig.sf.levelUpgrage = roomPoint == 12 ? 4 : 6;
        // Either payment may come first, and after it alone the place must stay hidden; the second
        // one opens it. A check made in just one of the two completions would fail one of the
        // orders.
        p.Pay(roomFirst ? roomPoint : botPoint);
        Assert.False(p.next[place].activeSelf);
        p.Pay(roomFirst ? botPoint : roomPoint);
        Assert.True(p.next[place].activeSelf);
    }

    /// <summary>
    /// The result matches the counting at purchase, which stands still between 3 and 6: 5 bought
    /// gives 3, and 9 gives 6. A negative saved number counts as none.
    /// </summary>
    [Theory]
    // bots bought, as saved → bots counted at level start
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    [InlineData(6, 6)]
    [InlineData(9, 6)]
    [InlineData(-2, 0)]
    public void At_level_start_the_bots_counted_are_what_their_purchases_left(int botScore, int countBot)
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, 5);
            s.SetInt(GameKeys.botScore, botScore);
        });
        Assert.Equal(countBot, run.sf.countBot);
    }

    [Fact]
    public void After_a_restart_with_three_bots_paying_for_more_room_shows_the_fourth_place()
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, 5);
            s.SetInt(GameKeys.circleScore, 1);
            s.SetInt(GameKeys.botScore, 3);
            s.SetInt(GameKeys.levelUpgrageScore, 4);
            // The room point is one crop short, as in Build, so the single crop below completes
            // it.
            s.SetInt(GameKeys.kapsulsStatok12Score, 24);
            s.SetInt(GameKeys.kapsulsOstatok12Score, 1);
            s.SetInt(GameKeys.kapsulsStatok121Score, 10);
        });
        var sf = run.sf;
        Assert.False(sf.botByObj[4]!.activeSelf);
        // The shopkeeper walks to his place and shows the board of the room for bot 4.
        run.app.RunSeconds(20);
        var all = new List<Vigruzka>();
        run.app.Scene.FindObjectsOfType(all);
        var room = all.Find(v => v.nomer == 12)!;
        // An item of the character's own flying set is placed on the point and switched on, which
        // stands for a crop arriving without the throw.
        var crop = run.cm.kapsulsBezier[1];
        run.app.Enter(() =>
        {
            crop.transform.position = room.transform.position;
            crop.SetActive(true);
        });
        // A few ticks let the contact be noticed and the completion run.
        run.app.Run(3);
        // The room raises maxBot to 1, and with three bots restored from the save both conditions
        // for place 4 are met.
        Assert.Equal(1, sf.maxBot);
        Assert.True(sf.botByObj[4]!.activeSelf);
    }

    [Fact]
    public void A_bot_crop_arriving_at_a_pile_whose_count_went_below_zero_starts_the_pile_from_empty()
    {
        var p = new StationRig((s, r) =>
        {
            r.main.Object = StationRig.Hidden(s, "pile", 20);
            var drop = StationRig.Receiver<Vigruzka>(s, "botDropOff");
            (drop.nomer, drop.sl, drop.cm, drop.sf) = (99, r.main, r.cm, r.sf);
        });
        // Counting on from -4 would give -3, which is no slot of the pile. The item must bring the
        // count to 1, show slot 0 and save 1.
        p.main.countObject = -4;
        var item = p.Drop(ItemKind.BotCropTag);
        Assert.False(item.activeSelf);
        Assert.Equal(1, p.main.countObject);
        Assert.True(p.main.Object[0].activeSelf);
        Assert.Equal(1, p.store.GetInt(GameKeys.countObjectScore));
    }
}
