using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Handles of the candy factory.</summary>
public sealed class CandyFactoryParts
{
    public GameObject root = null!;
    /// <summary>Six empties at the mouths of the loading bins, left to right along the factory's +x.</summary>
    public Transform[] places = [];
    /// <summary>Six chimney smoke effects above the places, inactive; shown, each puffs by itself.</summary>
    public GameObject[] pipes = [];
    /// <summary>Churns a place's bin and lights its mouth while its smoke shows.</summary>
    public CandyFactoryWork work = null!;
}
