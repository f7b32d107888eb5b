/*
 * Runs the bots inside the complete level scene, which SceneRun starts from values written to the
 * store first: level, number of bots bought and pile size. The tests find the bots by name, tick
 * the application for a stretch of game time, and check what only shows when bots, pile, player
 * and zones are together. They cover the harvest reaching the pile and the store, the wake-up of
 * waiting bots, and the paths of the bots' heads.
 */
using System.Numerics;
using Farmstack.Game.Bots;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Scenes;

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
        // One longer than the number of bots, so that the index equals the bot's number; entry 0
        // stays unused.
        var bots = new Bot[BotsBuilder.Count + 1];
        for (int n = 1; n <= BotsBuilder.Count; n++)
        {
            bots[n] = run.app.Scene.Find("Bot " + n)!.GetComponent<Bot>()!;
            Assert.True(bots[n].gameObject.activeInHierarchy);
        }
        run.app.RunSeconds(40);
        for (int n = 1; n <= BotsBuilder.Count; n++)
            Assert.True(bots[n].prova >= BotsBuilder.Bushes, $"bot {n} cut {bots[n].prova}");
        // A bot's first cut loads one crop, so one delivery from each of the bots is enough to
        // reach this count.
        Assert.True(run.main.countObject >= BotsBuilder.Count, $"pile {run.main.countObject}");
        Assert.Equal(run.main.countObject, run.store.GetInt(GameKeys.countObjectScore));
    }

    [Fact]
    public void A_take_from_the_full_bot_pile_sends_out_every_waiting_bot_but_the_tired_one()
    {
        var run = new SceneRun(s =>
        {
            // Level three is the first at which the bar drains, which bot 2 needs in order to
            // tire.
            s.SetInt(GameKeys.levelScore, 3);
            s.SetInt(GameKeys.botScore, 3);
            s.SetInt(GameKeys.circleScore, 1);
            s.SetInt(GameKeys.countObjectScore, 20);
        });
        var bots = new Bot[4];
        for (int n = 1; n <= 3; n++) bots[n] = run.app.Scene.Find("Bot " + n)!.GetComponent<Bot>()!;
        // Nearly empty, so bot 2 tires on its way home while the other two don't.
        bots[2].fill = 0.0001f;
        // At 60 ticks a second this allows up to 30 seconds. It ends early once all three wait,
        // and the asserts below report a bot that never did.
        for (int i = 0; i < 60 * 30 && !(bots[1].stopProv && bots[2].stopProv && bots[3].stopProv); i++) run.app.Tick();
        for (int n = 1; n <= 3; n++) Assert.True(bots[n].stopProv, $"bot {n} waits");
        Assert.True(bots[2].proverkaYstalosti);

        var main = run.main;
        // Placing the player on the pile makes it take an item, which lowers the pile from 20 to
        // 19 and sets off the wake-up.
        run.app.Enter(() => run.cm.transform.position = main.transform.position);
        run.app.Run(2);
        Assert.Equal(19, main.countObject);
        Assert.False(bots[1].stopProv);
        Assert.False(bots[3].stopProv);
        Assert.True(bots[2].stopProv);
        Assert.Equal(0f, bots[2].speed);
        // Both signs stay on because both reasons were set: it arrived at a full pile, and it is
        // tired.
        Assert.True(bots[2].botError.activeSelf && bots[2].scladError.activeSelf);
    }

    [Fact]
    public void No_bot_walks_its_head_through_a_zone_where_the_player_stands_to_pay()
    {
        // A feeding event re-aims every flight in the air at the bot's head: a head passing a paying player
        // would take the payment.
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, 5);
            s.SetInt(GameKeys.botScore, 9);
            s.SetInt(GameKeys.circleScore, 1);
        });
        var zones = new List<(string name, Vector3 min, Vector3 max)>();
        foreach (var row in Farmstack.Game.Player.ZoneTable.Rows)
        {
            // Feeding rows are left out, since meeting a head is just how feeding works.
            if (row.step == Farmstack.Game.Player.ZoneStep.Feed) continue;
            var go = run.app.Scene.Find(row.name);
            var box = go?.GetComponent<Farmstack.Platform.Physics.BoxCollider>();
            if (box == null) continue;
            // The player's own reach around its feet.
            var c = go!.transform.TransformPoint(box.center);
            // Half the box plus 0.5 on X and Z: a box 1 wide reaches 1 to each side of its centre.
            // Height is not compared below.
            var half = box.size / 2 + new Vector3(0.5f, 0, 0.5f);
            zones.Add((row.name, c - half, c + half));
        }
        // Rows without an object or a box are skipped above, so this keeps the test from passing
        // with hardly any zones to check.
        Assert.True(zones.Count > 20, $"{zones.Count} zones found");
        var heads = new List<Transform>();
        for (int n = 1; n <= BotsBuilder.Count; n++) heads.Add(run.app.Scene.Find("Stickman_heads_sphere (" + n + ")")!.transform);
        for (int t = 0; t < 60 * 30; t++)
        {
            run.app.Tick();
            foreach (var head in heads)
            {
                var p = head.position;
                foreach (var (name, min, max) in zones)
                    Assert.False(p.X > min.X && p.X < max.X && p.Z > min.Z && p.Z < max.Z, $"{head.gameObject.name} in {name} at {p}");
            }
        }
    }
}
