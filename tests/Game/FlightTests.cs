/*
 * Checks the flight of items: the line they follow, the end point chosen by a destination code,
 * and the timing of launch, landing and hiding. A launch is SetActive(true) on the flying object,
 * and MoveObject2 takes the character's nomer at that moment, so the code must be set first. Each
 * frame places the item and then advances t by a twelfth, so the landing shows on the thirteenth
 * frame. The last class repeats this in the real level, with a zone changing the code during the
 * flight.
 */
using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

public class FlightTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    [InlineData(-1f, 0f)]
    public void The_flight_curve_is_the_straight_line_with_its_parameter_clamped(float t, float x)
    {
        var p = NedoBezier.GetPoint(new Vector3(0, 2, 0), new Vector3(10, 2, 4), t);
        // Both ends have height 2, so it stays 2, and Z covers 4 while X covers 10. For t = 0.5
        // this gives (5, 2, 2).
        Assert.Equal(new Vector3(x, 2, x * 0.4f), p);
    }

    /// <summary>
    /// Codes 1 to 3 map to the code less one, and the listed codes from 5 up to the code less two,
    /// so 33 reaches 31, the last of 32 places. Code 4 is left out because it takes its position
    /// from energ, as the launch test below shows.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    [InlineData(7, 5)]
    [InlineData(8, 6)]
    [InlineData(18, 16)]
    [InlineData(19, 17)]
    [InlineData(20, 18)]
    [InlineData(30, 28)]
    [InlineData(31, 29)]
    [InlineData(32, 30)]
    [InlineData(33, 31)]
    public void A_destination_code_selects_its_end_point(int nomer, int index)
    {
        // The entries can stay null because EndFor returns indexes and the places themselves are
        // not used here.
        var ends = new Transform[32];
        Assert.True(MoveObject2.EndFor(nomer, ends, out int pos, out int rot, out bool energ));
        Assert.Equal((index, index, false), (pos, rot, energ));
    }

    /// <summary>
    /// These lie just outside the known range, which ends at 33; false tells the caller that there
    /// is no end to fly to.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(34)]
    [InlineData(-1)]
    public void An_unknown_destination_code_holds_the_flight_where_it_is(int nomer) =>
        Assert.False(MoveObject2.EndFor(nomer, new Transform[32], out _, out _, out _));

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void An_item_leaving_the_back_reaches_its_end_in_twelve_frames_and_keeps_the_end_it_was_sent_to()
    {
        var p = Rigs.Character();
        var flight = p.cm.kapsulsBezier[2];
        var m = flight.GetComponent<MoveObject2>()!;
        p.cm.nomer = 1;
        flight.SetActive(true);
        p.app.Tick();
        // The first frame still shows the item at its start, although t has already moved on to
        // 1/12.
        Assert.Equal(m.startPos.position, flight.transform.position);
        Assert.Equal(1f / 12f, m.t, 4);
        // Another zone's code while it flies (a bot's head walked past) sends later items, not this one.
        p.cm.nomer = 3;
        // After these frames the item has been drawn at 11/12 of the way, so it must still be
        // clear of the end; the next frame brings it there.
        p.app.Run(11);
        Assert.True(Vector3.Distance(p.endPos[0].position, flight.transform.position) > 0.5f);
        p.app.Tick();
        Near(p.endPos[0].position, flight.transform.position);
        p.app.RunSeconds(2f);
        Assert.False(flight.activeSelf);
        Assert.Equal(0f, m.t);

        // Sent again under other codes, it flies to their ends: a bot place's, then the feeder's hopper.
        foreach (var (nomer, end, rotation) in new[] { (2, p.endPos[1], p.endPos[1]), (4, p.energ[4], p.endPos[4]) })
        {
            p.cm.nomer = nomer;
            flight.SetActive(true);
            // Changed before any frame has run, so the item can reach the right end only if the
            // code was taken inside SetActive.
            p.cm.nomer = 1;
            p.app.Run(13);
            Near(end.position, flight.transform.position);
            // For code 4 the two parts come from different lists: the position from energ[4] and
            // the rotation from endPos[4].
            Assert.Equal(rotation.rotation, flight.transform.rotation);
            flight.SetActive(false);
        }
    }

    [Fact]
    public void An_item_shown_again_soon_after_it_was_caught_flies_again_from_its_start_for_its_full_time()
    {
        var p = Rigs.Character();
        var flight = p.cm.kapsulsBezier[2];
        var m = flight.GetComponent<MoveObject2>()!;
        p.cm.nomer = 1;
        flight.SetActive(true);
        p.app.Run(13);
        flight.SetActive(false); // a receiver caught it; its tidy-up requests are still pending
        p.app.RunSeconds(1f);

        flight.SetActive(true);
        p.app.Tick();
        Assert.Equal(m.startPos.position, flight.transform.position);
        p.app.Run(12);
        Near(p.endPos[0].position, flight.transform.position);
        // The item is hidden about two seconds after its launch: 13 frames and 1.7 seconds make
        // 1.92, and 0.2 more makes 2.12. A request left over from the first flight would have
        // hidden it well before that.
        p.app.RunSeconds(1.7f);
        Assert.True(flight.activeSelf);
        p.app.RunSeconds(0.2f);
        Assert.False(flight.activeSelf);
        Assert.Equal(0f, m.t);
    }

    [Fact]
    public void A_pile_item_keeps_the_column_place_that_was_free_when_it_first_flew()
    {
        Buckpuck bp = null!;
        GameObject item = null!;
        Transform[] column = new Transform[16];
        var app = TestApp.WithScene(s =>
        {
            bp = Rigs.Stack(s);
            for (int i = 0; i < 16; i++)
            {
                column[i] = s.Create("slot" + i).transform;
                // The places stand one unit apart, far more than the tolerance in Near, so a
                // landing on the wrong one cannot pass.
                column[i].position = new Vector3(0, i, 0);
            }
            var start = s.Create("start").transform;
            start.position = new Vector3(5, 0, 0);
            item = s.Create("item");
            var m = item.AddComponent<MoveObject>();
            m.bp = bp;
            m.endPos = column;
            m.startPos = start;
            item.SetActive(false);
        });
        // Two items take places 1 and 2, which leaves 3 as the first free place.
        app.Enter(() => Rigs.Fill(bp, 1, 1));
        item.SetActive(true);
        app.Run(13);
        Near(column[3].position, item.transform.position);
        app.RunSeconds(2.1f);
        Assert.False(item.activeSelf);
        // The stack is filled again before the second flight, which must still end at place 3.
        app.Enter(() => Rigs.Fill(bp, 1, 1));
        item.SetActive(true);
        app.Run(13);
        Near(column[3].position, item.transform.position);
    }
}

public class FlightDestinationTests
{
    [Fact]
    public void Crop_in_the_air_to_the_goal_lands_there_while_the_player_walks_past_a_bots_head()
    {
        var run = new SceneRun(s => s.SetInt(Farmstack.Game.Level.GameKeys.botScore, 1));
        run.app.Run(2);
        var head = run.app.Scene.Find(Farmstack.Game.Sites.Places.HeadOf(1).zone.name)!.transform;
        Assert.True(head.gameObject.activeInHierarchy);
        var goal = SceneRun.ShownGoal(run.app)!;
        var cm = run.cm;
        run.main.slot = 2;
        run.Launch(ItemKind.Crop, 1);
        run.Launch(ItemKind.Crop, 2);
        run.app.Run(2);
        // The player steps onto the bot's head: its zone writes its code, as it does for candy.
        int headCode = Farmstack.Game.Player.ZoneTable.Named(head.gameObject.name).code;
        for (int i = 0; i < 20; i++)
        {
            // Set again before each frame to hold the character on the head. These 20 frames and
            // the 2 before them outlast the 13 that a flight needs.
            cm.transform.position = head.position with { Y = 0 };
            run.app.Tick();
        }
        // Makes sure that the zone really changed the code, without which the landing counts below
        // would prove nothing.
        Assert.Equal(headCode, cm.nomer);
        Assert.Equal(2, goal.kapsuls);
        Assert.Equal(0, run.main.slot);
    }
}
