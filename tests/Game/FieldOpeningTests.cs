using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

/// <summary>What the main field opens at its first full cut of a level and puts back at a reload, and where the
/// camera looks meanwhile.</summary>
public class FieldOpeningTests
{
    private sealed class Opening
    {
        public readonly FieldRig rig;
        public GameObject shop = null!;
        /// <summary>
        /// Indexed by level, so place 0 is not used by these tests and levels up to 6 fit.
        /// </summary>
        public readonly GameObject[] skladCar = new GameObject[7];
        public readonly Dictionary<string, GameObject> ladder = new();

        public Opening(int level, int step = 0, int rewManInt = 0)
        {
            rig = new FieldRig(level: level);
            var f = rig.field;
            GameObject Hidden(string name)
            {
                var go = rig.app.Scene.Create(name);
                go.SetActive(false);
                return go;
            }
            // Objects are created and assigned inside Enter, so that scene work runs within the
            // app, as in the other tests.
            rig.app.Enter(() =>
            {
                f.shop = shop = Hidden("shop");
                for (int i = 0; i < skladCar.Length; i++) skladCar[i] = Hidden("skladCar" + i);
                f.skladCar = skladCar;
                foreach (var n in new[] { "fabTab", "fabLed", "pole2", "upgKos", "pole3" }) ladder[n] = Hidden(n);
                f.fabTab = ladder["fabTab"];
                f.fabLed = ladder["fabLed"];
                f.pole2 = ladder["pole2"];
                f.upgKos = ladder["upgKos"];
                f.pole3 = ladder["pole3"];
            });
            // These are set after the rig is built, so they must be read when a trigger runs, not
            // when the field is created.
            rig.sf.levelUpgrage = step;
            rig.sf.rewManInt = rewManInt;
        }

        /// <summary>
        /// Calls the field's counting method directly, without blade or contact. The lock is not
        /// consulted on this path, so tests can use it at once without the 3.6 second wait that
        /// rig.CutAll needs.
        /// </summary>
        public void CutAll() => rig.app.Enter(() =>
        {
            for (int i = 0; i < 22; i++) rig.field.PerezapuskKusta();
        });

        public void StartLevela() => rig.app.Enter(rig.field.StartLevela);

        /// <summary>
        /// The names come out in the order they were added, which holds for a dictionary that has
        /// had nothing removed, so the result can be compared as one string.
        /// </summary>
        public string Ladder() => string.Join(" ", ladder.Where(kv => kv.Value.activeSelf).Select(kv => kv.Key));
    }

    // The ladder display: what each paid step count shows.
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "fabTab")]
    [InlineData(2, "fabTab fabLed")]
    [InlineData(3, "fabTab fabLed pole2")]
    [InlineData(4, "fabTab fabLed pole2 upgKos")]
    [InlineData(5, "fabTab fabLed pole2 upgKos")]
    [InlineData(6, "fabTab fabLed pole2 upgKos pole3")]
    [InlineData(7, "fabTab fabLed pole2 upgKos pole3")]
    [InlineData(8, "")]
    public void The_ladder_display_shows_what_the_paid_steps_bought_at_the_first_full_cut_and_at_a_reload(int step, string shown)
    {
        // The same step is tried through both triggers in separate rigs, so that neither can
        // benefit from what the other opened. Steps 5 and 7 add nothing to 4 and 6, and step 8
        // shows none of these objects.
        var cut = new Opening(level: 4, step: step);
        cut.CutAll();
        Assert.Equal(shown, cut.Ladder());

        var reload = new Opening(level: 2, step: step);
        reload.StartLevela();
        Assert.Equal(shown, reload.Ladder());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_first_full_cut_from_level_two_opens_the_workers_their_car_and_the_shop_and_writes_the_circle(int level)
    {
        var o = new Opening(level, step: 1);
        o.CutAll();
        Assert.True(o.rig.workers.activeSelf);
        Assert.True(o.rig.workerSclad.activeSelf);
        Assert.True(o.shop.activeSelf);
        // Collects the indexes of the visible cars, so a second car or one of another level fails
        // as well as a missing one.
        Assert.Equal([level], o.skladCar.Select((c, i) => (c, i)).Where(p => p.c.activeSelf).Select(p => p.i));
        Assert.Equal(1, o.rig.field.circle);
        Assert.Equal(1, o.rig.app.Prefs.GetInt("circleScore"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Nothing_opens_before_the_twenty_second_cut(int level)
    {
        var o = new Opening(level, step: 2);
        o.rig.app.Enter(() =>
        {
            // One call short of a full cut. The count has to survive the time run below, because a
            // single further call then completes the 22.
            for (int i = 0; i < 21; i++) o.rig.field.PerezapuskKusta();
        });
        Assert.False(o.rig.workers.activeSelf || o.rig.workerSclad.activeSelf || o.shop.activeSelf);
        Assert.Equal("", o.Ladder());
        Assert.Equal(0, o.rig.field.circle);
        // Runs past the one second mark at which a showcase could begin, so a camera change that
        // was merely delayed would be seen too.
        o.rig.app.RunSeconds(1.1f);
        Assert.False(o.rig.mc.pereclBot || o.rig.mc.pereclShop || o.rig.mc.pereclrewMan);
        o.rig.app.Enter(o.rig.field.PerezapuskKusta);
        Assert.True(o.rig.workers.activeSelf);
    }

    [Fact]
    public void Only_the_player_walking_out_renews_a_fully_cut_field()
    {
        var o = new Opening(level: 1);
        var rig = o.rig;
        rig.app.RunSeconds(3.6f);
        rig.CutAll(22); // the player now stands in the field
        var set = rig.field.kustNewObject;
        var head = rig.app.Scene.Find("Stickman_heads_sphere")!.GetComponent<Farmstack.Platform.Physics.Collider>()!;
        var visitor = rig.app.Scene.Create("Bot");
        visitor.transform.position = FieldRig.FieldAt;
        rig.app.Enter(() =>
        {
            var c = visitor.AddComponent<Farmstack.Platform.Physics.SphereCollider>();
            c.moves = true;
            // The visitor gets the layer of the player's own collider, so the field cannot tell
            // the two apart by layer.
            c.layer = head.layer;
        });
        // The visitor needs ticks inside the field first, otherwise moving it away would cause no
        // leaving contact.
        rig.app.Run(2);
        visitor.transform.position = new System.Numerics.Vector3(0, 0, -40);
        rig.app.Run(2);
        Assert.Same(set, rig.field.kustNewObject);
        Assert.Equal(22, rig.field.countKust);

        rig.WalkOut();
        Assert.NotSame(set, rig.field.kustNewObject);
        Assert.Equal(0, rig.field.countKust);
    }

    [Fact]
    public void The_first_full_cut_of_level_one_opens_no_shop_car_or_ladder()
    {
        // Three paid steps would show three ladder objects from level two on, so the empty result
        // comes from the level.
        var o = new Opening(level: 1, step: 3);
        o.CutAll();
        Assert.True(o.rig.workers.activeSelf);
        Assert.False(o.shop.activeSelf);
        Assert.All(o.skladCar, c => Assert.False(c.activeSelf));
        Assert.Equal("", o.Ladder());
    }

    [Fact]
    public void On_level_two_the_camera_shows_the_shop_at_once_and_comes_back_at_three_and_a_half_seconds()
    {
        var o = new Opening(level: 2);
        var mc = o.rig.mc;
        o.CutAll();
        // The shop flag is raised within the cut itself, before any tick has run.
        Assert.True(mc.pereclShop);
        Assert.False(mc.pereclBot);
        o.rig.app.RunSeconds(1.05f);
        // Both flags are up from here on. The camera prefers the shop to the reward character, so
        // the view does not change.
        Assert.True(mc.pereclrewMan);
        // Brings the time to 3.4 seconds, just before the return; the next 0.2 seconds lead past
        // 3.5, and both flags must be down.
        o.rig.app.RunSeconds(2.35f);
        Assert.True(mc.pereclShop);
        o.rig.app.RunSeconds(0.2f);
        Assert.False(mc.pereclShop);
        Assert.False(mc.pereclrewMan);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void From_level_three_the_camera_shows_the_reward_character_from_one_to_four_seconds(int level)
    {
        var o = new Opening(level);
        var mc = o.rig.mc;
        o.CutAll();
        Assert.False(mc.pereclShop);
        o.rig.app.RunSeconds(0.95f);
        Assert.False(mc.pereclrewMan);
        o.rig.app.RunSeconds(0.1f);
        Assert.True(mc.pereclrewMan);
        // The steps add up to 0.95, 1.05, 3.9 and 4.0 seconds, which brackets the rise at one
        // second and the fall at four.
        o.rig.app.RunSeconds(2.85f);
        Assert.True(mc.pereclrewMan);
        o.rig.app.RunSeconds(0.1f);
        Assert.False(mc.pereclrewMan);
        Assert.False(mc.pereclShop);
    }

    [Fact]
    public void A_second_full_cut_in_the_same_level_opens_nothing_and_moves_no_camera()
    {
        var o = new Opening(level: 3, step: 2);
        // Puts the field in the state that follows a first full cut, so the 22 cuts below count as
        // a repeat.
        o.rig.field.circle = 1;
        o.CutAll();
        Assert.False(o.shop.activeSelf);
        Assert.Equal("", o.Ladder());
        o.rig.app.RunSeconds(1.5f);
        Assert.False(o.rig.mc.pereclrewMan || o.rig.mc.pereclShop || o.rig.mc.pereclBot);
    }

    [Theory]
    [InlineData(3, 0, false, true)]
    [InlineData(5, 0, false, true)]
    [InlineData(3, 1, false, false)] // the reward was taken in this level
    [InlineData(3, 0, true, false)]  // the button was already used in this scene
    [InlineData(2, 0, false, false)] // no reward character before level 3
    public void A_reload_after_the_first_full_cut_shows_the_reward_character_only_while_it_can_still_be_used(
        int level, int rewManInt, bool pressed, bool shown)
    {
        var o = new Opening(level, rewManInt: rewManInt);
        // The used button is remembered on the character, while the reward taken in this level is
        // passed through rewManInt; either one suppresses the showcase.
        o.rig.player.cm.proNazh = pressed;
        o.StartLevela();
        o.rig.app.RunSeconds(1.05f);
        Assert.Equal(shown, o.rig.mc.pereclrewMan);
        // Ends at 4.05 seconds, past the close of the showcase, so the flag must be down in every
        // row.
        o.rig.app.RunSeconds(3f);
        Assert.False(o.rig.mc.pereclrewMan);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    public void A_reload_puts_back_the_level_car_and_workers_warehouse_and_from_level_two_the_shop_but_not_the_workers(int level, bool shop)
    {
        var o = new Opening(level, step: 1);
        o.StartLevela();
        Assert.True(o.skladCar[level].activeSelf);
        // The warehouse comes back without the workers themselves, unlike at the first full cut,
        // which opens both.
        Assert.True(o.rig.workerSclad.activeSelf);
        Assert.False(o.rig.workers.activeSelf);
        Assert.Equal(shop, o.shop.activeSelf);
        // One step is paid in each row, yet level 1 shows no ladder, so the ladder follows the
        // same level limit as the shop.
        Assert.Equal(shop ? "fabTab" : "", o.Ladder());
    }
}
