using System.Numerics;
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
    /// <summary>Candy worth keeping on the candy pile while bots can tire.</summary>
    private const int CandyStock = 6;
    private const float FieldInset = 1f;

    private readonly FarmReading _farm = new();
    private bool _read;

    public CharacterMechanic? character => _read ? _farm.cm : null;

    public bool Read(Scene scene) => _read = _farm.Read(scene);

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
            cigWanted += place.wantCigarettes;
            if (place.wantCrop > 0 || place.wantCigarettes > 0) s.places.Add(place);
        }

        foreach (var pile in farm.piles)
        {
            if (!pile.gameObject.activeInHierarchy) continue;
            var (kind, count) = FarmReading.Holds(pile);
            s.piles.Add(new GuidePile { name = pile.name, kind = kind, count = count, at = pile.transform.position });
        }

        bool botsTire = false;
        foreach (var bot in farm.bots)
        {
            if (!bot.gameObject.activeInHierarchy) continue;
            botsTire |= farm.botsTire;
            if (farm.Tiring(bot)) s.tiredBots.Add(bot.transform.position);
        }

        foreach (var z in farm.zones)
        {
            if (!FarmReading.Shown(z) || !z.isStation) continue;
            var place = Place(z);
            if (z.isFeeder)
            {
                // Crop for the feeder only while the cigarettes wanted are more than those on the way.
                int pipeline = s.cigarettes + (farm.farmPile?.countObject2 ?? 0) + (farm.feeder?.ostatok ?? 0);
                place.wantCrop = Math.Clamp(cigWanted - pipeline, 0, farm.Wants(z, ItemKind.Crop));
            }
            else if (botsTire)
            {
                int stock = s.candy + (farm.candyPile?.countObject3 ?? 0) + cm.vigruzkaf5;
                place.wantCrop = Math.Clamp(CandyStock - stock, 0, farm.Wants(z, ItemKind.Crop));
            }
            if (place.wantCrop > 0) s.places.Add(place);
        }

        // A field's spot is the point of it nearest the player, a little inside: the marker stands at the
        // edge the player walks to, and anywhere inside the field is there.
        float bestField = float.MaxValue;
        foreach (var f in farm.fields)
        {
            if (!f.gameObject.activeInHierarchy || f.countKust >= MyPole.BushesPerSet) continue;
            var box = f.gameObject.GetComponent<BoxCollider>();
            var c = f.transform.position + (box?.center ?? Vector3.Zero);
            var half = (box?.size ?? Vector3.One) / 2 - new Vector3(FieldInset, 0, FieldInset);
            half = Vector3.Max(half, Vector3.Zero);
            var spot = new Vector3(Math.Clamp(s.player.X, c.X - half.X, c.X + half.X), f.transform.position.Y,
                Math.Clamp(s.player.Z, c.Z - half.Z, c.Z + half.Z));
            float d = Vector2.DistanceSquared(new Vector2(spot.X, spot.Z), new Vector2(s.player.X, s.player.Z));
            if (d >= bestField) continue;
            bestField = d;
            s.hasField = true;
            s.field = spot;
        }
    }

    private static GuidePlace Place(FarmReading.Zone z) => new() { name = z.row.name, role = RoleOf(z), at = z.go.transform.position };
}
