/*
 * Checks what the player's character hands over in the zones where bots are bought and at the
 * bots' heads. InZone puts a loaded character into one named zone, and each tick then counts as
 * one contact event. The tests compare the items still carried with the character's counters:
 * vigruzkaf2 for crops sent, schet for events, and nomer for the destination. Buying zones work
 * only while the character stands; heads also take candy from one walking by.
 */
using System.Numerics;

namespace Farmstack.Tests.Game;

public class BotZoneTests
{
    private static Rigs.Player InZone(string zone, int crop, int candy = 0)
    {
        var p = Rigs.Character((s, _) => Rigs.Zone(s, zone, Vector3.Zero));
        // The first entry belongs to "f1", the second to "ByBot2", and so on up to "ByBot12". The
        // values differ at the start so that a wrong index shows.
        p.cm.botPoleNeed = [3, 4, 7, 7, 7, 7, 9, 11, 14, 14, 14, 14];
        p.app.Enter(() =>
        {
            for (int i = 0; i < crop; i++) Rigs.Fill(p.bp, 1);
            for (int i = 0; i < candy; i++) Rigs.Fill(p.bp, 3);
        });
        return p;
    }

    /// <summary>
    /// Sending goes on while the counter is not above the need, hence one more than the need: for
    /// "f1" the counter passes 0, 1, 2 and 3, so four crops leave.
    /// </summary>
    [Theory]
    // zone, its entry of the needs (as set above), destination code
    [InlineData("f1", 3, 2)]
    [InlineData("ByBot2", 4, 8)]
    [InlineData("ByBot3", 7, 9)]
    [InlineData("ByBot9", 14, 15)]
    [InlineData("ByBot10", 14, 16)]
    [InlineData("ByBot12", 14, 18)]
    public void A_bot_zone_sends_one_more_crop_than_its_need_on_every_fifth_event(string zone, int need, int code)
    {
        var p = InZone(zone, 15);
        p.app.Tick();
        Assert.Equal(need, p.cm.maxNeed);
        Assert.Equal(1, p.cm.vigruzkaf2);
        Assert.Equal(code, p.cm.nomer);
        // Events 2 to 5 send nothing; the second crop leaves on event 6.
        p.app.Run(4);
        Assert.Equal(1, p.cm.vigruzkaf2);

        // Twenty more chances to send, more than the largest need asks for, so it is the need that
        // ends the sending. The 15 crops carried just cover 14 + 1.
        p.app.Run(5 * 20);
        Assert.Equal(need + 1, p.cm.vigruzkaf2);
        Assert.Equal(15 - (need + 1), p.bp.countMar);
        Assert.Equal(need + 1, Rigs.ActiveCount(p.cm.kapsulsBezier));
    }

    /// <summary>
    /// With the counter at 4 and a need of 7, crops leave at 4, 5, 6 and 7, so 15 becomes 11. From
    /// 0 again eight leave, and 3 remain.
    /// </summary>
    [Fact]
    public void All_bot_zones_count_on_one_shared_counter_that_starts_again_at_zero()
    {
        var p = InZone("ByBot4", 15);
        // "f1" already sent 4 of its own: "ByBot4" (need 7) sends only 4 more.
        p.cm.vigruzkaf2 = 4;
        p.app.Run(5 * 10);
        Assert.Equal(8, p.cm.vigruzkaf2);
        Assert.Equal(11, p.bp.countMar);
        // A bot purchase completing starts the count again: the zone sends from 0.
        p.cm.vigruzkaf2 = 0;
        p.app.Run(5 * 10);
        Assert.Equal(8, p.cm.vigruzkaf2);
        Assert.Equal(3, p.bp.countMar);
    }

    /// <summary>
    /// A character that moves is passed over completely: even the event counter schet stays at 0,
    /// so walking through doesn't shift the rhythm of later sends.
    /// </summary>
    [Fact]
    public void Walking_through_a_bot_zone_sends_nothing_and_sets_no_need()
    {
        var p = InZone("f1", 3);
        p.app.Input.SetAxes(0.05f, 0);
        p.cm.moveVector = new Vector3(0.1f, 0, 0);
        p.app.Run(10);
        Assert.Equal((0, 0, 0), (p.cm.vigruzkaf2, p.cm.maxNeed, p.cm.schet));
        Assert.Equal(3, p.bp.countMar);
    }

    /// <summary>
    /// The first head has code 3; the others have their number plus 18, so head 2 gives 20 and head
    /// 12 gives 30. Candies leave on events 1 and 16, and the crop stays with the character.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 20)]
    [InlineData(5, 23)]
    [InlineData(12, 30)]
    public void Passing_a_bots_head_feeds_it_one_candy_on_every_fifteenth_event_even_walking(int head, int code)
    {
        var p = InZone("Stickman_heads_sphere (" + head + ")", crop: 1, candy: 2);
        p.app.Input.SetAxes(0.05f, 0);
        p.cm.moveVector = new Vector3(0.1f, 0, 0);
        p.app.Tick();
        Assert.Equal(1, p.bp.countSla);
        Assert.Equal(1, p.bp.countMar);
        Assert.True(p.cm.kapsulsBezier2[3].activeSelf);
        Assert.Equal(code, p.cm.nomer);
        Assert.Equal(1, p.cm.schet);

        // Events 5 and 10 would send anywhere else: here only the 15th does.
        p.app.Run(14);
        Assert.Equal(1, p.bp.countSla);
        p.app.Tick();
        Assert.Equal(0, p.bp.countSla);
        Assert.True(p.cm.kapsulsBezier2[2].activeSelf);
        Assert.Equal(16, p.cm.schet);
    }
}
