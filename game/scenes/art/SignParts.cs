using Farmstack.Platform.Animation;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Handles of a built sign.</summary>
public sealed class SignParts
{
    /// <summary>The sign object; it carries the animation player with the sign clips.</summary>
    public GameObject root = null!;
    public AnimationPlayer player = null!;
    /// <summary>The object with the caption text (a child of the board, so it pops with it).</summary>
    public GameObject label = null!;
    public WorldLabel text = null!;
}
