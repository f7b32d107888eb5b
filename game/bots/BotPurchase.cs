using Farmstack.Game.Level;
using Farmstack.Game.Sites;

namespace Farmstack.Game.Bots;

/// <summary>What paying for a bot does: the bot, its field and its bar show, its place goes, the shared
/// count of the bot zones starts again, and the next place opens. A place that waits for room bought at the
/// shop (<c>maxBot</c>) opens only once that room is there; either side may come last.</summary>
public sealed class BotPurchase : IPointCompletion
{
    public void Complete(Vigruzka vg, Place place)
    {
        var prefs = vg.app.Prefs;
        prefs.SetInt(GameKeys.botScore, Level.GameKeyRanges.Within(GameKeys.botScore, (long)prefs.GetInt(GameKeys.botScore) + 1));
        vg.kust1?.SetActive(true);
        vg.magazin?.SetActive(false);
        vg.bot?.SetActive(true);
        vg.botFill?.SetActive(true);
        vg.cm.vigruzkaf2 = 0;
        var sf = vg.sf;
        int n = place.bot;
        if (n == 1 && sf.level == 1 && vg.skladCar.Length > 1) vg.skladCar[1]?.SetActive(true);
        if (CountBotFor(n) == n) sf.countBot = n;
        var next = Places.OfBot(n + 1);
        if (next.point != null && (next.room == place.room || sf.maxBot >= next.room)) vg.BotPlace(next.bot)?.SetActive(true);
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
