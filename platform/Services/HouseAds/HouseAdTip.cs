/*
 * Holds the wording and colours of the house ads as fixed data, built once and shared by all
 * shows. Interstitials walk through Tips in array order and start again after the last, rewarded
 * ads use the one Reward card, and the banner walks through BannerMessages. The callers take a
 * running count modulo the array length, so entries can be added or removed freely, but neither
 * array may be empty.
 */
using Farmstack.Platform.Rendering;

namespace Farmstack.Platform.Services.HouseAds;

/// <summary>One house-ad card: a tip about the game on a coloured panel.</summary>
public sealed class HouseAdTip
{
    public readonly string title;
    /// <summary>
    /// The two lines go to separate labels on the card, so a tip is split by hand where it should
    /// break.
    /// </summary>
    public readonly string line1;
    public readonly string line2;
    /// <summary>
    /// Fills the whole card. The title and lines are drawn over it in white whatever it is, so this
    /// colour decides how readable they are.
    /// </summary>
    public readonly Color panel;

    public HouseAdTip(string title, string line1, string line2, Color panel)
    {
        this.title = title;
        this.line1 = line1;
        this.line2 = line2;
        this.panel = panel;
    }

    /// <summary>The cards shown in turn between play.</summary>
    public static readonly HouseAdTip[] Tips =
    [
        new("Cut the bushes", "Walk into a bush: your spinning blade cuts it.", "The first cut and every seventh give a crop.", Color.Rgb(76, 175, 80)),
        new("Stand still to unload", "Stop inside a zone and your items fly over", "one by one. Keep still until the stack is empty.", Color.Rgb(33, 150, 243)),
        new("Feed your bots", "From level 3 on, worker bots get tired.", "Bring them candy from the candy factory.", Color.Rgb(233, 30, 99)),
        new("Crop into cigarettes", "Feed crop to the farm machine:", "it packs a cigarette every 3.5 seconds.", Color.Rgb(255, 152, 0)),
        new("Hire worker bots", "Pay at a bot point and a bot harvests its own", "field and hauls the crop to the bot pile.", Color.Rgb(103, 58, 183)),
        new("Carry up to 15", "Your back holds 15 items at most.", "Unload often to keep the machines busy.", Color.Rgb(0, 150, 136)),
    ];

    /// <summary>The rewarded card, which promises what the reward button gives.</summary>
    public static readonly HouseAdTip Reward =
        new("Reward on its way!", "Watch to the end and a reward pile", "of 55 items opens for you.", Color.Rgb(255, 193, 7));

    /// <summary>The short messages of the banner strip, in turn.</summary>
    public static readonly string[] BannerMessages =
    [
        "Farmstack - grow it, pack it, deliver it!",
        "Tip: stand still in a zone to unload",
        "Tip: bots love candy",
        "Tip: the reward button opens 55 items",
    ];
}
