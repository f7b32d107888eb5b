/*
 * For each bot place, starts the level with the earlier bots bought, stands the character in the
 * zone with crop and checks that the Vigruzka with the expected nomer received it. Each row ties
 * together the bot number, the zone's name in the scene and the nomer of the point.
 */
using Farmstack.Game.Sites;

namespace Farmstack.Tests.Game;

/// <summary>Standing in a bot place's zone pays that bot's own point, in the real level scene.</summary>
public class BotPlaceZoneTests
{
    [Theory]
    [InlineData(1, "f1", 2)]
    [InlineData(2, "ByBot2", 4)]
    [InlineData(3, "ByBot3", 5)]
    [InlineData(4, "ByBot4", 104)]
    [InlineData(5, "ByBot5", 105)]
    [InlineData(6, "ByBot6", 106)]
    [InlineData(7, "ByBot7", 107)]
    [InlineData(8, "ByBot8", 108)]
    [InlineData(9, "ByBot9", 109)]
    public void Crop_handed_in_at_a_bot_place_reaches_that_bots_point(int bot, string zoneName, int nomer)
    {
        var run = new SceneRun(s =>
        {
            s.SetInt("levelScore", 5);
            s.SetInt("circleScore", 1);
            // With bot - 1 bought, the place under test is the one on offer: 3 bought for place 4.
            // The botByObj check below makes sure it is open.
            s.SetInt("botScore", bot - 1);
            s.SetInt("maxBotScore", 2);
        });
        var sf = run.sf;
        sf.mp.workers!.SetActive(true);
        Assert.True(sf.botByObj[bot]!.activeInHierarchy);
        var points = new List<Vigruzka>();
        run.app.Scene.FindObjectsOfType(points);
        var point = points.Single(v => v.nomer == nomer);
        // Read before the hand-in, so the check is on a rise of exactly 2, whatever the point held
        // at the start.
        int before = point.kapsuls;

        var zone = run.app.Scene.Find(zoneName)!;
        var cm = run.cm;
        cm.transform.position = zone.transform.position with { Y = cm.transform.position.Y };
        run.app.Enter(() => Rigs.Fill(cm.bp, 1, 1));
        run.app.Run(40);

        Assert.Equal(before + 2, point.kapsuls);
        Assert.Equal(0, cm.bp.countMar);
    }
}
