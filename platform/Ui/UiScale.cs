namespace Farmstack.Platform.Ui;

/// <summary>How much bigger than its 1280×720 design the UI is drawn. Automatic: with the window's height,
/// held back by a narrow window so the HUD never takes more of the width than it does at 16:9. A player's
/// fixed choice is 100 to 200 %, held to at most a quarter above the automatic size, so in a small window
/// the HUD still leaves the farmer and his load in view.</summary>
public static class UiScale
{
    public const int Auto = 0, MinPercent = 100, MaxPercent = 200;
    public const float DesignWidth = 1280, DesignHeight = 720;
    /// <summary>The smallest text, in pixels, that still reads at a glance: every line on screen is at least this
    /// big in the smallest window the game allows.</summary>
    public const float SmallestText = 12;
    private const float Smallest = 0.5f, Largest = 3f, MostAboveFit = 1.25f;

    /// <summary>The factor for a window of <paramref name="w"/>×<paramref name="h"/> pixels; <paramref name="percent"/>
    /// is <see cref="Auto"/> or 100–200 (anything else counts as automatic).</summary>
    public static float For(int percent, float w, float h)
    {
        if (w <= 0 || h <= 0) return percent >= MinPercent && percent <= MaxPercent ? percent / 100f : 1f;
        float byHeight = h / DesignHeight, byWidth = w / (DesignWidth * 0.78f);
        float fit = Math.Clamp(MathF.Min(byHeight, byWidth), Smallest, Largest);
        if (percent >= MinPercent && percent <= MaxPercent) return MathF.Min(percent / 100f, fit * MostAboveFit);
        return fit;
    }
}
