using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Desktop.Hosts;

/// <summary>What the window reads of the game by its objects' names: whether the player has walked a few steps
/// yet (the first run's controls stay up until then) and where the level's title shows (the controls keep clear
/// of it). Each object is looked up again only when it has gone or a new scene has loaded.</summary>
public sealed class GameLookups
{
    private const float FirstStepsMetres = 3f;

    private GameObject? _character;
    private Vector3 _characterStart;
    private GameObject? _levelTitle;
    private int _levelTitleLoad = -1;
    private Farmstack.Platform.Rendering.Camera? _inset;
    private RectTransform? _banner;
    private int _bannerLook;
    private int _insetLoad = -1;

    /// <summary>True once the character stands a few steps from where it was first seen.</summary>
    public bool WalkedFirstSteps(Application app)
    {
        if (_character == null || !_character.activeInHierarchy)
        {
            _character = app.Scene.Find("Character");
            if (_character != null) _characterStart = _character.transform.position;
            return false;
        }
        var moved = _character.transform.position - _characterStart;
        return moved.X * moved.X + moved.Z * moved.Z >= FirstStepsMetres * FirstStepsMetres;
    }

    /// <summary>The level's title line while it shows, as (top, left, right) in top-left pixels.</summary>
    public Vector3? LevelTitle(Application app, int h)
    {
        if (_levelTitleLoad != app.Scenes.loads)
        {
            _levelTitleLoad = app.Scenes.loads;
            _levelTitle = app.Scene.Find("LevelIntro");
        }
        if (_levelTitle == null || !_levelTitle.activeInHierarchy) return null;
        var rt = _levelTitle.GetComponent<RectTransform>();
        if (rt == null) return null;
        var r = rt.screenRect;
        return new Vector3(h - r.y - r.height, r.x, r.x + r.width);
    }

    /// <summary>Where the bots' inset stands (whether or not it shows this moment), as (left, top, right, bottom)
    /// in top-left pixels, or null on a scene without one.</summary>
    public Vector4? Inset(Application app, int w, int h)
    {
        if (_insetLoad != app.Scenes.loads)
        {
            _insetLoad = app.Scenes.loads;
            _inset = app.Scene.Find("Bot Camera")?.GetComponent<Farmstack.Platform.Rendering.Camera>();
        }
        if (_inset == null || !_inset.gameObject.activeInHierarchy) return null;
        var c = _inset;
        return new Vector4(c.viewportX * w, (1 - c.viewportY - c.viewportHeight) * h, (c.viewportX + c.viewportWidth) * w, (1 - c.viewportY) * h);
    }

    /// <summary>The part of the window a menu may cover: all of it but the ad banner while one shows. The banner
    /// comes and goes with the ads, so it is looked for again now and then.</summary>
    public Farmstack.Desktop.Menu.MenuBand MenuBand(Application app, int h)
    {
        if (_banner == null || !_banner.gameObject.activeInHierarchy)
        {
            if (_bannerLook-- <= 0)
            {
                _bannerLook = 30;
                _banner = app.Scene.Find(Farmstack.Platform.Services.HouseAds.HouseAdBanner.StripName)?.GetComponent<RectTransform>();
            }
            if (_banner == null || !_banner.gameObject.activeInHierarchy) return Farmstack.Desktop.Menu.MenuBand.Whole(h);
        }
        return Farmstack.Desktop.Menu.MenuBand.Beside(_banner.screenRect, h);
    }
}
