/*
 * Feeds TargetHold one offered target per choosing turn and checks which one it returns as shown.
 * A different place must be offered Turns times in a row, while some changes go through on the
 * first offer.
 */
using System.Numerics;
using Farmstack.Game.Guidance;

namespace Farmstack.Tests.Guidance;

public class TargetHoldTests
{
    private static readonly GuideTarget Goal = new(GuideKind.Place, "VigruzkaLevel2", new Vector3(8, 0, 2));
    private static readonly GuideTarget Feeder = new(GuideKind.Place, "f4", new Vector3(-3, 0, 6));

    [Fact]
    public void A_choice_that_flickers_for_a_turn_or_three_does_not_move_the_arrow_but_a_lasting_one_does()
    {
        var hold = new TargetHold();
        Assert.Equal(Goal, hold.Offer(Goal)); // nothing shown yet: at once
        for (int blip = 0; blip < 3; blip++)
        {
            // One offer short of a switch. Going back to Goal has to clear the count, or the
            // second blip would already bring Feeder up.
            for (int i = 0; i < TargetHold.Turns - 1; i++) Assert.Equal(Goal, hold.Offer(Feeder));
            Assert.Equal(Goal, hold.Offer(Goal));
        }
        for (int i = 0; i < TargetHold.Turns - 1; i++) hold.Offer(Feeder);
        Assert.Equal(Feeder, hold.Offer(Feeder));
    }

    [Fact]
    public void Nothing_to_do_and_a_field_spot_that_follows_the_player_change_at_once()
    {
        var hold = new TargetHold();
        hold.Offer(Goal);
        Assert.Equal(GuideKind.None, hold.Offer(GuideTarget.None).kind);
        var field = new GuideTarget(GuideKind.Field, "", new Vector3(-1, 0, 3));
        hold.Offer(field);
        var along = new GuideTarget(GuideKind.Field, "", new Vector3(-2, 0, 3));
        // Same kind and name, only the position moved, so the new spot is shown without a wait.
        Assert.Equal(along, hold.Offer(along));
    }

    [Fact]
    public void A_bot_s_head_bobbing_is_one_lasting_choice_and_a_fed_bot_is_left_at_once()
    {
        var hold = new TargetHold();
        hold.Offer(Goal);
        GuideTarget shown = Goal;
        // The height grows by 0.02 a turn, so no two offers are equal, yet they must add up as one
        // choice.
        for (int i = 0; i < TargetHold.Turns; i++)
            shown = hold.Offer(new GuideTarget(GuideKind.Bot, "", new Vector3(-17, 1.5f + 0.02f * i, -3)));
        Assert.Equal(GuideKind.Bot, shown.kind);
        Assert.Equal(Feeder, hold.Offer(Feeder));
    }
}
