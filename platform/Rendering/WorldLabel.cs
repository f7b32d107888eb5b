using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Rendering;

/// <summary>A text that floats at its object's world position (station counts, bot bars).</summary>
public sealed class WorldLabel : Component
{
    public string text = "";
    public Color color = Color.White;
    public float fontSize = 28;
    public System.Numerics.Vector3 offset;
    public bool outline = true;
}
