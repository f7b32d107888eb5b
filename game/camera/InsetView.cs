using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Camera;

/// <summary>Shows the bot camera's inset picture only while the object it watches is in the scene.</summary>
public sealed class InsetView : Behaviour
{
    public Platform.Rendering.Camera view = null!;
    public GameObject watched = null!;

    protected override void LateUpdate() => view.enabled = watched.activeInHierarchy;
}
