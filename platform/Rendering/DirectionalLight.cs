using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Rendering;

/// <summary>Sunlight along the object's forward direction.</summary>
public sealed class DirectionalLight : Component
{
    public Color color = Color.White;
    public float ambient = 0.45f;
}
