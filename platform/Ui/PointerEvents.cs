/*
 * Carries pointer input from UiSystem.Route to the components that handle it: the interfaces mark
 * what a component accepts, and Button turns a click into its action.
 */
using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Ui;

/// <summary>
/// UiSystem refills one instance for its events, so a handler that needs the values later must copy
/// them.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 pressPosition;
    public Vector2 delta;
    /// <summary>The camera of the press; overlay canvases have none.</summary>
    public object? pressEventCamera;
    public GameObject? pointerPress;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData ped); }
/// <summary>
/// Follows the press, so it arrives even if the pointer has since left the element.
/// </summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData ped); }
public interface IDragHandler { void OnDrag(PointerEventData ped); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData ped); }

/// <summary>Runs an action when pressed and released over it.</summary>
public sealed class Button : Component, IPointerClickHandler
{
    public Action? onClick;
    public bool interactable = true;

    public void OnPointerClick(PointerEventData ped)
    {
        if (interactable) onClick?.Invoke();
    }
}
