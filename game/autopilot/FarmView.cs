using Farmstack.Game.Farm;

namespace Farmstack.Game.Autopilot;

/// <summary>What the autopilot knows of the level scene: the farm's one reading, read again after every load,
/// so nothing here knows where a place stands or what it costs.</summary>
public sealed class FarmView : FarmReading
{
}
