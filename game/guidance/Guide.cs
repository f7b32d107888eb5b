using System.Numerics;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Guidance;

/// <summary>Shows the player where to go next: an arrow on the ground at the feet pointing at the target
/// chosen by <see cref="GuideChoice"/>, and a marker bobbing over the target. The arrow fades while the
/// player walks toward the target and both fade once they are there, so they never sit in the way of
/// what the player is doing. It only reads the game.</summary>
public sealed class Guide : Behaviour
{
    /// <summary>Ticks between two choices: the situation changes with items, not every tick.</summary>
    public const int ChooseEvery = 10;
    /// <summary>Within this flat distance of a place or pile the player is there.</summary>
    public const float Reach = 1.6f;
    /// <summary>A field's spot follows the player along its edge; inside it, the player stands on it.</summary>
    public const float FieldReach = 1.1f;
    private const float ArrowAhead = 1.3f, MarkerHeight = 2.6f, FieldMarkerHeight = 1.5f, FadePerSecond = 3f;
    private const float ShownAlpha = 0.92f, WalkingAlpha = 0.3f, EdgeStrength = 0.7f;

    public GameObject arrow = null!;
    public GameObject marker = null!;
    public Material arrowLook = null!;
    public Material markerLook = null!;
    /// <summary>The dark edge under the arrow, fading with it at a little less than its strength.</summary>
    public Material arrowEdge = null!;
    public Color color = new(1f, 0.84f, 0.1f);
    public Color edgeColor = new(0.12f, 0.1f, 0.14f);

    private readonly GuideReader _reader = new();
    private readonly GuideSituation _situation = new();
    private readonly TargetHold _hold = new();
    private bool _ready;
    private int _ticks;
    private float _arrowAlpha, _markerAlpha;

    public GuideTarget target { get; private set; } = GuideTarget.None;
    public float arrowAlpha => _arrowAlpha;
    public float markerAlpha => _markerAlpha;
    public GuideSituation situation => _situation;

    protected override void Start()
    {
        _ready = _reader.Read(app.Scene);
        Choose();
    }

    /// <summary>Looks again now, not at the next turn.</summary>
    public void Choose()
    {
        if (!_ready) return;
        _reader.Fill(_situation);
        _situation.heading = target;
        target = _hold.Offer(GuideChoice.Choose(_situation));
    }

    protected override void Update()
    {
        var cm = _reader.character;
        if (!_ready || cm == null) return;
        if (++_ticks % ChooseEvery == 0) Choose();

        bool playing = cm.gameObject.activeInHierarchy && !cm.posFinal;
        var feet = cm.transform.position;
        var to = target.at - feet;
        to.Y = 0;
        float distance = to.Length();
        bool there = target.kind == GuideKind.None || distance <= (target.kind == GuideKind.Field ? FieldReach : Reach);
        var dir = distance > 1e-4f ? to / distance : Vector3.UnitZ;
        var walk = new Vector3(cm.moveVector.X, 0, cm.moveVector.Z);
        bool toward = walk.LengthSquared() > 0.01f && Vector3.Dot(Vector3.Normalize(walk), dir) > 0.8f;

        float dt = app.Time.deltaTime;
        float arrowGoal = !playing || there ? 0f : toward ? WalkingAlpha : ShownAlpha;
        float markerGoal = !playing || there ? 0f : ShownAlpha;
        _arrowAlpha = Approach(_arrowAlpha, arrowGoal, FadePerSecond * dt);
        _markerAlpha = Approach(_markerAlpha, markerGoal, FadePerSecond * dt);

        Show(arrow, arrowLook, _arrowAlpha);
        if (arrow.activeSelf) arrowEdge.color = edgeColor.WithAlpha(_arrowAlpha * EdgeStrength);
        Show(marker, markerLook, _markerAlpha);
        if (arrow.activeSelf)
        {
            arrow.transform.position = new Vector3(feet.X, feet.Y + 0.06f, feet.Z) + dir * ArrowAhead;
            arrow.transform.rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        }
        if (marker.activeSelf)
        {
            float bob = 0.18f * MathF.Sin((float)app.Time.time * 3f);
            float height = target.kind == GuideKind.Field ? FieldMarkerHeight : MarkerHeight;
            marker.transform.position = target.at + new Vector3(0, height + bob, 0);
        }
    }

    private static float Approach(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);

    private void Show(GameObject part, Material look, float alpha)
    {
        bool on = alpha > 0.01f;
        if (part.activeSelf != on) part.SetActive(on);
        if (on) look.color = color.WithAlpha(alpha);
    }
}
