using Farmstack.Game.Level;

namespace Farmstack.Game.Sites;

/// <summary>The candy factory is bought: its flag is kept, it shows, and its place (the point itself) goes.</summary>
public sealed class CandyFactoryCompletion : IPointCompletion
{
    public void Complete(Vigruzka vg, Place place)
    {
        vg.app.Prefs.SetInt(GameKeys.fabricaKonfetScore, 1);
        vg.magazin?.SetActive(true);
        vg.gameObject.SetActive(false);
    }
}
