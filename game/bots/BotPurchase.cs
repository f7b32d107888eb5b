using Farmstack.Game.Level;
using Farmstack.Game.Sites;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Bots;

/// <summary>What paying for a bot does: the bot, its field and its bar show, its place goes, the shared
/// count of the bot zones starts again, and the next place opens. The fourth and seventh places need a
/// second condition, the room bought at the shop (<c>maxBot</c>), which either side may bring last.</summary>
public static class BotPurchase
{
    public static bool Is(int nomer) => nomer is 2 or 4 or 5 or >= 104 and <= 109;

    public static void Complete(Vigruzka vg)
    {
        var prefs = vg.app.Prefs;
        prefs.SetInt(GameKeys.botScore, prefs.GetInt(GameKeys.botScore) + 1);
        vg.kust1?.SetActive(true);
        vg.magazin?.SetActive(false);
        vg.bot?.SetActive(true);
        vg.botFill?.SetActive(true);
        vg.cm.vigruzkaf2 = 0;
        var sf = vg.sf;
        switch (vg.nomer)
        {
            case 2:
                vg.bot2?.SetActive(true);
                if (sf.level == 1 && vg.skladCar.Length > 1) vg.skladCar[1]?.SetActive(true);
                sf.countBot = 1;
                break;
            case 4:
                vg.bot3?.SetActive(true);
                sf.countBot = 2;
                break;
            case 5:
                sf.countBot = 3;
                if (sf.maxBot >= 1) vg.bot4?.SetActive(true);
                break;
            case 104: vg.bot5?.SetActive(true); break;
            case 105: vg.bot6?.SetActive(true); break;
            case 106:
                sf.countBot = 6;
                if (sf.maxBot >= 2) vg.bot7?.SetActive(true);
                break;
            case 107: vg.bot8?.SetActive(true); break;
            case 108: vg.bot9?.SetActive(true); break;
        }
    }

    /// <summary>The <c>countBot</c> that the purchases of <paramref name="botScore"/> bots have left. It is not
    /// saved, so a level start puts it back: otherwise a bot bought before a restart would never let the
    /// shop's room open the fourth or seventh place.</summary>
    public static int CountBotFor(int botScore) => botScore switch
    {
        <= 0 => 0,
        1 => 1,
        2 => 2,
        <= 5 => 3,
        _ => 6,
    };
}
