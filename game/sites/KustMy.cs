using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Sites;

/// <summary>A bush of one of the player's fields. The player's blade cuts it: it falls, bursts, stops
/// reacting and is gone 1.2 s later. The first cut of a scene and every seventh after it give a crop.</summary>
public sealed class KustMy : Behaviour
{
    public GameObject vzriv = null!;
    public Sclad sl = null!;
    public MyPole mp = null!;
    public int prova;
    public GameObject zemla = null!;
    public float startZemla;
    public float finishZemla;
    public Buckpuck bp = null!;
    public Animator ch_animator = null!;
    public AudioSource audKoska = null!;
    public AudioClip impact = null!;

    [NotCopied] private Collider? _volume;
    [NotCopied] private AnimationPlayer? _grow;

    protected override void Awake()
    {
        _volume = GetComponent<Collider>();
        _grow = GetComponent<AnimationPlayer>();
        Invoke(nameof(NachZem), startZemla);
        Invoke(nameof(KonZem), finishZemla);
    }

    /// <summary>Puts the bush back as a fresh copy of its set stands: upright, uncut, growing in, its fresh earth
    /// timed from now. Its field renews a cut set this way instead of copying the template again.</summary>
    public void Renew()
    {
        // Nothing of this bush is pending: it was cut a whole set ago, and its removal ran 1.2 s after.
        gameObject.SetActive(true);
        ch_animator.SetBool("padenie", false);
        if (_volume != null) _volume.enabled = true;
        vzriv.SetActive(false);
        zemla.SetActive(false);
        Invoke(nameof(NachZem), startZemla);
        Invoke(nameof(KonZem), finishZemla);
        if (_grow is { playOnStart: true }) _grow.Play();
    }

    public void NachZem() => zemla.SetActive(true);

    public void KonZem() => zemla.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.name != "myLezvie" || mp.proverkaPerez) return;
        audKoska.PlayOneShot(impact, 0.5f);
        ch_animator.SetBool("padenie", true);
        if (_volume != null) _volume.enabled = false;
        vzriv.SetActive(true);
        mp.PerezapuskKusta();
        if (bp.prova % 7 == 0 && bp.slot <= 15)
        {
            bp.PushFromBush();
            sl.Loaded();
        }
        bp.prova++;
        Invoke(nameof(Ydalenie), 1.2f);
    }

    public void Ydalenie() => gameObject.SetActive(false);
}
