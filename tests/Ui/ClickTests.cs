using Farmstack.Host.Menus;
using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Ui;

namespace Farmstack.Tests.Ui;

public class ClickTests
{
    private static readonly Vector2 OnButton = new(640, 360), Elsewhere = new(100, 100);

    /// <summary>A canvas with one 200×80 button in the middle of a 1280×720 screen.</summary>
    private static (Application app, Func<int> clicks) OneButton()
    {
        int clicks = 0;
        var app = TestApp.WithScene(scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Fill();
            var b = scene.Create("Button", canvas.transform);
            b.AddComponent<RectTransform>().sizeDelta = new Vector2(200, 80);
            b.AddComponent<Image>();
            b.AddComponent<Button>().onClick = () => clicks++;
        });
        return (app, () => clicks);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)] // a drag that ends on the button
    [InlineData(true, false, 0)] // pressed, then slid off before letting go
    public void A_button_acts_only_on_a_press_and_a_release_both_over_it(bool pressOn, bool releaseOn, int expected)
    {
        var (app, clicks) = OneButton();
        app.Input.SetPointer(pressOn ? OnButton : Elsewhere, true);
        app.Tick();
        app.Input.SetPointer(releaseOn ? OnButton : Elsewhere, false);
        app.Run(3);
        Assert.Equal(expected, clicks());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // held, as by an ad on screen: the close button must still take quick clicks
    public void A_press_and_release_between_two_ticks_act_once(bool held)
    {
        var (app, clicks) = OneButton();
        if (held) app.Hold();
        app.Input.QueuePress(OnButton);
        app.Input.QueueRelease(OnButton);
        app.Input.MovePointer(Elsewhere); // where the mouse went after the click
        app.Run(4);
        Assert.Equal(1, clicks());
        Assert.Equal(0, app.Input.queuedPointerEvents);
        Assert.False(app.Input.pointerHeld);
    }

    [Fact]
    public void Many_quick_clicks_in_one_stalled_frame_all_arrive_and_leave_the_pointer_up()
    {
        var (app, clicks) = OneButton();
        for (int i = 0; i < 5; i++)
        {
            app.Input.QueuePress(OnButton);
            app.Input.QueueRelease(OnButton);
        }
        app.Run(12);
        Assert.Equal(5, clicks());
        Assert.False(app.Input.pointerHeld);
    }

    [Fact]
    public void A_menu_row_acts_on_a_click_and_not_on_a_release_that_began_before_the_menu_or_on_another_row()
    {
        var nav = new MenuNavigator();
        nav.Reset(3);
        Assert.Equal(MenuNavigator.None, nav.PointerUp(2)); // the press was made before the menu opened

        nav.PointerDown(0);
        Assert.Equal(MenuNavigator.None, nav.PointerUp(2));

        nav.PointerDown(MenuNavigator.None);
        Assert.Equal(MenuNavigator.None, nav.PointerUp(1));

        nav.PointerDown(2);
        Assert.Equal(2, nav.PointerUp(2));
        Assert.Equal(2, nav.selected);
        Assert.Equal(MenuNavigator.None, nav.PointerUp(2)); // one click, one action

        nav.PointerDown(1);
        nav.Reset(3); // the menu closed and opened again in between
        Assert.Equal(MenuNavigator.None, nav.PointerUp(1));
    }

    [Fact]
    public void Moving_through_a_menu_wraps_round_both_ways()
    {
        var nav = new MenuNavigator();
        nav.Reset(3);
        nav.Move(-1);
        Assert.Equal(2, nav.selected);
        nav.Move(1);
        nav.Move(1);
        Assert.Equal(1, nav.selected);
    }
}
