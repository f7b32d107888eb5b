using Farmstack.Game.Level;

namespace Farmstack.Game.Sites;

/// <summary>The tobacco factory is upgraded: its place goes and the feeder takes more from now on.</summary>
public sealed class FactoryUpgradeCompletion : IPointCompletion
{
    public void Complete(Vigruzka vg, Place place)
    {
        vg.sf.fabricaTabak = 2;
        vg.app.Prefs.SetInt(GameKeys.fabricaTabakScore, 2);
        vg.pokupkaPole2?.SetActive(false);
        Vigruzka.FactoryUpgraded(vg.cm, vg.oj, vg);
    }
}
