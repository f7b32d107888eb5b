using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Bots;

/// <summary>A worker bot. For now it stands at its place; harvesting and hauling arrive with the bots.</summary>
public sealed class Bot : Behaviour
{
    /// <summary>Told by the bot pile that it has room again.</summary>
    public bool scladFull;

    public void ScladSvoboden() => scladFull = false;
}
