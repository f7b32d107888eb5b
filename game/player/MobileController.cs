using System.Numerics;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Game.Player;

/// <summary>The on-screen joystick. It sits on a rectangle over the whole play area, so the pad jumps to
/// wherever the pointer goes down; at rest each axis falls back on the keyboard or gamepad.</summary>
public sealed class MobileController : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public Image jos1 = null!;
    public Image jos2 = null!;
    public Vector2 inputVector;
    public Vector2 mousePos;

    /// <summary>The pad and knob show only while held.</summary>
    public bool hideAtRest = true;

    protected override void Start() => ShowPad(!hideAtRest);

    public void OnPointerDown(PointerEventData ped)
    {
        jos1.rectTransform.screenPosition = app.Input.pointerPosition;
        ShowPad(true);
        OnDrag(ped);
    }

    public void OnDrag(PointerEventData ped)
    {
        var pad = jos1.rectTransform;
        if (!RectTransform.ScreenPointToLocalPointInRectangle(pad, ped.position, ped.pressEventCamera, out var local)) return;
        var size = pad.size;
        inputVector = new Vector2(2 * local.X / size.X, 2 * local.Y / size.Y);
        if (inputVector.Length() > 1) inputVector = Vector2.Normalize(inputVector);
        jos2.rectTransform.anchoredPosition = new Vector2(inputVector.X * size.X / 2, inputVector.Y * size.Y / 2);
    }

    public void OnPointerUp(PointerEventData ped)
    {
        inputVector = Vector2.Zero;
        jos2.rectTransform.anchoredPosition = Vector2.Zero;
        if (hideAtRest) ShowPad(false);
    }

    public float Horizontal() => inputVector.X != 0 ? inputVector.X : app.Input.GetAxis("Horizontal");

    public float Vertical() => inputVector.Y != 0 ? inputVector.Y : app.Input.GetAxis("Vertical");

    /// <summary>Shows or hides the pad with everything drawn on it (its face, the knob and the knob's face).</summary>
    private void ShowPad(bool show) => SetVisible(jos1.transform, show);

    private static void SetVisible(Transform t, bool show)
    {
        var comps = t.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g) g.visible = show;
        var ch = t.Children;
        for (int i = 0; i < ch.Count; i++) SetVisible(ch[i], show);
    }
}
