/*
 * Holds fixed colours for scene objects as static values, set once when the class is first used
 * and not reassignable afterwards. Each entry is built from its own literal numbers, so retuning
 * one leaves related shades unchanged. The pile, place and reward builders name their colours
 * through Palette instead.
 */
using Farmstack.Platform.Rendering;

namespace Farmstack.Game.Scenes;

/// <summary>The scene's toy colours, one place to tune them (until the art library takes over).</summary>
public static class SceneColors
{
    public static readonly Color Crop = Color.Rgb(178, 214, 58);
    public static readonly Color Cigarette = Color.Rgb(245, 240, 228);
    public static readonly Color CigaretteTip = Color.Rgb(240, 130, 40);
    public static readonly Color Candy = Color.Rgb(255, 96, 170);
    public static readonly Color Bush = Color.Rgb(58, 160, 60);
    /// <summary>
    /// Not computed from Bush: green drops from 160 to 120, three quarters, so retune both together
    /// to keep the contrast.
    /// </summary>
    public static readonly Color BushDark = Color.Rgb(40, 120, 46);
    public static readonly Color Soil = Color.Rgb(130, 92, 60);
    public static readonly Color Dirt = Color.Rgb(165, 120, 80);
    public static readonly Color Fence = Color.Rgb(236, 214, 170);
    public static readonly Color Skin = Color.Rgb(255, 214, 170);
    public static readonly Color Shirt = Color.Rgb(60, 120, 230);
    public static readonly Color Trousers = Color.Rgb(50, 60, 90);
    public static readonly Color Blade = Color.Rgb(200, 205, 215);
    public static readonly Color BladeHub = Color.Rgb(230, 70, 60);
    /// <summary>
    /// Passes a fourth component, 150 out of 255, so the white is partly see-through rather than
    /// solid.
    /// </summary>
    public static readonly Color ZoneMat = Color.Rgb(255, 255, 255, 150);
    public static readonly Color Wood = Color.Rgb(160, 110, 65);
    public static readonly Color Roof = Color.Rgb(200, 70, 60);
    public static readonly Color Wall = Color.Rgb(245, 235, 215);
    public static readonly Color Glass = Color.Rgb(150, 210, 240);
    public static readonly Color Tyre = Color.Rgb(40, 40, 45);
    public static readonly Color Trunk = Color.Rgb(120, 80, 50);
    public static readonly Color Leaves = Color.Rgb(70, 170, 80);
    public static readonly Color Sign = Color.Rgb(255, 200, 40);
    public static readonly Color BotShirt = Color.Rgb(240, 150, 40);
    /// <summary>
    /// Equal red, green and blue give a neutral grey; the fourth component, 160, makes it slightly
    /// more opaque than ZoneMat.
    /// </summary>
    public static readonly Color Locked = Color.Rgb(120, 120, 120, 160);
    /// <summary>
    /// Close to Sign, with red 5 lower and blue 20 higher, so the two are hard to tell apart side
    /// by side.
    /// </summary>
    public static readonly Color Gold = Color.Rgb(250, 200, 60);
}
