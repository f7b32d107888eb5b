using System.Numerics;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Physics;

/// <summary>A contact volume. Triggers report contacts; solid volumes block the character controller.
/// A volume that <see cref="moves"/> is tested against everything; two still volumes never meet.</summary>
public abstract class Collider : Component
{
    internal int id = -1;
    internal int dynIndex = -1;
    /// <summary>A still volume's number in the still grid as last built; -1 when it is not in it.</summary>
    internal int gridSlot = -1;
    internal Aabb bounds;
    /// <summary>The narrow-phase form as of the last refresh (each pass for moving volumes, each grid build for still ones).</summary>
    internal Shape shape;
    private bool _enabled = true;

    public bool isTrigger = true;
    public int layer;
    public Vector3 center;
    /// <summary>Set on volumes that move during play (characters, bots, flying items).</summary>
    public bool moves;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject.scene?.app.Physics.RefreshLive(this);
            if (!value) gameObject.scene?.app.Physics.Forget(this);
            else gameObject.scene?.app.Physics.Shown(this);
        }
    }

    public bool isLive => _enabled && gameObject.activeInHierarchy;

    internal abstract void ComputeShape(out Shape shape);

    internal void RefreshBounds()
    {
        ComputeShape(out shape);
        bounds = shape.Bounds();
    }
}

public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override void ComputeShape(out Shape shape)
    {
        transform.GetWorld(center, out var c, out var rotation, out var scale);
        var half = size * 0.5f * Abs(scale);
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Bounds of the rotated box: conservative for odd angles, exact for right angles.
        var ext = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        shape = Shape.Box(new Aabb(c - ext, c + ext));
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override void ComputeShape(out Shape shape)
    {
        transform.GetWorld(center, out var c, out var s);
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        shape = Shape.Capsule(c, c, r);
    }
}

/// <summary>A capsule standing along the object's local y axis.</summary>
public class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;

    internal override void ComputeShape(out Shape shape)
    {
        transform.GetWorld(center, out var c, out var rotation, out var s);
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        float half = MathF.Max(0, height * 0.5f * MathF.Abs(s.Y) - r);
        var up = Vector3.Transform(MathUtil.Up, rotation) * half;
        shape = Shape.Capsule(c - up, c + up, r);
    }
}
