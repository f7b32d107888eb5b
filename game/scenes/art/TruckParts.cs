using Farmstack.Platform.Animation;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Handles of a built delivery truck.</summary>
public sealed class TruckParts
{
    public GameObject root = null!;
    /// <summary>On the root; its default clip drives the truck off along its own +x (its nose) and holds there.</summary>
    public AnimationPlayer player = null!;
    /// <summary>An empty on the truck bed; what is put under it drives off with the truck.</summary>
    public GameObject cargo = null!;
}
