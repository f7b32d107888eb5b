using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Game.Autopilot;

/// <summary>Presses an ad's close button as a player would: pointer down on it, up on the next tick.
/// It runs as a ticker because an ad holds the game, and a held tick runs no input drivers.</summary>
public sealed class AdCloser : ITicker
{
    public const string CloseButtonName = "AdCloseButton";
    private const int LookEvery = 20;

    /// <summary>Ticks between seeing the close button and pressing it: a person needs a moment to find it.</summary>
    private readonly int _reaction;
    private GameObject? _button;
    private int _wait, _seen;
    private bool _down;
    private Vector2 _at;

    public AdCloser(int reactionTicks = 0) => _reaction = reactionTicks;

    public int presses { get; private set; }

    public void Tick(Application app, float realSeconds)
    {
        if (_down)
        {
            app.Input.SetPointer(_at, false);
            _down = false;
            return;
        }
        if (_button == null || !_button.activeInHierarchy)
        {
            if (--_wait > 0) return;
            _wait = LookEvery;
            _button = app.Scene.Find(CloseButtonName);
            _seen = 0;
            if (_button == null || !_button.activeInHierarchy) return;
        }
        if (_seen++ < _reaction) return;
        var rect = _button.GetComponent<RectTransform>();
        if (rect == null) return;
        _at = rect.screenRect.center;
        app.Input.SetPointer(_at, true);
        _down = true;
        presses++;
    }
}
