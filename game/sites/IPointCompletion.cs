namespace Farmstack.Game.Sites;

/// <summary>What paying a delivery point does: one small handler per role of the catalogue's points.</summary>
public interface IPointCompletion
{
    /// <summary>Runs once, on the arrival that pays <paramref name="vg"/>, whose place is <paramref name="place"/>.</summary>
    void Complete(Vigruzka vg, Place place);
}
