/*
 * An immutable colour of four float channels, compared by value, with 1 as full strength and alpha
 * defaulting to opaque.
 */
namespace Farmstack.Platform.Rendering;

public readonly struct Color : IEquatable<Color>
{
    public readonly float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>
    /// Maps 0 to 255 onto 0 to 1 without clamping, so 135 becomes about 0.53 and 510 would become
    /// 2.
    /// </summary>
    public static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    /// <summary>
    /// Equal to default(Color), which is therefore transparent, unlike Black with its alpha of 1.
    /// </summary>
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Exact comparison with no tolerance: channels that differ only by rounding make unequal
    /// colours.
    /// </summary>
    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override string ToString() => $"({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
