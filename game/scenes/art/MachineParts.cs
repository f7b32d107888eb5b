using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Handles of the tobacco farm machine.</summary>
public sealed class MachineParts
{
    public GameObject root = null!;
    /// <summary>An empty at the mouth of the hopper on top, where the fed crop visuals sit.</summary>
    public GameObject hopper = null!;
    /// <summary>An empty at the low end of the chute, where the cigarettes come out.</summary>
    public GameObject outlet = null!;
}
