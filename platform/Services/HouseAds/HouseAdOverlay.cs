/*
 * Builds the ad's object tree in the constructor; the other methods change only texts, colours,
 * the badge's width and active flags on it. One ad runs through Show, SetCountdown as time passes,
 * ShowClose when the wait is over, and Hide. The class keeps no clock and does not check that
 * order: HouseAds times the ad and passes its own Close and Click in as the two press callbacks.
 * The format comes with each call because the overlay does not remember it.
 */
using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Platform.Services.HouseAds;

/// <summary>The full-screen house ad: a dimmed screen that swallows touches, a coloured card with a tip, a countdown,
/// and a close button (an object named "AdCloseButton") that appears when the countdown ends. A press on the card
/// itself is the player clicking the ad. Built once on an object kept across loads, then shown and hidden.</summary>
public sealed class HouseAdOverlay
{
    public const string RootName = "HouseAdOverlay";
    public const string CloseButtonName = "AdCloseButton";
    /// <summary>
    /// Higher than HouseAdBanner.SortOrder (900), so the overlay ranks over the banner strip when
    /// both are up.
    /// </summary>
    public const int SortOrder = 1000;
    public const string CloseHint = "Click X or press Esc to go back to the farm";
    public const string RewardedCloseHint = "Reward earned! Click X or press Esc to go on";

    private readonly GameObject _root;
    private readonly Image _card;
    private readonly Text _badge;
    private readonly Text _title;
    private readonly Text _line1;
    private readonly Text _line2;
    private readonly Text _countdown;
    private readonly GameObject _close;
    private readonly RectTransform _badgeRect;
    /// <summary>
    /// Countdown texts by whole second, 0 to 99, each built the first time it is needed and then
    /// reused by later ads. The wording depends on the format, hence two arrays.
    /// </summary>
    private readonly string?[] _interTexts = new string?[100];
    private readonly string?[] _rewardTexts = new string?[100];
    /// <summary>
    /// The number now in the label. -1 lies outside the 0 to 99 that SetCountdown produces, so the
    /// first call after a reset writes the label.
    /// </summary>
    private int _shownSeconds = -1;

    /// <summary>
    /// The close button only calls onClose and hides nothing itself, so the owner has to call Hide
    /// from there.
    /// </summary>
    public HouseAdOverlay(Application app, Action onClose, Action? onCardPress = null)
    {
        var scene = app.Scene;
        _root = scene.Create(RootName);
        _root.AddComponent<Canvas>().sortOrder = SortOrder;
        _root.AddComponent<RectTransform>().Fill();

        var dim = Element(scene, "AdDim", _root);
        dim.GetComponent<RectTransform>()!.Fill();
        dim.AddComponent<Image>().color = new Color(0.05f, 0.05f, 0.1f, 0.82f);

        var card = Element(scene, "AdCard", _root);
        var cardRect = card.GetComponent<RectTransform>()!;
        // The anchors are fractions of the screen: 0.18 to 0.82 gives 64% of its width, 0.2 to 0.8
        // gives 60% of its height. The zero sizeDelta adds nothing to that.
        cardRect.anchorMin = new Vector2(0.18f, 0.2f);
        cardRect.anchorMax = new Vector2(0.82f, 0.8f);
        cardRect.sizeDelta = Vector2.Zero;
        _card = card.AddComponent<Image>();
        _card.shape = ImageShape.RoundedRectangle;
        card.AddComponent<Button>().onClick = onCardPress;

        var badge = Element(scene, "AdBadge", card, new Vector2(0, 1), new Vector2(0, 1), new Vector2(24, -24), new Vector2(64, 32));
        _badgeRect = badge.GetComponent<RectTransform>()!;
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.color = Color.Rgb(255, 235, 59);
        badgeImage.shape = ImageShape.RoundedRectangle;
        // Lets a press on the badge reach the card below, so it still counts as a click on the ad.
        badgeImage.raycastTarget = false;
        var badgeText = Element(scene, "AdBadgeText", badge);
        badgeText.GetComponent<RectTransform>()!.Fill();
        _badge = Label(badgeText, "AD", 20, Color.Rgb(40, 40, 40), bold: true);

        _title = Label(Element(scene, "AdTitle", card, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(600, 60)), "", 44, Color.White, bold: true);
        _line1 = Label(Element(scene, "AdTipLine1", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(700, 40)), "", 26, Color.White);
        _line2 = Label(Element(scene, "AdTipLine2", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -22), new Vector2(700, 40)), "", 26, Color.White);
        _countdown = Label(Element(scene, "AdCountdown", card, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(700, 36)), "", 24, new Color(1, 1, 1, 0.85f));

        _close = Element(scene, CloseButtonName, card, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-44, -44), new Vector2(64, 64));
        var closeImage = _close.AddComponent<Image>();
        closeImage.shape = ImageShape.Circle;
        closeImage.color = Color.Rgb(250, 250, 250);
        _close.AddComponent<Button>().onClick = onClose;
        var cross = Element(scene, "AdCloseButtonText", _close);
        cross.GetComponent<RectTransform>()!.Fill();
        Label(cross, "X", 32, Color.Rgb(60, 60, 60), bold: true);

        // HouseAds keeps one overlay and reuses it, so its objects must outlive a scene load.
        scene.KeepAcrossLoads(_root);
        _root.SetActive(false);
    }

    public GameObject root => _root;
    public GameObject closeButton => _close;
    public GameObject card => _card.gameObject;
    public bool visible => _root.activeSelf;
    public string title => _title.text;

    public void Show(HouseAdTip tip, AdFormat format)
    {
        _card.color = tip.panel;
        _badge.text = format == AdFormat.Rewarded ? "REWARD" : "AD";
        _badgeRect.sizeDelta = new Vector2(format == AdFormat.Rewarded ? 120 : 64, 32);
        _title.text = tip.title;
        _line1.text = tip.line1;
        _line2.text = tip.line2;
        _close.SetActive(false);
        // The last ad ended at 0 with the close hint in the label. Without this reset, a next ad
        // with a countdown of 0 would match the old number and keep that hint.
        _shownSeconds = -1;
        _root.SetActive(true);
    }

    /// <summary>Shows the whole seconds left; the label changes only when the number does.</summary>
    public void SetCountdown(float secondsLeft, AdFormat format)
    {
        // Rounds up, so 4.2 shows 5 and 0 appears only when the time is over. Negative values show
        // 0, and a 600-second countdown shows 99 until 98 seconds are left.
        int s = Math.Clamp((int)MathF.Ceiling(secondsLeft), 0, _interTexts.Length - 1);
        if (s == _shownSeconds) return;
        _shownSeconds = s;
        _countdown.text = format == AdFormat.Rewarded
            ? _rewardTexts[s] ??= $"Reward in {s} s"
            : _interTexts[s] ??= $"You can close this in {s} s";
    }

    /// <summary>
    /// Call it after the last SetCountdown of the ad, since both write the same label.
    /// </summary>
    public void ShowClose(AdFormat format)
    {
        // A desktop player has no finger: the button takes a click, and Esc or Enter close the ad as well.
        _countdown.text = format == AdFormat.Rewarded ? RewardedCloseHint : CloseHint;
        _close.SetActive(true);
    }

    public void Hide()
    {
        _root.SetActive(false);
    }

    /// <summary>
    /// A centred 100 by 100 element, for callers that then set their own anchors or call Fill.
    /// </summary>
    private static GameObject Element(Scene scene, string name, GameObject parent) =>
        Element(scene, name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));

    /// <summary>
    /// Adds the RectTransform to each element, which is why the constructor can fetch it without a
    /// null check. The pivot is left at the component's default.
    /// </summary>
    private static GameObject Element(Scene scene, string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = scene.Create(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    private static Text Label(GameObject go, string text, float size, Color color, bool bold = false)
    {
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.bold = bold;
        return t;
    }
}
