using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Platform.Services.HouseAds;

/// <summary>The house banner: a strip at the edge of the screen with a short message. It has nothing to open,
/// so it lets touches through to the game below it.</summary>
public sealed class HouseAdBanner
{
    public const string RootName = "HouseAdBanner";
    /// <summary>The strip's object: what the game's own UI keeps off.</summary>
    public const string StripName = "AdBannerStrip";
    public const int SortOrder = 900;
    public const float Height = 56f;
    /// <summary>Room kept free at each end of the strip for the badge (12 + 44) and a gap.</summary>
    public const float TextInset = 64f;

    private readonly GameObject _root;
    private readonly RectTransform _strip;
    private readonly Image _background;
    private readonly Text _message;

    public HouseAdBanner(Application app)
    {
        var scene = app.Scene;
        _root = scene.Create(RootName);
        _root.AddComponent<Canvas>().sortOrder = SortOrder;
        _root.AddComponent<RectTransform>().Fill();

        var strip = scene.Create(StripName, _root.transform);
        _strip = strip.AddComponent<RectTransform>();
        _background = strip.AddComponent<Image>();
        _background.raycastTarget = false;

        var accent = scene.Create("AdBannerBadge", strip.transform);
        var ar = accent.AddComponent<RectTransform>();
        ar.anchorMin = new Vector2(0, 0.5f);
        ar.anchorMax = new Vector2(0, 0.5f);
        ar.pivot = new Vector2(0, 0.5f);
        ar.anchoredPosition = new Vector2(12, 0);
        ar.sizeDelta = new Vector2(44, 32);
        var ai = accent.AddComponent<Image>();
        ai.color = Color.Rgb(255, 152, 0);
        ai.shape = ImageShape.RoundedRectangle;
        ai.raycastTarget = false;
        var at = scene.Create("AdBannerBadgeText", accent.transform);
        at.AddComponent<RectTransform>().Fill();
        var badge = at.AddComponent<Text>();
        badge.text = "AD";
        badge.fontSize = 18;
        badge.bold = true;
        badge.color = Color.White;

        var msg = scene.Create("AdBannerText", strip.transform);
        // The message keeps the badge's room on both sides, so it stays centred and clear of the badge,
        // and shrinks rather than run under it when the strip is narrow or the UI is scaled up.
        var mr = msg.AddComponent<RectTransform>().Fill();
        mr.sizeDelta = new Vector2(-2 * TextInset, 0);
        _message = msg.AddComponent<Text>();
        _message.shrinkToFit = true;
        _message.fontSize = 24;
        _message.color = Color.Rgb(46, 125, 50);
        _message.bold = true;

        scene.KeepAcrossLoads(_root);
        _root.SetActive(false);
    }

    public GameObject root => _root;
    public bool visible => _root.activeSelf;
    public string message => _message.text;

    public void Place(BannerPosition position)
    {
        int code = (int)position;
        // Columns left, centre, right; rows top, middle, bottom, as the position codes lay them out.
        float x = code switch { 0 or 4 or 6 => 0f, 2 or 5 or 8 => 1f, _ => 0.5f };
        float y = code switch { 0 or 1 or 2 => 1f, 6 or 7 or 8 => 0f, _ => 0.5f };
        bool fullWidth = x == 0.5f && y != 0.5f;
        _strip.anchorMin = new Vector2(fullWidth ? 0 : x, y);
        _strip.anchorMax = new Vector2(fullWidth ? 1 : x, y);
        _strip.pivot = new Vector2(x, y);
        _strip.anchoredPosition = Vector2.Zero;
        _strip.sizeDelta = new Vector2(fullWidth ? 0 : 728, Height);
    }

    public void SetBackground(Color color) => _background.color = color;

    public void Show(string text)
    {
        _message.text = text;
        _root.SetActive(true);
    }

    public void Hide() => _root.SetActive(false);
}
