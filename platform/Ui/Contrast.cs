using Farmstack.Platform.Rendering;

namespace Farmstack.Platform.Ui;

/// <summary>The contrast ratio of two colours as the web's accessibility guidelines measure it
/// (1:1 to 21:1; 4.5:1 is the least for body text).</summary>
public static class Contrast
{
    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
