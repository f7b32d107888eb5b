using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Rendering;

/// <summary>What a renderer does with one object's drawing components and its world matrix.</summary>
public interface IDrawVisitor
{
    /// <param name="node">The object's place in the walk; <paramref name="branchEnd"/> is the place after its
    /// branch (its children and theirs come between).</param>
    void Visit(Component[] drawables, int first, int count, in Matrix4x4 world, int node, int branchEnd);
}

/// <summary>The scene's objects that draw something (a shape, a label, a camera, the sun) and their parents,
/// flattened parents first in the order of a walk down the scene: roots as the scene lists them, then children in
/// order. Branches with nothing to draw are left out. A frame walks it as one array; it is rebuilt only when
/// objects or components join or leave or an object changes parents, which on a busy level is a few frames in a
/// thousand: looking for the roots among all objects and walking the whole tree every frame cost more than
/// drawing the shapes found.</summary>
public sealed class DrawTree
{
    private struct Node
    {
        public Transform transform;
        public GameObject gameObject;
        /// <summary>The parent's index, or -1 for a root.</summary>
        public int parent;
        /// <summary>The index after this node's branch: where the walk goes on when the node is switched off.</summary>
        public int end;
        /// <summary>This object's own drawing components: <see cref="_drawables"/> from first, count of them.</summary>
        public int first, count;
    }

    private Node[] _nodes = new Node[256];
    private Component[] _drawables = new Component[256];
    private Matrix4x4[] _worlds = new Matrix4x4[256];
    private int _count, _drawableCount;
    private Scene? _scene;
    private int _version;

    /// <summary>Objects kept (those that draw and their parents).</summary>
    public int Count => _count;

    /// <summary>How many times the tree was rebuilt: a change tells that the scene's objects changed.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>The drawing components of every object kept, switched on or off.</summary>
    public ReadOnlySpan<Component> Drawables => _drawables.AsSpan(0, _drawableCount);

    public static bool Draws(Component c) => c is MeshRenderer or WorldLabel or Camera or DirectionalLight or Impostor;

    /// <summary>Visits every active object that draws, parents before children, with its world matrix (built
    /// top-down, once per object).</summary>
    public void Walk<T>(Scene scene, ref T visitor) where T : struct, IDrawVisitor
    {
        Refresh(scene);
        var nodes = _nodes;
        var worlds = _worlds;
        var drawables = _drawables;
        for (int i = 0, n = _count; i < n;)
        {
            ref var node = ref nodes[i];
            // Its parents are active: the walk came down through them.
            if (!node.gameObject.activeSelf)
            {
                i = node.end;
                continue;
            }
            var t = node.transform;
            var local = Local(t.localScale, t.localRotation, t.localPosition);
            ref var world = ref worlds[i];
            world = node.parent >= 0 ? local * worlds[node.parent] : local;
            if (node.count > 0) visitor.Visit(drawables, node.first, node.count, world, i, node.end);
            i++;
        }
    }

    /// <summary>Scale, then rotation, then translation, in one go: the rotation's rows scaled, the position below.</summary>
    public static Matrix4x4 Local(Vector3 scale, Quaternion rotation, Vector3 position)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.M41 = position.X; m.M42 = position.Y; m.M43 = position.Z;
        return m;
    }

    /// <summary>Brings the tree up to date with the scene; true when it had to be rebuilt.</summary>
    public bool Refresh(Scene scene)
    {
        if (scene == _scene && scene.structureVersion == _version) return false;
        _scene = scene;
        _version = scene.structureVersion;
        Rebuilds++;
        _count = 0;
        _drawableCount = 0;
        var objects = scene.Objects;
        // Room for a quarter more than now: a tree that doubles its arrays as play adds objects makes arrays so
        // large that only a full collection takes them back, a hitch.
        if (_nodes.Length < objects.Count) _nodes = new Node[objects.Count + objects.Count / 4];
        for (int i = 0; i < objects.Count; i++)
        {
            var t = objects[i].transform;
            if (t.parent == null) Add(t, -1);
        }
        if (_drawableCount > _drawables.Length - _drawables.Length / 5) Array.Resize(ref _drawables, _drawableCount + _drawableCount / 4);
        if (_worlds.Length < _nodes.Length) _worlds = new Matrix4x4[_nodes.Length];
        // A tree that was larger must not keep a past scene's objects alive.
        Array.Clear(_nodes, _count, _nodes.Length - _count);
        Array.Clear(_drawables, _drawableCount, _drawables.Length - _drawableCount);
        return true;
    }

    /// <summary>Adds the branch; returns false, and leaves it out, when nothing in it draws.</summary>
    private bool Add(Transform t, int parent)
    {
        int index = _count, first = _drawableCount;
        if (_count == _nodes.Length) Array.Resize(ref _nodes, _count * 2);
        _count++;
        var go = t.gameObject;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!Draws(comps[i])) continue;
            if (_drawableCount == _drawables.Length) Array.Resize(ref _drawables, _drawableCount * 2);
            _drawables[_drawableCount++] = comps[i];
        }
        int own = _drawableCount - first;
        bool draws = own > 0;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) draws |= Add(children[i], index);
        if (!draws)
        {
            _count = index;
            return false;
        }
        _nodes[index] = new Node { transform = t, gameObject = go, parent = parent, end = _count, first = first, count = own };
        return true;
    }
}
