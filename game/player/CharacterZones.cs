/*
 * Turns a zone object's name into a small integer by exact string matching, with no parsing and no
 * state. Of covers the named places and HeadNumber covers the bots' heads. The two sets of names
 * do not overlap: a head name gives None from Of, and a place name gives 0 from HeadNumber.
 */
namespace Farmstack.Game.Player;

/// <summary>The zone names the character tells apart, compared exactly. Numbers are only this class's own
/// handles; the destination codes the zones write are in the zone step.</summary>
public static class CharacterZones
{
    /// <summary>
    /// Also the answer for null, for different letter case and for numbers outside the list, such
    /// as "VigruzkaLevel6", so no real zone may use 0.
    /// </summary>
    public const int None = 0;
    /// <summary>
    /// Shared by all five "VigruzkaLevel" names, so the level cannot be recovered from it;
    /// ZoneTable keeps a row per level because their signs differ.
    /// </summary>
    public const int Goal = 1;
    public const int fabLed1 = 2;
    public const int PokupkaKonfet = 3;
    public const int PokupkaPole2 = 4;
    public const int PokupkaPole3 = 5;
    public const int PokupkaUpgTab = 6;
    public const int Pokupka9Bot = 7;
    public const int Pokupka6Bot = 8;
    public const int osnovaPole2 = 9;
    public const int osnovaPole3 = 10;
    /// <summary>
    /// The first bot's place, as in ZoneTable.BotPlace(1); "ByBot1" is therefore no zone and gives
    /// None.
    /// </summary>
    public const int f1 = 11;
    public const int UpgradeFabKos = 12;
    public const int f4 = 13;
    public const int f5 = 14;
    public const int f6 = 15;
    public const int f7 = 16;
    /// <summary>
    /// A further single handle must stay clear of 102 to 112, which the ByBot places occupy.
    /// </summary>
    public const int ByCandy = 17;
    /// <summary>"ByBot"N is ByBot + N, N from 2 to 12.</summary>
    public const int ByBot = 100;

    /// <summary>
    /// "ByBot7" gives 107, and subtracting ByBot gives back bot 7. A new name needs its own arm
    /// here, or it falls through to None.
    /// </summary>
    public static int Of(string name) => name switch
    {
        "VigruzkaLevel1" or "VigruzkaLevel2" or "VigruzkaLevel3" or "VigruzkaLevel4" or "VigruzkaLevel5" => Goal,
        "fabLed1" => fabLed1,
        "PokupkaKonfet" => PokupkaKonfet,
        "PokupkaPole2" => PokupkaPole2,
        "PokupkaPole3" => PokupkaPole3,
        "PokupkaUpgTab" => PokupkaUpgTab,
        "Pokupka9Bot" => Pokupka9Bot,
        "Pokupka6Bot" => Pokupka6Bot,
        "osnovaPole2" => osnovaPole2,
        "osnovaPole3" => osnovaPole3,
        "f1" => f1,
        "UpgradeFabKos" => UpgradeFabKos,
        "f4" => f4,
        "f5" => f5,
        "f6" => f6,
        "f7" => f7,
        "ByBot2" => ByBot + 2,
        "ByBot3" => ByBot + 3,
        "ByBot4" => ByBot + 4,
        "ByBot5" => ByBot + 5,
        "ByBot6" => ByBot + 6,
        "ByBot7" => ByBot + 7,
        "ByBot8" => ByBot + 8,
        "ByBot9" => ByBot + 9,
        "ByBot10" => ByBot + 10,
        "ByBot11" => ByBot + 11,
        "ByBot12" => ByBot + 12,
        "ByCandy" => ByCandy,
        _ => None,
    };

    /// <summary>The number N of a bot's head zone "Stickman_heads_sphere (N)", 1 to 12; 0 for any other name.</summary>
    public static int HeadNumber(string name) => name switch
    {
        "Stickman_heads_sphere (1)" => 1,
        "Stickman_heads_sphere (2)" => 2,
        "Stickman_heads_sphere (3)" => 3,
        "Stickman_heads_sphere (4)" => 4,
        "Stickman_heads_sphere (5)" => 5,
        "Stickman_heads_sphere (6)" => 6,
        "Stickman_heads_sphere (7)" => 7,
        "Stickman_heads_sphere (8)" => 8,
        "Stickman_heads_sphere (9)" => 9,
        "Stickman_heads_sphere (10)" => 10,
        "Stickman_heads_sphere (11)" => 11,
        "Stickman_heads_sphere (12)" => 12,
        _ => 0,
    };
}
