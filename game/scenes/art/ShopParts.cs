using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Handles of the market stall.</summary>
public sealed class ShopParts
{
    public GameObject root = null!;
    /// <summary>An empty on the middle of the counter top, where paid items land.</summary>
    public GameObject counter = null!;
    /// <summary>An empty on the ground behind the counter, where the shopkeeper stands (facing −z).</summary>
    public GameObject keeper = null!;
}
