namespace Farmstack.Tests.Game;

/// <summary>The store's key lists as the game's save format has them, typed out here by hand so that a misspelt
/// or reordered key in the game fails the tests instead of passing with them.</summary>
internal static class WrittenKeys
{
    /// <summary>Set to 0 when a level is won, in this order.</summary>
    public static readonly string[] ResetAtLevelEnd =
    [
        "circleScore", "botScore", "poleVtoroeScore", "poleTretieScore", "fabricaTabakScore", "fabricaKonfetScore",
        "vigruzkaTravaScore", "vigruzkaTabakScore", "kapsulsOstatok1Score", "kapsulsStatok1Score", "kapsulsOstatok2Score",
        "kapsulsStatok2Score", "vigruzkaTravaUpgScore", "vigruzkaTabakUpgScore", "kapsulsOstatok10Score",
        "kapsulsStatok10Score", "kapsulsOstatok1011Score", "kapsulsStatok1011Score", "countKonfetScore",
        "countObjectScore", "countObject2Score", "countObject3Score", "rewManScore",
    ];

    /// <summary>Cleared once more just before the reload.</summary>
    public static readonly string[] ResetBeforeReload = ["countObjectScore", "countObject2Score", "countObject3Score"];

    /// <summary>Carried from level to level.</summary>
    public static readonly string[] Kept =
    [
        "levelUpgrageScore", "maxBotScore", "pereclMashinaScore", "ostatokStolUpScore", "vigruzkaf6Score",
        "vigruzkaTravaByLedScore", "vigruzkaTabakByLedScore",
        "vigruzkaTravaPokupkaPole2Score", "vigruzkaTabakPokupkaPole2Score",
        "vigruzkaTravaPokupkaUpgTabScore", "vigruzkaTabakPokupkaUpgTabScore",
        "vigruzkaTrava6BotScore", "vigruzkaTabak6BotScore",
        "vigruzkaTravaPokupkaPole3Score", "vigruzkaTabakPokupkaPole3Score",
        "vigruzkaTrava9BotScore", "vigruzkaTabak9BotScore",
        "kapsulsOstatok7Score", "kapsulsStatok7Score", "kapsulsOstatok71Score", "kapsulsStatok71Score",
        "kapsulsOstatok8Score", "kapsulsStatok8Score", "kapsulsOstatok81Score", "kapsulsStatok81Score",
        "kapsulsOstatok11Score", "kapsulsStatok11Score", "kapsulsOstatok111Score", "kapsulsStatok111Score",
        "kapsulsOstatok12Score", "kapsulsStatok12Score", "kapsulsOstatok121Score", "kapsulsStatok121Score",
        "kapsulsOstatok14Score", "kapsulsStatok14Score", "kapsulsOstatok141Score", "kapsulsStatok141Score",
        "kapsulsOstatok15Score", "kapsulsStatok15Score", "kapsulsOstatok151Score", "kapsulsStatok151Score",
    ];
}
