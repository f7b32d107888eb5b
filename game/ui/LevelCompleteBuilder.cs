/*
 * Assembles the end-of-level display once and wires it into a LevelComplete component, which then
 * drives it. The panel and the title line hang under one root in the canvas, while the confetti is
 * a separate object in the world. Build does the wiring, with Rect, Img and Label making the
 * placed boxes, backgrounds and texts. Texts are left unwritten here, because LevelComplete fills
 * them from the current level.
 */
using System.Numerics;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Game.Ui;

/// <summary>Builds the level-complete panel and the level's title line in the canvas, and the confetti burst
/// in the world, all hidden until <see cref="LevelComplete"/> shows them.</summary>
public static class LevelCompleteBuilder
{
    private const int Bits = 28;

    public static LevelComplete Build(Scene scene, Transform canvas, Start_Finish sf, CharacterMechanic cm)
    {
        var root = new GameObject("LevelComplete", canvas);
        root.AddComponent<RectTransform>().Fill();
        // Sits on the root rather than the panel, because the panel is switched off while this
        // component still has to watch for the level's end.
        var lc = root.AddComponent<LevelComplete>();
        lc.sf = sf;
        lc.cm = cm;

        var panel = Rect(new GameObject("LevelCompletePanel", root.transform), new Vector2(0.5f, 0.62f), Vector2.Zero, lc.panelSize);
        Img(panel.gameObject, Palette.HudPanel.WithAlpha(0.95f));
        lc.panel = panel;
        // Rows are 560 wide in the 600 panel, leaving 20 free on each side. The pop animates only
        // the panel's size, so rows move with their anchors but keep their own size.
        var titleRect = Rect(new GameObject("titleRow", panel.transform), new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(lc.panelSize.X - 40, 70));
        lc.title = Label(titleRect.transform, "LevelCompleteTitle", 50, Palette.HudAccent);
        var nextRect = Rect(new GameObject("nextRow", panel.transform), new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(lc.panelSize.X - 40, 44));
        lc.next = Label(nextRect.transform, "LevelCompleteNext", 26, Palette.HudText);
        panel.gameObject.SetActive(false);

        // The level's name low in the middle, between the player's feet and the banner: clear of the HUD, the
        // goal's counts over the truck and the player, and narrow enough to pass the first run's controls card
        // in the bottom right corner at any window shape.
        var introRect = Rect(new GameObject("LevelIntro", root.transform), new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(360, 56));
        Img(introRect.gameObject, Palette.HudPanel);
        // Img returns nothing, so the image is fetched back. Hiding its object also hides the
        // text, which is its child.
        lc.introBack = introRect.gameObject.GetComponent<Image>()!;
        lc.intro = Label(introRect.transform, "LevelIntroText", 34, Palette.HudText);

        var burstRoot = Shapes.Empty(scene, null, "LevelBurst", Vector3.Zero);
        var fx = burstRoot.AddComponent<BurstEffect>();
        fx.bitSize = 0.26f;
        fx.duration = 2.2f;
        fx.gravity = 6f;
        Color[] colors = [Palette.HudAccent, Palette.Candy, Palette.PlayerShirt, Palette.CropLight, Palette.RoofRed];
        // Shapes repeat every three bits and colours every five, so 10 of the 28 are spheres.
        fx.MakeBits(scene, Bits, "Bit", i => i % 3 == 0 ? Primitive.Sphere : Primitive.Box, i => colors[i % colors.Length], i =>
        {
            // Spreads the bits evenly round a circle with four outward speeds and three upward
            // ones. Bit 7 is a quarter turn round, with speed 2.2 + 0.9 * 3 = 4.9 and lift 6.5 +
            // 1.5 = 8.
            float a = i * MathF.Tau / Bits, speed = 2.2f + 0.9f * (i % 4);
            return new Vector3(MathF.Cos(a) * speed, 6.5f + 1.5f * (i % 3), MathF.Sin(a) * speed);
        });
        // Stays off until LevelComplete moves it to the player and switches it on.
        burstRoot.SetActive(false);
        lc.burst = fx;

        lc.sound = root.AddComponent<AudioSource>();
        lc.fanfare = new AudioClip("levelComplete") { waveform = Waveform.Triangle, frequency = 523, endFrequency = 1568, duration = 0.7f };
        return lc;
    }

    /// <summary>
    /// Both anchors are the same point, a fraction of the parent, so size is absolute and doesn't
    /// stretch with the parent.
    /// </summary>
    private static RectTransform Rect(GameObject go, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var r = go.AddComponent<RectTransform>();
        r.anchorMin = r.anchorMax = anchor;
        r.anchoredPosition = pos;
        r.sizeDelta = size;
        return r;
    }

    private static void Img(GameObject go, Color color)
    {
        var img = go.AddComponent<Image>();
        img.shape = ImageShape.RoundedRectangle;
        img.color = color;
        // Keeps these backgrounds from catching pointer input meant for what lies beneath.
        img.raycastTarget = false;
    }

    private static Text Label(Transform parent, string name, float size, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Fill();
        var t = go.AddComponent<Text>();
        t.fontSize = size;
        t.alignment = TextAlign.Center;
        t.bold = true;
        t.color = color;
        return t;
    }
}
