using Farmstack.Game.Bots;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;

namespace Farmstack.Tests.Game;

public class BotSceneTests
{
    [Fact]
    public void In_the_level_scene_nine_bought_bots_cut_their_fields_and_fill_the_bot_pile()
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, 5);
            s.SetInt(GameKeys.botScore, 9);
            s.SetInt(GameKeys.circleScore, 1);
        });
        var bots = new Bot[BotsBuilder.Count + 1];
        for (int n = 1; n <= BotsBuilder.Count; n++)
        {
            bots[n] = run.app.Scene.Find("Bot " + n)!.GetComponent<Bot>()!;
            Assert.True(bots[n].gameObject.activeInHierarchy);
        }
        run.app.RunSeconds(40);
        for (int n = 1; n <= BotsBuilder.Count; n++)
            Assert.True(bots[n].prova >= BotsBuilder.Bushes, $"bot {n} cut {bots[n].prova}");
        Assert.True(run.main.countObject >= BotsBuilder.Count, $"pile {run.main.countObject}");
        Assert.Equal(run.main.countObject, run.store.GetInt(GameKeys.countObjectScore));
    }

    [Fact]
    public void A_take_from_the_full_bot_pile_sends_out_every_waiting_bot_but_the_tired_one()
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, 3);
            s.SetInt(GameKeys.botScore, 3);
            s.SetInt(GameKeys.circleScore, 1);
            s.SetInt(GameKeys.countObjectScore, 20);
        });
        var bots = new Bot[4];
        for (int n = 1; n <= 3; n++) bots[n] = run.app.Scene.Find("Bot " + n)!.GetComponent<Bot>()!;
        bots[2].fill = 0.0001f;
        for (int i = 0; i < 60 * 30 && !(bots[1].stopProv && bots[2].stopProv && bots[3].stopProv); i++) run.app.Tick();
        for (int n = 1; n <= 3; n++) Assert.True(bots[n].stopProv, $"bot {n} waits");
        Assert.True(bots[2].proverkaYstalosti);

        var main = run.main;
        run.app.Enter(() => run.cm.transform.position = main.transform.position);
        run.app.Run(2);
        Assert.Equal(19, main.countObject);
        Assert.False(bots[1].stopProv);
        Assert.False(bots[3].stopProv);
        Assert.True(bots[2].stopProv);
        Assert.Equal(0f, bots[2].speed);
        Assert.True(bots[2].botError.activeSelf && bots[2].scladError.activeSelf);
    }
}
