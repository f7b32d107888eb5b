using System.Numerics;
using Farmstack.Platform.Ui;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Ui;

public class UiCoverTests
{
    [Fact]
    public void A_world_label_meeting_the_HUD_is_covered_while_one_in_the_open_and_a_whole_screen_backdrop_are_not()
    {
        var run = new SceneRun();
        run.app.Run(30);
        var screen = run.app.ScreenSize;
        var panels = new List<Rect>();
        UiCover.Panels(run.app.Ui.CollectDrawList(), screen, panels);
        // The HUD's panel stands in the top left corner (UI pixels run up from the bottom).
        Assert.Contains(panels, p => p.Contains(new Vector2(40, screen.Y - 40)));

        // A count's box reaching into the panel's edge is left out; one in the middle of the view and one
        // just past the panel's right edge are drawn.
        var hud = panels.Where(p => p.Contains(new Vector2(40, screen.Y - 40))).MaxBy(p => p.width * p.height);
        Assert.True(UiCover.Covered(new Rect(hud.x + hud.width - 4, hud.y - 20, 60, 30), panels));
        Assert.False(UiCover.Covered(new Rect(screen.X / 2, screen.Y / 2, 60, 30), panels));
        Assert.False(UiCover.Covered(new Rect(hud.x + hud.width + 1, hud.y + 10, 60, 30), panels));

        // A backdrop over the whole screen dims labels with the world; an unseen image covers nothing.
        var backdrop = run.app.Scene.Create("Backdrop");
        backdrop.AddComponent<Canvas>().sortOrder = 50;
        backdrop.AddComponent<RectTransform>().Fill();
        var dim = backdrop.AddComponent<Image>();
        dim.color = new Farmstack.Platform.Rendering.Color(0, 0, 0, 0.5f);
        var ghost = run.app.Scene.Create("Ghost", backdrop.transform);
        var ghostRect = ghost.AddComponent<RectTransform>();
        (ghostRect.anchorMin, ghostRect.anchorMax, ghostRect.sizeDelta) = (new Vector2(0.5f), new Vector2(0.5f), new Vector2(200, 200));
        ghost.AddComponent<Image>().color = new Farmstack.Platform.Rendering.Color(1, 1, 1, 0);
        var before = panels.Count;
        UiCover.Panels(run.app.Ui.CollectDrawList(), screen, panels);
        Assert.Equal(before, panels.Count);
        Assert.False(UiCover.Covered(new Rect(screen.X / 2 - 30, screen.Y / 2 - 15, 60, 30), panels));
    }
}
