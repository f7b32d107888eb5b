/*
 * Starts the level scene from a prepared store and checks what the level driver puts on show, then
 * what its Restart does to the store and the scene. The start tests cover the map, the goal, bots,
 * fields, factories and the purchase ladder, each rebuilt from saved numbers. The Restart tests
 * follow a won level through its timeline: progress is saved at once, the character is hidden at
 * 1.5 s and the scene reloads at 5 s. What is made between winning and reloading must not reach
 * the next level.
 */
using Farmstack.Game.Level;
using Farmstack.Platform.Physics;

namespace Farmstack.Tests.Game;

public class LevelDriverTests
{
    [Fact]
    public void An_empty_store_starts_level_one_on_map_and_town_one_with_nothing_bought_on_show()
    {
        var run = new SceneRun();
        var sf = run.sf;
        Assert.Equal(1, sf.level);
        Assert.Equal(1, run.store.GetInt(GameKeys.levelScore));
        Assert.True(run.Active("Map1"));
        Assert.True(run.Active("Town1"));
        Assert.False(run.Active("Map2"));
        Assert.False(sf.icoTabak!.activeSelf);
        Assert.False(sf.icoKonfet!.activeSelf);
        // -1 lies below step 0, the first ladder step, so level 1 offers no step at all.
        Assert.Equal(-1, sf.levelUpgrageMax);
        Assert.False(sf.rewarMan!.activeSelf);
        for (int n = 1; n <= 10; n++) Assert.False(sf.botByObj[n]!.activeInHierarchy);
        // With no remote interval the log line is the bare word, with no value in front. It has to
        // be the last line written during the start, so a new log line after it would break this.
        Assert.Equal("INTERVAL", run.app.Log.Lines[^1]);
        // The level label is read only after one tick has run.
        run.app.Tick();
        Assert.Equal("Level 1", run.app.Scene.Find("level")!.GetComponent<Farmstack.Platform.Ui.Text>()!.text);
    }

    /// <summary>
    /// The limit is the highest ladder step the level opens, and it does not rise evenly: level 3
    /// opens two steps at once (0 to 2), level 4 one, level 5 two. From level 6 on it stays at 6.
    /// The reward character needs level 3 or higher and a rewMan of 0, so the row (3, 1) hides him.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -1, false)]
    [InlineData(2, 0, 0, false)]
    [InlineData(3, 0, 2, true)]
    [InlineData(3, 1, 2, false)]
    [InlineData(4, 0, 3, true)]
    [InlineData(5, 0, 5, true)]
    [InlineData(6, 0, 6, true)]
    [InlineData(8, 0, 6, true)]
    public void The_ladder_limit_and_the_reward_character_follow_the_level(int level, int rewMan, int limit, bool rewardShown)
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, level);
            s.SetInt(GameKeys.rewManScore, rewMan);
        });
        Assert.Equal(limit, run.sf.levelUpgrageMax);
        Assert.Equal(rewardShown, run.sf.rewarMan!.activeSelf);
        Assert.Equal(level > 1, run.sf.icoTabak!.activeSelf);
        Assert.Equal(level > 2, run.sf.icoKonfet!.activeSelf);
    }

    /// <summary>
    /// A nextPlace of 0 means that no place is offered. With no bots the first place waits for
    /// circle to be 1. After that the place is bots + 1, held back at each third bot until maxBot
    /// has risen: 3 bots offer nothing at maxBot 0 but place 4 at maxBot 1, and 6 bots need maxBot
    /// 2 for place 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, 0, 1, 0, 1)]
    [InlineData(1, 0, 0, 1, 2)]
    [InlineData(3, 0, 0, 3, 0)]
    [InlineData(3, 1, 0, 3, 4)]
    [InlineData(6, 1, 0, 6, 0)]
    [InlineData(6, 2, 0, 6, 7)]
    [InlineData(9, 2, 0, 9, 10)]
    // A hand-edited store must not stop the level from starting: a count past the nine bots is nine, one below 0 is none.
    [InlineData(10, 2, 0, 9, 10)]
    [InlineData(-3, 2, 1, 0, 1)]
    public void Bought_bots_and_the_next_purchase_place_come_back_at_level_start(int bots, int maxBot, int circle, int shownBots, int nextPlace)
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, 2);
            s.SetInt(GameKeys.botScore, bots);
            s.SetInt(GameKeys.maxBotScore, maxBot);
            s.SetInt(GameKeys.circleScore, circle);
        });
        var sf = run.sf;
        for (int n = 1; n <= 9; n++) Assert.Equal(n <= shownBots, sf.botObj[n]!.activeSelf);
        // There are ten purchase places for nine bots, so this loop runs one further than the one
        // above. It also proves that no second place is on show.
        for (int n = 1; n <= 10; n++) Assert.Equal(n == nextPlace, sf.botByObj[n]!.activeSelf);
    }

    [Fact]
    public void Bought_fields_and_factories_replace_their_purchase_places_and_the_upgrade_comes_back()
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, 4);
            s.SetInt(GameKeys.poleVtoroeScore, 1);
            // 2 stands for a factory that is built and upgraded; 1 is built only. That is why the
            // upgrade's own place is expected to be hidden below.
            s.SetInt(GameKeys.fabricaTabakScore, 2);
            s.SetInt(GameKeys.fabricaKonfetScore, 1);
        });
        var sf = run.sf;
        Assert.True(sf.poleObj2!.activeSelf);
        Assert.False(sf.poleByObj2!.activeSelf);
        Assert.False(sf.poleObj3!.activeSelf);
        Assert.True(sf.fabricaTabakObj!.activeSelf);
        Assert.False(sf.fabricaByTabakObj!.activeSelf);
        Assert.False(sf.fabricaUpgTabakObj!.activeSelf);
        Assert.True(sf.fabricaKonfetObj!.activeSelf);
        Assert.False(sf.fabricaByKonfetObj!.activeSelf);
        // The limit held is 9 where the counter reads 10, so a change to one has to be checked
        // against the other.
        Assert.Equal(9, run.cm.vigruzkaf4Max);
        Assert.Equal("0/10", sf.oj!.countElement.text);
        var upgrade = sf.vg!;
        // Same compares references: the renderer must hold the very material object in startColor,
        // not one that looks like it.
        Assert.Same(upgrade.startColor, upgrade.colorObj!.GetComponent<Farmstack.Platform.Rendering.MeshRenderer>()!.material);
        // Only the scene is put back: the upgrade's place is hidden by the ladder display, not by the restore.
        Assert.Equal(2, run.store.GetInt(GameKeys.fabricaTabakScore));
    }

    /// <summary>
    /// Step 6 lies past the limit of level 5, which is 5. The ladder display then turns on the
    /// places of the steps already paid, so what was bought has to be applied after it; the other
    /// way round, a place would stand beside the building that replaced it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void With_every_step_paid_the_ladder_display_shows_the_purchase_places_and_what_was_bought_replaces_them(int tobacco)
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, 5);
            s.SetInt(GameKeys.circleScore, 1);
            s.SetInt(GameKeys.levelUpgrageScore, 6);
            s.SetInt(GameKeys.poleVtoroeScore, 1);
            s.SetInt(GameKeys.poleTretieScore, 1);
            s.SetInt(GameKeys.fabricaTabakScore, tobacco);
            s.SetInt(GameKeys.fabricaKonfetScore, 1);
        });
        var sf = run.sf;
        foreach (var bought in new[] { sf.poleObj2, sf.poleObj3, sf.fabricaTabakObj, sf.fabricaKonfetObj })
            Assert.True(bought!.activeSelf, bought.name);
        foreach (var place in new[] { sf.poleByObj2, sf.poleByObj3, sf.fabricaByTabakObj, sf.fabricaByKonfetObj })
            Assert.False(place!.activeSelf, place.name);
        // The upgrade's place stays on offer until the upgrade is bought.
        Assert.Equal(tobacco == 1, sf.fabricaUpgTabakObj!.activeSelf);
    }

    [Fact]
    public void A_second_Restart_in_the_same_level_changes_nothing()
    {
        var run = new SceneRun();
        int loads = run.app.Scenes.loads;
        run.app.Enter(run.sf.Restart);
        run.app.RunSeconds(1f);
        // This second call comes 1 s after the first, and the run ends 7 s after it. That is long
        // enough to see a second reload if the call had started its own five-second wait, and a
        // second level step would have saved 3.
        run.app.Enter(run.sf.Restart);
        run.app.RunSeconds(6f);
        Assert.Equal(2, run.store.GetInt(GameKeys.levelScore));
        Assert.Equal(1, run.app.Log.Count("2"));
        Assert.Equal(loads + 1, run.app.Scenes.loads);
    }

    [Fact]
    public void What_the_piles_and_the_candy_factory_make_after_the_level_is_won_does_not_start_the_next_level()
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, 3);
            s.SetInt(GameKeys.fabricaTabakScore, 1);
            s.SetInt(GameKeys.fabricaKonfetScore, 1);
            s.SetInt(GameKeys.countKonfetScore, 4);
            s.SetInt(GameKeys.countObject3Score, 4);
        });
        var sf = run.sf;
        var candy = sf.fl!;
        Assert.Equal(4, candy.countKonfet);
        run.app.Enter(sf.Restart);
        // Restart clears the saved count, but the factory object lives on until the reload and
        // still holds 4 in memory. Its next candy therefore writes 5 to the store, as checked
        // further down.
        Assert.Equal(0, run.store.GetInt(GameKeys.countKonfetScore));

        // A candy place and the farm machine finish in the seconds before the reload, as they do in play.
        run.app.RunSeconds(2f);
        run.app.Enter(candy.ZagruzkaObh);
        var farmPile = run.app.Scene.Find("energySclad")!.GetComponent<Farmstack.Game.Sites.Sclad>()!;
        run.app.Enter(farmPile.Dobavlenie);
        Assert.Equal(5, run.store.GetInt(GameKeys.countKonfetScore));

        int loads = run.app.Scenes.loads;
        // 2 s and 3.1 s make 5.1, just past the reload at 5. The counts must be zero again by
        // then, so clearing them in Restart alone is not enough.
        run.app.RunSeconds(3.1f);
        Assert.Equal(loads + 1, run.app.Scenes.loads);
        foreach (var key in new[] { "countKonfetScore", "countObjectScore", "countObject2Score", "countObject3Score" })
            Assert.Equal(0, run.store.GetInt(key));
    }

    [Fact]
    public void Beyond_the_last_map_the_game_goes_on_with_the_last_map_and_goal()
    {
        var run = new SceneRun(s => s.SetInt(GameKeys.levelScore, 7));
        Assert.True(run.Active("Map5"));
        Assert.True(run.Active("Town5"));
        Assert.False(run.Active("Map1"));
        Assert.True(run.Active("VigruzkaLevel5"));
        // 200 is the crop quota of level 5's goal, so the quota stops at the last map as the
        // scenery does.
        Assert.Equal(200, run.store.GetInt(GameKeys.kapsulsOstatok1Score));
    }

    [Fact]
    public void Restart_finishes_the_level_hides_the_character_at_one_and_a_half_seconds_and_reloads_at_five()
    {
        var run = new SceneRun(s => s.SetInt(GameKeys.vigruzkaTravaScore, 9));
        int loads = run.app.Scenes.loads;
        var sf = run.sf;
        var charMec = sf.charMec;
        run.app.Enter(sf.Restart);
        Assert.Equal(2, run.store.GetInt(GameKeys.levelScore));
        Assert.Equal(0, run.store.GetInt(GameKeys.vigruzkaTravaScore));
        Assert.Equal("2", run.app.Log.Lines[^1]);
        // Control is taken away at once, though the character stays visible for another 1.5 s.
        Assert.False(charMec.GetComponent<CharacterController>()!.enabled);
        Assert.True(sf.cm.posFinal && sf.mc.pereclFinal && sf.sborKomand);
        Assert.False(sf.carSclad!.activeSelf);

        // The checks sit 0.05 s either side of each moment: 1.45 and 1.55 round the hiding, 4.95
        // and 5.05 round the reload.
        run.app.RunSeconds(1.45f);
        Assert.True(charMec.activeSelf);
        run.app.RunSeconds(0.1f);
        Assert.False(charMec.activeSelf);
        Assert.True(sf.anomaObjec!.activeSelf);
        Assert.Equal("drive", sf.carAnim.playing);

        run.app.RunSeconds(3.4f);
        Assert.Equal(loads, run.app.Scenes.loads);
        run.app.RunSeconds(0.1f);
        Assert.Equal(loads + 1, run.app.Scenes.loads);
        // Asked through run.sf again, since the local sf was taken before the reload.
        Assert.Equal(2, run.sf.level);
        Assert.True(run.Active("Map2"));
    }
}
