using System.Numerics;
using Farmstack.Game.Guidance;
using Farmstack.Platform.Scenes;
using RenderCamera = Farmstack.Platform.Rendering.Camera;

namespace Farmstack.Game.Ui;

/// <summary>Keeps the bots' inset picture off what the player needs to see: while the player, the guidance's
/// target or one of the places always worth seeing (the level's goal truck and its mat) would show under it in the
/// main view, the inset is hidden, and it comes back a moment after all are clear. Runs after the inset's own switch (it is built later), and only ever turns it off.</summary>
public sealed class InsetClear : Behaviour
{
    /// <summary>Seconds an inset stays away once hidden, so it does not blink at the edge.</summary>
    public const float HoldSeconds = 1.2f;
    /// <summary>How far round the inset (as a fraction of the screen) still counts as under it.</summary>
    public const float Margin = 0.04f;

    public RenderCamera main = null!;
    public RenderCamera inset = null!;
    public Transform player = null!;
    public Guide? guide;
    /// <summary>Places the inset must not cover while they are shown; inactive ones are skipped.</summary>
    public Transform[] keepClear = [];

    private float _hiddenFor;

    public bool hidden => _hiddenFor > 0;

    protected override void LateUpdate()
    {
        if (!inset.enabled) return;
        float aspect = ScreenPoint.Aspect(app.ScreenSize);
        var feet = player.position;
        bool covered = Under(feet, aspect) || Under(feet + new Vector3(0, 1.6f, 0), aspect);
        if (guide != null && guide.target.kind != GuideKind.None) covered |= Under(guide.target.at, aspect);
        foreach (var t in keepClear)
            if (!covered && t.gameObject.activeInHierarchy) covered = Under(t.position, aspect);
        if (covered) _hiddenFor = HoldSeconds;
        else if (_hiddenFor > 0) _hiddenFor -= app.Time.deltaTime;
        if (_hiddenFor > 0) inset.enabled = false;
    }

    private bool Under(Vector3 world, float aspect) =>
        ScreenPoint.Of(main.transform, main.fieldOfView, aspect, world, out var at) &&
        at.X >= inset.viewportX - Margin && at.X <= inset.viewportX + inset.viewportWidth + Margin &&
        at.Y >= inset.viewportY - Margin && at.Y <= inset.viewportY + inset.viewportHeight + Margin;
}
