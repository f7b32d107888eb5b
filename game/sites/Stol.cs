using Farmstack.Game.Camera;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Sites;

/// <summary>A table that counts crop down to zero. The upgrade table ("f6", 15 crop, its remainder kept
/// across levels) pays the first ladder step; the factory table ("f7") builds the tobacco factory and goes.</summary>
public sealed class Stol : Behaviour
{
    public static int UpgradePrice => Places.UpgradeTablePrice;

    public Sclad sl = null!;
    public CharacterMechanic cm = null!;
    public Start_Finish sf = null!;
    public MyCamera mc = null!;
    public WorldLabel? countElement;
    public int ostatok;
    public GameObject? fabricaTabak;
    public GameObject? pokupka;
    /// <summary>False for the upgrade table, true for the factory table.</summary>
    public bool stiak;

    protected override void Awake()
    {
        if (stiak) return;
        var prefs = app.Prefs;
        int saved = prefs.GetInt(GameKeys.ostatokStolUpScore);
        ostatok = saved;
        cm.vigruzkaf6 = prefs.GetInt(GameKeys.vigruzkaf6Score);
        if (ostatok == 0) ostatok = UpgradePrice;
        BookSent(saved);
        ShowCount();
    }

    /// <summary>Crop that was in the air when the game closed was counted as sent by "f6" but never
    /// reached the table; with the zone's count capped, the step could then never be paid. The table has
    /// booked 15 minus its saved remainder, so a higher sent count comes down to that. A table already
    /// paid (a ladder step taken) changes nothing, so it can never be paid twice; an unpaid one with no
    /// remainder saved has booked nothing yet.</summary>
    private void BookSent(int savedRemainder)
    {
        if (app.Prefs.GetInt(GameKeys.levelUpgrageScore) > 0) return;
        int booked = savedRemainder > 0 ? UpgradePrice - savedRemainder : 0;
        if (cm.vigruzkaf6 <= booked) return;
        cm.vigruzkaf6 = booked;
        app.Prefs.SetInt(GameKeys.vigruzkaf6Score, booked);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.gameObject;
        if (!string.Equals(item.tag, ItemKind.CropTag, StringComparison.Ordinal)) return;
        ostatok--;
        ShowCount();
        sl.Caught(item);
        app.Prefs.SetInt(GameKeys.ostatokStolUpScore, ostatok);
        if (ostatok != 0) return;
        fabricaTabak?.SetActive(true);
        if (!stiak)
        {
            sf.levelUpgrage = GameKeyRanges.Within(GameKeys.levelUpgrageScore, (long)sf.levelUpgrage + 1);
            app.Prefs.SetInt(GameKeys.levelUpgrageScore, sf.levelUpgrage);
            mc.pereclTabak = true;
            Invoke(nameof(ObratnayaCam), 1.5f);
            pokupka?.SetActive(false);
        }
        else
        {
            sf.fabricaTabak = 1;
            app.Prefs.SetInt(GameKeys.fabricaTabakScore, 1);
            gameObject.SetActive(false);
        }
    }

    public void ObratnayaCam() => mc.pereclTabak = false;

    private void ShowCount()
    {
        if (countElement != null) countElement.text = ostatok.ToString();
    }
}
