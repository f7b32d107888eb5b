using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Ui;

/// <summary>Something drawn in a rectangle. With <see cref="raycastTarget"/> it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;
    public bool visible = true;

    public RectTransform rectTransform => GetComponent<RectTransform>()!;
}

public enum ImageShape { Rectangle, RoundedRectangle, Circle, Ring }

/// <summary>A flat shape; <see cref="fillAmount"/> cuts it from the left (bars).</summary>
public sealed class Image : Graphic
{
    public ImageShape shape = ImageShape.Rectangle;
    public float fillAmount = 1f;
}

public enum TextAlign { Left, Center, Right }

public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 24;
    public TextAlign alignment = TextAlign.Center;
    public bool bold;
    /// <summary>Drawn smaller when it would not fit its rectangle's width, instead of running out of it.</summary>
    public bool shrinkToFit;

    public Text()
    {
        raycastTarget = false;
    }
}
