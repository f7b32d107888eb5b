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
/// pile. Everything the number means comes from its place in <see cref="Places"/>.</summary>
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

    private Place? _place;

    /// <summary>The catalogue's place of this point's number; null for a number no place uses (the drop-off).</summary>
    public Place? place => _place ??= Places.OfPoint(nomer);
    public VigruzkaPoint? row => place?.point;

    protected override void Awake()
    {
        var r = row;
        if (r == null) return;
        if (!r.loads)
        {
            // A point that saves nothing starts from the scene's counts; a scene that gives none means
            // nothing delivered yet and the whole price to pay.
            if (kapsuls == 0 && kapsuls1 == 0 && kapsulsOstatok == 0 && kapsulsOstatok1 == 0)
            {
                kapsulsOstatok = r.quota1;
                kapsulsOstatok1 = r.quota2;
            }
            ShowRemaining();
            return;
        }
        var prefs = app.Prefs;
        kapsuls = prefs.GetInt(r.deliveredKey1!);
        kapsulsOstatok = prefs.GetInt(r.remainKey1!);
        if (r.twoKinds)
        {
            kapsuls1 = prefs.GetInt(r.deliveredKey2!);
            kapsulsOstatok1 = prefs.GetInt(r.remainKey2!);
        }
        LoadSent(r);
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

    /// <summary>Loads the character's counts of items sent to this point. An item that was in the air when
    /// the game closed was counted as sent but never booked here; a capped zone would then never send it
    /// again and the purchase could never complete. So a sent count above what this point has booked
    /// comes down to the booked count, and is written. A level goal's zone stops at its quota by the sent
    /// count, so there a sent count below the booked one (a damaged save) comes up to it: every booked item
    /// was sent, and the truck must not take one more than it counts.</summary>
    private void LoadSent(VigruzkaPoint r)
    {
        if (r.zone == null) return;
        var prefs = app.Prefs;
        var passes = ZoneTable.Named(r.zone).passes;
        for (int i = 0; i < r.sentPasses; i++)
        {
            var pass = passes[i];
            ref int sent = ref pass.counter!(cm);
            sent = prefs.GetInt(pass.key!);
            int booked = pass.kind == ItemKind.Cigarette ? kapsuls1 : kapsuls;
            if (sent == booked || (sent < booked && r.role != PointRole.LevelGoal)) continue;
            sent = booked;
            prefs.SetInt(pass.key!, sent);
        }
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
            sl.Caught(item);
        }
        else if (string.Equals(tag, ItemKind.BotCropTag, StringComparison.Ordinal))
        {
            // A count driven below 0 (a damaged store) starts the pile again from empty.
            if (sl.countObject < 0) sl.countObject = 0;
            if (sl.countObject <= 19 && sl.countObject < sl.Object.Length)
            {
                sl.Object[sl.countObject].SetActive(true);
                sl.countObject++;
                app.Prefs.SetInt(GameKeys.countObjectScore, sl.countObject);
            }
            item.SetActive(false);
        }
    }

    /// <summary>A save from before an arrival and its completion were stored together can hold a level goal
    /// whose delivered counts already meet the quota while the level was never raised; no item would ever be
    /// taken again, so that level finishes now.</summary>
    protected override void Start()
    {
        var r = row;
        if (r is not { loads: true, role: PointRole.LevelGoal } || !Paid(r)) return;
        // Awake put the full quota back on the labels; the truck drives off with what is really left: nothing.
        kapsulsOstatok = Math.Max(0, r.quota1 - kapsuls);
        if (r.twoKinds) kapsulsOstatok1 = Math.Max(0, r.quota2 - kapsuls1);
        ShowRemaining();
        Complete();
    }

    private bool Paid(VigruzkaPoint r) => kapsuls >= r.quota1 && (!r.twoKinds || kapsuls1 >= r.quota2);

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
            sl.Caught(item);
            return;
        }
        bool paidBefore = Paid(r);
        sl.Caught(item);
        var prefs = app.Prefs;
        if (cigarette)
        {
            kapsuls1++;
            kapsulsOstatok1--;
            if (r.loads && r.twoKinds)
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
            if (r.loads)
            {
                prefs.SetInt(r.remainKey1!, kapsulsOstatok);
                prefs.SetInt(r.deliveredKey1!, kapsuls);
            }
            if (countElement != null) countElement.text = kapsulsOstatok.ToString();
        }
        // A purchase counts every arrival, also those that come after it was paid; only the arrival that
        // pays it completes it, so a step, a bot or a level is never paid for twice.
        if (!paidBefore && Paid(r)) Complete();
    }

    private void Complete() => row!.completion.Complete(this, place!);

    /// <summary>The linked purchase place of bot <paramref name="n"/> (2 to 9), which a purchase or a bought
    /// room opens.</summary>
    public GameObject? BotPlace(int n) => n switch
    {
        2 => bot2,
        3 => bot3,
        4 => bot4,
        5 => bot5,
        6 => bot6,
        7 => bot7,
        8 => bot8,
        9 => bot9,
        _ => null,
    };

    /// <summary>Links the purchase place of bot <paramref name="n"/> (2 to 9) under its own field.</summary>
    public void LinkBotPlace(int n, GameObject? go)
    {
        switch (n)
        {
            case 2: bot2 = go; break;
            case 3: bot3 = go; break;
            case 4: bot4 = go; break;
            case 5: bot5 = go; break;
            case 6: bot6 = go; break;
            case 7: bot7 = go; break;
            case 8: bot8 = go; break;
            case 9: bot9 = go; break;
            default: throw new ArgumentOutOfRangeException(nameof(n), n, "no bot place link");
        }
    }

    /// <summary>What the upgraded tobacco factory changes in the scene: the feeder takes 10, says so, and the
    /// machine takes the upgrade's colour. Run when the upgrade is paid and at every level start after.</summary>
    public static void FactoryUpgraded(CharacterMechanic cm, Objecte? oj, Vigruzka? vg)
    {
        cm.vigruzkaf4Max = 9;
        if (oj != null) oj.countElement.text = oj.ostatok + "/10";
        if (vg is { colorObj: not null, startColor: not null })
        {
            var r = vg.colorObj.GetComponent<MeshRenderer>();
            if (r != null) r.material = vg.startColor;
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
