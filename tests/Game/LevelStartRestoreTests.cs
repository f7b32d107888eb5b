/*
 * Seeds a saved game, loads the level scene and reads which objects are switched on, without
 * running any ticks in the tests themselves. Each purchase has a pair of objects, the thing bought
 * and the place where it is bought, and after a load the two must not both show. Keys are written
 * as plain strings, so the tests pin the saved names and not just the constants used elsewhere.
 */
namespace Farmstack.Tests.Game;

/// <summary>A reload after the first full cut: the ladder display shows the purchase places, then the level start
/// replaces those already bought with what was bought.</summary>
public class LevelStartRestoreTests
{
    [Fact]
    public void A_built_tobacco_factory_stands_again_and_its_building_place_goes()
    {
        // The ladder step alone would put the factory's building place on show; the last key is
        // what must swap it for the factory.
        var run = new SceneRun(s =>
        {
            s.SetInt("levelScore", 2);
            s.SetInt("circleScore", 1);
            s.SetInt("levelUpgrageScore", 1);
            s.SetInt("fabricaTabakScore", 1);
        });
        var sf = run.sf;
        Assert.Equal(1, sf.fabricaTabak);
        Assert.True(sf.fabricaTabakObj!.activeSelf);
        Assert.False(sf.fabricaByTabakObj!.activeSelf);
        // Both fields refer to one object, so switching it through either of them changes what the
        // other shows.
        Assert.Same(sf.fabricaByTabakObj, sf.mp.fabTab);
    }

    [Fact]
    public void A_bought_third_field_stands_again_and_its_purchase_place_goes()
    {
        var run = new SceneRun(s =>
        {
            s.SetInt("levelScore", 5);
            s.SetInt("circleScore", 1);
            s.SetInt("levelUpgrageScore", 6);
            s.SetInt("poleTretieScore", 1);
        });
        var sf = run.sf;
        Assert.True(sf.poleObj3!.activeSelf);
        Assert.False(sf.poleByObj3!.activeSelf);
        // The second field was not bought in this save. Reaching step 6 does not stand in for the
        // purchase, so its place stays on show and the field stays hidden.
        Assert.False(sf.poleObj2!.activeSelf);
        Assert.True(sf.poleByObj2!.activeSelf);
    }

    [Fact]
    public void Without_the_purchases_the_reload_shows_their_places()
    {
        // Apart from the missing purchase key this is the save used for the third field above, so
        // the difference in outcome comes from that key alone.
        var run = new SceneRun(s =>
        {
            s.SetInt("levelScore", 5);
            s.SetInt("circleScore", 1);
            s.SetInt("levelUpgrageScore", 6);
        });
        var sf = run.sf;
        Assert.True(sf.fabricaByTabakObj!.activeSelf);
        Assert.False(sf.fabricaTabakObj!.activeSelf);
        Assert.True(sf.poleByObj3!.activeSelf);
        Assert.False(sf.poleObj3!.activeSelf);
    }

    // What was bought, and the purchase place the ladder display shows that the level start must hide again.
    [Theory]
    [InlineData("poleVtoroeScore", 1, "poleObj2", "poleByObj2")]
    [InlineData("poleTretieScore", 1, "poleObj3", "poleByObj3")]
    [InlineData("fabricaTabakScore", 1, "fabricaTabakObj", "fabricaByTabakObj")]
    [InlineData("fabricaTabakScore", 2, "fabricaTabakObj", "fabricaByTabakObj")]
    [InlineData("fabricaTabakScore", 2, "fabricaTabakObj", "fabricaUpgTabakObj")]
    [InlineData("fabricaKonfetScore", 1, "fabricaKonfetObj", "fabricaByKonfetObj")]
    public void Each_purchase_stands_again_in_place_of_its_purchase_place(string key, int value, string bought, string place)
    {
        // One purchase is seeded per row, so each key must work without the others. The value 2
        // for the tobacco factory comes twice because it has to hide two places, the building
        // place and the upgrade place.
        var run = new SceneRun(s =>
        {
            s.SetInt("levelScore", 6);
            s.SetInt("circleScore", 1);
            s.SetInt("levelUpgrageScore", 6);
            s.SetInt(key, value);
        });
        var sf = run.sf;
        // Turns the names in the test rows into the level's own references, read after the load; a
        // name missing here would throw instead of passing unnoticed.
        var objects = new Dictionary<string, Farmstack.Platform.Scenes.GameObject?>
        {
            ["poleObj2"] = sf.poleObj2, ["poleByObj2"] = sf.poleByObj2, ["poleObj3"] = sf.poleObj3, ["poleByObj3"] = sf.poleByObj3,
            ["fabricaTabakObj"] = sf.fabricaTabakObj, ["fabricaByTabakObj"] = sf.fabricaByTabakObj,
            ["fabricaUpgTabakObj"] = sf.fabricaUpgTabakObj,
            ["fabricaKonfetObj"] = sf.fabricaKonfetObj, ["fabricaByKonfetObj"] = sf.fabricaByKonfetObj,
        };
        Assert.True(objects[bought]!.activeSelf);
        Assert.False(objects[place]!.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Before_the_first_full_cut_a_level_starts_without_the_workers_warehouse_the_shop_or_the_ladder(int level)
    {
        // circleScore is left out while step 3 is saved, which shows that the saved step by itself
        // opens nothing.
        var run = new SceneRun(s =>
        {
            s.SetInt("levelScore", level);
            s.SetInt("levelUpgrageScore", 3);
        });
        var mp = run.sf.mp;
        Assert.False(mp.workerSclad!.activeSelf);
        Assert.False(mp.shop!.activeSelf);
        Assert.False(mp.fabTab!.activeSelf);
        // Entries of this array may be null, so they are filtered out before their state is read.
        Assert.All(mp.skladCar.Where(c => c != null), c => Assert.False(c!.activeSelf));
    }
}
