namespace Farmstack.Game.Sites;

/// <summary>What a delivery point's number means: its quotas, the keys of its counts, the zone whose sent
/// counters it loads back, and which completion it runs. One row per number, in its place's row of <see cref="Places"/>.</summary>
public sealed class VigruzkaPoint
{
    public required int nomer;
    public required PointRole role;
    public required int quota1;
    /// <summary>0 for a point that takes only crop.</summary>
    public int quota2;
    /// <summary>Keys of the remaining and delivered counts, written at each counted arrival; null for a
    /// point that saves nothing and starts from the counts the scene gives it.</summary>
    public string? remainKey1, deliveredKey1, remainKey2, deliveredKey2;
    /// <summary>The zone that pays this point; its first <see cref="sentPasses"/> passes' counters are
    /// loaded back into the character at creation.</summary>
    public string? zone;
    public int sentPasses;
    /// <summary>The flag a bought field is kept under.</summary>
    public string? boughtKey;

    /// <summary>What paying the point does, by its role.</summary>
    public IPointCompletion completion => Completions.For(role);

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
