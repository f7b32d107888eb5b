/*
 * Checks the contrast ratio at known points, then holds each listed pair of menu text and
 * background to a minimum of 4.5.
 */
using Farmstack.Host.Menus;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Ui;

namespace Farmstack.Tests.Ui;

public class ContrastTests
{
    [Fact]
    public void The_ratio_runs_from_one_to_twenty_one()
    {
        // The last argument is the number of decimal places compared, as the ratio is computed in
        // floating point.
        Assert.Equal(21f, Contrast.Ratio(Color.Black, Color.White), 2);
        Assert.Equal(1f, Contrast.Ratio(Color.Rgb(120, 30, 200), Color.Rgb(120, 30, 200)), 3);
        // The old menu's white on light orange, which players could hardly read.
        Assert.InRange(Contrast.Ratio(Color.White, Color.Rgb(255, 196, 84)), 1.4f, 1.8f);
    }

    /// <summary>
    /// Each row becomes one run of the theory below; the leading name serves to identify the pair
    /// in the failure message.
    /// </summary>
    public static TheoryData<string, Color, Color> Pairs => new()
    {
        { "button", MenuPalette.ButtonText, MenuPalette.Button },
        { "selected button", MenuPalette.SelectedText, MenuPalette.Selected },
        { "title", MenuPalette.Title, MenuPalette.Panel },
        { "help line", MenuPalette.Hint, MenuPalette.Panel },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Menu_text_reads_at_least_four_and_a_half_to_one(string what, Color text, Color background)
    {
        Assert.True(Contrast.Ratio(text, background) >= 4.5f, $"{what}: {Contrast.Ratio(text, background):0.00}:1");
    }
}
