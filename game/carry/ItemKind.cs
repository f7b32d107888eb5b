namespace Farmstack.Game.Carry;

/// <summary>The three kinds of item and the tags their flying objects carry. Kinds are plain integers
/// because the stack stores them in an integer array and the saved counters count them.</summary>
public static class ItemKind
{
    public const int Crop = 1;
    public const int Cigarette = 2;
    public const int Candy = 3;

    public const string CropTag = "kapsula";
    public const string CigaretteTag = "kapsula1";
    public const string CandyTag = "kapsula2";
    /// <summary>Crop hauled by a bot; it fills the bot pile, never the player's stack.</summary>
    public const string BotCropTag = "kapsulaBot";

    /// <summary>The kind a pickup tag gives, tested in this order; 0 for any other tag.</summary>
    public static int FromPickupTag(string tag)
    {
        if (string.Equals(tag, CropTag, StringComparison.Ordinal)) return Crop;
        if (string.Equals(tag, CigaretteTag, StringComparison.Ordinal)) return Cigarette;
        if (string.Equals(tag, CandyTag, StringComparison.Ordinal)) return Candy;
        return 0;
    }
}
