using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Rendering;

/// <summary>A view of the world. The lowest <see cref="depth"/> fills the screen first; others draw into
/// their <see cref="viewport"/> (x, y, width, height as fractions of the screen, origin bottom left).</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 50f;
    public float nearClip = 0.3f;
    public float farClip = 200f;
    public int depth;
    public float viewportX, viewportY, viewportWidth = 1f, viewportHeight = 1f;
    public Color background = Color.Rgb(135, 200, 235);
    public bool enabled = true;
}

/// <summary>Sunlight along the object's forward direction.</summary>
public sealed class DirectionalLight : Component
{
    public Color color = Color.White;
    public float ambient = 0.45f;
}

/// <summary>A text that floats at its object's world position (station counts, bot bars).</summary>
public sealed class WorldLabel : Component
{
    public string text = "";
    public Color color = Color.White;
    public float fontSize = 28;
    public System.Numerics.Vector3 offset;
    public bool outline = true;
}
