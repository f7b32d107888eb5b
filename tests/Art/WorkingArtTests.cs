/*
 * Exercises moving props one at a time in small scenes made by TestApp.WithScene, without the full
 * level. Each test switches an object on, starts a clip or changes a game field, as game code
 * would, then ticks the app and checks what the prop's own behaviour made of it. Many checks
 * depend on a change from one frame to the next, so objects are first hidden or left to settle for
 * a tick or two. CutawayTests and BotSignTests do the same for the shed roof and the bots' waiting
 * signs.
 */
using System.Numerics;
using Farmstack.Game.Scenes.Art;
using Farmstack.Game.Sites;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Art;

/// <summary>Machines, piles, boards and purchases that a player sees move.</summary>
public class WorkingArtTests
{
    [Fact]
    public void The_farm_machine_shows_its_two_stages_and_rests_between_crops()
    {
        MachineParts m = null!;
        using var app = TestApp.WithScene(s => m = Props.FarmMachine(s, null));
        var work = m.root.GetComponent<MachineWork>()!;
        var smoke = m.root.FindChild("Smoke")!;
        // Two idle ticks come first, showing that the machine is at rest before any crop is fed
        // in.
        app.Run(2);
        Assert.False(work.working);
        Assert.False(smoke.activeSelf);

        // As the machine does it: stage one at once, stage two 1.5 s later.
        m.kapsulaAmim1.SetActive(true);
        m.spusk1.Play();
        app.RunSeconds(0.75f);
        Assert.True(work.working);
        Assert.True(smoke.activeSelf);
        Assert.True(m.kapsulaAmim1.transform.localPosition.Y < 0.7f, "the crop drops into the hopper");
        // Brings stage one to 0.75 + 0.8 = 1.55 s, just past the 1.5 s at which stage two starts.
        app.RunSeconds(0.8f);
        Assert.True(m.kapsulaAmim1.transform.localScale.X < 0.01f, "the crop vanishes inside the machine");

        m.kapsulaAmim2.SetActive(true);
        m.spusk2.Play();
        // Stage two has to finish within 1.6 s: the item is then at the outlet, and work and smoke
        // have both stopped.
        app.RunSeconds(1.6f);
        var outlet = m.outlet.transform.position;
        Assert.True(Vector3.Distance(m.kapsulaAmim2.transform.position, outlet) < 0.3f, "the cigarette ends at the outlet");
        Assert.False(work.working);
        Assert.False(smoke.activeSelf);
    }

    [Fact]
    public void A_working_candy_place_glows_and_churns_while_the_others_stay_still()
    {
        CandyFactoryParts f = null!;
        using var app = TestApp.WithScene(s => f = Props.CandyFactory(s, null));
        // Two places out of six are switched on, so the loop can tell a working bin from its still
        // neighbours.
        f.pipes[2].SetActive(true);
        f.pipes[5].SetActive(true);
        var sizes = new float[6];
        var glowing = new bool[6];
        for (int tick = 0; tick < 30; tick++)
        {
            app.Run(1);
            for (int i = 0; i < 6; i++)
            {
                // Records the largest departure from a height scale of 1, because a churning bin
                // may be back at 1 on any given tick.
                sizes[i] = MathF.Max(sizes[i], MathF.Abs(f.work.bins[i].localScale.Y - 1));
                // The |= latches: one tick in the candy colour is enough to count as glowing,
                // while an idle mouth must never show it in 30 ticks.
                glowing[i] |= f.work.mouths[i].material.color == Palette.Candy;
            }
        }
        for (int i = 0; i < 6; i++)
        {
            bool works = i is 2 or 5;
            Assert.Equal(works, f.work.Working(i));
            Assert.Equal(works, glowing[i]);
            Assert.Equal(works, sizes[i] > 0.01f);
        }
        // Switching the pipe off must clear the glow by the next tick.
        f.pipes[2].SetActive(false);
        app.Run(1);
        Assert.NotEqual(Palette.Candy, f.work.mouths[2].material.color);
    }

    [Fact]
    public void An_item_shown_on_a_pile_pops_up_to_its_size()
    {
        GameObject[] items = null!;
        using var app = TestApp.WithScene(s =>
        {
            Props.Pile(s, s.Create("Pile").transform, "Object", 3, 20, out items);
            // All items start hidden, so that activating one later is a real change from off to
            // on, which is what sets off the pop.
            foreach (var item in items) item.SetActive(false);
        });
        // The full size is read while the item is still hidden; read after it appears, it would be
        // a size from the middle of the pop.
        var full = items[4].transform.localScale;
        app.Run(1);
        items[4].SetActive(true);
        app.Run(2);
        Assert.True(items[4].transform.localScale.X < full.X * 0.8f, "it starts small");
        app.RunSeconds(0.5f);
        Assert.Equal(full, items[4].transform.localScale);
    }

    [Fact]
    public void A_board_switched_in_grows_from_small_to_its_size_each_time_it_shows()
    {
        GameObject board = null!;
        Transform look = null!;
        using var app = TestApp.WithScene(s =>
        {
            board = s.Create("tablo1");
            look = Props.Sign(s, board.transform, "CANDY").root.transform;
            // A size other than 1 shows that the pop returns to the look's own scale, 1.25, and
            // not to a fixed 1.
            look.localScale = new Vector3(1.25f);
            board.AddComponent<PopIn>().target = look;
            board.SetActive(false);
        });
        // The second round shows that the growth restarts from small and that the target size
        // survives being hidden.
        for (int round = 0; round < 2; round++)
        {
            board.SetActive(true);
            app.Run(1);
            Assert.True(look.localScale.X < 1f);
            app.RunSeconds(0.5f);
            Assert.Equal(1.25f, look.localScale.X, 3);
            board.SetActive(false);
            app.Run(1);
        }
    }

    [Fact]
    public void A_purchase_paid_in_play_bursts_and_chimes_once_and_one_paid_before_stays_quiet()
    {
        PurchaseFanfare fanfare = null!;
        Vigruzka field = null!, bought = null!;
        Stol table = null!;
        using var app = TestApp.WithScene(s =>
        {
            // Both points share number 9 and differ only in what has been delivered, 0 or 5, so
            // the delivered count alone separates a new purchase from an old one.
            Vigruzka Point(string name, int delivered)
            {
                var go = s.Create(name);
                var vg = go.AddComponent<Vigruzka>();
                vg.nomer = 9;
                vg.kapsuls = delivered;
                return vg;
            }
            field = Point("second field", 0);
            bought = Point("paid earlier", 5);
            table = s.Create("Stol").AddComponent<Stol>();
            table.stiak = true;
            table.ostatok = 6;
            table.transform.position = new Vector3(3, 0, 4);
            fanfare = PurchaseFanfare.Build(s, null);
            fanfare.points = [field, bought];
            fanfare.tables = [table];
        });
        app.Run(2);
        // The first ticks must take the point that starts at 5 as already paid, without a burst.
        Assert.Equal(0, fanfare.fired);

        // Going from 0 to 5 completes the purchase and fires once; the later step to 6 is past the
        // quota and must leave the count at 1.
        field.kapsuls = 5;
        app.Run(1);
        field.kapsuls = 6; // a late arrival after the quota
        app.Run(1);
        Assert.Equal(1, fanfare.fired);
        Assert.True(fanfare.burst.gameObject.activeSelf);
        Assert.Contains(app.Audio.Pending.ToArray(), r => r.clip.name == "purchase");

        // A table counts the other way: it is paid when ostatok falls from 6 to 0. The same burst
        // is then moved to the table's position.
        table.ostatok = 0;
        app.Run(1);
        Assert.Equal(2, fanfare.fired);
        Assert.Equal(new Vector3(3, 0, 4), fanfare.burst.transform.position);
    }
}

public class CutawayTests
{
    [Fact]
    public void The_sheds_roof_comes_off_while_the_player_is_inside_or_just_behind_it_and_goes_back_on_in_front()
    {
        GameObject shed = null!, player = null!;
        using var app = TestApp.WithScene(s =>
        {
            shed = Props.Warehouse(s, null);
            shed.transform.position = new Vector3(-14, 0, 2.2f);
            player = s.Create("Character");
            shed.GetComponent<Cutaway>()!.watched = player.transform;
        });
        var roof = shed.FindChild("Roof")!.GetComponent<MeshRenderer>()!;
        (Vector3 at, bool shown)[] walk =
        [
            (new(-14, 0, -2), true),     // in front
            (new(-14, 0, 5.5f), false),  // behind the back wall
            (new(-13, 0, 2.2f), false),  // inside
            (new(-14, 0, 9.5f), true),   // far behind, clear of the ridge
            (new(-9, 0, 5), true),       // off to the side
        ];
        // The stops are visited in order with one tick each, so the roof must come off and go back
        // on within a single frame. With the shed at z 2.2, a player 3.3 units behind it hides the
        // roof and one 7.3 units behind does not.
        foreach (var (at, shown) in walk)
        {
            player.transform.position = at;
            app.Run(1);
            Assert.True(roof.enabled == shown, $"at {at} the roof should be {(shown ? "on" : "off")}");
        }
        // Returns to a spot that took the roof off in the walk, so the player being inactive is
        // the only difference.
        player.transform.position = new Vector3(-14, 0, 5.5f);
        player.SetActive(false);
        app.Run(1);
        Assert.True(roof.enabled, "a hidden player takes no roof off");
    }
}

public class BotSignTests
{
    [Theory]
    [InlineData(false, "FULL")]
    [InlineData(true, "Zzz")]
    public void A_bots_sign_says_what_it_waits_for_and_keeps_facing_the_camera_as_the_bot_turns(bool tired, string caption)
    {
        GameObject bot = null!, sign = null!;
        using var app = TestApp.WithScene(s =>
        {
            bot = s.Create("Bot 3");
            sign = Props.BotSign(s, bot.transform, tired ? "botError" : "scladError", tired);
        });
        Assert.False(sign.activeSelf);
        sign.SetActive(true);
        app.Run(1);
        // Read after one tick, once the sign has had a chance to turn to the camera.
        var facing = sign.transform.rotation;
        Assert.Contains(caption, sign.FindChild("Caption")!.GetComponent<WorldLabel>()!.text);
        bot.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        app.Run(1);
        // Near 1 means the sign's world rotation is unchanged. Had it simply turned with the bot's
        // half turn, the dot product would be about 0.
        Assert.True(Quaternion.Dot(facing, sign.transform.rotation) > 0.999f);
    }
}
