using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Handles of a built stickman.</summary>
public sealed class StickmanParts
{
    /// <summary>The child object holding the whole figure (it bobs and leans while walking).</summary>
    public GameObject root = null!;
    /// <summary>The head sphere, named as the caller asked (the level builder puts the head zone on it).</summary>
    public GameObject head = null!;
    /// <summary>An empty on the back where the carried column starts; its up is the column's direction.</summary>
    public GameObject back = null!;
    /// <summary>An empty in front at the right hand, where the blade hangs.</summary>
    public GameObject hand = null!;
    /// <summary>The behaviour that poses the limbs from the animation flags.</summary>
    public StickmanPose pose = null!;
}
