using System.Numerics;
using Farmstack.Game.Guidance;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;
using RenderCamera = Farmstack.Platform.Rendering.Camera;

namespace Farmstack.Game.Ui;

/// <summary>The arrow on the ground points at the guidance's target, but the target may lie beyond the screen,
/// so the arrow seems to point at whatever is between. While it does, a chip at the screen's edge shows the way,
/// with the word of the target's own sign, and a dot on its side toward the target. It keeps off the HUD panel,
/// the bots' inset and what the host draws over the game, fades with the guide's marker, and only reads the game.</summary>
public sealed class TargetCue : Behaviour
{
    /// <summary>Pixels between the chip and the screen's edge or a panel, at a UI scale of 1.</summary>
    public const float Margin = 12;
    /// <summary>Pixels, at a UI scale of 1, a target must come inside the screen before a showing chip goes.</summary>
    public const float HoldIn = 40;
    /// <summary>How far (flat) from the target its sign may stand: a site's sign is at its corner, a field's
    /// build site, the largest, has it some 7.6 m from its zone.</summary>
    public const float SignReach = 8f;
    /// <summary>The sign boards' root objects, whose label is the board's word.</summary>
    public const string SignName = "Sign";

    public RenderCamera main = null!;
    public RenderCamera? inset;
    public Guide guide = null!;
    public RectTransform? hudPanel;
    public RectTransform chip = null!;
    /// <summary>The pointer's dots, nearest the chip first; each a step farther out toward the target.</summary>
    public RectTransform[] dots = [];
    /// <summary>Shown in the chip in place of a word when the target has no sign.</summary>
    public GameObject ring = null!;
    public float dotStep = 11;
    public Text word = null!;
    public Graphic[] parts = [];
    public Vector2 wordSize = new(118, 40), bareSize = new(40, 40);
    /// <summary>Room kept round the chip for its pointer, so the dots stay on the screen and off the panels.</summary>
    public float pointerRoom = 40;

    private readonly List<WorldLabel> _signs = new();
    private readonly Rect[] _keepOff = new Rect[8];
    private RectTransform? _banner;
    private int _bannerLook;
    private float[] _partAlpha = [];
    private GuideTarget _wordFor = GuideTarget.None;

    public bool shown { get; private set; }

    protected override void Start()
    {
        foreach (var go in app.Scene.Objects)
            if (go.GetComponent<WorldLabel>() is { } l && l.transform.parent?.parent?.gameObject.name == SignName) _signs.Add(l);
        _partAlpha = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++) _partAlpha[i] = parts[i].color.a;
        Hide();
    }

    protected override void LateUpdate()
    {
        var target = guide.target;
        float alpha = guide.markerAlpha;
        if (target.kind == GuideKind.None || alpha <= 0.01f)
        {
            Hide();
            return;
        }
        if (!target.Equals(_wordFor))
        {
            _wordFor = target;
            word.text = SignWord(target);
        }
        var size = word.text.Length > 0 ? wordSize : bareSize;
        if (!Where(target.at, size, out var spot, out var toward))
        {
            Hide();
            return;
        }
        // The spot is in pixels; the chip is laid out in canvas units.
        chip.sizeDelta = size;
        chip.screenPosition = spot;
        var half = size / 2;
        float reach = MathF.Min(half.X / MathF.Max(MathF.Abs(toward.X), 1e-3f), half.Y / MathF.Max(MathF.Abs(toward.Y), 1e-3f));
        for (int i = 0; i < dots.Length; i++) dots[i].anchoredPosition = toward * (reach + 6 + i * dotStep);
        bool bare = word.text.Length == 0;
        if (ring.activeSelf != bare) ring.SetActive(bare);
        for (int i = 0; i < parts.Length; i++)
        {
            var c = parts[i].color;
            parts[i].color = new Color(c.r, c.g, c.b, _partAlpha[i] * alpha);
        }
        if (!chip.gameObject.activeSelf) chip.gameObject.SetActive(true);
        shown = true;
    }

    /// <summary>Where the chip goes for a world point, in screen pixels; false while the point is on screen.</summary>
    private bool Where(Vector3 world, Vector2 size, out Vector2 spot, out Vector2 toward)
    {
        spot = toward = default;
        var screen = app.ScreenSize;
        if (screen.X <= 0 || screen.Y <= 0) return false;
        var cam = main.transform;
        var d = world - cam.position;
        var rot = cam.rotation;
        float x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rot));
        float y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rot));
        float z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rot));
        float t = MathF.Tan(Math.Clamp(main.fieldOfView, 1f, 179f) * MathF.PI / 360f);
        float aspect = ScreenPoint.Aspect(screen);
        Vector2 at;
        if (z > 0.01f) at = new Vector2(0.5f + 0.5f * x / (z * t * aspect), 0.5f + 0.5f * y / (z * t)) * screen;
        else
        {
            // Behind the camera: only its side counts, pushed far out that way.
            var side = new Vector2(x / aspect, y);
            if (side.LengthSquared() < 1e-8f) side = -Vector2.UnitY;
            at = screen / 2 + Vector2.Normalize(side) * (screen.X + screen.Y) * 4;
        }
        int n = 0;
        if (hudPanel != null && hudPanel.gameObject.activeInHierarchy) _keepOff[n++] = hudPanel.screenRect;
        if (inset != null && inset.enabled && inset.gameObject.activeInHierarchy)
            _keepOff[n++] = new Rect(inset.viewportX * screen.X, inset.viewportY * screen.Y, inset.viewportWidth * screen.X, inset.viewportHeight * screen.Y);
        var host = app.Ui.hostPanels;
        for (int i = 0; i < host.Count && n < _keepOff.Length - 1; i++) _keepOff[n++] = host[i];
        var view = new Rect(0, 0, screen.X, screen.Y);
        if (Banner() is { } banner)
        {
            // A strip across the whole width takes its height off the view; a short one is a panel like the others.
            var b = banner.screenRect;
            if (b.width < screen.X - 1) _keepOff[n++] = b;
            else if (b.y + b.height / 2 < screen.Y / 2) view = new Rect(0, b.y + b.height, screen.X, screen.Y - b.y - b.height);
            else view = new Rect(0, 0, screen.X, b.y);
        }
        float k = app.Ui.scale;
        return EdgeCue.Place(at, view, size * k, (Margin + pointerRoom) * k, _keepOff.AsSpan(0, n), out spot, out toward, shown ? HoldIn * k : 0);
    }

    /// <summary>The word of the sign standing by the target place, or none: a bot, a pile or a field (whose spot
    /// follows the player along its edge) has no sign of its own.</summary>
    public string SignWord(GuideTarget target)
    {
        if (target.kind != GuideKind.Place) return "";
        WorldLabel? best = null;
        float bestDistance = SignReach * SignReach;
        var at = new Vector2(target.at.X, target.at.Z);
        foreach (var s in _signs)
        {
            if (!s.gameObject.activeInHierarchy || string.IsNullOrEmpty(s.text)) continue;
            var p = s.transform.position;
            float dd = Vector2.DistanceSquared(at, new Vector2(p.X, p.Z));
            if (dd < bestDistance) (best, bestDistance) = (s, dd);
        }
        return best?.text ?? "";
    }

    /// <summary>The ad banner's strip, while it shows; looked for now and then, as it comes and goes with the ads.</summary>
    private RectTransform? Banner()
    {
        if (_banner != null && _banner.gameObject.activeInHierarchy) return _banner;
        if (_bannerLook-- > 0) return null;
        _bannerLook = 30;
        _banner = app.Scene.Find(Farmstack.Platform.Services.HouseAds.HouseAdBanner.StripName)?.GetComponent<RectTransform>();
        return _banner != null && _banner.gameObject.activeInHierarchy ? _banner : null;
    }


    private void Hide()
    {
        shown = false;
        if (chip.gameObject.activeSelf) chip.gameObject.SetActive(false);
    }
}
