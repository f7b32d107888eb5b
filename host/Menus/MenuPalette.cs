using Farmstack.Platform.Rendering;

namespace Farmstack.Host.Menus;

/// <summary>The colours of the menus the host draws (pause, settings, keys): dark ink on the light buttons,
/// white on the selected one, each pair at least 4.5:1.</summary>
public static class MenuPalette
{
    public static readonly Color Shade = Color.Rgb(10, 14, 22, 160);
    public static readonly Color Panel = Color.Rgb(250, 248, 240, 250);
    public static readonly Color Button = Color.Rgb(255, 204, 110);
    public static readonly Color ButtonText = Color.Rgb(40, 36, 44);
    public static readonly Color Selected = Color.Rgb(170, 62, 8);
    public static readonly Color SelectedText = Color.White;
    public static readonly Color Title = Color.Rgb(40, 40, 52);
    public static readonly Color Hint = Color.Rgb(88, 88, 98);
    public static readonly Color Overlay = Color.Rgb(16, 22, 34, 200);
    public static readonly Color OverlayText = Color.White;
}
