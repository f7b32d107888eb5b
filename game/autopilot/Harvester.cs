using System.Numerics;
using Farmstack.Game.Level;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Autopilot;

/// <summary>Cuts bushes on the player's fields: walks at the nearest standing bush of an open field; when a
/// field is cut bare it walks out so it grows again, and waits just outside while its fence is up (or cuts
/// another open field meanwhile).</summary>
public sealed class Harvester
{
    /// <summary>How far outside a field to wait while the fence is up, clear of every bush.</summary>
    private const float OutsideMargin = 1.2f;
    private const int StuckTicks = 240;
    private const int DodgeTicks = 45;
    /// <summary>Ticks of waiting beside a bare, unfenced field before walking through it once.</summary>
    private const int ReenterTicks = 120;

    /// <summary>The way round buildings between fields and bushes; straight lines when not set.</summary>
    public Detour? detour;

    private Transform? _target;
    private int _targetTicks;
    private int _dodge;
    private Vector2 _dodgeDir;
    private int _waited;
    private bool _reenter;

    public void Reset()
    {
        _target = null;
        _targetTicks = 0;
        _dodge = 0;
        _waited = 0;
        _reenter = false;
    }

    /// <summary>Whether any shown field has a bush to cut now or soon.</summary>
    public static bool AnyField(List<MyPole> fields)
    {
        foreach (var f in fields)
            if (f.gameObject.activeInHierarchy) return true;
        return false;
    }

    private Vector2 Walk(Vector2 pos, Vector2 to) => Autopilot.Toward(pos, detour?.Next(pos, to) ?? to);

    public Vector2 Steer(List<MyPole> fields, Vector2 pos)
    {
        // Cut the nearest open field; a field cut bare must first be left so it renews.
        MyPole? open = null, bare = null;
        float openD = float.MaxValue, bareD = float.MaxValue;
        foreach (var f in fields)
        {
            if (!f.gameObject.activeInHierarchy) continue;
            var (min, max) = Bounds(f);
            float d = Vector2.Distance(pos, Vector2.Clamp(pos, min, max));
            bool cut = f.countKust >= MyPole.BushesPerSet || f.proverkaPerez;
            if (!cut && NearestBush(f, pos) != null && d < openD) (open, openD) = (f, d);
            if (cut && d < bareD) (bare, bareD) = (f, d);
        }
        // A field renews when the character leaves it after its last bush fell; if that bush fell while the
        // character was already outside, only walking in and out again renews it.
        bool unfencedBare = bare != null && bare.countKust >= MyPole.BushesPerSet && !bare.proverkaPerez;
        if (!unfencedBare) _waited = 0;
        if (_reenter && unfencedBare && open == null)
        {
            if (!Inside(bare!, pos, -0.5f)) return Walk(pos, Centre(bare!));
            _reenter = false;
            _waited = 0;
        }
        else _reenter = false;
        if (bare != null && Inside(bare, pos, OutsideMargin - 0.05f))
            return Walk(pos, OutsidePoint(bare, pos));
        if (open != null)
        {
            var bush = NearestBush(open, pos)!;
            return Chase(pos, bush);
        }
        if (bare == null) return Vector2.Zero;
        var (bmin, bmax) = Bounds(bare);
        var wait = Vector2.Clamp(pos, bmin - new Vector2(OutsideMargin), bmax + new Vector2(OutsideMargin));
        if (unfencedBare && ++_waited > ReenterTicks) _reenter = true;
        return Vector2.Distance(pos, wait) < 0.1f ? Vector2.Zero : Walk(pos, wait);
    }

    /// <summary>Walks at a bush; if it has stood long beside one that does not fall, it steps away and back.</summary>
    private Vector2 Chase(Vector2 pos, Transform bush)
    {
        if (_dodge > 0)
        {
            _dodge--;
            return _dodgeDir;
        }
        if (bush != _target)
        {
            _target = bush;
            _targetTicks = 0;
        }
        if (++_targetTicks > StuckTicks)
        {
            _targetTicks = 0;
            var away = pos - FarmView.Flat(bush.position);
            _dodgeDir = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : Vector2.UnitX;
            _dodge = DodgeTicks;
            return _dodgeDir;
        }
        return Walk(pos, FarmView.Flat(bush.position));
    }

    private static Transform? NearestBush(MyPole field, Vector2 pos) => field.NearestBush(pos);

    private static (Vector2 min, Vector2 max) Bounds(MyPole field) => field.Bounds();

    private static Vector2 Centre(MyPole field)
    {
        var (min, max) = Bounds(field);
        return (min + max) / 2;
    }

    private static bool Inside(MyPole field, Vector2 p, float margin)
    {
        var (min, max) = Bounds(field);
        return p.X > min.X - margin && p.X < max.X + margin && p.Y > min.Y - margin && p.Y < max.Y + margin;
    }

    private static Vector2 OutsidePoint(MyPole field, Vector2 p) => field.OutsidePoint(p, OutsideMargin);
}
