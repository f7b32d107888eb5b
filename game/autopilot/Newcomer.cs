using System.Numerics;
using Farmstack.Game.Guidance;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Platform.Core;
using Farmstack.Platform.Input;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Autopilot;

/// <summary>A player who has never seen the farm: it knows no rule and reads only what the screen shows. It
/// follows the guide's marker (where the arrow points), walks onto what the marker stands over and waits there
/// while things happen; in a field it walks at the bushes still standing; an ad it closes once it has found the
/// close button. It acts like a person: a reaction time before it takes in a new target, steering that wanders
/// a little off the line, a pause now and then to look round, and a moment after an ad before it walks on.
/// It plays only through the input axes and the pointer, as the expert does.</summary>
public sealed class Newcomer : IInputDriver
{
    private const float Tick = 1f / 60;
    /// <summary>About how long a person takes to notice that the marker moved, and the spread of it.</summary>
    private const float ReactionSeconds = 0.4f, ReactionSpread = 0.1f;
    /// <summary>How far off the line a person's steering wanders (radians), and how fast.</summary>
    private const float MaxAimError = 0.3f, AimDrift = 0.04f;
    /// <summary>Seconds between pauses to look round, and how long one lasts.</summary>
    private const float LookEveryMin = 15f, LookEveryMax = 40f, LookMin = 0.5f, LookMax = 1.2f;
    /// <summary>The moment after an ad before walking on.</summary>
    private const float AfterAdMin = 0.6f, AfterAdMax = 1.2f;
    /// <summary>Standing on a marked spot: within this of where the person aims.</summary>
    private const float OnSpot = 0.18f;
    /// <summary>How far from the marked spot a person may aim: nobody stands on the exact middle.</summary>
    private const float AimSpread = 0.15f;
    /// <summary>Ticks of the ad closer's reaction: the button shows, the person finds it and presses.</summary>
    private const int AdReactionTicks = 45;
    /// <summary>Ticks of standing at a marked spot with nothing changing before stepping off and on again.</summary>
    private const int StuckTicks = 600;

    private readonly Random _rng;
    private readonly Detour _detour = new();
    private readonly List<MyPole> _fields = new();
    private AdCloser? _closer;
    private int _loads = -1;
    private Guide? _guide;
    private CharacterMechanic? _cm;

    /// <summary>What the person is acting on, and the latest target the screen shows with how long it has shown.</summary>
    private GuideTarget _acting = GuideTarget.None;
    private GuideTarget _seen = GuideTarget.None;
    private int _seenTicks, _reactTicks;
    private Vector2 _aimOffset;
    private float _aimError;
    private int _pause, _nextLook, _adPresses, _stuck;
    private int _stepOff;
    private Vector2 _stepOffDir;

    public Newcomer(int seed = 0)
    {
        _rng = new Random(seed * 7919 + 17);
        _nextLook = Seconds(LookEveryMin, LookEveryMax);
        _reactTicks = Seconds(ReactionSeconds - ReactionSpread, ReactionSeconds + ReactionSpread);
    }

    public AdCloser? adCloser => _closer;
    /// <summary>What the newcomer does now, for tests and the log.</summary>
    public string doing => _pause > 0 ? "looking round" : _acting.ToString();

    private int Seconds(float min, float max) => (int)MathF.Round((min + (float)_rng.NextDouble() * (max - min)) / Tick);

    public void Drive(Application app, InputState input)
    {
        if (_closer == null)
        {
            _closer = new AdCloser(AdReactionTicks);
            app.AddTicker(_closer);
        }
        if (app.Scenes.loads != _loads)
        {
            _loads = app.Scenes.loads;
            _guide = app.Scene.FindObjectOfType<Guide>();
            _cm = app.Scene.FindObjectOfType<CharacterMechanic>();
            _detour.Read(app.Scene);
            _fields.Clear();
            foreach (var go in app.Scene.Objects) go.GetComponents(_fields);
            _acting = _seen = GuideTarget.None;
            _pause = Seconds(AfterAdMin, AfterAdMax);
        }
        if (_closer.presses != _adPresses)
        {
            // Back from an ad: a moment to find the farm again.
            _adPresses = _closer.presses;
            _pause = Math.Max(_pause, Seconds(AfterAdMin, AfterAdMax));
        }
        var cm = _cm;
        if (_guide == null || cm == null || !cm.gameObject.activeInHierarchy || cm.posFinal)
        {
            input.OverrideAxes(0, 0);
            return;
        }
        Look();
        var pos = FarmView.Flat(cm.transform.position);
        var d = Steer(pos);
        Blocked(pos, d);
        input.OverrideAxes(d.X, d.Y);
    }

    /// <summary>Takes in what the guide shows: a marker that moved is acted on once the reaction time has passed.</summary>
    private void Look()
    {
        var g = _guide!;
        bool shown = g.markerAlpha > 0.05f || g.arrowAlpha > 0.05f;
        if (!shown) return;
        var t = g.target;
        if (!Same(t, _seen))
        {
            _seen = t;
            _seenTicks = 0;
        }
        else _seenTicks++;
        if (!Same(_seen, _acting) && _seenTicks >= _reactTicks)
        {
            _acting = _seen;
            _reactTicks = Seconds(ReactionSeconds - ReactionSpread, ReactionSeconds + ReactionSpread);
            float a = (float)(_rng.NextDouble() * Math.PI * 2);
            _aimOffset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * AimSpread * (float)_rng.NextDouble();
            _stuck = 0;
        }
    }

    /// <summary>The same spot to a person: a field's marker sliding along its edge is one target.</summary>
    private static bool Same(GuideTarget a, GuideTarget b) =>
        a.kind == b.kind && a.name == b.name && (a.kind == GuideKind.Field || Vector3.DistanceSquared(a.at, b.at) < 0.25f);

    private Vector2 Steer(Vector2 pos)
    {
        if (_skipTicks > 0 && --_skipTicks == 0) _skipBush = null;
        if (_pause > 0)
        {
            _pause--;
            return Vector2.Zero;
        }
        if (_stepOff > 0)
        {
            _stepOff--;
            return _stepOffDir;
        }
        Vector2 to;
        switch (_acting.kind)
        {
            case GuideKind.None:
                return Vector2.Zero;
            case GuideKind.Field:
                // Inside a field: at the nearest bush still standing; outside it, at the marker.
                var bush = _guide!.markerAlpha <= 0.05f ? StandingBush(pos) : null;
                _bush = bush;
                if (bush is Vector2 b) return Through(pos, b);
                // Nothing left standing where the player is: out of the field, as its ground shows where it ends.
                if (_guide.markerAlpha <= 0.05f && FieldUnder(pos) is { } bare) return Walk(pos, OutOf(bare, pos), stand: false);
                to = FarmView.Flat(_guide.target.kind == GuideKind.Field ? _guide.target.at : _acting.at);
                return Walk(pos, to, stand: false);
            default:
                to = FarmView.Flat(_acting.at) + _aimOffset;
                return Walk(pos, to, stand: true);
        }
    }

    private Vector2 Walk(Vector2 pos, Vector2 to, bool stand)
    {
        float distance = Vector2.Distance(pos, to);
        if (stand && distance <= OnSpot)
        {
            // On the spot, waiting while it works; a person who sees nothing happen for long steps off and on again.
            if (++_stuck > StuckTicks)
            {
                _stuck = 0;
                float a = (float)(_rng.NextDouble() * Math.PI * 2);
                _stepOffDir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                _stepOff = 40;
            }
            return Vector2.Zero;
        }
        if (--_nextLook <= 0)
        {
            _nextLook = Seconds(LookEveryMin, LookEveryMax);
            _pause = Seconds(LookMin, LookMax);
        }
        var next = _detour.Next(pos, to);
        var dir = Autopilot.Toward(pos, next);
        // The hand wanders off the line and comes back; close to the spot a person steers with care.
        _aimError = Math.Clamp(_aimError * 0.995f + ((float)_rng.NextDouble() * 2 - 1) * AimDrift, -MaxAimError, MaxAimError);
        float error = _aimError * MathF.Min(1f, distance / 1.5f);
        float c = MathF.Cos(error), s = MathF.Sin(error);
        return new Vector2(dir.X * c - dir.Y * s, dir.X * s + dir.Y * c);
    }

    /// <summary>Pushing on without moving (against a wall, or a bush that will not fall): a person sees it and
    /// turns aside for a moment, then leaves that bush for another.</summary>
    private void Blocked(Vector2 pos, Vector2 input)
    {
        bool pushing = input.LengthSquared() > 0.25f && _stepOff == 0;
        if (!pushing)
        {
            _blocked = 0;
            return;
        }
        // Measured over a stretch, not a tick: a wall pushes back by a hair each tick.
        if (_blocked++ == 0) _lastPos = pos;
        if (_blocked < BlockedTicks) return;
        bool stuck = Vector2.DistanceSquared(pos, _lastPos) < 0.04f;
        _blocked = 0;
        if (!stuck) return;
        _blocked = 0;
        if (_bush is Vector2 b)
        {
            _skipBush = b;
            _skipTicks = SkipTicks;
        }
        float a = MathF.Atan2(input.Y, input.X) + MathF.PI * (0.6f + 0.8f * (float)_rng.NextDouble());
        _stepOffDir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        _stepOff = 35;
    }

    private const int BlockedTicks = 45, SkipTicks = 240;
    private int _skipTicks;
    private Vector2 _lastPos;
    private int _blocked;
    private Vector2? _bush, _skipBush;

    private MyPole? FieldUnder(Vector2 pos)
    {
        foreach (var f in _fields)
        {
            if (!f.gameObject.activeInHierarchy) continue;
            var (min, max) = Ground(f);
            if (pos.X >= min.X && pos.X <= max.X && pos.Y >= min.Y && pos.Y <= max.Y) return f;
        }
        return null;
    }

    private static (Vector2 min, Vector2 max) Ground(MyPole f)
    {
        var box = f.gameObject.GetComponent<BoxCollider>();
        var c = f.transform.position + (box?.center ?? Vector3.Zero);
        var half = (box?.size ?? Vector3.One) / 2;
        return (new Vector2(c.X - half.X, c.Z - half.Z), new Vector2(c.X + half.X, c.Z + half.Z));
    }

    /// <summary>A step beyond the nearest edge of a field.</summary>
    private static Vector2 OutOf(MyPole f, Vector2 p)
    {
        var (min, max) = Ground(f);
        float l = p.X - min.X, r = max.X - p.X, b = p.Y - min.Y, t = max.Y - p.Y;
        float m = MathF.Min(MathF.Min(l, r), MathF.Min(b, t));
        const float Beyond = 1.2f;
        if (m == l) return new Vector2(min.X - Beyond, p.Y);
        if (m == r) return new Vector2(max.X + Beyond, p.Y);
        if (m == b) return new Vector2(p.X, min.Y - Beyond);
        return new Vector2(p.X, max.Y + Beyond);
    }

    /// <summary>Walks through a bush at full pace, as a person swinging a blade does: the blade in the hand cuts
    /// what the body walks into, so standing on a bush cuts nothing.</summary>
    private Vector2 Through(Vector2 pos, Vector2 bush)
    {
        var d = bush - pos;
        if (d.LengthSquared() > 0.0025f) _through = Vector2.Normalize(d);
        else if (_through == Vector2.Zero) _through = Vector2.UnitY;
        var dir = _detour.Next(pos, pos + _through * 2f) - pos;
        return dir.LengthSquared() > 1e-6f ? Vector2.Normalize(dir) : _through;
    }

    private Vector2 _through;

    /// <summary>The nearest bush still standing in the field the player is in or the marker was on: what a
    /// person in a field sees to cut.</summary>
    private Vector2? StandingBush(Vector2 pos)
    {
        Vector2? best = null;
        float bestD = float.MaxValue;
        foreach (var f in _fields)
        {
            if (!f.gameObject.activeInHierarchy || f.kustNewObject == null) continue;
            var children = f.kustNewObject.transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var b = children[i];
                if (!b.gameObject.activeSelf || b.gameObject.GetComponent<Collider>() is not { enabled: true }) continue;
                var at = FarmView.Flat(b.position);
                if (_skipBush is Vector2 skip && Vector2.DistanceSquared(at, skip) < 0.01f) continue;
                float d = Vector2.DistanceSquared(pos, at);
                if (d < bestD) (best, bestD) = (at, d);
            }
        }
        return best;
    }
}
