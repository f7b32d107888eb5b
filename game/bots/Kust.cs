using Farmstack.Platform.Animation;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Bots;

/// <summary>A bush of a bot's field. Only its own bot's blade cuts it: it falls, bursts, stops reacting,
/// loads its bot's back on the first and every tenth cut, and is gone 1.2 s later. No sound.</summary>
public sealed class Kust : Behaviour
{
    public GameObject vzriv = null!;
    public Bot bt = null!;
    public int bot;
    public int prova;
    public GameObject zemla = null!;
    public float startZemla;
    public float finishZemla;
    public Animator ch_animator = null!;

    [NotCopied] private Collider? _volume;
    [NotCopied] private AnimationPlayer? _grow;

    protected override void Awake()
    {
        _volume = GetComponent<Collider>();
        _grow = GetComponent<AnimationPlayer>();
        Invoke(nameof(NachZem), startZemla);
        Invoke(nameof(KonZem), finishZemla);
    }

    /// <summary>Puts the bush back as a fresh copy of its field stands: upright, uncut, its ground effect
    /// timed from now. Its bot renews a cut-through field this way instead of copying the template again.</summary>
    public void Renew()
    {
        // No call of this bush is pending: it was cut (or passed) a whole run ago, and its removal and
        // ground effect ran 1.2 s after.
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
        if (!string.Equals(other.name, Rotation.BladeName(bot), StringComparison.Ordinal)) return;
        Napolnenie();
    }

    public void Napolnenie()
    {
        ch_animator.SetBool("padenie", true);
        if (_volume != null) _volume.enabled = false;
        vzriv.SetActive(true);
        bt.Load();
        Invoke(nameof(Ydalenie), 1.2f);
    }

    public void Ydalenie() => gameObject.SetActive(false);
}
