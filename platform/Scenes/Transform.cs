using System.Numerics;
using Farmstack.Platform.Maths;

namespace Farmstack.Platform.Scenes;

/// <summary>Local position, rotation and scale under an optional parent; world values are derived on demand.</summary>
public sealed class Transform
{
    internal readonly List<Transform> children = new(0);
    public readonly GameObject gameObject;
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;

    internal Transform(GameObject owner) => gameObject = owner;

    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int childCount => children.Count;
    public Transform GetChild(int i) => children[i];
    public string name => gameObject.name;

    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        var wp = position;
        var wr = rotation;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (gameObject.scene != null) gameObject.scene.structureVersion++;
        var go = gameObject;
        bool above = newParent == null || (newParent.gameObject._activeSelf && newParent.gameObject.parentsActive);
        if (go.parentsActive != above)
        {
            go.parentsActive = above;
            go.scene?.ActivityChanged(go);
            PassActiveDown();
        }
        if (keepWorld)
        {
            position = wp;
            rotation = wr;
        }
    }

    /// <summary>Brings the children's <see cref="GameObject.parentsActive"/> up to date after this object's own flag
    /// or its parents' changed; a branch whose flag stays as it was is left alone.</summary>
    internal void PassActiveDown()
    {
        var go = gameObject;
        bool active = go._activeSelf && go.parentsActive;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.parentsActive == active) continue;
            child.parentsActive = active;
            child.scene?.ActivityChanged(child);
            children[i].PassActiveDown();
        }
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 position
    {
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent == null ? localRotation : Quaternion.Normalize(parent.rotation * localRotation);
        set => localRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * value);
    }

    /// <summary>World scale, ignoring any shear from rotated parents.</summary>
    public Vector3 lossyScale => parent == null ? localScale : parent.lossyScale * localScale;

    public Vector3 forward => Vector3.Transform(MathUtil.Forward, rotation);
    public Vector3 right => Vector3.Transform(MathUtil.Right, rotation);
    public Vector3 up => Vector3.Transform(MathUtil.Up, rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return parent == null ? p : parent.TransformPoint(p);
    }

    /// <summary><see cref="TransformPoint"/>, <see cref="rotation"/> and <see cref="lossyScale"/> in one walk up the
    /// parents, with the same arithmetic in the same order as the three apart (the contact pass wants all three).</summary>
    public void GetWorld(Vector3 local, out Vector3 point, out Quaternion worldRotation, out Vector3 worldScale)
    {
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        if (parent == null)
        {
            point = p;
            worldRotation = localRotation;
            worldScale = localScale;
            return;
        }
        parent.GetWorld(p, out point, out var pr, out var ps);
        worldRotation = Quaternion.Normalize(pr * localRotation);
        worldScale = ps * localScale;
    }

    /// <summary><see cref="GetWorld"/> without the rotation, for callers that have no use for it (a sphere): the
    /// point and the scale do not depend on it, so they come out the same.</summary>
    public void GetWorld(Vector3 local, out Vector3 point, out Vector3 worldScale)
    {
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        if (parent == null)
        {
            point = p;
            worldScale = localScale;
            return;
        }
        parent.GetWorld(p, out point, out var ps);
        worldScale = ps * localScale;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent == null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(
            localScale.X == 0 ? 0 : p.X / localScale.X,
            localScale.Y == 0 ? 0 : p.Y / localScale.Y,
            localScale.Z == 0 ? 0 : p.Z / localScale.Z);
    }

    /// <summary>Turns about the object's own axis by the given degrees.</summary>
    public void RotateLocal(Vector3 axis, float degrees) =>
        localRotation = Quaternion.Normalize(localRotation * Quaternion.CreateFromAxisAngle(axis, degrees * MathUtil.Deg2Rad));

    /// <summary>The world matrix (scale, rotate, translate) in row-vector form.</summary>
    public Matrix4x4 localToWorld
    {
        get
        {
            var m = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
            return parent == null ? m : m * parent.localToWorld;
        }
    }
}
