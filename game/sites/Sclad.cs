using Farmstack.Game.Bots;
using Farmstack.Game.Camera;
using Farmstack.Game.Level;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Sites;

/// <summary>A pile of items on the ground. Each pile has one role; the bot pile is also the main warehouse,
/// whose <see cref="slot"/> is the player's load counter (held items plus those in the air).
/// Standing at a pile hands its top item to the player every fifth frame while the load is at most 14.</summary>
public sealed class Sclad : Behaviour
{
    public MyCamera mc = null!;
    public FabeicaLed? fl;
    public Sclad sl = null!;
    public Bot? bt, bt2, bt3, bt4, bt5, bt6, bt7, bt8, bt9, bt10, bt11, bt12;
    public bool botSclad1;
    public bool energySclad;
    public bool ledenSclad;
    public bool rewardSclad;
    /// <summary>The player's load counter on the main warehouse: items on the back and in the air. The game
    /// moves it only through <see cref="Loaded"/> and <see cref="Caught"/>.</summary>
    public int slot;
    /// <summary>The most the player's back holds (the column's places above its base).</summary>
    public const int FullLoad = 15;
    public GameObject[] bezierObject = [];
    public GameObject[] bezierObject2 = [];
    public GameObject[] Object = [];
    public int countObject;
    public int countObject2;
    public int countObject3;
    public int countObject4;
    public int schet;
    public int pereclBezier;
    public int pereclMashina;

    /// <summary>Places on the bot, farm-machine and candy piles.</summary>
    public const int PileSize = 20;

    protected override void Awake()
    {
        var prefs = app.Prefs;
        pereclMashina = prefs.GetInt(GameKeys.pereclMashinaScore);
        if (botSclad1) countObject = Load(GameKeys.countObjectScore);
        if (energySclad) countObject2 = Load(GameKeys.countObject2Score);
        if (ledenSclad) countObject3 = Load(GameKeys.countObject3Score);
        if (rewardSclad) countObject4 = 55;
    }

    /// <summary>A saved pile count, and its first items shown. A damaged or hand-edited store can hold any
    /// number; the pile has 20 places, so the count is kept within 0 to 20.</summary>
    private int Load(string key)
    {
        int count = Math.Clamp(app.Prefs.GetInt(key), 0, PileSize);
        int n = Math.Min(count, Object.Length);
        for (int i = 0; i < n; i++) Object[i].SetActive(true);
        return count;
    }

    /// <summary>The farm machine made one cigarette.</summary>
    public void Dobavlenie()
    {
        if (countObject2 > 19 || countObject2 >= Object.Length || !energySclad) return;
        Object[countObject2].SetActive(true);
        countObject2++;
        app.Prefs.SetInt(GameKeys.countObject2Score, countObject2);
    }

    public void DobavlenieLed()
    {
        if (countObject3 > 19 || countObject3 >= Object.Length || !ledenSclad) return;
        Object[countObject3].SetActive(true);
        countObject3++;
        app.Prefs.SetInt(GameKeys.countObject3Score, countObject3);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.name != "Stickman_heads_sphere") return;
        bool beat = schet % 5 == 0;
        var prefs = app.Prefs;
        // A pile gives its top item on every fifth tick of contact, while the load is below a full back.
        bool Ready(bool pile, int count) => pile && count >= 1 && beat && sl.slot < FullLoad;
        if (Ready(botSclad1, countObject))
        {
            Give(ref countObject, GameKeys.countObjectScore);
            PileFreed();
        }
        if (Ready(energySclad, countObject2))
        {
            Give(ref countObject2, GameKeys.countObject2Score);
            if (pereclMashina == 0)
            {
                // The first cigarette ever taken: the camera shows the car it is for, once in a player's history.
                pereclMashina = 1;
                prefs.SetInt(GameKeys.pereclMashinaScore, 1);
                mc.pereclAuto = true;
                Invoke(nameof(ObratnayaCam), 3.5f);
            }
        }
        if (Ready(ledenSclad, countObject3))
        {
            // The candy factory's own count moves with its pile.
            if (fl != null) fl.countKonfet--;
            Give(ref countObject3, GameKeys.countObject3Score);
            if (fl != null) prefs.SetInt(GameKeys.countKonfetScore, fl.countKonfet);
        }
        if (Ready(rewardSclad, countObject4))
        {
            // The reward pile is not saved and always uses the first set of flying items.
            countObject4--;
            bezierObject[countObject4].SetActive(true);
            Object[countObject4].SetActive(false);
            sl.Loaded();
        }
        schet++;
    }

    /// <summary>Every bot waiting for room at the bot pile hears that an item left it.</summary>
    private void PileFreed()
    {
        bt?.ScladSvoboden(); bt2?.ScladSvoboden(); bt3?.ScladSvoboden(); bt4?.ScladSvoboden();
        bt5?.ScladSvoboden(); bt6?.ScladSvoboden(); bt7?.ScladSvoboden(); bt8?.ScladSvoboden();
        bt9?.ScladSvoboden(); bt10?.ScladSvoboden(); bt11?.ScladSvoboden(); bt12?.ScladSvoboden();
    }

    /// <summary>The top item of a saved pile flies to the player; the load counter rises at once, so the
    /// player's room counts the items still in the air.</summary>
    private void Give(ref int count, string key)
    {
        count--;
        app.Prefs.SetInt(key, count);
        Fly(count);
        sl.Loaded();
        pereclBezier++;
    }

    /// <summary>The top item leaves: the flying item of its place (from the set the parity picks) starts
    /// where it lay, and the lying one goes.</summary>
    private void Fly(int index)
    {
        var set = pereclBezier % 2 == 1 ? bezierObject2 : bezierObject;
        set[index].SetActive(true);
        Object[index].SetActive(false);
    }

    /// <summary>One more item is on its way to the back (or on it).</summary>
    public void Loaded() => slot++;

    /// <summary>An item that left the back reached the place it flew to: it goes, and the load counts one less.</summary>
    public void Caught(GameObject item)
    {
        item.SetActive(false);
        slot--;
    }

    public void ObratnayaCam() => mc.pereclAuto = false;
}
