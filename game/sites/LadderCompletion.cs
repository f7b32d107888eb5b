using Farmstack.Game.Level;

namespace Farmstack.Game.Sites;

/// <summary>A ladder step is paid: the ladder goes up and the next step's board shows (if the level has it),
/// what the step bought shows, its own board goes, the camera may show it off, and a step that buys room
/// for more bots opens the first place that waited for it.</summary>
public sealed class LadderCompletion : IPointCompletion
{
    /// <summary>How long the camera stays on what a step bought.</summary>
    public const float ShowcaseSeconds = 3.5f;

    public void Complete(Vigruzka vg, Place place)
    {
        var sf = vg.sf;
        var prefs = vg.app.Prefs;
        sf.levelUpgrage = GameKeyRanges.Within(GameKeys.levelUpgrageScore, (long)sf.levelUpgrage + 1);
        prefs.SetInt(GameKeys.levelUpgrageScore, sf.levelUpgrage);
        if (vg.sm != null) ShopMan.ShowBoard(sf, vg.sm.tablo);
        vg.magazin?.SetActive(true);
        vg.gameObject.SetActive(false);
        if (vg.sm != null && place.step < vg.sm.tablo.Length) vg.sm.tablo[place.step]?.SetActive(false);
        if (place.showcase != null)
        {
            place.showcase(vg.mc);
            vg.Invoke(nameof(Vigruzka.ObratnayaCam), ShowcaseSeconds);
        }
        if (place.room <= 0) return;
        sf.maxBot = place.room;
        prefs.SetInt(GameKeys.maxBotScore, GameKeyRanges.Within(GameKeys.maxBotScore, (long)prefs.GetInt(GameKeys.maxBotScore) + 1));
        // The bot place this room opens shows now if the bot before it is bought; otherwise that purchase shows it.
        if (Places.FirstBotOfRoom(place.room) is { } first && sf.countBot == first.bot - 1) vg.BotPlace(first.bot)?.SetActive(true);
    }
}
