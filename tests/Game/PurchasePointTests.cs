/*
 * Checks the delivery points that count crop and cigarettes toward a price or a level goal, and
 * the shopkeeper who shows the board of the current step. Build sets up one point with every
 * object its completion may touch, on a rig with a preference store in memory. Tests seed that
 * store before the scene loads, drop items into the point, then compare its fields, its labels,
 * the saved keys and the objects shown or hidden. OneShort builds on this to leave a point one
 * crop from paid, and the completion table drives several tests. The shopkeeper test builds a
 * separate scene of its own.
 */
using System.Numerics;
using Farmstack.Game.Camera;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Storage;

namespace Farmstack.Tests.Game;

public class PurchasePointTests
{
    /// <summary>
    /// Holds the point under test together with the objects it is linked to, so a test can check
    /// what a completion did to each of them.
    /// </summary>
    private sealed class Point
    {
        public StationRig rig = null!;
        public Vigruzka vg = null!;
        public ShopMan sm = null!;
        public Objecte oj = null!;
        public GameObject magazin = null!, pokupka = null!, bot4 = null!, bot7 = null!, colorObj = null!;
        public Material gold = null!;
    }

    /// <summary>
    /// The seed reaches the store through the rig before the point loads its counts, while the
    /// scene callback runs last and can override any field set here. Values that a point reads on
    /// loading must come in one of these two ways; setting them after Build is too late for the
    /// load.
    /// </summary>
    private static Point Build(int nomer, Action<Vigruzka>? scene = null, Action<MemoryPreferenceStore>? seed = null)
    {
        var p = new Point();
        p.rig = new StationRig((s, r) =>
        {
            var holder = s.Create("links");
            // An inactive parent keeps the shopkeeper and the feeder from running their own
            // start-up and updates. They serve only as linked data, so their half-filled fields do
            // no harm to the test.
            holder.SetActive(false);
            p.sm = new GameObject("ShopMan", holder.transform).AddComponent<ShopMan>();
            p.sm.sf = r.sf;
            // Seven boards, indexes 0 to 6, match the ladder steps; all start hidden, so a board
            // seen later was shown by the code under test.
            p.sm.tablo = StationRig.Hidden(s, "tablo", 7);
            p.oj = new GameObject("Objecte", holder.transform).AddComponent<Objecte>();
            p.oj.countElement = StationRig.Label(s, "feeder label");
            // This number comes back in the label text "4/10" once point 10 is paid.
            p.oj.ostatok = 4;
            p.magazin = Hidden(s, "magazin");
            // The purchase place starts visible while magazin and the bot places start hidden, so
            // both hiding and showing leave a visible change.
            p.pokupka = s.Create("pokupkaPole2");
            p.bot4 = Hidden(s, "bot4");
            p.bot7 = Hidden(s, "bot7");
            p.colorObj = s.Create("Lid");
            p.colorObj.AddComponent<MeshRenderer>();
            p.gold = new Material(Color.White);

            p.vg = StationRig.Receiver<Vigruzka>(s, "Vigruzka " + nomer);
            var vg = p.vg;
            vg.nomer = nomer;
            (vg.sl, vg.cm, vg.sf, vg.mc, vg.sm, vg.oj) = (r.main, r.cm, r.sf, r.mc, p.sm, p.oj);
            (vg.magazin, vg.pokupkaPole2, vg.bot4, vg.bot7) = (p.magazin, p.pokupka, p.bot4, p.bot7);
            (vg.colorObj, vg.startColor) = (p.colorObj, p.gold);
            vg.countElement = StationRig.Label(s, "countElement");
            vg.countElement1 = StationRig.Label(s, "countElement1");
            scene?.Invoke(vg);
        }, seed);
        return p;
    }

    private static GameObject Hidden(Scene s, string name)
    {
        var go = s.Create(name);
        go.SetActive(false);
        return go;
    }

    // The points that load their counts: number, quotas, remaining and delivered keys.
    public static TheoryData<int, int, int, string, string, string?, string?> Loading => new()
    {
        { 0, 25, 0, "kapsulsOstatok1Score", "kapsulsStatok1Score", null, null },
        { 30, 35, 15, "kapsulsOstatok1Score", "kapsulsStatok1Score", "kapsulsOstatok2Score", "kapsulsStatok2Score" },
        { 31, 70, 30, "kapsulsOstatok1Score", "kapsulsStatok1Score", "kapsulsOstatok2Score", "kapsulsStatok2Score" },
        { 32, 90, 45, "kapsulsOstatok1Score", "kapsulsStatok1Score", "kapsulsOstatok2Score", "kapsulsStatok2Score" },
        { 33, 200, 80, "kapsulsOstatok1Score", "kapsulsStatok1Score", "kapsulsOstatok2Score", "kapsulsStatok2Score" },
        { 7, 15, 10, "kapsulsOstatok7Score", "kapsulsStatok7Score", "kapsulsOstatok71Score", "kapsulsStatok71Score" },
        { 8, 20, 10, "kapsulsOstatok8Score", "kapsulsStatok8Score", "kapsulsOstatok81Score", "kapsulsStatok81Score" },
        { 10, 20, 10, "kapsulsOstatok10Score", "kapsulsStatok10Score", "kapsulsOstatok1011Score", "kapsulsStatok1011Score" },
        { 11, 25, 10, "kapsulsOstatok11Score", "kapsulsStatok11Score", "kapsulsOstatok111Score", "kapsulsStatok111Score" },
        { 12, 25, 10, "kapsulsOstatok12Score", "kapsulsStatok12Score", "kapsulsOstatok121Score", "kapsulsStatok121Score" },
        { 14, 30, 15, "kapsulsOstatok14Score", "kapsulsStatok14Score", "kapsulsOstatok141Score", "kapsulsStatok141Score" },
        { 15, 50, 20, "kapsulsOstatok15Score", "kapsulsStatok15Score", "kapsulsOstatok151Score", "kapsulsStatok151Score" },
    };

    /// <summary>
    /// Only the delivered keys are seeded, so the remaining counts read as 0. The point then takes
    /// the full price as remaining, without subtracting what was delivered: point 7 with 3 crop
    /// delivered still shows 15, not 12. The primed price is also written back to the store.
    /// </summary>
    [Theory]
    [MemberData(nameof(Loading))]
    public void A_point_found_with_nothing_left_to_pay_primes_its_price_and_keeps_what_was_delivered(
        int nomer, int q1, int q2, string remain1, string delivered1, string? remain2, string? delivered2)
    {
        var p = Build(nomer, seed: s =>
        {
            s.SetInt(delivered1, 3);
            if (delivered2 != null) s.SetInt(delivered2, 2);
        });
        Assert.Equal((q1, q2), (p.vg.kapsulsOstatok, p.vg.kapsulsOstatok1));
        Assert.Equal(q1, p.rig.store.GetInt(remain1));
        // The crop-only goal, point 0, has no second pair of keys, so its cigarette side is
        // checked only through the zero in its field.
        if (remain2 != null) Assert.Equal(q2, p.rig.store.GetInt(remain2));
        Assert.Equal(3, p.vg.kapsuls);
        Assert.Equal(3, p.rig.store.GetInt(delivered1));
        Assert.Equal(q1.ToString(), p.vg.countElement!.text);
        if (remain2 != null) Assert.Equal(q2.ToString(), p.vg.countElement1!.text);
    }

    [Theory]
    [MemberData(nameof(Loading))]
    public void Each_counted_arrival_writes_the_remaining_count_then_the_delivered_count(
        int nomer, int q1, int q2, string remain1, string delivered1, string? remain2, string? delivered2)
    {
        // With an empty store the point first primes its full price, so one crop at point 7 leaves
        // 14 remaining and 1 delivered.
        var p = Build(nomer);
        p.rig.Crop();
        Assert.Equal((q1 - 1, 1), (p.rig.store.GetInt(remain1), p.rig.store.GetInt(delivered1)));
        Assert.Equal((q1 - 1).ToString(), p.vg.countElement!.text);
        // A slot of 0 means the point took the item; the field-point test shows the opposite, a
        // refused cigarette that leaves the slot at 1.
        Assert.Equal(0, p.rig.main.slot);
        if (remain2 == null) return;
        p.rig.Drop(ItemKind.CigaretteTag);
        Assert.Equal((q2 - 1, 1), (p.rig.store.GetInt(remain2), p.rig.store.GetInt(delivered2!)));
        Assert.Equal((q2 - 1).ToString(), p.vg.countElement1!.text);
    }

    [Fact]
    public void Point_fifteen_keeps_its_delivered_crop_across_a_restart()
    {
        var first = Build(15, seed: s =>
        {
            s.SetInt(GameKeys.kapsulsStatok15Score, 30);
            s.SetInt(GameKeys.kapsulsOstatok15Score, 20);
            s.SetInt(GameKeys.kapsulsOstatok151Score, 20);
        });
        first.rig.Crop();
        var store = first.rig.store;
        // The second rig starts from a copy of everything the first one saved, which stands in for
        // a restart. The dump gives values as text, so this copy works only while each saved value
        // is a whole number.
        var again = Build(15, seed: s =>
        {
            foreach (var kv in store.Dump()) s.SetInt(kv.Key, int.Parse(kv.Value));
        });
        // One crop on top of 30 delivered and 20 remaining must survive as 31 and 19, adding up to
        // the price of 50 both before and after.
        Assert.Equal((31, 19), (again.vg.kapsuls, again.vg.kapsulsOstatok));
    }

    [Fact]
    public void A_cigarette_reaching_a_goal_whose_cigarettes_are_paid_is_caught_and_not_counted()
    {
        // Crop is still open at 10 of 70, so the goal is not complete, while its 30 cigarettes are
        // all in. Their remaining count is not seeded and has to load as 0 instead of being primed
        // to 30 again.
        var p = Build(31, seed: s =>
        {
            s.SetInt(GameKeys.kapsulsStatok1Score, 10);
            s.SetInt(GameKeys.kapsulsOstatok1Score, 60);
            s.SetInt(GameKeys.kapsulsStatok2Score, 30);
        });
        var late = p.rig.Drop(ItemKind.CigaretteTag);
        // The late item must vanish without leaving anything behind in the slot, yet neither count
        // may move and the remaining one must not drop below 0.
        Assert.False(late.activeSelf);
        Assert.Equal(0, p.rig.main.slot);
        Assert.Equal((30, 0), (p.vg.kapsuls1, p.vg.kapsulsOstatok1));
        Assert.Equal(30, p.rig.store.GetInt(GameKeys.kapsulsStatok2Score));
        Assert.Equal("0", p.vg.countElement1!.text);
    }

    // Saved sent count and delivered count for each kind → the sent counts after the point loads. A purchase
    // lowers a sent count above what it booked; a level goal also raises one below it, or its truck would take
    // more than it counts.
    [Theory]
    [InlineData(7, 12, 9, 12, 9)]
    [InlineData(7, 15, 10, 12, 9)]
    [InlineData(7, 5, 3, 12, 9)]
    [InlineData(30, 40, 15, 33, 14)]
    [InlineData(0, 7, 3, 5, 0)]
    [InlineData(30, 20, 5, 33, 14)]
    [InlineData(0, 2, 0, 5, 0)]
    [InlineData(10, 12, 9, 12, 9)]
    [InlineData(10, 20, 10, 17, 10)]
    public void Items_sent_but_never_booked_by_their_point_may_be_sent_again(int nomer, int sentCrop, int sentCig, int deliveredCrop, int deliveredCig)
    {
        // Sent counts are kept per destination: point 7 and point 10 each have their own pair of
        // keys, while the level goals share one pair. The same split is repeated below for the
        // fields that the counts load into.
        var (cropSent, cigSent, cropDelivered, cigDelivered) = nomer switch
        {
            7 => ("vigruzkaTravaByLedScore", "vigruzkaTabakByLedScore", "kapsulsStatok7Score", "kapsulsStatok71Score"),
            10 => ("vigruzkaTravaUpgScore", "vigruzkaTabakUpgScore", "kapsulsStatok10Score", "kapsulsStatok1011Score"),
            _ => ("vigruzkaTravaScore", "vigruzkaTabakScore", "kapsulsStatok1Score", "kapsulsStatok2Score"),
        };
        var p = Build(nomer, seed: s =>
        {
            // Point 0 is the goal of level 1 and point 30 that of level 2, so the saved level has
            // to agree with the goal being loaded.
            s.SetInt(GameKeys.levelScore, nomer == 0 ? 1 : 2);
            s.SetInt(cropSent, sentCrop);
            s.SetInt(cigSent, sentCig);
            s.SetInt(cropDelivered, deliveredCrop);
            s.SetInt(cigDelivered, deliveredCig);
        });
        var cm = p.rig.cm;
        bool goal = nomer is 0 or >= 30;
        // A purchase takes the smaller of the two counts: 15 sent with 12 delivered becomes 12,
        // but 5 sent stays 5. A goal takes the delivered count either way, so 40 sent and 20 sent
        // both become 33 when 33 were delivered.
        int expectCrop = goal ? deliveredCrop : Math.Min(sentCrop, deliveredCrop);
        int expectCig = nomer == 0 ? 0 : goal ? deliveredCig : Math.Min(sentCig, deliveredCig);
        var (crop, cig) = nomer switch
        {
            7 => (cm.vigruzkaTravaByLed, cm.vigruzkaTabakByLed),
            10 => (cm.vigruzkaTravaUpg, cm.vigruzkaTabakUpg),
            _ => (cm.vigruzkaTrava, cm.vigruzkaTabak),
        };
        Assert.Equal((expectCrop, expectCig), (crop, cig));
        Assert.Equal(expectCrop, p.rig.store.GetInt(cropSent));
        // The crop-only goal neither loads nor touches the cigarette count.
        Assert.Equal(nomer == 0 ? sentCig : expectCig, p.rig.store.GetInt(cigSent));
    }

    /// <summary>A point's completion: the store key it sets (or none), what it shows and hides, the camera
    /// flag it raises for 3.5 s, and whether it is a ladder step (from the step the point pays).</summary>
    public sealed record Completion(int nomer, int q1, int q2, string? key, int value, bool magazin, bool hidesSelf, bool hidesPokupka,
        int hidesBoard, string? camera, int step);

    /// <summary>
    /// Wraps the rows as theory data; the array stays separate so that other tests can look a row
    /// up by its point number.
    /// </summary>
    public static TheoryData<Completion> Completions => new(CompletionRows);

    /// <summary>
    /// In each row the number after the key is the value the key must hold afterwards, and a null
    /// key means nothing is checked there. A last value of -1 marks a point outside the ladder,
    /// which must leave the step count alone.
    /// </summary>
    private static readonly Completion[] CompletionRows =
    [
        new Completion(6, 5, 5, "fabricaKonfetScore", 1, magazin: true, hidesSelf: true, hidesPokupka: false, -1, null, -1),
        new Completion(9, 5, 0, "poleVtoroeScore", 1, magazin: true, hidesSelf: false, hidesPokupka: true, -1, null, -1),
        new Completion(13, 10, 0, "poleTretieScore", 1, magazin: true, hidesSelf: false, hidesPokupka: true, -1, null, -1),
        new Completion(10, 20, 10, "fabricaTabakScore", 2, magazin: false, hidesSelf: false, hidesPokupka: true, -1, null, -1),
        // Every ladder step shows what it links, hides its own board and its receiver.
        new Completion(7, 15, 10, null, 0, magazin: true, hidesSelf: true, hidesPokupka: false, 1, "pereclLeden", 1),
        new Completion(8, 20, 10, null, 0, magazin: true, hidesSelf: true, hidesPokupka: false, 2, null, 2),
        new Completion(11, 25, 10, null, 0, magazin: true, hidesSelf: true, hidesPokupka: false, 3, "pereclTabak", 3),
        new Completion(12, 25, 10, null, 0, magazin: true, hidesSelf: true, hidesPokupka: false, 4, "pereclPole6", 4),
        new Completion(14, 30, 15, null, 0, magazin: true, hidesSelf: true, hidesPokupka: false, 5, null, 5),
        new Completion(15, 50, 20, null, 0, magazin: true, hidesSelf: true, hidesPokupka: false, 6, "pereclPole9", 6),
    ];

    /// <summary>
    /// Lists the points whose counts OneShort seeds through the store, r for remaining and d for
    /// delivered, 1 for crop and 2 for cigarettes. A point missing here gets its counts set
    /// directly on its fields, so a new saving point in the completion table needs an entry.
    /// </summary>
    private static readonly Dictionary<int, (string r1, string d1, string r2, string d2)> Keys = new()
    {
        [7] = ("kapsulsOstatok7Score", "kapsulsStatok7Score", "kapsulsOstatok71Score", "kapsulsStatok71Score"),
        [8] = ("kapsulsOstatok8Score", "kapsulsStatok8Score", "kapsulsOstatok81Score", "kapsulsStatok81Score"),
        [10] = ("kapsulsOstatok10Score", "kapsulsStatok10Score", "kapsulsOstatok1011Score", "kapsulsStatok1011Score"),
        [11] = ("kapsulsOstatok11Score", "kapsulsStatok11Score", "kapsulsOstatok111Score", "kapsulsStatok111Score"),
        [12] = ("kapsulsOstatok12Score", "kapsulsStatok12Score", "kapsulsOstatok121Score", "kapsulsStatok121Score"),
        [14] = ("kapsulsOstatok14Score", "kapsulsStatok14Score", "kapsulsOstatok141Score", "kapsulsStatok141Score"),
        [15] = ("kapsulsOstatok15Score", "kapsulsStatok15Score", "kapsulsOstatok151Score", "kapsulsStatok151Score"),
    };

    /// <summary>
    /// Looks a public camera field up by name, so that the table can hold the flag as text.
    /// Renaming such a field in MyCamera still compiles but makes this throw at run time.
    /// </summary>
    private static bool Flag(MyCamera mc, string name) => (bool)typeof(MyCamera).GetField(name)!.GetValue(mc)!;

    /// <summary>A point one crop short of its price, every cigarette paid.</summary>
    private static Point OneShort(Completion c, int levelUpgrageMax = 6)
    {
        Action<Vigruzka>? scene = null;
        Action<MemoryPreferenceStore>? seed = null;
        // Points with saved counts must be seeded in the store, since loading would replace values
        // put in the fields. Point 15, for example, starts with 49 crop delivered and 1 remaining,
        // and 20 cigarettes delivered with 0 remaining.
        if (Keys.TryGetValue(c.nomer, out var k))
            seed = s =>
            {
                s.SetInt(k.d1, c.q1 - 1);
                s.SetInt(k.r1, 1);
                s.SetInt(k.d2, c.q2);
                s.SetInt(k.r2, 0);
            };
        else
            scene = vg => (vg.kapsuls, vg.kapsulsOstatok, vg.kapsuls1, vg.kapsulsOstatok1) = (c.q1 - 1, 1, c.q2, 0);
        var p = Build(c.nomer, scene, seed);
        // The current step has to equal the step the point pays, otherwise its arrival would not
        // count as completing it. Points outside the ladder carry -1, which is raised to 0 here.
        p.rig.sf.levelUpgrage = Math.Max(c.step, 0);
        p.rig.sf.levelUpgrageMax = levelUpgrageMax;
        // The step's own board is switched on first, because hiding it could not be noticed if it
        // were already hidden.
        if (c.step >= 0) p.sm.tablo[c.step].SetActive(true);
        return p;
    }

    [Theory]
    [MemberData(nameof(Completions))]
    public void The_arrival_that_pays_a_point_runs_its_completion_once(Completion c)
    {
        var p = OneShort(c);
        var store = p.rig.store;
        // This single crop takes the remaining count from 1 to 0 and so triggers the completion;
        // everything below checks its effects.
        p.rig.Crop();

        if (c.key != null) Assert.Equal(c.value, store.GetInt(c.key));
        Assert.Equal(c.magazin, p.magazin.activeSelf);
        Assert.Equal(!c.hidesSelf, p.vg.gameObject.activeSelf);
        Assert.Equal(!c.hidesPokupka, p.pokupka.activeSelf);
        // All seven boards are checked, so a wrongly shown one is caught too. Paying point 7, step
        // 1, must hide board 1 and show only board 2; paying point 15, step 6, leaves none on
        // show.
        for (int b = 0; b < 7; b++)
        {
            // A ladder step shows the next step's board; step 7 is beyond every level's limit.
            bool shown = c.step >= 0 && b == c.step + 1 && b <= 6;
            if (b == c.step && c.hidesBoard != c.step) shown = true;
            Assert.True(shown == p.sm.tablo[b].activeSelf, $"board {b}");
        }
        int steps = c.step >= 0 ? c.step + 1 : 0;
        // Only the two bot-room steps buy room for more bots.
        int room = c.nomer switch { 12 => 1, 15 => 2, _ => 0 };
        Assert.Equal(room, p.rig.sf.maxBot);
        // The saved count goes up by one from what the store holds, here 0, while the field is set
        // to 1 or 2 according to the point. That is why point 15 gives 2 in the field but 1 in the
        // store.
        Assert.Equal(room > 0 ? 1 : 0, store.GetInt(GameKeys.maxBotScore));
        Assert.Equal(steps, p.rig.sf.levelUpgrage);
        if (c.step >= 0) Assert.Equal(steps, store.GetInt(GameKeys.levelUpgrageScore));
        else Assert.False(store.HasKey(GameKeys.levelUpgrageScore));
        // The flag must be up right after the payment and down again once 3.5 seconds have run, so
        // the clock may not advance between the payment and the first check.
        if (c.camera != null)
        {
            Assert.True(Flag(p.rig.mc, c.camera));
            p.rig.app.RunSeconds(3.5f);
            Assert.False(Flag(p.rig.mc, c.camera));
        }
        if (c.nomer == 10)
        {
            Assert.Equal(2, p.rig.sf.fabricaTabak);
            Assert.Equal(9, p.rig.cm.vigruzkaf4Max);
            Assert.Equal("4/10", p.oj.countElement.text);
            // The lid must carry the very same material object, not just an equal colour.
            Assert.Same(p.gold, p.colorObj.GetComponent<MeshRenderer>()!.material);
        }

        // A late item: counted where the point still stands, never paid for again.
        if (!p.vg.gameObject.activeSelf) return;
        // Reached by points 9, 10 and 13 only, as the others hide themselves when paid. The saved
        // bot room is read before the extra crop, to show that a second arrival changes the
        // delivered count and nothing else.
        int maxBot = store.GetInt(GameKeys.maxBotScore);
        p.rig.Crop();
        Assert.Equal(c.q1 + 1, p.vg.kapsuls);
        Assert.Equal(steps, p.rig.sf.levelUpgrage);
        Assert.Equal(maxBot, store.GetInt(GameKeys.maxBotScore));
    }

    /// <summary>
    /// Paying step n shows board n + 1 only if n + 1 is within the limit. Point 7 pays step 1, so a
    /// limit of 2 shows board 2 and a limit of 1 shows none; point 15 pays step 6 and has no board
    /// 7 to show.
    /// </summary>
    [Theory]
    // point, the level's limit → the board on show after it is paid (-1: none)
    [InlineData(7, 1, -1)]
    [InlineData(7, 2, 2)]
    [InlineData(8, 2, -1)]
    [InlineData(11, 3, -1)]
    [InlineData(12, 5, 5)]
    [InlineData(14, 5, -1)]
    [InlineData(15, 6, -1)]
    public void A_paid_step_shows_the_next_board_only_while_the_level_allows_that_step(int nomer, int limit, int board)
    {
        var c = CompletionRows.First(r => r.nomer == nomer);
        var p = OneShort(c, limit);
        // Point 11's board is the purchase place it hides.
        if (nomer == 11) p.vg.pokupkaPole2 = p.sm.tablo[3];
        p.rig.Crop();
        // The step is saved as paid even when the limit keeps the next board hidden.
        Assert.Equal(c.step + 1, p.rig.store.GetInt(GameKeys.levelUpgrageScore));
        for (int b = 0; b < 7; b++)
            Assert.True((b == board) == p.sm.tablo[b].activeSelf, $"board {b}");
    }

    [Fact]
    public void A_step_paid_in_an_earlier_level_shows_its_price_again_but_never_completes_again()
    {
        // Both delivered counts equal the full price and no remaining count is saved, so loading
        // primes 20 and 10 again, as the labels show.
        var p = Build(8, seed: s =>
        {
            s.SetInt(GameKeys.kapsulsStatok8Score, 20);
            s.SetInt(GameKeys.kapsulsStatok81Score, 10);
        });
        // Point 8 pays step 2, and a count of 3 says that step is already behind; this mismatch is
        // what must stop a second completion.
        p.rig.sf.levelUpgrage = 3;
        Assert.Equal(("20", "10"), (p.vg.countElement!.text, p.vg.countElement1!.text));
        p.rig.Crop();
        Assert.Equal(3, p.rig.sf.levelUpgrage);
        Assert.False(p.magazin.activeSelf);
        Assert.True(p.vg.gameObject.activeSelf);
    }

    [Theory]
    // point, bots bought, saved extensions → extensions after, the bot place it shows
    [InlineData(12, 3, 0, 1, "bot4")]
    [InlineData(12, 2, 0, 1, null)]
    [InlineData(15, 6, 1, 2, "bot7")]
    [InlineData(15, 5, 1, 2, null)]
    public void Paying_for_more_bots_raises_the_room_and_shows_the_next_bot_place_once_its_bot_is_due(
        int nomer, int countBot, int savedMaxBot, int maxBot, string? shows)
    {
        var c = CompletionRows.First(r => r.nomer == nomer);
        var p = OneShort(c);
        // Written after the point has loaded, which works because the completion reads the saved
        // number at the moment of payment and adds one to it.
        p.rig.store.SetInt(GameKeys.maxBotScore, savedMaxBot);
        p.rig.sf.countBot = countBot;
        p.rig.Crop();
        Assert.Equal(maxBot, p.rig.sf.maxBot);
        Assert.Equal(savedMaxBot + 1, p.rig.store.GetInt(GameKeys.maxBotScore));
        // The bot place appears only if the bots before it are bought: three for bot4 and six for
        // bot7. With one fewer the room still grows, but the place stays hidden.
        Assert.Equal(shows == "bot4", p.bot4.activeSelf);
        Assert.Equal(shows == "bot7", p.bot7.activeSelf);
    }

    [Fact]
    public void The_cigarette_that_pays_point_fifteen_completes_it_too()
    {
        var c = CompletionRows.First(r => r.nomer == 15);
        // OneShort always leaves a crop missing, so this state is seeded by hand: all 50 crop are
        // in and 19 of 20 cigarettes, which makes the cigarette the last item due.
        var p = Build(15, seed: s =>
        {
            s.SetInt(GameKeys.kapsulsStatok15Score, 50);
            s.SetInt(GameKeys.kapsulsStatok151Score, 19);
            s.SetInt(GameKeys.kapsulsOstatok151Score, 1);
        });
        p.rig.sf.levelUpgrage = c.step;
        p.rig.sf.levelUpgrageMax = 6;
        p.rig.Drop(ItemKind.CigaretteTag);
        // Point 15 pays step 6, so the saved step count becomes 7, just as when a crop arrives
        // last.
        Assert.Equal(7, p.rig.store.GetInt(GameKeys.levelUpgrageScore));
        Assert.Equal(2, p.rig.sf.maxBot);
        Assert.True(p.rig.mc.pereclPole9);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(13)]
    public void The_field_points_take_crop_only(int nomer)
    {
        var p = Build(nomer);
        Assert.Equal(nomer == 9 ? "5" : "10", p.vg.countElement!.text);
        var cigarette = p.rig.Drop(ItemKind.CigaretteTag);
        // The refused cigarette stays active and keeps its place in the slot, whereas an accepted
        // one would have left the slot at 0.
        Assert.True(cigarette.activeSelf);
        Assert.Equal(0, p.vg.kapsuls1);
        Assert.Equal(1, p.rig.main.slot);
    }

    [Theory]
    // steps paid, the level's limit → the board he shows (-1: none)
    [InlineData(0, 0, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 2, -1)]
    [InlineData(7, 6, -1)]
    public void The_shopkeeper_walks_to_his_spot_stops_for_good_and_shows_the_board_of_the_current_step(int steps, int limit, int board)
    {
        ShopMan man = null!;
        Start_Finish sf = null!;
        Transform face = null!;
        var app = TestApp.WithScene(s =>
        {
            var holder = s.Create("holder");
            // The inactive holder keeps Start_Finish from running, so the step and limit set on it
            // below remain as the test wrote them.
            holder.SetActive(false);
            sf = new GameObject("Start_Finish", holder.transform).AddComponent<Start_Finish>();
            var end = s.Create("EndPoint");
            end.transform.position = new Vector3(4, 0, 0);
            var stop = s.Create("start");
            stop.transform.position = end.transform.position;
            // Has the same box as the stranger and differs in name and place, so touching just any
            // collider is not enough to stop him. With a body radius of 0.3 he meets this box near
            // x = 3.5, about 1.75 seconds in at speed 2.
            stop.AddComponent<BoxCollider>().size = new Vector3(0.4f, 2, 0.4f);
            // Anything else on his way does not stop him.
            var stranger = s.Create("tablo");
            stranger.transform.position = new Vector3(1, 0, 0);
            stranger.AddComponent<BoxCollider>().size = new Vector3(0.4f, 2, 0.4f);
            face = s.Create("EndPoint2").transform;
            face.position = new Vector3(4, 0, 6);
            var keeper = s.Create("ShopMan");
            var body = keeper.AddComponent<CapsuleCollider>();
            body.moves = true;
            body.radius = 0.3f;
            man = keeper.AddComponent<ShopMan>();
            man.sf = sf;
            man.EndPoint = end.transform;
            man.EndPoint2 = face;
            man.speed = 2f;
            man.ch_animator = keeper.AddComponent<Animator>();
            man.tablo = StationRig.Hidden(s, "tablo", 7);
        });
        // Set before the first tick, so he finds both values in place when he arrives and picks
        // his board.
        sf.levelUpgrage = steps;
        sf.levelUpgrageMax = limit;
        var start = man.transform.forward;
        // After one frame he must have begun to turn but still be more than about 25 degrees away
        // from his walking direction, as the 0.9 limit says.
        app.Tick();
        // He turns toward where he walks a little each frame, not at once.
        Assert.True(Vector3.Dot(man.transform.forward, Vector3.UnitX) < 0.9f);
        Assert.NotEqual(start, man.transform.forward);
        // Together with the tick above this makes one full second, hence x near 2 at speed 2. He
        // has by then passed the stranger at x = 1 without stopping, and no board may be on show
        // yet.
        app.RunSeconds(1f - 1 / 60f);
        Assert.False(man.posStart);
        Assert.InRange(man.transform.position.X, 1.9f, 2.1f);
        Assert.True(Vector3.Dot(man.transform.forward, Vector3.UnitX) > 0.99f);
        Assert.Equal(0, Rigs.ActiveCount(man.tablo));

        app.RunSeconds(1.5f);
        Assert.True(man.posStart);
        Assert.Equal(0f, man.speed);
        // The flag is true here although he has stopped, so for the shopkeeper it must not be read
        // as a sign of moving.
        Assert.True(man.ch_animator.GetBool("walk"));
        // The board's index is the number of steps paid, provided the limit allows it: 2 paid with
        // limit 3 shows board 2, while 3 paid with limit 2 shows none. With 7 paid there is no
        // such index, and he must cope with that.
        for (int b = 0; b < 7; b++) Assert.Equal(b == board, man.tablo[b].activeSelf);
        var stoppedAt = man.transform.position;

        // He stays, and turns to face his second point.
        app.RunSeconds(2f);
        // Exact equality, since even a small drift while he turns would mean that he has not
        // stopped for good.
        Assert.Equal(stoppedAt, man.transform.position);
        var toFace = Vector3.Normalize(face.position - man.transform.position);
        Assert.True(Vector3.Dot(man.transform.forward, toFace) > 0.99f);
    }
}
