/*
 * Checks the figures FarmReading draws from the real level scene: what places still want, the room
 * left on the back and which bots are tiring. Read seeds the saved keys, starts the scene, runs
 * one frame and returns the run with its reading. The tests then change scene fields and ask again
 * without a second Read, so the figures must follow live values.
 */
using Farmstack.Game.Carry;
using Farmstack.Game.Farm;
using Farmstack.Game.Level;

namespace Farmstack.Tests.Game;

/// <summary>The farm's one reading in the real level scene: what places want, how full the back is and which
/// bots are tired, as the rules count them.</summary>
public class FarmReadingTests
{
    private static (SceneRun run, FarmReading farm) Read(Action<Farmstack.Platform.Storage.MemoryPreferenceStore>? seed = null)
    {
        var run = new SceneRun(seed);
        run.app.Run(1);
        var farm = new FarmReading();
        Assert.True(farm.Read(run.app.Scene));
        return (run, farm);
    }

    /// <summary>
    /// Single throws when the name is absent or occurs twice, so a renamed zone fails here.
    /// </summary>
    private static FarmReading.Zone Zone(FarmReading farm, string name) => farm.zones.Single(z => z.row.name == name);

    [Fact]
    public void The_goal_wants_its_quota_less_what_arrived_or_is_in_the_air()
    {
        var (run, farm) = Read(s => s.SetInt(GameKeys.levelScore, 2));
        var goal = Zone(farm, "VigruzkaLevel2");
        Assert.Equal((35, 15), (farm.Wants(goal, ItemKind.Crop), farm.Wants(goal, ItemKind.Cigarette)));
        run.cm.vigruzkaTrava = 5; // sent, still flying
        farm.Goal!.kapsuls1 = 4;  // arrived
        // Sent and landed items lower the need alike: 35 - 5 = 30 crops and 15 - 4 = 11
        // cigarettes.
        Assert.Equal((30, 11), (farm.Wants(goal, ItemKind.Crop), farm.Wants(goal, ItemKind.Cigarette)));
        Assert.Equal(0, farm.Wants(goal, ItemKind.Candy));
        Assert.False(FarmReading.Takes(goal, ItemKind.Candy)); // candy stays for the bots
        // The other levels' goals are hidden and want nothing.
        Assert.Equal(0, farm.Wants(Zone(farm, "VigruzkaLevel1"), ItemKind.Crop));
    }

    [Fact]
    public void A_bot_place_wants_its_price_less_what_the_bot_places_sent()
    {
        var (run, farm) = Read(s => s.SetInt(GameKeys.circleScore, 1));
        var place = Zone(farm, "f1");
        Assert.True(place.isBotPlace && FarmReading.Shown(place));
        Assert.Equal(4, farm.Wants(place, ItemKind.Crop));
        // Despite its name, this count lowers what f1 wants: 4 - 3 = 1.
        run.cm.vigruzkaf2 = 3;
        Assert.Equal(1, farm.Wants(place, ItemKind.Crop));
        Assert.Equal(0, farm.Wants(place, ItemKind.Cigarette));
    }

    [Fact]
    public void The_back_is_full_at_fifteen_items_on_it_or_in_the_air()
    {
        var (run, farm) = Read();
        Assert.Equal(15, farm.free);
        run.main.slot = 11;
        Assert.Equal((11, 4), (farm.load, farm.free));
        // Two over the limit, to show that the room left stops at 0 and does not become -2.
        run.main.slot = 17;
        Assert.Equal(0, farm.free);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(6, true)]
    public void A_bot_with_a_red_bar_is_tiring_only_from_level_three(int level, bool tiring)
    {
        var (run, farm) = Read(s =>
        {
            s.SetInt(GameKeys.levelScore, level);
            s.SetInt(GameKeys.botScore, 1);
        });
        var bot = farm.bots.Single(b => b.gameObject.activeInHierarchy);
        Assert.Equal(tiring, farm.botsTire);
        bot.fill = 0.3f;
        Assert.Equal(tiring, farm.Tiring(bot));
        Assert.False(FarmReading.Stopped(bot));
        // The tired flag is enough by itself, also at level 2, where a red bar is not.
        bot.proverkaYstalosti = true;
        Assert.True(farm.Tiring(bot));
    }
}
