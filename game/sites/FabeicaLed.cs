using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Sites;

/// <summary>The candy factory: six loading places. Each crop flying in from zone "f5" takes the lowest free
/// place for 25 s and then becomes one candy on the candy pile, if the pile has room.</summary>
public sealed class FabeicaLed : Behaviour
{
    public const int Places = 6;
    public const float CookSeconds = 25f;
    public const int PileSize = 20;

    public Sclad sl = null!;
    public Sclad slMy = null!;
    public CharacterMechanic cm = null!;
    public bool[] slotFK = new bool[Places];
    /// <summary>The candy pile's visuals (the pile's own <c>Object</c> list).</summary>
    public GameObject[] konfetObj = [];
    public GameObject?[] particleTruba = new GameObject?[Places];
    public int x;
    public int countKonfet;
    public WorldLabel? countElement;
    public int ostatok;

    private static readonly string[] Finish = ["Zagruzka1", "Zagruzka2", "Zagruzka3", "Zagruzka4", "Zagruzka5", "Zagruzka6"];

    protected override void Awake()
    {
        ostatok = 0;
        // A damaged store can hold any number; the pile has 20 places.
        countKonfet = Math.Clamp(app.Prefs.GetInt(GameKeys.countKonfetScore), 0, PileSize);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.gameObject;
        if (!string.Equals(item.tag, ItemKind.CropTag, StringComparison.Ordinal)) return;
        for (x = 0; x < Places; x++)
        {
            if (slotFK[x]) continue;
            ostatok++;
            ShowCount();
            particleTruba[x]?.SetActive(true);
            sl.Caught(item);
            Invoke(Finish[x], CookSeconds);
            slotFK[x] = true;
            return;
        }
        // All six places busy: zone "f5" never sends a seventh in play. Should one come, it is caught and
        // lost, and leaves the player's load and the zone's count as if it had never been sent.
        sl.Caught(item);
        cm.vigruzkaf5--;
    }

    public void Zagruzka1() => Zagruzka(0);
    public void Zagruzka2() => Zagruzka(1);
    public void Zagruzka3() => Zagruzka(2);
    public void Zagruzka4() => Zagruzka(3);
    public void Zagruzka5() => Zagruzka(4);
    public void Zagruzka6() => Zagruzka(5);

    private void Zagruzka(int place)
    {
        particleTruba[place]?.SetActive(false);
        slotFK[place] = false;
        ZagruzkaObh();
    }

    /// <summary>A place finished: one candy onto the pile unless it is full, and the place counts as free.</summary>
    public void ZagruzkaObh()
    {
        if (countKonfet <= PileSize - 1 && countKonfet < konfetObj.Length)
        {
            konfetObj[countKonfet].SetActive(true);
            countKonfet++;
            slMy.countObject3++;
            var prefs = app.Prefs;
            prefs.SetInt(GameKeys.countKonfetScore, countKonfet);
            prefs.SetInt(GameKeys.countObject3Score, slMy.countObject3);
        }
        cm.vigruzkaf5--;
        ostatok--;
        ShowCount();
    }

    private void ShowCount()
    {
        if (countElement != null) countElement.text = ostatok + "/6";
    }
}
