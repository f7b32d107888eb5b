using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Rendering;

/// <summary>Lets a renderer draw this object's branch as one flat picture of itself, facing the camera, while the
/// branch is only a few pixels across: a software rasterizer pays for every triangle, and a field of small bushes
/// far away is thousands of them. Branches with the same <see cref="key"/> must look the same: the same shapes in
/// the same places and colours relative to this object, which is what the picture is made of (once per camera
/// direction). The object itself may move and grow or shrink evenly; while it is turned, or stretched unevenly, the
/// branch is drawn as its shapes.</summary>
public sealed class Impostor : Component
{
    /// <summary>Names the look; every branch with this key shares one picture.</summary>
    public string key = "";
    /// <summary>The sphere around the branch, in this object's own units.</summary>
    public Vector3 center;
    public float radius = 0.5f;
}
