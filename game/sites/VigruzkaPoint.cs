namespace Farmstack.Game.Sites;

/// <summary>What a delivery point's number means: its quotas, the keys of its counts, the zone whose sent
/// counters it loads back, and which completion it runs. One row per number, in its place's row of <see cref="Places"/>.</summary>
public sealed class VigruzkaPoint
{
    public required int nomer { get; init; }
    public required PointRole role { get; init; }
    public required int quota1 { get; init; }
    /// <summary>0 for a point that takes only crop.</summary>
    public int quota2 { get; init; }
    /// <summary>Keys of the remaining and delivered counts, written at each counted arrival; null for a
    /// point that saves nothing and starts from the counts the scene gives it.</summary>
    public string? remainKey1 { get; init; }
    public string? deliveredKey1 { get; init; }
    public string? remainKey2 { get; init; }
    public string? deliveredKey2 { get; init; }
    /// <summary>The zone that pays this point; its first <see cref="sentPasses"/> passes' counters are
    /// loaded back into the character at creation.</summary>
    public string? zone { get; init; }
    public int sentPasses { get; init; }
    /// <summary>The flag a bought field is kept under.</summary>
    public string? boughtKey { get; init; }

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
