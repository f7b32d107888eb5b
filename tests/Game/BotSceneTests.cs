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
}
