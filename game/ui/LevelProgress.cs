using Farmstack.Game.Carry;
using Farmstack.Game.Sites;

namespace Farmstack.Game.Ui;

/// <summary>One bar of the level's progress: a kind the goal asks for, how many of it arrived and how many it asks.</summary>
public readonly struct ProgressBar
{
    public readonly int kind, delivered, quota;

    public ProgressBar(int kind, int delivered, int quota)
    {
        this.kind = kind;
        this.delivered = Math.Clamp(delivered, 0, quota);
        this.quota = quota;
    }

    public float fill => quota <= 0 ? 0f : delivered / (float)quota;
    public bool done => delivered >= quota;
}

/// <summary>The numbers the HUD shows about the level: a bar per kind the level's goal asks for, and which
/// kinds the player can have yet (cigarettes from level 2, candy from level 3, as the level's icons show).</summary>
public static class LevelProgress
{
    public const int MaxBars = 2;

    /// <summary>Fills <paramref name="into"/> with the goal's bars, crop first; returns how many.</summary>
    public static int Bars(VigruzkaPoint? goal, int deliveredCrop, int deliveredCigarettes, Span<ProgressBar> into)
    {
        if (goal == null || goal.role != PointRole.LevelGoal) return 0;
        int n = 0;
        if (goal.quota1 > 0 && n < into.Length) into[n++] = new ProgressBar(ItemKind.Crop, deliveredCrop, goal.quota1);
        if (goal.quota2 > 0 && n < into.Length) into[n++] = new ProgressBar(ItemKind.Cigarette, deliveredCigarettes, goal.quota2);
        return n;
    }

    /// <summary>Whether a kind can be had on this level; a kind on the back is shown whatever the level.</summary>
    public static bool Available(int kind, int level, int carried = 0) =>
        carried > 0 || kind switch
        {
            ItemKind.Crop => true,
            ItemKind.Cigarette => level >= 2,
            _ => level >= 3,
        };
}
