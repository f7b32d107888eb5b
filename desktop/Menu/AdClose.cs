using Farmstack.Platform.Core;
using Farmstack.Platform.Services.HouseAds;
using Farmstack.Platform.Ui;

namespace Farmstack.Desktop.Menu;

/// <summary>Closes a shown ad from the keys or a gamepad, as its close button would, once that button shows.</summary>
public static class AdClose
{
    public static bool TryClose(Application app)
    {
        var close = app.Scene.Find(HouseAdOverlay.CloseButtonName);
        if (close == null || !close.activeInHierarchy) return false;
        var button = close.GetComponent<Button>();
        if (button == null || !button.interactable) return false;
        app.Enter(() => button.OnPointerClick(new PointerEventData()));
        return true;
    }
}
