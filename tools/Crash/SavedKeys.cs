namespace Farmstack.Tools.Crash;

/// <summary>What a saved game may hold, written out here on its own (not read from the game) so that a
/// fault in the game's tables cannot hide itself: each key's range, and how the delivery points' counts
/// hang together.</summary>
public static class SavedKeys
{
    /// <summary>A delivery point that saves its counts: its keys, its quotas, the zone counters that send to
    /// it, and what paying it leaves in the store.</summary>
    public sealed record Point(string name, string remain1, string delivered1, string remain2, string delivered2,
        int quota1, int quota2, string sent1, string sent2, int ladderAfter);

    /// <summary>The purchase points that save counts. <c>ladderAfter</c> is "levelUpgrageScore" once paid;
    /// point 10 (0 here) is paid exactly when "fabricaTabakScore" is 2.</summary>
    public static readonly Point[] Purchases =
    [
        new("point 7", "kapsulsOstatok7Score", "kapsulsStatok7Score", "kapsulsOstatok71Score", "kapsulsStatok71Score", 15, 10,
            "vigruzkaTravaByLedScore", "vigruzkaTabakByLedScore", 2),
        new("point 8", "kapsulsOstatok8Score", "kapsulsStatok8Score", "kapsulsOstatok81Score", "kapsulsStatok81Score", 20, 10,
            "vigruzkaTravaPokupkaPole2Score", "vigruzkaTabakPokupkaPole2Score", 3),
        new("point 10", "kapsulsOstatok10Score", "kapsulsStatok10Score", "kapsulsOstatok1011Score", "kapsulsStatok1011Score", 20, 10,
            "vigruzkaTravaUpgScore", "vigruzkaTabakUpgScore", 0),
        new("point 11", "kapsulsOstatok11Score", "kapsulsStatok11Score", "kapsulsOstatok111Score", "kapsulsStatok111Score", 25, 10,
            "vigruzkaTravaPokupkaUpgTabScore", "vigruzkaTabakPokupkaUpgTabScore", 4),
        new("point 12", "kapsulsOstatok12Score", "kapsulsStatok12Score", "kapsulsOstatok121Score", "kapsulsStatok121Score", 25, 10,
            "vigruzkaTrava6BotScore", "vigruzkaTabak6BotScore", 5),
        new("point 14", "kapsulsOstatok14Score", "kapsulsStatok14Score", "kapsulsOstatok141Score", "kapsulsStatok141Score", 30, 15,
            "vigruzkaTravaPokupkaPole3Score", "vigruzkaTabakPokupkaPole3Score", 6),
        new("point 15", "kapsulsOstatok15Score", "kapsulsStatok15Score", "kapsulsOstatok151Score", "kapsulsStatok151Score", 50, 20,
            "vigruzkaTrava9BotScore", "vigruzkaTabak9BotScore", 7),
    ];

    /// <summary>The level goal's quotas (crop, cigarettes) by level; level 5's serve every level after it.</summary>
    public static (int crop, int cigarettes) GoalQuota(int level) => level switch
    {
        <= 1 => (25, 0),
        2 => (35, 15),
        3 => (70, 30),
        4 => (90, 45),
        _ => (200, 80),
    };

    public static Point Goal(int level)
    {
        var (crop, cigarettes) = GoalQuota(level);
        return new("the level goal", "kapsulsOstatok1Score", "kapsulsStatok1Score", "kapsulsOstatok2Score", "kapsulsStatok2Score",
            crop, cigarettes, "vigruzkaTravaScore", "vigruzkaTabakScore", 0);
    }

    /// <summary>Every game key with its lowest and highest value (the level goal's counts depend on the
    /// level and are checked by <see cref="SaveCheck"/>).</summary>
    public static readonly Dictionary<string, (int min, int max)> Ranges = Build();

    private static Dictionary<string, (int, int)> Build()
    {
        var r = new Dictionary<string, (int, int)>(StringComparer.Ordinal)
        {
            ["levelScore"] = (0, 100000),
            ["levelUpgrageScore"] = (0, 7),
            ["botScore"] = (0, 9),
            ["maxBotScore"] = (0, 2),
            ["circleScore"] = (0, 1),
            ["poleVtoroeScore"] = (0, 1),
            ["poleTretieScore"] = (0, 1),
            ["fabricaTabakScore"] = (0, 2),
            ["fabricaKonfetScore"] = (0, 1),
            ["rewManScore"] = (0, 1),
            ["pereclMashinaScore"] = (0, 1),
            ["countObjectScore"] = (0, 20),
            ["countObject2Score"] = (0, 20),
            ["countObject3Score"] = (0, 20),
            ["countKonfetScore"] = (0, 20),
            ["ostatokStolUpScore"] = (0, 15),
            ["vigruzkaf6Score"] = (0, 15),
            ["vigruzkaTravaScore"] = (0, 100000),
            ["vigruzkaTabakScore"] = (0, 100000),
            ["kapsulsOstatok1Score"] = (0, 200),
            ["kapsulsStatok1Score"] = (0, 200),
            ["kapsulsOstatok2Score"] = (0, 80),
            ["kapsulsStatok2Score"] = (0, 80),
        };
        foreach (var p in Purchases)
        {
            r[p.remain1] = (0, p.quota1);
            r[p.delivered1] = (0, p.quota1);
            r[p.remain2] = (0, p.quota2);
            r[p.delivered2] = (0, p.quota2);
            // A purchase zone sends no more than the price.
            r[p.sent1] = (0, p.quota1);
            r[p.sent2] = (0, p.quota2);
        }
        return r;
    }
}
