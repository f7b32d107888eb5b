using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Game.Bots;

/// <summary>A worker bot: it shuttles between the workers' warehouse and the far end of its own field,
/// cutting on the way out and unloading its crop in "f2" on the way back. It stops at home while the bot
/// pile is full and, from level 3 on, when its fatigue bar ran out; at the level end it runs to the
/// gathering point and vanishes there.</summary>
public sealed class Bot : Behaviour
{
    public const int PileFull = 20;
    /// <summary>Pace of the gathering run at the level end, units per second.</summary>
    public const float GatherPace = 9f;
    public const float TiredBelow = 0.35f;
    /// <summary>The first level on which the bots' bars drain.</summary>
    public const int TireFromLevel = 3;

    /// <summary>Whether the bots tire on a level.</summary>
    public static bool Tires(int level) => level >= TireFromLevel;
    public const float CandyFill = 0.3f;

    public Sclad sl = null!;
    public Start_Finish sf = null!;
    public Transform EndPoint = null!;
    public Transform EndPoint2 = null!;
    public Transform EndPoint3 = null!;
    public bool posEndPoint;
    public bool posStart;
    public GameObject veterok = null!;
    public GameObject kustNew = null!;
    public GameObject? kustNewObject;
    public GameObject scladError = null!;
    public GameObject botError = null!;
    public GameObject shkala = null!;
    public int slot;
    public GameObject[] kapsuls = [];
    public GameObject[] kapsulsBezier = [];
    public int schet;
    public int prova;
    public float speed;
    public bool stopProv;
    public Animator ch_animator = null!;
    public Image bar = null!;
    public float fill;
    public float prosent;
    public bool proverkaYstalosti;
    public int bot;

    // The marker names are built once: contacts compare them every frame.
    [NotCopied] private string _start = "", _end = "";
    // The field copy before the current one, cut through on the last run out, and the bushes of both. The
    // bot renews its field by putting the old copy back as new: after the first two copies nothing is made.
    // The second is copied when the bot starts and put in at the first turn, so a working bot's field grows
    // again without a burst of garbage.
    [NotCopied] private GameObject? _oldField, _secondField;
    [NotCopied] private Kust[] _bushes = [], _oldBushes = [];

    public static readonly Color BarWhite = new(1, 1, 1, 1);
    public static readonly Color BarRed = new(1, 0, 0, 1);

    protected override void Awake()
    {
        _start = "start" + bot;
        _end = "end" + bot;
        NewField();
        _secondField = app.Scene.Prepare(kustNew);
        speed = 1;
    }

    private void NewField()
    {
        var t = kustNew.transform;
        var copy = _secondField ?? app.Scene.Prepare(kustNew);
        _secondField = null;
        kustNewObject = app.Scene.Place(copy, t.position, t.rotation, t.parent);
        var found = new List<Kust>();
        Collect(kustNewObject.transform, found);
        _bushes = found.ToArray();
        kustNewObject.SetActive(true);
    }

    private static void Collect(Transform t, List<Kust> into)
    {
        t.gameObject.GetComponents(into);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>The old copy's bushes all stand again, as a fresh copy's would; it becomes the current field.</summary>
    private void RenewOldField()
    {
        var renewed = _oldField!;
        var bushes = _oldBushes;
        _oldField = kustNewObject;
        _oldBushes = _bushes;
        for (int i = 0; i < bushes.Length; i++) bushes[i].Renew();
        renewed.SetActive(true);
        kustNewObject = renewed;
        _bushes = bushes;
    }

    /// <summary>At the far end: heading home, blade away, and the field grows again behind the bot.</summary>
    public void End()
    {
        posEndPoint = true;
        veterok.SetActive(false);
        if (_oldField != null)
        {
            RenewOldField();
            return;
        }
        _oldField = kustNewObject;
        _oldBushes = _bushes;
        NewField();
    }

    /// <summary>At the home end: out again, unless the bot pile is full or the bot is tired.</summary>
    public void Nachalo()
    {
        posEndPoint = false;
        posStart = true;
        veterok.SetActive(true);
        if (sl.countObject == PileFull)
        {
            veterok.SetActive(false);
            stopProv = true;
            speed = 0;
            ch_animator.SetBool("walk", true);
            scladError.SetActive(true);
        }
        if (proverkaYstalosti)
        {
            veterok.SetActive(false);
            speed = 0;
            ch_animator.SetBool("walk", true);
            botError.SetActive(true);
        }
    }

    /// <summary>The player took an item from the bot pile: a bot waiting for room goes out, unless it is tired.</summary>
    public void ScladSvoboden()
    {
        if (!stopProv || proverkaYstalosti) return;
        speed = 1;
        stopProv = false;
        veterok.SetActive(true);
        ch_animator.SetBool("walk", false);
        scladError.SetActive(false);
    }

    protected override void Update()
    {
        var dt = app.Time.deltaTime;
        Transform target;
        float pace;
        if (sf.sborKomand)
        {
            target = EndPoint3;
            pace = GatherPace;
        }
        else
        {
            target = posEndPoint || !posStart ? EndPoint2 : EndPoint;
            pace = speed;
        }
        var tr = transform;
        var to = target.position;
        var pos = MathUtil.MoveTowards(tr.position, to, pace * dt);
        tr.position = pos;
        // Standing on the target there is nothing to look at: keep the facing rather than snap to a default.
        var look = to - pos;
        if (look.LengthSquared() > 1e-10f)
            tr.rotation = MathUtil.Nlerp(tr.rotation, MathUtil.LookRotation(look, Vector3.UnitY), 5f * dt);

        if (proverkaYstalosti || !Tires(sf.level) || sf.sborKomand) return;
        fill -= prosent;
        bar.fillAmount = fill;
        bar.color = fill > TiredBelow ? BarWhite : BarRed;
        if (fill <= 0) proverkaYstalosti = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag(ItemKind.CandyTag))
        {
            Fed(go);
            return;
        }
        var n = go.name;
        if (sf.sborKomand && string.Equals(n, "finishPoint", StringComparison.Ordinal))
        {
            gameObject.SetActive(false);
            shkala.SetActive(false);
            return;
        }
        if (string.Equals(n, _end, StringComparison.Ordinal)) End();
        else if (string.Equals(n, _start, StringComparison.Ordinal)) Nachalo();
    }

    private void Fed(GameObject candy)
    {
        sl.Caught(candy);
        proverkaYstalosti = false;
        fill += CandyFill;
        bar.fillAmount = fill;
        botError.SetActive(false);
        if (!stopProv)
        {
            speed = 1;
            veterok.SetActive(true);
            ch_animator.SetBool("walk", false);
        }
        // Waiting for room it would only wake with the next take from the pile, which no bot can fill
        // while all wait: with room already there it goes now.
        else if (sl.countObject < PileFull) ScladSvoboden();
    }

    /// <summary>One of the bot's bushes fell: the first cut and every tenth after it load one crop.</summary>
    public void Load()
    {
        // The arrays hold the largest harvest of one run; a cut beyond them loads nothing.
        if (prova % 10 == 0 && slot < kapsuls.Length && slot < kapsulsBezier.Length)
        {
            kapsuls[slot].SetActive(true);
            slot++;
        }
        prova++;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!string.Equals(other.name, "f2", StringComparison.Ordinal)) return;
        if (slot > 0 && schet % 3 == 0)
        {
            slot--;
            kapsuls[slot].SetActive(false);
            kapsulsBezier[slot].SetActive(true);
        }
        schet++;
    }
}
