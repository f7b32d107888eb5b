using System.Numerics;
using Farmstack.Game.Bots;
using Farmstack.Game.Farm;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Sites;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Guidance;

/// <summary>Turns the farm's one reading into a <see cref="GuideSituation"/>. The places are the reading's
/// zones, so a place added to the catalogue and the scene is guided to without a change here; what a place
/// still wants is the reading's answer. The scene is looked through once per load; refilling the situation
/// allocates nothing.</summary>
public sealed class GuideReader
{
    /// <summary>Candies that bring a bar from the red to well above it: a bot fed them works on to the level's end.</summary>
    private const int CandiesPerBot = 2;
    /// <summary>Crop a machine should have room for before it is worth a walk.</summary>
    private const int StationBatch = 3;
    private const float FieldInset = 1f;
    /// <summary>How far outside a bare field its spot lies: far enough that reaching it has left the field.</summary>
    private const float LeaveMargin = 1.5f;

    private readonly FarmReading _farm = new();
    private bool _read;

    public CharacterMechanic? character => _read ? _farm.cm : null;

    public bool Read(Scene scene)
    {
        _read = _farm.Read(scene);
        _heads.Clear();
        if (_read)
            foreach (var b in _farm.bots)
                if (scene.Find(Places.HeadOf(b.bot).zone.name) is { } head) _heads[b] = head.transform;
        return _read;
    }

    /// <summary>Each bot's head zone, where candy is handed over: a tired bot hangs it forward of its feet.</summary>
    private readonly Dictionary<Bot, Transform> _heads = new();

    private Vector3 Head(Bot b) => _heads.TryGetValue(b, out var h) ? h.position : b.transform.position;

    private static PlaceRole RoleOf(FarmReading.Zone z) => z.isGoal ? PlaceRole.Goal : z.isStation ? PlaceRole.Station : PlaceRole.Purchase;

    public void Fill(GuideSituation s)
    {
        s.Clear();
        if (!_read) return;
        var farm = _farm;
        var cm = farm.cm;
        s.player = cm.transform.position;
        s.crop = farm.Carried(ItemKind.Crop);
        s.cigarettes = farm.Carried(ItemKind.Cigarette);
        s.candy = farm.Carried(ItemKind.Candy);
        s.room = farm.free;
        s.level = farm.level;
        foreach (var f in farm.fields)
            if (f.poleNomer == 1 && f.circle == 0 && farm.level >= 2) s.opening = true;
        var reward = farm.rewardButton;
        if (reward != null && reward.activeInHierarchy && !cm.proNazh)
        {
            s.hasReward = true;
            s.reward = reward.transform.position;
        }

        int cigWanted = 0;
        foreach (var z in farm.zones)
        {
            if (!FarmReading.Shown(z) || z.isStation) continue;
            var place = Place(z);
            place.wantCrop = farm.Wants(z, ItemKind.Crop);
            place.wantCigarettes = farm.Wants(z, ItemKind.Cigarette);
            // A place that waits until the goal has what it needs waits for the rest of the level: the level ends
            // then. The farm machine makes no cigarettes for it.
            if (!GuideChoice.Later(farm.level, place.name)) cigWanted += place.wantCigarettes;
            if (place.wantCrop > 0 || place.wantCigarettes > 0) s.places.Add(place);
        }

        foreach (var pile in farm.piles)
        {
            if (!pile.gameObject.activeInHierarchy) continue;
            var (kind, count) = FarmReading.Holds(pile);
            s.piles.Add(new GuidePile { name = pile.name, kind = kind, count = count, at = pile.transform.position, bots = pile == farm.main });
        }

        int lowBars = 0;
        foreach (var bot in farm.bots)
        {
            if (!bot.gameObject.activeInHierarchy || bot.sf.sborKomand) continue;
            bool low = farm.Tiring(bot);
            if (low) lowBars++;
            // A tired bot stands, sign up, until fed; one being fed is fed until its bar is out of the red, or the
            // player is back for it a few minutes later.
            var head = Head(bot);
            bool feeding = low && s.candy > 0
                && Vector2.DistanceSquared(FarmReading.Flat(head), FarmReading.Flat(s.player)) <= Guide.Reach * Guide.Reach;
            if (bot.proverkaYstalosti || feeding) s.tiredBots.Add(head);
            else if (farm.botsTire && bot.fill < 1f) s.unfedBots.Add(head);
        }
        s.lowBars = lowBars;
        s.botsWork = farm.level >= 3 && farm.BotsWorking();

        foreach (var z in farm.zones)
        {
            if (!FarmReading.Shown(z) || !z.isStation) continue;
            var place = Place(z);
            int need = 0;
            if (z.isFeeder)
            {
                // Crop for the feeder only while the cigarettes wanted are more than those on the way.
                int pipeline = s.cigarettes + (farm.farmPile?.countObject2 ?? 0) + (farm.feeder?.ostatok ?? 0);
                need = cigWanted - pipeline;
            }
            else
            {
                // Candy for the bars in the red, made before they run out, and no more: candy is crop the truck
                // waits for, and a walk to the far side of the yard.
                int stock = s.candy + (farm.candyPile?.countObject3 ?? 0) + cm.vigruzkaf5;
                need = CandiesPerBot * lowBars - stock;
            }
            place.wantCrop = Math.Clamp(need, 0, farm.Wants(z, ItemKind.Crop));
            // A machine takes crop only as fast as it works: with room for a few only, standing there is waiting.
            // It is worth the walk again once it can take a handful of what is carried.
            if (s.crop > 0 && place.wantCrop < Math.Min(StationBatch, Math.Min(need, s.crop))) place.wantCrop = 0;
            if (place.wantCrop > 0) s.places.Add(place);
        }

        // A field's spot: standing inside a field with bushes, the player is on it; from outside, the standing
        // bush nearest them, so the marker never floats over ground already cut. A field cut bare grows again
        // only once the player walks out of it: from inside, its spot is just outside the fence.
        float bestField = float.MaxValue;
        var at = FarmReading.Flat(s.player);
        foreach (var f in farm.fields)
        {
            if (!f.gameObject.activeInHierarchy) continue;
            var (min, max) = f.Bounds();
            bool inside = at.X > min.X && at.X < max.X && at.Y > min.Y && at.Y < max.Y;
            Vector2 spot;
            if (f.countKust >= MyPole.BushesPerSet)
            {
                if (!inside) continue;
                spot = f.OutsidePoint(at, LeaveMargin);
            }
            else if (inside) spot = Vector2.Clamp(at, min + new Vector2(FieldInset), Vector2.Max(min + new Vector2(FieldInset), max - new Vector2(FieldInset)));
            else if (f.NearestBush(at) is { } bush) spot = FarmReading.Flat(bush.position);
            else spot = Vector2.Clamp(at, min, max);
            float d = Vector2.DistanceSquared(spot, at);
            if (d >= bestField) continue;
            bestField = d;
            s.hasField = true;
            s.field = new Vector3(spot.X, f.transform.position.Y, spot.Y);
        }
    }

    private static GuidePlace Place(FarmReading.Zone z) => new() { name = z.row.name, role = RoleOf(z), at = z.go.transform.position };
}
