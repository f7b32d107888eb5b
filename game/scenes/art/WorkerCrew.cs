using System.Numerics;
using Farmstack.Game.Bots;
using Farmstack.Game.Level;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>One for the workers: it watches the bots and makes what happens to them seen and heard. A fed bot
/// munches with a pop of crumbs at its head; a tired bot hangs its head and shoulders until it is fed; a bot
/// that reaches the gathering point at the level end vanishes in a poof; a bot waiting both for room and for
/// food shows the candy sign over the other. It only reads the bots, so it changes no rule, and it allocates
/// nothing per tick.</summary>
public sealed class WorkerCrew : Behaviour
{
    public Bot[] bots = [];
    /// <summary>Each bot's figure, by the same index as <see cref="bots"/>.</summary>
    public StickmanPose[] poses = [];
    /// <summary>Each bot's head, where the crumbs pop.</summary>
    public Transform[] heads = [];
    public Start_Finish sf = null!;
    public BurstEffect poof = null!;
    public BurstEffect crumbs = null!;
    public AudioSource sound = null!;
    public AudioClip munch = ArtSounds.Munch();
    public AudioClip vanish = ArtSounds.Poof();
    /// <summary>Counts of what went off in this scene (read by tests).</summary>
    public int fed, vanished;

    /// <summary>A rise of the bar by more than this in one tick is a candy (the drain only lowers it).</summary>
    private const float FedRise = 0.1f;
    /// <summary>How far the candy sign rises over the other when a bot waits both for room and for food
    /// (side by side they would crowd the next lane's signs).</summary>
    private const float PairLift = 1.15f;

    [NotCopied] private bool[] _here = [];
    [NotCopied] private float[] _fill = [];
    [NotCopied] private bool[] _both = [];
    [NotCopied] private float[] _signY = [];

    protected override void Start()
    {
        _here = new bool[bots.Length];
        _fill = new float[bots.Length];
        _both = new bool[bots.Length];
        _signY = new float[bots.Length];
        for (int i = 0; i < bots.Length; i++)
        {
            if (bots[i] == null) continue;
            _here[i] = bots[i].gameObject.activeSelf;
            _fill[i] = bots[i].fill;
            _signY[i] = bots[i].botError.transform.localPosition.Y;
        }
    }

    protected override void Update()
    {
        for (int i = 0; i < bots.Length; i++)
        {
            var bot = bots[i];
            if (bot == null) continue;
            bool here = bot.gameObject.activeSelf;
            if (_here[i] && !here && sf.sborKomand)
            {
                vanished++;
                Play(poof, bot.transform.position + new Vector3(0, 0.9f, 0), vanish);
            }
            _here[i] = here;
            if (!here) continue;

            if (bot.fill > _fill[i] + FedRise)
            {
                fed++;
                Play(crumbs, heads[i].position, munch);
            }
            _fill[i] = bot.fill;
            // Tired and standing, or tired on its way: either way it looks it.
            poses[i].droop = bot.proverkaYstalosti ? 1f : 0f;
            // With the blade put away the right arm swings along.
            poses[i].holding = bot.veterok.activeSelf;
            bool both = bot.scladError.activeSelf && bot.botError.activeSelf;
            if (both != _both[i])
            {
                _both[i] = both;
                var t = bot.botError.transform;
                var p = t.localPosition;
                t.localPosition = new Vector3(p.X, _signY[i] + (both ? PairLift : 0), p.Z);
            }
        }
    }

    private void Play(BurstEffect fx, Vector3 at, AudioClip clip)
    {
        var go = fx.gameObject;
        go.transform.position = at;
        // Shown again, the effect starts over.
        if (go.activeSelf) go.SetActive(false);
        go.SetActive(true);
        sound.PlayOneShot(clip);
    }

    /// <summary>Builds the crew's effects and sound under <paramref name="parent"/>; the scene fills the bots,
    /// their figures and heads.</summary>
    public static WorkerCrew Build(Scene scene, Transform? parent)
    {
        var root = scene.Create("WorkerCrew", parent);
        var crew = root.AddComponent<WorkerCrew>();
        crew.sound = root.AddComponent<AudioSource>();
        crew.poof = WorkerGearArt.Poof(scene, root.transform);
        crew.crumbs = WorkerGearArt.Crumbs(scene, root.transform);
        return crew;
    }
}
