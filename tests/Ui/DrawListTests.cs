using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Tests.Ui;

public class DrawListTests
{
    private static Image ImageUnder(GameObject parent)
    {
        var image = new GameObject(parent.name + " image", parent.transform);
        image.AddComponent<RectTransform>();
        return image.AddComponent<Image>();
    }

    private static void MakeCanvas(GameObject go, int sortOrder)
    {
        go.AddComponent<Canvas>().sortOrder = sortOrder;
        go.AddComponent<RectTransform>().Fill();
    }

    /// <summary>The canvases are looked up once and kept: a canvas that joins in any way (a component added to an
    /// object already there, a whole object built apart and added), shows, hides or goes must be drawn or dropped
    /// on the very next draw list.</summary>
    [Fact]
    public void The_draw_list_follows_canvases_that_join_hide_show_and_go_after_the_first_frame()
    {
        Scene scene = null!;
        var app = TestApp.WithScene(s => scene = s);
        var first = scene.Create("First");
        MakeCanvas(first, 1);
        var firstImage = ImageUnder(first);
        scene.Register(firstImage.gameObject);
        var plain = scene.Create("Plain");
        var plainImage = ImageUnder(plain);
        scene.Register(plainImage.gameObject);
        Assert.Equal([firstImage], app.Ui.CollectDrawList());

        plain.AddComponent<Canvas>().sortOrder = 2;
        plain.AddComponent<RectTransform>().Fill();
        Assert.Equal([firstImage, plainImage], app.Ui.CollectDrawList());

        var apart = new GameObject("Apart");
        MakeCanvas(apart, 0);
        var apartImage = ImageUnder(apart);
        scene.Register(apart);
        Assert.Equal([apartImage, firstImage, plainImage], app.Ui.CollectDrawList());

        apart.SetActive(false);
        Assert.Equal([firstImage, plainImage], app.Ui.CollectDrawList());
        apart.SetActive(true);
        Assert.Equal([apartImage, firstImage, plainImage], app.Ui.CollectDrawList());

        scene.Destroy(first);
        app.Tick();
        Assert.Equal([apartImage, plainImage], app.Ui.CollectDrawList());
    }
}
