/*
 * Maps a delivery point's number to one fixed row that sets its quotas, role, saved-count keys and
 * paying zone. Goal, Paid and Scene each build one shape of row, and For scans the table built
 * from them. Goal and Paid rows carry keys, so their loads is true; Scene rows carry none. The
 * rows are created once and handed out as shared objects with writable fields, so a change made
 * through one caller's reference is seen by the others.
 */
using Farmstack.Game.Level;

namespace Farmstack.Game.Sites;

/// <summary>The delivery points by number. Loading compares numbers in the order 0, 30–33, 7, 8, 11, 12,
/// 14, 15, 10; the points that load nothing start from the counts the scene gives them.</summary>
public static class VigruzkaPoints
{
    /// <summary>
    /// The keys don't depend on nomer, so the goals share one set of saved counts and a stored
    /// count doesn't tell which goal wrote it. Zero cigarettes makes a crop-only goal: Goal(0, 25,
    /// 0) gets null second keys and one sent pass, while Goal(30, 35, 15) gets both pairs and two.
    /// </summary>
    private static VigruzkaPoint Goal(int nomer, int crop, int cigarettes) => new()
    {
        nomer = nomer, role = PointRole.LevelGoal, quota1 = crop, quota2 = cigarettes,
        remainKey1 = GameKeys.kapsulsOstatok1Score, deliveredKey1 = GameKeys.kapsulsStatok1Score,
        remainKey2 = cigarettes > 0 ? GameKeys.kapsulsOstatok2Score : null,
        deliveredKey2 = cigarettes > 0 ? GameKeys.kapsulsStatok2Score : null,
        // Every goal zone counts on the same two counters.
        zone = "VigruzkaLevel1", sentPasses = cigarettes > 0 ? 2 : 1,
    };

    /// <summary>
    /// Assumes both kinds are asked for, since sentPasses is fixed at 2. The keys go remaining then
    /// delivered, crop then cigarettes; all are plain strings, so the compiler won't catch a
    /// swapped pair.
    /// </summary>
    private static VigruzkaPoint Paid(int nomer, PointRole role, int crop, int cigarettes, string r1, string d1, string r2, string d2,
        string zone) => new()
    {
        nomer = nomer, role = role, quota1 = crop, quota2 = cigarettes,
        remainKey1 = r1, deliveredKey1 = d1, remainKey2 = r2, deliveredKey2 = d2,
        zone = zone, sentPasses = 2,
    };

    /// <summary>
    /// Leaving remainKey1 null is what makes loads false; zone stays null and sentPasses 0.
    /// </summary>
    private static VigruzkaPoint Scene(int nomer, PointRole role, int crop, int cigarettes = 0) => new()
    {
        nomer = nomer, role = role, quota1 = crop, quota2 = cigarettes,
    };

    /// <summary>
    /// Keep numbers unique, because a later duplicate would never be found. Don't derive second
    /// keys from the number: point 7 uses 71, but point 10 uses 1011.
    /// </summary>
    private static readonly VigruzkaPoint[] Rows =
    [
        Goal(0, 25, 0),
        Goal(30, 35, 15),
        Goal(31, 70, 30),
        Goal(32, 90, 45),
        Goal(33, 200, 80),
        Paid(7, PointRole.LadderStep, 15, 10, GameKeys.kapsulsOstatok7Score, GameKeys.kapsulsStatok7Score,
            GameKeys.kapsulsOstatok71Score, GameKeys.kapsulsStatok71Score, "PokupkaKonfet"),
        Paid(8, PointRole.LadderStep, 20, 10, GameKeys.kapsulsOstatok8Score, GameKeys.kapsulsStatok8Score,
            GameKeys.kapsulsOstatok81Score, GameKeys.kapsulsStatok81Score, "PokupkaPole2"),
        Paid(11, PointRole.LadderStep, 25, 10, GameKeys.kapsulsOstatok11Score, GameKeys.kapsulsStatok11Score,
            GameKeys.kapsulsOstatok111Score, GameKeys.kapsulsStatok111Score, "PokupkaUpgTab"),
        Paid(12, PointRole.LadderStep, 25, 10, GameKeys.kapsulsOstatok12Score, GameKeys.kapsulsStatok12Score,
            GameKeys.kapsulsOstatok121Score, GameKeys.kapsulsStatok121Score, "Pokupka6Bot"),
        Paid(14, PointRole.LadderStep, 30, 15, GameKeys.kapsulsOstatok14Score, GameKeys.kapsulsStatok14Score,
            GameKeys.kapsulsOstatok141Score, GameKeys.kapsulsStatok141Score, "PokupkaPole3"),
        Paid(15, PointRole.LadderStep, 50, 20, GameKeys.kapsulsOstatok15Score, GameKeys.kapsulsStatok15Score,
            GameKeys.kapsulsOstatok151Score, GameKeys.kapsulsStatok151Score, "Pokupka9Bot"),
        Paid(10, PointRole.FactoryUpgrade, 20, 10, GameKeys.kapsulsOstatok10Score, GameKeys.kapsulsStatok10Score,
            GameKeys.kapsulsOstatok1011Score, GameKeys.kapsulsStatok1011Score, "UpgradeFabKos"),
        Scene(6, PointRole.CandyFactory, 5, 5),
        Scene(9, PointRole.Field, 5),
        Scene(13, PointRole.Field, 10),
        Scene(2, PointRole.BotPurchase, 4),
        Scene(4, PointRole.BotPurchase, 5),
        Scene(5, PointRole.BotPurchase, 8),
        Scene(104, PointRole.BotPurchase, 8),
        Scene(105, PointRole.BotPurchase, 8),
        Scene(106, PointRole.BotPurchase, 8),
        Scene(107, PointRole.BotPurchase, 10),
        Scene(108, PointRole.BotPurchase, 12),
        Scene(109, PointRole.BotPurchase, 15),
    ];

    /// <summary>The row of a number, or null for a number no point uses.</summary>
    public static VigruzkaPoint? For(int nomer)
    {
        foreach (var row in Rows)
            if (row.nomer == nomer) return row;
        // Reached for a number such as 3, so callers must handle null.
        return null;
    }
}
