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

    private void ShowPad(bool show)
    {
        jos1.visible = show;
        jos2.visible = show;
    }
}
