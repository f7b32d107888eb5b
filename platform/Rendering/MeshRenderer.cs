using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Rendering;

/// <summary>Unit primitives, scaled by the object's transform:
/// Box 1×1×1; Sphere of diameter 1; Cylinder and Cone of diameter 1 and height 1 along y (cone tip up);
/// Capsule of diameter 1 and height 2 along y; Plane 1×1 in x and z. All centred on the object.</summary>
public enum Primitive { Box, Sphere, Cylinder, Cone, Capsule, Plane }

/// <summary>A shared look; giving a renderer another material recolours it.</summary>
public sealed class Material
{
    public Color color;

    public Material(Color color) => this.color = color;
}

/// <summary>Draws one primitive at its object's transform in its material's colour.</summary>
public sealed class MeshRenderer : Component
{
    public Primitive shape = Primitive.Box;
    public Material material = new(Color.White);
    public bool enabled = true;

    public Color color
    {
        get => material.color;
        set => material = new Material(value);
    }
}
