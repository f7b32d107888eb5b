/*
 * Turns the role that a row of Places gives its delivery point into the handler whose Complete
 * carries out what the payment buys.
 */
using Farmstack.Game.Bots;

namespace Farmstack.Game.Sites;

/// <summary>The completion of each role of a delivery point.</summary>
public static class Completions
{
    /// <summary>
    /// One instance serves every point of its role, so a handler must keep no state between calls
    /// and work only from Complete's arguments.
    /// </summary>
    private static readonly IPointCompletion Goal = new GoalCompletion();
    private static readonly IPointCompletion Ladder = new LadderCompletion();
    private static readonly IPointCompletion Upgrade = new FactoryUpgradeCompletion();
    private static readonly IPointCompletion Candy = new CandyFactoryCompletion();
    private static readonly IPointCompletion Field = new FieldCompletion();
    private static readonly IPointCompletion Bot = new BotPurchase();

    /// <summary>
    /// A new PointRole needs its own arm here, or the lookup throws.
    /// </summary>
    public static IPointCompletion For(PointRole role) => role switch
    {
        PointRole.LevelGoal => Goal,
        PointRole.LadderStep => Ladder,
        PointRole.FactoryUpgrade => Upgrade,
        PointRole.CandyFactory => Candy,
        PointRole.Field => Field,
        PointRole.BotPurchase => Bot,
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, "no completion for this role"),
    };
}
