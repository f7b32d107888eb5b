using System.Numerics;
using Farmstack.Game.Camera;
using Farmstack.Game.Player;

namespace Farmstack.Game.Sites;

/// <summary>One place of the level scene, described once in <see cref="Places"/>: the zone the player stands
/// in, the delivery point it pays (if any), where its flights land, and what the builders put up for it.</summary>
public sealed class Place
{
    /// <summary>What the zone takes, the destination code it writes and its sign.</summary>
    public required ZoneRow zone { get; init; }
    /// <summary>The delivery point the zone pays; null for a station, a table or a bot's head.</summary>
    public VigruzkaPoint? point { get; init; }
    /// <summary>Where the items leaving the back land (the end marker <see cref="ZoneRow.endIndex"/>); null
    /// where the builder places the marker itself (a bot's head, the feeder's hopper).</summary>
    public Vector3? end { get; init; }
    /// <summary>The level whose goal this is (0 for any other place).</summary>
    public int level { get; init; }
    /// <summary>The ladder step whose board holds this zone, or −1.</summary>
    public int step { get; init; } = -1;
    /// <summary>What the step's board says it buys.</summary>
    public string? caption { get; init; }
    /// <summary>The bot this place hires (1 to 12), or 0.</summary>
    public int bot { get; init; }
    /// <summary>For a bot place, the room bought at the shop (<c>maxBot</c>) it needs to show; for a ladder
    /// step, the room it buys (0: none).</summary>
    public int room { get; init; }
    /// <summary>The camera's showcase the completion starts, ended by <see cref="Vigruzka.ObratnayaCam"/>.</summary>
    public Action<MyCamera>? showcase { get; init; }

    /// <summary>The price on the place: what its point asks, or what its zone's first pass takes.</summary>
    public int price => point?.quota1 ?? zone.passes[0].cap;
}
