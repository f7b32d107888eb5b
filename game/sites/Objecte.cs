using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Sites;

/// <summary>The feeder of the farm machine. Only what the level start reads is here; the feeding itself
/// arrives with the processing stations.</summary>
public sealed class Objecte : Behaviour
{
    public Sclad sl = null!;
    public WorldLabel countElement = null!;
    public int ostatok;
}
