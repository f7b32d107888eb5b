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
