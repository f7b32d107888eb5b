namespace Farmstack.Platform.Ui;

/// <summary>World labels are drawn under the UI, so a bot's sign or a station's count would show through a
/// translucent panel (the HUD, How to play). The panels are the shown images of the UI's draw list; a label
/// whose box meets one is left out. A backdrop over (nearly) the whole screen is no panel: it dims the labels
/// with the world behind it.</summary>
public static class UiCover
{
    public const float BackdropShare = 0.9f;

    /// <summary>The draw list's panels, in the UI's pixels (from the bottom left, y up).</summary>
    public static void Panels(IReadOnlyList<Graphic> drawList, System.Numerics.Vector2 screen, List<Rect> into)
    {
        into.Clear();
        float whole = screen.X * screen.Y;
        for (int i = 0; i < drawList.Count; i++)
        {
            if (drawList[i] is not Image image || image.color.a <= 0.001f || image.fillAmount <= 0f) continue;
            var rt = image.GetComponent<RectTransform>();
            if (rt == null) continue;
            var r = rt.screenRect;
            if (r.width <= 0 || r.height <= 0 || r.width * r.height >= BackdropShare * whole) continue;
            into.Add(r);
        }
    }

    /// <summary>Whether a box (same space as the panels) meets any of them.</summary>
    public static bool Covered(Rect box, IReadOnlyList<Rect> panels)
    {
        for (int i = 0; i < panels.Count; i++)
        {
            var p = panels[i];
            if (box.x < p.x + p.width && p.x < box.x + box.width && box.y < p.y + p.height && p.y < box.y + box.height) return true;
        }
        return false;
    }
}
