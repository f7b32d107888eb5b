using Farmstack.Game.Sites;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>One for the scene: when a purchase is paid in play (a delivery point's quota met, or a table counted
/// down to 0), a burst of confetti goes off where it was paid and a chime plays. It watches the counts, so it
/// changes no rule; a purchase already paid when the scene loads stays quiet.</summary>
public sealed class PurchaseFanfare : Behaviour
{
    public Vigruzka[] points = [];
    public Stol[] tables = [];
    /// <summary>The confetti (a <see cref="BurstEffect"/>, hidden); it moves to each paid place and is shown again.</summary>
    public BurstEffect burst = null!;
    public AudioSource sound = null!;
    public AudioClip clip = ArtSounds.Purchase();
    /// <summary>How many purchases went off in this scene (read by tests and the report).</summary>
    public int fired;

    [NotCopied] private bool[] _pointPaid = [], _tablePaid = [];

    protected override void Start()
    {
        _pointPaid = new bool[points.Length];
        _tablePaid = new bool[tables.Length];
        for (int i = 0; i < points.Length; i++) _pointPaid[i] = Paid(points[i]);
        for (int i = 0; i < tables.Length; i++) _tablePaid[i] = tables[i].ostatok <= 0;
    }

    protected override void Update()
    {
        for (int i = 0; i < points.Length; i++)
        {
            bool paid = Paid(points[i]);
            if (paid && !_pointPaid[i]) Fire(points[i].transform);
            _pointPaid[i] = paid;
        }
        for (int i = 0; i < tables.Length; i++)
        {
            bool paid = tables[i].ostatok <= 0;
            if (paid && !_tablePaid[i]) Fire(tables[i].transform);
            _tablePaid[i] = paid;
        }
    }

    private static bool Paid(Vigruzka vg)
    {
        var row = vg.row;
        return row != null && vg.kapsuls >= row.quota1 && (!row.twoKinds || vg.kapsuls1 >= row.quota2);
    }

    private void Fire(Transform at)
    {
        fired++;
        var go = burst.gameObject;
        go.transform.position = at.position;
        // Shown again, the burst starts over.
        if (go.activeSelf) go.SetActive(false);
        go.SetActive(true);
        sound.PlayOneShot(clip);
    }

    /// <summary>Builds the fanfare with its confetti and sound under <paramref name="parent"/>; the scene fills
    /// <see cref="points"/> and <see cref="tables"/>.</summary>
    public static PurchaseFanfare Build(Scene scene, Transform? parent)
    {
        var root = scene.Create("PurchaseFanfare", parent);
        var fanfare = root.AddComponent<PurchaseFanfare>();
        fanfare.sound = root.AddComponent<AudioSource>();
        fanfare.burst = ConfettiArt.Build(scene, root.transform);
        return fanfare;
    }
}
