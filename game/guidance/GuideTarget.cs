using System.Numerics;

namespace Farmstack.Game.Guidance;

public enum GuideKind { None, Field, Place, Pile, Bot }

/// <summary>Where the guidance points: what kind of spot, its name (a zone or pile; empty for a field or a
/// bot) and where it stands.</summary>
public readonly struct GuideTarget : IEquatable<GuideTarget>
{
    public readonly GuideKind kind;
    public readonly string name;
    public readonly Vector3 at;

    public GuideTarget(GuideKind kind, string name, Vector3 at)
    {
        this.kind = kind;
        this.name = name;
        this.at = at;
    }

    public static readonly GuideTarget None = new(GuideKind.None, "", Vector3.Zero);

    public bool Equals(GuideTarget o) => kind == o.kind && name == o.name && at == o.at;
    public override bool Equals(object? obj) => obj is GuideTarget t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(kind, name, at);
    public override string ToString() => kind == GuideKind.None ? "none" : name.Length > 0 ? kind + " " + name : kind.ToString();
}
