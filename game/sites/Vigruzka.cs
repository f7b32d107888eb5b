using Farmstack.Game.Bots;
using Farmstack.Game.Camera;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Sites;

/// <summary>A delivery point: items flying in from the player pay its quota, bots' crop fills the linked
/// pile. Everything the number means comes from its row in <see cref="VigruzkaPoints"/>.</summary>
public sealed class Vigruzka : Behaviour
{
    public Sclad sl = null!;
    public Bot? bt;
    public CharacterMechanic cm = null!;
    public Start_Finish sf = null!;
    public MyCamera mc = null!;
    public ShopMan? sm;
    public Objecte? oj;
    public int kapsuls;
    public int kapsulsOstatok;
    public int kapsulsOstatok1;
    public int kapsuls1;
    public int kapsuls2;
    public int kapsulsBot;
    public int nomer;
    public GameObject? kust1;
    public GameObject? magazin;
    public GameObject? bot;
    public GameObject? botFill;
    public GameObject? charMec;
    public WorldLabel? countElement;
    public WorldLabel? countElement1;
    public GameObject? bot2, bot3, bot4, bot5, bot6, bot7, bot8, bot9;
    public GameObject? pokupkaPole2;
    public GameObject?[] skladCar = [];
    public Material? startColor;
    public GameObject? colorObj;
    public int kapsulsOstatok1000;

    private VigruzkaPoint? _row;

    public VigruzkaPoint? row => _row ??= VigruzkaPoints.For(nomer);

    protected override void Awake()
    {
        var r = row;
        if (r == null || !r.loads) return;
        var prefs = app.Prefs;
        kapsuls = prefs.GetInt(r.deliveredKey1!);
        kapsulsOstatok = prefs.GetInt(r.remainKey1!);
        if (r.twoKinds)
        {
            kapsuls1 = prefs.GetInt(r.deliveredKey2!);
            kapsulsOstatok1 = prefs.GetInt(r.remainKey2!);
        }
        if (r.counterKey1 != null) cm.SentCounterRef(r.counter1) = prefs.GetInt(r.counterKey1);
        if (r.counterKey2 != null) cm.SentCounterRef(r.counter2) = prefs.GetInt(r.counterKey2);
        // A point found with nothing left to pay shows its full price again; what was delivered stays.
        if (kapsulsOstatok == 0 && (!r.twoKinds || kapsulsOstatok1 == 0))
        {
            kapsulsOstatok = r.quota1;
            prefs.SetInt(r.remainKey1!, kapsulsOstatok);
            if (r.twoKinds)
            {
                kapsulsOstatok1 = r.quota2;
                prefs.SetInt(r.remainKey2!, kapsulsOstatok1);
            }
        }
        ShowRemaining();
    }

    private void ShowRemaining()
    {
        if (countElement != null) countElement.text = kapsulsOstatok.ToString();
        if (row is { twoKinds: true } && countElement1 != null) countElement1.text = kapsulsOstatok1.ToString();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.gameObject;
        var tag = item.tag;
        if (string.Equals(tag, ItemKind.CropTag, StringComparison.Ordinal)) Arrive(ItemKind.Crop, item);
        else if (string.Equals(tag, ItemKind.CigaretteTag, StringComparison.Ordinal)) Arrive(ItemKind.Cigarette, item);
        else if (string.Equals(tag, ItemKind.CandyTag, StringComparison.Ordinal))
        {
            item.SetActive(false);
            sl.slot--;
        }
        else if (string.Equals(tag, ItemKind.BotCropTag, StringComparison.Ordinal))
        {
            if (sl.countObject <= 19)
            {
                sl.Object[sl.countObject].SetActive(true);
                sl.countObject++;
                app.Prefs.SetInt(GameKeys.countObjectScore, sl.countObject);
            }
            item.SetActive(false);
        }
    }

    private void Arrive(int kind, GameObject item)
    {
        var r = row;
        if (r == null) return;
        bool cigarette = kind == ItemKind.Cigarette;
        // The crop-only purchase points leave a cigarette alone. The crop-only level goal counts it like
        // any point, though it has no quota, no keys and no label for cigarettes.
        if (cigarette && !r.twoKinds && r.role != PointRole.LevelGoal) return;
        if (r.role == PointRole.LevelGoal && (cigarette ? r.twoKinds && kapsuls1 >= r.quota2 : kapsuls >= r.quota1))
        {
            // Late arrivals, launched before the quota was met: caught, not counted.
            Decline(item);
            return;
        }
        sl.slot--;
        item.SetActive(false);
        var prefs = app.Prefs;
        if (cigarette)
        {
            kapsuls1++;
            kapsulsOstatok1--;
            if (r.savesKind2)
            {
                prefs.SetInt(r.remainKey2!, kapsulsOstatok1);
                prefs.SetInt(r.deliveredKey2!, kapsuls1);
            }
            if (countElement1 != null) countElement1.text = kapsulsOstatok1.ToString();
        }
        else
        {
            kapsuls++;
            kapsulsOstatok--;
            if (r.savesKind1)
            {
                prefs.SetInt(r.remainKey1!, kapsulsOstatok);
                prefs.SetInt(r.deliveredKey1!, kapsuls);
            }
            if (countElement != null) countElement.text = kapsulsOstatok.ToString();
        }
        if (kapsuls >= r.quota1 && (!r.twoKinds || kapsuls1 >= r.quota2)) Complete(r, kind);
    }

    private void Decline(GameObject item)
    {
        sl.slot--;
        item.SetActive(false);
    }

    private void Complete(VigruzkaPoint r, int kind)
    {
        switch (r.role)
        {
            case PointRole.LevelGoal:
                sf.Restart();
                break;
            // The purchases (bots, fields, factories, the ladder) complete here once their zones exist.
        }
    }

    /// <summary>Ends the showcases this point's completions start.</summary>
    public void ObratnayaCam()
    {
        mc.pereclLeden = false;
        mc.pereclTabak = false;
        mc.pereclPole6 = false;
        mc.pereclPole9 = false;
    }
}
