/*
 * Names the saved integers and sorts them by what happens to them when a level ends.
 * Start_Finish.Awake reads the level and purchase keys back into fields when the scene starts.
 * Start_Finish.Restart raises levelScore by one and writes 0 to the keys in ResetAtLevelEnd, and
 * Perezapusk clears the four in ResetBeforeReload again just before the reload. Kept has no part
 * in that reset; it records which values must survive. A new key therefore needs a place in
 * exactly one of ResetAtLevelEnd and Kept, or All will not contain it.
 */
namespace Farmstack.Game.Level;

/// <summary>Every key the game keeps in the preference store, in one place. Each holds a 32-bit integer;
/// an absent key reads 0. The texts are saved data: never change one.</summary>
public static class GameKeys
{
    // Level state and purchases.
    public const string levelScore = "levelScore";
    /// <summary>
    /// Ladder step reached, kept between levels. MyPole.LadderDisplay shows ladder places for steps
    /// 1 to 7 and nothing for other values.
    /// </summary>
    public const string levelUpgrageScore = "levelUpgrageScore";
    /// <summary>
    /// Number of bots bought in this level. LevUpgMax acts on 0 to 9, and the end of the level sets
    /// it back to 0.
    /// </summary>
    public const string botScore = "botScore";
    /// <summary>
    /// Kept between levels, unlike botScore: it must be at least 1 before the place for bot 4
    /// appears, and at least 2 for bot 7.
    /// </summary>
    public const string maxBotScore = "maxBotScore";
    /// <summary>
    /// Becomes 1 at the first full cut of field 1, which lets a restarted scene show the opened
    /// buildings without another cut. Zeroed at level end, so each level has to be opened again.
    /// </summary>
    public const string circleScore = "circleScore";
    /// <summary>
    /// A value of 1 shows the second field and hides its purchase place. Lost at level end.
    /// </summary>
    public const string poleVtoroeScore = "poleVtoroeScore";
    /// <summary>
    /// Works as poleVtoroeScore does, for the third field.
    /// </summary>
    public const string poleTretieScore = "poleTretieScore";
    /// <summary>
    /// Three states matter: 0 leaves the factory unbought, 1 shows it, and 2 shows it upgraded and
    /// also hides the upgrade place.
    /// </summary>
    public const string fabricaTabakScore = "fabricaTabakScore";
    /// <summary>
    /// Only the value 1 is acted on: it shows the candy factory in place of its purchase spot.
    /// </summary>
    public const string fabricaKonfetScore = "fabricaKonfetScore";
    /// <summary>
    /// Set to 1 by CharacterMechanic.ViklRew three seconds after the button is pressed. While it is
    /// 0, levels from 3 up show the reward man; the reset at level end makes the reward available
    /// again.
    /// </summary>
    public const string rewManScore = "rewManScore";
    /// <summary>
    /// Listed in Kept, so finishing a level leaves it alone.
    /// </summary>
    public const string pereclMashinaScore = "pereclMashinaScore";

    // Items lying on the piles.
    public const string countObjectScore = "countObjectScore";
    /// <summary>
    /// Like the other pile counts, zeroed twice: by Restart at the win and by Perezapusk five
    /// seconds later, because items can still land in between.
    /// </summary>
    public const string countObject2Score = "countObject2Score";
    public const string countObject3Score = "countObject3Score";
    /// <summary>
    /// The candy count follows the pile counts through both resets.
    /// </summary>
    public const string countKonfetScore = "countKonfetScore";

    // The upgrade table.
    public const string ostatokStolUpScore = "ostatokStolUpScore";
    /// <summary>
    /// Kept together with ostatokStolUpScore, so progress at the table outlives the level.
    /// </summary>
    public const string vigruzkaf6Score = "vigruzkaf6Score";

    // Items sent from the zones, per zone and kind.
    public const string vigruzkaTravaScore = "vigruzkaTravaScore";
    /// <summary>
    /// Zeroed at level end together with its crop partner vigruzkaTravaScore.
    /// </summary>
    public const string vigruzkaTabakScore = "vigruzkaTabakScore";
    /// <summary>
    /// The ByLed pair is kept: items already handed over still count in the next level.
    /// </summary>
    public const string vigruzkaTravaByLedScore = "vigruzkaTravaByLedScore";
    public const string vigruzkaTabakByLedScore = "vigruzkaTabakByLedScore";
    /// <summary>
    /// Kept, although the field bought in the level (poleVtoroeScore) is reset.
    /// </summary>
    public const string vigruzkaTravaPokupkaPole2Score = "vigruzkaTravaPokupkaPole2Score";
    public const string vigruzkaTabakPokupkaPole2Score = "vigruzkaTabakPokupkaPole2Score";
    /// <summary>
    /// The Upg pair is reset at level end, while the similarly named PokupkaUpgTab pair below is
    /// kept. Check the lists, not the name, before using either.
    /// </summary>
    public const string vigruzkaTravaUpgScore = "vigruzkaTravaUpgScore";
    public const string vigruzkaTabakUpgScore = "vigruzkaTabakUpgScore";
    public const string vigruzkaTravaPokupkaUpgTabScore = "vigruzkaTravaPokupkaUpgTabScore";
    public const string vigruzkaTabakPokupkaUpgTabScore = "vigruzkaTabakPokupkaUpgTabScore";
    /// <summary>
    /// Both 6Bot counts are kept, while botScore itself starts again from 0.
    /// </summary>
    public const string vigruzkaTrava6BotScore = "vigruzkaTrava6BotScore";
    public const string vigruzkaTabak6BotScore = "vigruzkaTabak6BotScore";
    /// <summary>
    /// Kept like the Pole2 pair above.
    /// </summary>
    public const string vigruzkaTravaPokupkaPole3Score = "vigruzkaTravaPokupkaPole3Score";
    public const string vigruzkaTabakPokupkaPole3Score = "vigruzkaTabakPokupkaPole3Score";
    public const string vigruzkaTrava9BotScore = "vigruzkaTrava9BotScore";
    public const string vigruzkaTabak9BotScore = "vigruzkaTabak9BotScore";

    // Delivery points: remaining ("kapsulsOstatok") and delivered ("kapsulsStatok") per kind.
    public const string kapsulsOstatok1Score = "kapsulsOstatok1Score";
    public const string kapsulsStatok1Score = "kapsulsStatok1Score";
    /// <summary>
    /// Points 1 and 2 are reset at level end, remaining and delivered together, so that the two
    /// halves never disagree.
    /// </summary>
    public const string kapsulsOstatok2Score = "kapsulsOstatok2Score";
    public const string kapsulsStatok2Score = "kapsulsStatok2Score";
    /// <summary>
    /// Points 7, 71, 8 and 81 are kept between levels.
    /// </summary>
    public const string kapsulsOstatok7Score = "kapsulsOstatok7Score";
    public const string kapsulsStatok7Score = "kapsulsStatok7Score";
    public const string kapsulsOstatok71Score = "kapsulsOstatok71Score";
    public const string kapsulsStatok71Score = "kapsulsStatok71Score";
    public const string kapsulsOstatok8Score = "kapsulsOstatok8Score";
    public const string kapsulsStatok8Score = "kapsulsStatok8Score";
    public const string kapsulsOstatok81Score = "kapsulsOstatok81Score";
    public const string kapsulsStatok81Score = "kapsulsStatok81Score";
    /// <summary>
    /// Points 10 and 1011 belong to the reset group, although their neighbours on both sides are
    /// kept.
    /// </summary>
    public const string kapsulsOstatok10Score = "kapsulsOstatok10Score";
    public const string kapsulsStatok10Score = "kapsulsStatok10Score";
    public const string kapsulsOstatok1011Score = "kapsulsOstatok1011Score";
    public const string kapsulsStatok1011Score = "kapsulsStatok1011Score";
    /// <summary>
    /// From here to 151 the points are kept. Mind the digits: 111 goes with 11 and is kept, 1011
    /// goes with 10 and is reset.
    /// </summary>
    public const string kapsulsOstatok11Score = "kapsulsOstatok11Score";
    public const string kapsulsStatok11Score = "kapsulsStatok11Score";
    public const string kapsulsOstatok111Score = "kapsulsOstatok111Score";
    public const string kapsulsStatok111Score = "kapsulsStatok111Score";
    public const string kapsulsOstatok12Score = "kapsulsOstatok12Score";
    public const string kapsulsStatok12Score = "kapsulsStatok12Score";
    public const string kapsulsOstatok121Score = "kapsulsOstatok121Score";
    public const string kapsulsStatok121Score = "kapsulsStatok121Score";
    public const string kapsulsOstatok14Score = "kapsulsOstatok14Score";
    public const string kapsulsStatok14Score = "kapsulsStatok14Score";
    public const string kapsulsOstatok141Score = "kapsulsOstatok141Score";
    public const string kapsulsStatok141Score = "kapsulsStatok141Score";
    public const string kapsulsOstatok15Score = "kapsulsOstatok15Score";
    public const string kapsulsStatok15Score = "kapsulsStatok15Score";
    public const string kapsulsOstatok151Score = "kapsulsOstatok151Score";
    public const string kapsulsStatok151Score = "kapsulsStatok151Score";

    /// <summary>Set to 0 when a level is finished, in this order.</summary>
    public static readonly string[] ResetAtLevelEnd =
    [
        circleScore, botScore, poleVtoroeScore, poleTretieScore, fabricaTabakScore, fabricaKonfetScore,
        vigruzkaTravaScore, vigruzkaTabakScore,
        kapsulsOstatok1Score, kapsulsStatok1Score, kapsulsOstatok2Score, kapsulsStatok2Score,
        vigruzkaTravaUpgScore, vigruzkaTabakUpgScore,
        kapsulsOstatok10Score, kapsulsStatok10Score, kapsulsOstatok1011Score, kapsulsStatok1011Score,
        countKonfetScore, countObjectScore, countObject2Score, countObject3Score, rewManScore,
    ];

    /// <summary>Cleared once more just before the level scene reloads: whatever the piles and the candy
    /// factory gained in the seconds after the level was won must not start the next level.</summary>
    public static readonly string[] ResetBeforeReload = [countObjectScore, countObject2Score, countObject3Score, countKonfetScore];

    /// <summary>Carried from level to level: paid ladder steps stay paid.</summary>
    public static readonly string[] Kept =
    [
        levelUpgrageScore, maxBotScore, pereclMashinaScore, ostatokStolUpScore, vigruzkaf6Score,
        vigruzkaTravaByLedScore, vigruzkaTabakByLedScore,
        vigruzkaTravaPokupkaPole2Score, vigruzkaTabakPokupkaPole2Score,
        vigruzkaTravaPokupkaUpgTabScore, vigruzkaTabakPokupkaUpgTabScore,
        vigruzkaTrava6BotScore, vigruzkaTabak6BotScore,
        vigruzkaTravaPokupkaPole3Score, vigruzkaTabakPokupkaPole3Score,
        vigruzkaTrava9BotScore, vigruzkaTabak9BotScore,
        kapsulsOstatok7Score, kapsulsStatok7Score, kapsulsOstatok71Score, kapsulsStatok71Score,
        kapsulsOstatok8Score, kapsulsStatok8Score, kapsulsOstatok81Score, kapsulsStatok81Score,
        kapsulsOstatok11Score, kapsulsStatok11Score, kapsulsOstatok111Score, kapsulsStatok111Score,
        kapsulsOstatok12Score, kapsulsStatok12Score, kapsulsOstatok121Score, kapsulsStatok121Score,
        kapsulsOstatok14Score, kapsulsStatok14Score, kapsulsOstatok141Score, kapsulsStatok141Score,
        kapsulsOstatok15Score, kapsulsStatok15Score, kapsulsOstatok151Score, kapsulsStatok151Score,
    ];

    /// <summary>All 65 keys: the level, the reset ones and the kept ones.</summary>
    public static readonly string[] All = [levelScore, .. ResetAtLevelEnd, .. Kept];
}
