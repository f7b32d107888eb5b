/*
 * Runs the real level scene from seeded save values and checks what the workers, the shed roof and
 * the purchase fanfare show. SceneRun takes the seeding callback; tests then tick its app, change
 * state inside app.Enter, and look objects up again by scene name. Worker checks read bots through
 * BotOf, the shared WorkerCrew counters through Crew, and leg angles through Swing. The shed and
 * fanfare classes check that the scene has wired those parts to the player and to its purchase
 * points.
 */
using System.Numerics;
using Farmstack.Game.Bots;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Art;

/// <summary>The workers as a player sees them in the level scene.</summary>
public class WorkerArtTests
{
    /// <summary>
    /// Seeds level 5 with the given number of workers; the bots are then found as "Bot 1" up to
    /// "Bot n".
    /// </summary>
    private static SceneRun Level5(int bots) => new(s =>
    {
        s.SetInt(GameKeys.levelScore, 5);
        s.SetInt(GameKeys.botScore, bots);
        s.SetInt(GameKeys.circleScore, 1);
    });

    private static Bot BotOf(SceneRun run, int n) => run.app.Scene.Find("Bot " + n)!.GetComponent<Bot>()!;
    private static WorkerCrew Crew(SceneRun run) => run.app.Scene.Find("WorkerCrew")!.GetComponent<WorkerCrew>()!;

    /// <summary>Degrees a limb hanging down has swung forward.</summary>
    private static float Swing(Transform limb)
    {
        var dir = Vector3.Transform(-Vector3.UnitY, limb.localRotation);
        // Zero is straight down, forward is positive and backward negative, so callers that want
        // the length of a stride take the absolute value.
        return MathF.Atan2(dir.Z, -dir.Y) * 180f / MathF.PI;
    }

    [Fact]
    public void A_worker_wears_its_bar_over_its_head_facing_the_camera_its_signs_above_the_bar_and_its_column_on_its_back()
    {
        var run = Level5(1);
        run.app.RunSeconds(3);
        var bot = BotOf(run, 1);
        var t = bot.transform;
        var head = run.app.Scene.Find("Stickman_heads_sphere (1)")!.transform.position;
        var bar = bot.shkala.transform.position;
        // A board faces the picture when it faces back along the camera's line of sight.
        var toCamera = -Vector3.Transform(Vector3.UnitZ, run.app.Scene.Find("Main Camera")!.transform.rotation);

        Assert.True(bar.Y > head.Y + 0.3f, "the bar should float clear above the head");
        var face = bot.shkala.FindChild("Face")!.transform;
        // The face is seen from its local -Z side. Dotted with the direction back to the camera, a
        // value above 0.95 means it is turned at most about 18 degrees away.
        var facing = Vector3.Transform(-Vector3.UnitZ, face.rotation);
        Assert.True(Vector3.Dot(facing, toCamera) > 0.95f, $"the bar shows the camera its edge ({Vector3.Dot(facing, toCamera):0.00})");
        foreach (var sign in new[] { bot.scladError, bot.botError })
            Assert.True(sign.transform.position.Y > bar.Y + 0.4f, $"{sign.name} sits on the bar");

        // The first carried item sits behind the figure, between its hips and its shoulders, whichever way it walks.
        var item = Vector3.Transform(bot.kapsuls[0].transform.position - t.position, Quaternion.Inverse(t.rotation));
        // The offset has been turned back into the worker's own frame, so negative Z is behind it
        // whichever way it walks. The height must lie between 0.80 + 0.15 = 0.95 and 1.33.
        Assert.InRange(item.Z, -0.7f, -0.25f);
        Assert.InRange(item.Y, StickmanArtHeights.Hip + 0.15f, StickmanArtHeights.Shoulder);
    }

    [Fact]
    public void A_tired_worker_droops_until_fed_and_a_candy_pops_crumbs_and_munches_once()
    {
        var run = Level5(1);
        run.app.RunSeconds(1);
        var bot = BotOf(run, 1);
        var crew = Crew(run);
        var pose = run.app.Scene.Find("Bot 1")!.GetComponentInChildren<StickmanPose>()!;

        // The fill is left just above zero and the tired flag is not touched, so it is the running
        // scene that has to tire the worker within the next second.
        run.app.Enter(() => bot.fill = 0.0001f);
        run.app.RunSeconds(1);
        Assert.True(bot.proverkaYstalosti);
        Assert.Equal(1f, pose.droop);
        Assert.Equal(0, crew.fed);

        // What a candy does to a bot, as far as anyone can see.
        run.app.Enter(() =>
        {
            // The flag and the fill change together inside one Enter, so no frame can see the
            // worker rested but still empty.
            bot.proverkaYstalosti = false;
            bot.fill += Bot.CandyFill;
        });
        run.app.Run(2);
        Assert.Equal(1, crew.fed);
        Assert.True(crew.crumbs.gameObject.activeSelf);
        Assert.Equal(0f, pose.droop);
        // Two more seconds with the worker still fed must not count the same candy again.
        run.app.RunSeconds(2);
        Assert.Equal(1, crew.fed);
    }

    [Fact]
    public void A_worker_waiting_both_for_room_and_for_food_shows_the_candy_sign_over_the_other_and_back_in_place_after()
    {
        var run = Level5(1);
        run.app.RunSeconds(1);
        var bot = BotOf(run, 1);
        run.app.Enter(() => bot.botError.SetActive(true));
        run.app.Run(1);
        // The height of the candy sign on its own is kept as the baseline: it shares the other
        // sign's place now, and must come back to it at the end.
        float alone = bot.botError.transform.position.Y;
        Assert.Equal(bot.scladError.transform.position.Y, alone, 3);

        run.app.Enter(() => bot.scladError.SetActive(true));
        run.app.Run(1);
        float gap = bot.botError.transform.position.Y - bot.scladError.transform.position.Y;
        Assert.True(gap > 0.85f, $"the signs overlap ({gap:0.00} apart)");

        run.app.Enter(() => bot.scladError.SetActive(false));
        run.app.Run(1);
        Assert.Equal(alone, bot.botError.transform.position.Y, 3);
    }

    [Fact]
    public void At_the_level_end_the_workers_run_with_longer_strides_than_they_walk_and_each_vanishes_in_a_poof_before_the_reload()
    {
        var run = Level5(9);
        var crew = Crew(run);
        var pose = run.app.Scene.Find("Bot 2")!.GetComponentInChildren<StickmanPose>()!;
        float walk = 0, sprint = 0;
        for (int i = 0; i < 240; i++)
        {
            run.app.Tick();
            // Takes the widest swing of the left leg over the whole walk, since any single tick
            // may fall in mid-stride or while the worker stands.
            walk = MathF.Max(walk, MathF.Abs(Swing(pose.legL)));
        }
        // Workers may only vanish through the level end, so the count must still be zero before
        // Restart.
        Assert.Equal(0, crew.vanished);

        run.app.Enter(run.sf.Restart);
        for (int i = 0; i < 60; i++)
        {
            run.app.Tick();
            sprint = MathF.Max(sprint, MathF.Abs(Swing(pose.legL)));
        }
        // The scene reloads 5 s after the level end; the farthest worker is gone well before.
        run.app.RunSeconds(3.5f);
        // The 60 ticks and the 3.5 s together have to stay under the 5 s reload, or BotOf would be
        // reading a rebuilt scene.
        for (int n = 1; n <= 9; n++) Assert.False(BotOf(run, n).gameObject.activeSelf, $"bot {n} is still about");
        Assert.Equal(9, crew.vanished);
        // The run must beat the walk by a quarter: a walk of 32 degrees needs a run above 40.
        Assert.True(sprint > walk * 1.25f, $"the run swings the legs {sprint:0} degrees, the walk {walk:0}");
    }
}

public class ShedCutawaySceneTests
{
    [Fact]
    public void In_the_level_scene_the_workers_shed_takes_its_roof_off_while_the_player_stands_behind_it()
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, 2);
            s.SetInt(GameKeys.circleScore, 1);
        });
        run.app.Run(2);
        var shed = run.app.Scene.Find("Warehouse")!;
        var roof = shed.FindChild("Roof")!.GetComponent<MeshRenderer>()!;
        Assert.True(shed.activeInHierarchy);
        // The roof has to be on first, so that its absence below can be put down to the player's
        // move.
        Assert.True(roof.enabled);

        // Three units along +z from the shed's origin is behind it as the camera looks, the place
        // where the roof would hide the player.
        run.app.Enter(() => run.cm.transform.position = shed.transform.position + new Vector3(0, 0, 3));
        run.app.Run(1);
        Assert.False(roof.enabled);
    }
}

public class PurchaseFanfareSceneTests
{
    [Fact]
    public void Every_purchase_in_the_level_scene_is_watched_by_the_fanfare_bots_included()
    {
        var run = new SceneRun(s => s.SetInt(GameKeys.levelScore, 5));
        var fanfare = run.app.Scene.FindObjectOfType<PurchaseFanfare>()!;
        var points = new List<Farmstack.Game.Sites.Vigruzka>();
        run.app.Scene.FindObjectsOfType(points);
        // Points without a row and the level goal are exempt; any other point missing from the
        // fanfare's list is reported by its number.
        var unwatched = points
            .Where(p => p.row != null && p.row.role != Farmstack.Game.Sites.PointRole.LevelGoal && !fanfare.points.Contains(p))
            .Select(p => p.nomer).ToList();
        Assert.True(unwatched.Count == 0, "no chime for points " + string.Join(", ", unwatched));
        // The query above lets a point without a row pass, so point 109 is also required by number
        // in the fanfare's own list.
        Assert.Contains(fanfare.points, p => p.nomer == 109);
    }
}

/// <summary>The figure's heights, held here as the look asks for them.</summary>
internal static class StickmanArtHeights
{
    /// <summary>
    /// Local heights in the figure's frame; the carried-item check builds its allowed band from
    /// them, so they must follow any change to the figure's proportions.
    /// </summary>
    public const float Hip = 0.80f;
    public const float Shoulder = 1.33f;
}
