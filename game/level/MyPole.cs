using System.Numerics;
using Farmstack.Game.Camera;
using Farmstack.Game.Player;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Level;

/// <summary>A fenced field of 22 bushes. When all are cut and the player walks out, a fresh set grows
/// behind the fence, and cutting waits until the fence is open again. The main field (number 1) also
/// opens the level's buildings at its first full cut.</summary>
public sealed class MyPole : Behaviour
{
    /// <summary>
    /// The count is compared for equality, so the bush set in kustNew has to hold exactly this
    /// many.
    /// </summary>
    public const int BushesPerSet = 22;

    public MyCamera mc = null!;
    public Start_Finish sf = null!;
    public CharacterMechanic cm = null!;
    public int countKust;
    public GameObject kustNew = null!;
    public GameObject? kustNewObject;
    public GameObject? shop;
    public GameObject? workers;
    public GameObject? workers6;
    public GameObject? workerSclad;
    public GameObject? fabTab, fabLed, upgKos;
    public AnimationPlayer zabor = null!;
    public float xPos, yPos, zPos;
    /// <summary>
    /// True from planting until OpenTrava, 2.5 + 1 = 3.5 seconds.
    /// </summary>
    public bool proverkaPerez;
    public int circle;
    public int poleNomer;
    public GameObject? pole2, pole3;
    public GameObject?[] skladCar = [];

    // The set before the current one: all its bushes are cut; it is hidden once the new set is open and grows
    // again as the set after next, so after the first two copies a regrowth makes nothing. The second copy is
    // made when the field starts and put in at the first regrowth: no regrowth copies the template in play.
    [NotCopied] private GameObject? _oldSet, _secondSet;
    [NotCopied] private KustMy[] _bushes = [], _oldBushes = [];

    protected override void Awake()
    {
        NewSet();
        _secondSet = app.Scene.Prepare(kustNew);
        Invoke(nameof(Zaboren), 2.5f);
        proverkaPerez = true;
        circle = app.Prefs.GetInt(GameKeys.circleScore);
    }

    private void NewSet()
    {
        var t = kustNew.transform;
        var pos = t.position;
        xPos = pos.X;
        yPos = pos.Y;
        zPos = pos.Z;
        var copy = _secondSet ?? app.Scene.Prepare(kustNew);
        _secondSet = null;
        kustNewObject = app.Scene.Place(copy, pos, t.rotation, t.parent);
        var found = new List<KustMy>();
        Collect(kustNewObject.transform, found);
        _bushes = found.ToArray();
        kustNewObject.SetActive(true);
    }

    private static void Collect(Transform t, List<KustMy> into)
    {
        t.gameObject.GetComponents(into);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>The hidden old set's bushes all stand again, as a fresh copy's would; it becomes the current set.</summary>
    private void RenewOldSet()
    {
        var renewed = _oldSet!;
        var bushes = _oldBushes;
        _oldSet = kustNewObject;
        _oldBushes = _bushes;
        for (int i = 0; i < bushes.Length; i++) bushes[i].Renew();
        renewed.SetActive(true);
        kustNewObject = renewed;
        _bushes = bushes;
    }

    /// <summary>
    /// Acts only on the call that brings the count to 22; earlier calls just count.
    /// </summary>
    public void PerezapuskKusta()
    {
        countKust++;
        if (countKust != BushesPerSet) return;
        int level = sf.level;
        if (circle == 0 && poleNomer == 1 && level == 1)
        {
            workers?.SetActive(true);
            workerSclad?.SetActive(true);
            mc.pereclBot = true;
            Invoke(nameof(ObratnayaCam), 3.5f);
        }
        // A non-zero circle means the buildings were already opened in this level, so later full
        // cuts stop here.
        if (circle != 0) return;
        if (poleNomer == 1 && level == 2)
        {
            mc.pereclShop = true;
            Invoke(nameof(ObratnayaCam), 3.5f);
        }
        if (level >= 2 && poleNomer == 1)
        {
            Invoke(nameof(RewMan), 1f);
            Invoke(nameof(ObratnayaCam), 4f);
            workers?.SetActive(true);
            workerSclad?.SetActive(true);
            SkladCar(level)?.SetActive(true);
            shop?.SetActive(true);
            LadderDisplay();
        }
        // Only field 1 records the opening; the other fields get this far without changing
        // anything.
        if (poleNomer == 1)
        {
            circle = 1;
            app.Prefs.SetInt(GameKeys.circleScore, 1);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.name != "Stickman_heads_sphere" || countKust != BushesPerSet) return;
        if (_oldSet != null)
        {
            // Hidden when the fence opened; cutting waited for that, so it is hidden by now.
            _oldSet.SetActive(false);
            RenewOldSet();
        }
        else
        {
            _oldSet = kustNewObject;
            _oldBushes = _bushes;
            NewSet();
        }
        countKust = 0;
        zabor.Play("zabor1");
        Invoke(nameof(Zaboren), 2.5f);
        proverkaPerez = true;
    }

    /// <summary>
    /// Restores the opened buildings when a level is re-entered with circle already saved as 1.
    /// Level 1 stops after the warehouse objects.
    /// </summary>
    public void StartLevela()
    {
        int level = sf.level;
        if (sf.rewManInt == 0 && !cm.proNazh && level >= 3)
        {
            Invoke(nameof(RewMan), 1f);
            Invoke(nameof(ObratnayaCam), 4f);
        }
        SkladCar(level)?.SetActive(true);
        workerSclad?.SetActive(true);
        if (level < 2) return;
        shop?.SetActive(true);
        LadderDisplay();
    }

    /// <summary>The warehouse car of a level; levels past the last car use the last one.</summary>
    private GameObject? SkladCar(int level) =>
        skladCar.Length == 0 ? null : skladCar[Math.Clamp(level, 0, skladCar.Length - 1)];

    /// <summary>
    /// Steps add up: step 4 shows fabTab, fabLed, pole2 and upgKos. Step 5 adds nothing to 4, and
    /// step 7 nothing to 6.
    /// </summary>
    private void LadderDisplay()
    {
        int step = sf.levelUpgrage;
        if (step < 1 || step > 7) return;
        fabTab?.SetActive(true);
        if (step >= 2) fabLed?.SetActive(true);
        if (step >= 3) pole2?.SetActive(true);
        if (step >= 4) upgKos?.SetActive(true);
        if (step >= 6) pole3?.SetActive(true);
    }

    public void Zaboren()
    {
        zabor.Play("zabor");
        Invoke(nameof(OpenTrava), 1f);
    }

    public void OpenTrava()
    {
        proverkaPerez = false;
        _oldSet?.SetActive(false);
    }

    public void RewMan() => mc.pereclrewMan = true;

    /// <summary>
    /// Clears all three camera flags at once, whichever of them was set.
    /// </summary>
    public void ObratnayaCam()
    {
        mc.pereclBot = false;
        mc.pereclShop = false;
        mc.pereclrewMan = false;
    }

    /// <summary>The standing bush of the current set nearest a flat point (x, z), if any is left to cut.</summary>
    public Transform? NearestBush(Vector2 pos)
    {
        var set = kustNewObject;
        if (set == null) return null;
        Transform? best = null;
        float bestD = float.MaxValue;
        var children = set.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var b = children[i];
            if (!b.gameObject.activeSelf) continue;
            var volume = b.gameObject.GetComponent<Collider>();
            if (volume == null || !volume.enabled) continue;
            float d = Vector2.DistanceSquared(pos, new Vector2(b.position.X, b.position.Z));
            if (d < bestD)
            {
                bestD = d;
                best = b;
            }
        }
        return best;
    }

    /// <summary>The field's flat extent (x, z) inside its fence.</summary>
    public (Vector2 min, Vector2 max) Bounds()
    {
        var box = gameObject.GetComponent<BoxCollider>();
        var c = transform.position + (box?.center ?? Vector3.Zero);
        var size = box?.size ?? Vector3.One;
        return (new Vector2(c.X - size.X / 2, c.Z - size.Z / 2), new Vector2(c.X + size.X / 2, c.Z + size.Z / 2));
    }

    /// <summary>The nearest point <paramref name="margin"/> outside the field: leaving it bare makes it grow again.</summary>
    public Vector2 OutsidePoint(Vector2 p, float margin)
    {
        var (min, max) = Bounds();
        float toLeft = p.X - min.X, toRight = max.X - p.X, toBottom = p.Y - min.Y, toTop = max.Y - p.Y;
        float m = MathF.Min(MathF.Min(toLeft, toRight), MathF.Min(toBottom, toTop));
        if (m == toRight) return new Vector2(max.X + margin, p.Y);
        if (m == toBottom) return new Vector2(p.X, min.Y - margin);
        if (m == toLeft) return new Vector2(min.X - margin, p.Y);
        return new Vector2(p.X, max.Y + margin);
    }
}
