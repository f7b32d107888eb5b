namespace Farmstack.Game.Sites;

/// <summary>A field is bought: its flag is kept, the field shows and the place where it was bought goes.</summary>
public sealed class FieldCompletion : IPointCompletion
{
    public void Complete(Vigruzka vg, Place place)
    {
        vg.app.Prefs.SetInt(place.point!.boughtKey!, 1);
        vg.magazin?.SetActive(true);
        vg.pokupkaPole2?.SetActive(false);
    }
}
