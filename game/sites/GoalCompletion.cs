namespace Farmstack.Game.Sites;

/// <summary>The level's quota is met: the truck drives off and the next level loads.</summary>
public sealed class GoalCompletion : IPointCompletion
{
    public void Complete(Vigruzka vg, Place place) => vg.sf.Restart();
}
