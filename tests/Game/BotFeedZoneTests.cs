/*
 * Starts the level with nine bots bought, gives the character three candies and keeps it at one
 * bot's head until they are handed in. That bot's fill must then be more than 0.25 above each of
 * the others.
 */
using Farmstack.Game.Bots;

namespace Farmstack.Tests.Game;

/// <summary>Standing at a bot's head feeds that bot, in the real level scene.</summary>
public class BotFeedZoneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    public void A_candy_handed_in_at_a_bots_head_feeds_that_bot_and_no_other(int n)
    {
        var run = new SceneRun(s =>
        {
            s.SetInt("levelScore", 5);
            s.SetInt("circleScore", 1);
            s.SetInt("botScore", 9);
            s.SetInt("maxBotScore", 2);
        });
        var sf = run.sf;
        sf.mp.workers!.SetActive(true);
        var bots = Enumerable.Range(1, 9).Select(i => run.app.Scene.Find("Bot " + i)!.GetComponent<Bot>()!).ToArray();
        var head = run.app.Scene.Find("Stickman_heads_sphere (" + n + ")")!;
        var cm = run.cm;
        run.app.Enter(() => Rigs.Fill(cm.bp, 3));
        // && binds tighter than ||, so this runs at least 20 ticks, and up to 40 while candies are
        // left. The character is put back at the head before each tick.
        for (int t = 0; t < 40 && cm.bp.countSla > 0 || t < 20; t++)
        {
            cm.transform.position = head.transform.position with { Y = cm.transform.position.Y };
            run.app.Tick();
        }
        // Gives candies that have left the character time to arrive before the fills are compared.
        run.app.Run(20);

        Assert.Equal(0, cm.bp.countSla);
        float fed = bots[n - 1].fill;
        for (int i = 0; i < 9; i++)
            if (i != n - 1) Assert.True(fed > bots[i].fill + 0.25f, $"bot {n} at {fed}, bot {i + 1} at {bots[i].fill}");
    }
}
