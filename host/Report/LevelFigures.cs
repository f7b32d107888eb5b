namespace Farmstack.Host.Report;

/// <summary>What one level of one autopilot run came to: its length, the items cut, delivered and made, the
/// time its bots stood waiting for room or tired, and the time an ad was on screen.</summary>
public sealed class LevelFigures
{
    public const double TicksPerMinute = 3600;

    public int level;
    public bool finished;
    public long ticks;
    public long adTicks;
    /// <summary>Bushes cut, by the player and by the bots.</summary>
    public long bushesByPlayer, bushesByBots;
    /// <summary>Crop items that came off the bushes, by the player and by the bots.</summary>
    public long cropByPlayer, cropByBots;
    public long cropDelivered, cigarettesDelivered;
    /// <summary>Candy fed to the bots.</summary>
    public long candyFed;
    public long cigarettesMade, candyMade;
    /// <summary>Ticks of a bot on the map, and of those the ones it stood waiting for room on the bot pile or tired.</summary>
    public long botTicks, botWaitingTicks, botTiredTicks;

    public double Minutes => ticks / TicksPerMinute;
    public long CropCut => cropByPlayer + cropByBots;

    public double PerMinute(long count) => ticks > 0 ? count / Minutes : 0;
    public double BotWaitingShare => botTicks > 0 ? botWaitingTicks / (double)botTicks : 0;
    public double BotTiredShare => botTicks > 0 ? botTiredTicks / (double)botTicks : 0;
    public double AdShare => ticks > 0 ? adTicks / (double)ticks : 0;
}
