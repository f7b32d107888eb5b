using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Handles of a built bush.</summary>
public sealed class BushParts
{
    /// <summary>The bush object itself, named as asked; the level builder adds its volume, animator and behaviour.</summary>
    public GameObject root = null!;
    /// <summary>The leafy part that tips over (turning about its foot).</summary>
    public GameObject plant = null!;
    /// <summary>Burst of leaves, inactive; shown, it plays once by itself (about 0.6 s).</summary>
    public GameObject burst = null!;
    /// <summary>Ring of fresh soil and sprouts, inactive; shown, it pops up by itself.</summary>
    public GameObject groundEffect = null!;
    public BushFall fall = null!;
}
