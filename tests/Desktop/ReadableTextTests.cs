using System.Numerics;
using Farmstack.Desktop.Menu;
using Farmstack.Host.Settings;
using Farmstack.Platform.Services.HouseAds;
using Farmstack.Platform.Ui;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Desktop;

/// <summary>Every line on screen stays readable in the smallest window the game allows.</summary>
public class ReadableTextTests
{
    private const int W = PlayerSettings.MinWidth, H = PlayerSettings.MinHeight;
    private static float Scale => UiScale.For(UiScale.Auto, W, H);

    [Theory]
    [InlineData(1)]
    [InlineData(3)] // two goal bars and all three counts
    public void The_games_own_texts_are_readable_in_the_smallest_window(int level)
    {
        var run = new SceneRun(st => st.SetInt(Farmstack.Game.Level.GameKeys.levelScore, level));
        run.app.ScreenSize = new Vector2(W, H);
        run.app.Ui.scale = Scale;
        run.app.Tick();
        int seen = 0;
        foreach (var go in run.app.Scene.Objects)
            if (go.GetComponent<Text>() is { } t)
            {
                seen++;
                Assert.True(t.fontSize * Scale >= UiScale.SmallestText, $"'{go.name}' is {t.fontSize * Scale:F1} px high at {W}x{H}");
            }
        Assert.True(seen > 5);
    }

    [Theory]
    [InlineData(3)] // Paused
    [InlineData(9)] // Settings
    [InlineData(7)] // Keys
    public void Each_menu_screens_help_line_is_readable_in_the_smallest_window_above_the_banner(int rows)
    {
        var band = MenuBand.Beside(new Rect(0, 0, W, HouseAdBanner.Height * Scale), H);
        Assert.True(MenuPanel.HintSize * MenuPanel.Fit(rows, W, band, Scale) >= UiScale.SmallestText);
    }

    [Fact]
    public void The_windows_own_lines_are_readable_in_the_smallest_window()
    {
        // The bots' inset stands at the bottom right; the controls card keeps left of it.
        var inset = new Vector4(0.74f * W, 0.63f * H, 0.98f * W, 0.87f * H);
        Assert.True(ControlsCard.TextSize * ControlsCard.Scale(W, Scale, inset) >= UiScale.SmallestText);
        Assert.True(WindowHint.TextSize * Scale >= UiScale.SmallestText);
    }
}
