namespace Farmstack.Tests.Game;

/// <summary>A reload after the first full cut: the ladder display shows the purchase places, then the level start
/// replaces those already bought with what was bought.</summary>
public class LevelStartRestoreTests
{
    [Fact]
    public void A_built_tobacco_factory_stands_again_and_its_building_place_goes()
    {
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
        Assert.False(sf.poleObj2!.activeSelf);
        Assert.True(sf.poleByObj2!.activeSelf);
    }

    [Fact]
    public void Without_the_purchases_the_reload_shows_their_places()
    {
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
}
