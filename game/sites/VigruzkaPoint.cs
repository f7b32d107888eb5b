using Farmstack.Game.Player;

namespace Farmstack.Game.Sites;

/// <summary>What a delivery point's number means: its quotas, the keys of its counts, the character
/// counters it loads back, and which completion it runs. One row per number, in <see cref="VigruzkaPoints"/>.</summary>
public sealed class VigruzkaPoint
{
    public required int nomer;
    public required PointRole role;
    public required int quota1;
    /// <summary>0 for a point that takes only crop.</summary>
    public int quota2;
    /// <summary>Keys of the remaining and delivered counts; null for a point that saves nothing.</summary>
    public string? remainKey1, deliveredKey1, remainKey2, deliveredKey2;
    /// <summary>Whether each counted arrival writes the kind's pair (point 15 writes its crop pair only when paid).</summary>
    public bool savesKind1, savesKind2;
    /// <summary>The character's sent counters loaded at creation, with their keys.</summary>
    public SentCounter counter1, counter2;
    public string? counterKey1, counterKey2;

    public bool twoKinds => quota2 > 0;
    public bool loads => remainKey1 != null;
}

public enum PointRole
{
    /// <summary>The level goal: over-quota arrivals are not counted; the completion finishes the level.</summary>
    LevelGoal,
    LadderStep,
    FactoryUpgrade,
    CandyFactory,
    Field,
    BotPurchase,
}
