using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Sites;
using Farmstack.Platform.Core;
using Farmstack.Platform.Input;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Autopilot;

/// <summary>Plays the game through the input axes, as a person would, reading where things are from the
/// scene: it cuts the main field's bushes, walks out when all are cut so the field grows again, waits
/// while the fence is up, and carries the crop to the current level's goal zone, standing still there
/// until the back is empty. Ads are closed by <see cref="AdCloser"/> through the pointer.</summary>
public sealed class Autopilot : IInputDriver
{
    private static readonly string[] GoalZones = ["VigruzkaLevel1", "VigruzkaLevel2", "VigruzkaLevel3", "VigruzkaLevel4", "VigruzkaLevel5"];
    private const int FullLoad = 15;
    private const float ZoneReach = 0.5f;
    /// <summary>How far outside the field to wait while the fence is up, clear of every bush.</summary>
    private const float OutsideMargin = 1.2f;

    private enum Mode { Harvest, Deliver }

    private AdCloser? _closer;
    private int _loads = -1;
    private CharacterMechanic? _cm;
    private Buckpuck? _bp;
    private MyPole? _field;
    private GameObject? _goalZone;
    private Vigruzka? _goal;
    private Vector2 _fieldMin, _fieldMax;
    private Mode _mode;
    private Transform? _target;
    private int _targetTicks;
    private int _dodge;
    private Vector2 _dodgeDir;

    public AdCloser? adCloser => _closer;

    public void Drive(Application app, InputState input)
    {
        if (_closer == null)
        {
            _closer = new AdCloser();
            app.AddTicker(_closer);
        }
        if (app.Scenes.loads != _loads) Look(app);
        if (_cm == null || _bp == null || _field == null || !_cm.gameObject.activeInHierarchy || _cm.posFinal)
        {
            input.OverrideAxes(0, 0);
            return;
        }
        var d = Decide();
        input.OverrideAxes(d.X, d.Y);
    }

    /// <summary>After every scene load: find the character, its column, the main field and the goal on show.</summary>
    private void Look(Application app)
    {
        _loads = app.Scenes.loads;
        var scene = app.Scene;
        _cm = scene.Find("Character")?.GetComponent<CharacterMechanic>();
        _bp = scene.Find("Buckpuck")?.GetComponent<Buckpuck>();
        var fieldObject = scene.Find("Pole");
        _field = fieldObject?.GetComponent<MyPole>();
        _goalZone = null;
        _goal = null;
        foreach (var name in GoalZones)
        {
            var z = scene.Find(name);
            if (z == null || !z.activeInHierarchy) continue;
            _goalZone = z;
            _goal = z.transform.parent?.gameObject.GetComponentInChildren<Vigruzka>();
            break;
        }
        if (fieldObject?.GetComponent<BoxCollider>() is { } box)
        {
            var c = fieldObject.transform.position + box.center;
            _fieldMin = new Vector2(c.X - box.size.X / 2, c.Z - box.size.Z / 2);
            _fieldMax = new Vector2(c.X + box.size.X / 2, c.Z + box.size.Z / 2);
        }
        _mode = Mode.Harvest;
        _target = null;
    }

    private Vector2 Decide()
    {
        var pos = Flat(_cm!.transform.position);
        int carried = _bp!.slot - 1 + _bp.waiting;
        if (_mode == Mode.Harvest && _goalZone != null && carried > 0 && (carried >= FullLoad || carried >= CropStillNeeded()))
            _mode = Mode.Deliver;

        if (_mode == Mode.Deliver)
        {
            if (carried == 0 || _goalZone == null)
            {
                _mode = Mode.Harvest;
            }
            else
            {
                var zone = Flat(_goalZone.transform.position);
                // Standing still is what makes the zone hand the items over.
                return Vector2.Distance(pos, zone) <= ZoneReach ? Vector2.Zero : Toward(pos, zone);
            }
        }

        var field = _field!;
        if (field.countKust >= MyPole.BushesPerSet || field.proverkaPerez)
        {
            // A full cut renews only once the player walks out; while the fence is up, wait just outside.
            var wait = Inside(pos, OutsideMargin - 0.05f) ? OutsidePoint(pos) : Vector2.Clamp(pos,
                _fieldMin - new Vector2(OutsideMargin), _fieldMax + new Vector2(OutsideMargin));
            return Vector2.Distance(pos, wait) < 0.1f ? Vector2.Zero : Toward(pos, wait);
        }
        var bush = NearestBush(pos);
        if (bush == null) return Vector2.Zero;
        return Chase(pos, bush);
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
        if (++_targetTicks > 240)
        {
            _targetTicks = 0;
            var away = pos - Flat(bush.position);
            _dodgeDir = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : Vector2.UnitX;
            _dodge = 45;
            return _dodgeDir;
        }
        return Toward(pos, Flat(bush.position));
    }

    private int CropStillNeeded()
    {
        if (_goal == null) return FullLoad;
        int left = _goal.kapsulsOstatok;
        return left > 0 ? left : FullLoad;
    }

    private Transform? NearestBush(Vector2 pos)
    {
        var set = _field!.kustNewObject;
        if (set == null) return null;
        Transform? best = null;
        float bestD = float.MaxValue;
        var children = set.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var b = children[i];
            if (!b.gameObject.activeSelf) continue;
            var volume = b.gameObject.GetComponent<Collider>();
            if (volume == null || !volume.enabled) continue;
            float d = Vector2.DistanceSquared(pos, Flat(b.position));
            if (d < bestD)
            {
                bestD = d;
                best = b;
            }
        }
        return best;
    }

    private bool Inside(Vector2 p, float margin) =>
        p.X > _fieldMin.X - margin && p.X < _fieldMax.X + margin && p.Y > _fieldMin.Y - margin && p.Y < _fieldMax.Y + margin;

    /// <summary>The nearest point just outside the field, preferring the side toward the goal when it is as near.</summary>
    private Vector2 OutsidePoint(Vector2 p)
    {
        float toLeft = p.X - _fieldMin.X, toRight = _fieldMax.X - p.X, toBottom = p.Y - _fieldMin.Y, toTop = _fieldMax.Y - p.Y;
        float m = MathF.Min(MathF.Min(toLeft, toRight), MathF.Min(toBottom, toTop));
        if (m == toRight) return new Vector2(_fieldMax.X + OutsideMargin, p.Y);
        if (m == toBottom) return new Vector2(p.X, _fieldMin.Y - OutsideMargin);
        if (m == toLeft) return new Vector2(_fieldMin.X - OutsideMargin, p.Y);
        return new Vector2(p.X, _fieldMax.Y + OutsideMargin);
    }

    private static Vector2 Toward(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-4f) return Vector2.Zero;
        // Ease in over the last few centimetres so it stops inside a zone rather than overshooting.
        return d / len * MathF.Min(1f, len / 0.15f);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
