using System.Numerics;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>Marks a building a person walks round rather than through (a factory, the farm machine, the
/// shop's stall, a shed, a truck). Its ground rectangle is what its shapes cover between the ankles and
/// head height: mats on the ground and roofs overhead leave the way free.</summary>
public sealed class Footprint : Component
{
    private const float Ankle = 0.25f;
    private const float Head = 1.8f;

    private bool _measured;
    private Vector2 _min, _max;

    /// <summary>The rectangle on the ground (x, z), measured once: buildings do not move while they are walked round.</summary>
    public (Vector2 min, Vector2 max) Rect()
    {
        if (!_measured)
        {
            _min = new Vector2(float.MaxValue);
            _max = new Vector2(float.MinValue);
            Measure(gameObject.transform);
            if (_min.X > _max.X) _min = _max = new Vector2(gameObject.transform.position.X, gameObject.transform.position.Z);
            _measured = true;
        }
        return (_min, _max);
    }

    /// <summary>The solid wall the player walks round: a box over the rectangle up to head height, on a child so
    /// it shows and hides with the building. Built once the building stands where it will.</summary>
    public BoxCollider BuildWall()
    {
        var (min, max) = Rect();
        var wall = new GameObject("Wall", gameObject.transform);
        var t = wall.transform;
        t.position = new Vector3((min.X + max.X) / 2, Head / 2, (min.Y + max.Y) / 2);
        t.rotation = Quaternion.Identity;
        var box = wall.AddComponent<BoxCollider>();
        box.isTrigger = false;
        box.layer = Layers.Wall;
        var scale = t.lossyScale;
        box.size = new Vector3((max.X - min.X) / scale.X, Head / scale.Y, (max.Y - min.Y) / scale.Z);
        return box;
    }

    private void Measure(Transform t)
    {
        if (t.gameObject.GetComponent<MeshRenderer>() != null)
        {
            // The shape is a unit primitive scaled and turned by its transform: its eight corners bound it.
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                var w = t.TransformPoint(corner);
                lo = Vector3.Min(lo, w);
                hi = Vector3.Max(hi, w);
            }
            if (hi.Y > Ankle && lo.Y < Head)
            {
                _min = Vector2.Min(_min, new Vector2(lo.X, lo.Z));
                _max = Vector2.Max(_max, new Vector2(hi.X, hi.Z));
            }
        }
        foreach (var c in t.Children) Measure(c);
    }
}
