using Farmstack.Desktop.Menu;
using Farmstack.Platform.Services.HouseAds;
using Farmstack.Platform.Ui;

namespace Farmstack.Tests.Desktop;

public class MenuLayoutTests
{
    [Theory]
    // Paused (3 rows), Settings (9) and Keys (7), with the banner along the bottom or the top.
    [InlineData(1280, 720, 9, false)]
    [InlineData(1280, 720, 9, true)]
    [InlineData(1280, 720, 3, false)]
    [InlineData(800, 600, 9, false)]
    [InlineData(1920, 1080, 9, false)]
    [InlineData(1920, 1080, 7, true)]
    [InlineData(800, 450, 9, false)]
    public void The_menu_panel_leaves_the_ad_banner_in_view(int w, int h, int rows, bool top)
    {
        float scale = UiScale.For(UiScale.Auto, w, h), strip = HouseAdBanner.Height * scale;
        var banner = new Rect(0, top ? h - strip : 0, w, strip);
        var band = MenuBand.Beside(banner, h);
        var panel = MenuPanel.PanelRect(rows, w, band, MenuPanel.Fit(rows, w, band, scale));
        // Top-left pixels: the banner's rows are h - strip .. h at the bottom, 0 .. strip at the top.
        float bannerTop = top ? 0 : h - strip, bannerBottom = top ? strip : h;
        Assert.True(panel.Y + panel.Height <= bannerTop + 0.5f || panel.Y >= bannerBottom - 0.5f,
            $"the panel ({panel.Y}..{panel.Y + panel.Height}) meets the banner ({bannerTop}..{bannerBottom})");
        Assert.InRange(panel.Y, 0, h);
    }

    [Fact]
    public void A_banner_on_neither_edge_or_none_leaves_the_whole_window()
    {
        Assert.Equal(MenuBand.Whole(720), MenuBand.Beside(new Rect(0, 332, 728, 56), 720));
        Assert.Equal(MenuBand.Whole(720), MenuBand.Beside(default, 720));
        // A short banner in a bottom corner still takes its rows: the panel is centred and would meet it.
        Assert.Equal(new MenuBand(0, 664), MenuBand.Beside(new Rect(0, 0, 728, 56), 720));
    }
}
