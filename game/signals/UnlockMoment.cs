using System.Numerics;
using Farmstack.Game.Camera;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Signals;

/// <summary>What a purchase brings (a bot, its next place, a field, a factory, the shop) arrives as a moment, the
/// way a level's end does: once the level is under way, a thing that appears pops in with a toy bounce, a rising
/// chime plays and the camera turns to look at it for a moment, then goes back to the farmer. It watches the
/// things' shown flags, so it changes no rule; its looks leave every volume alone, and a look of the rules' own
/// camera (a showcase) goes first.</summary>
public sealed class UnlockMoment : Behaviour
{
    /// <summary>Things shown by the level's start-up, in its first moments, arrive quietly.</summary>
    public const float SettleSeconds = 1f;
    public const float PopSeconds = 0.45f, LookSeconds = 1.8f;

    public GameObject?[] things = [];
    public MyCamera camera = null!;
    public AudioSource sound = null!;
    public AudioClip chime = Chime();

    [NotCopied] private bool[] _shown = [];
    [NotCopied] private float _age;
    [NotCopied] private readonly List<Transform> _popping = new();
    [NotCopied] private readonly List<Vector3> _sizes = new();
    [NotCopied] private float _popAge = PopSeconds, _lookAge = LookSeconds;
    [NotCopied] private GameObject? _looked;
    [NotCopied] private Vector3 _follow, _focus;

    /// <summary>How many things arrived in play (read by tests).</summary>
    public int arrived { get; private set; }
    /// <summary>The last thing that arrived, while the camera looks at it; null otherwise.</summary>
    public GameObject? looking => _lookAge < LookSeconds ? _looked : null;
    /// <summary>Where the camera looks while it looks at the last arrival.</summary>
    public Vector3 focus => _focus;
    public bool popping => _popAge < PopSeconds;

    public static AudioClip Chime() => new("unlock") { waveform = Waveform.Sine, frequency = 523, endFrequency = 1568, duration = 0.5f };

    protected override void Start()
    {
        _shown = new bool[things.Length];
        for (int i = 0; i < things.Length; i++) _shown[i] = things[i]?.activeInHierarchy == true;
    }

    protected override void LateUpdate()
    {
        float dt = app.Time.deltaTime;
        _age += dt;
        bool first = true;
        for (int i = 0; i < things.Length; i++)
        {
            var thing = things[i];
            bool shown = thing != null && thing.activeInHierarchy;
            if (shown && !_shown[i] && _age >= SettleSeconds)
            {
                Arrive(thing!, first);
                first = false;
            }
            _shown[i] = shown;
        }
        Pop(dt);
        Look(dt);
    }

    /// <summary>Things that arrive together (a bot and its next place) pop together; the camera looks at the
    /// first of them in <see cref="things"/>' order and one chime plays.</summary>
    private void Arrive(GameObject thing, bool first)
    {
        arrived++;
        if (first)
        {
            EndPop();
            _popping.Clear();
            _sizes.Clear();
            _looked = thing;
            _focus = Focus(thing);
            _lookAge = 0;
            _follow = camera.transform.position;
            sound.PlayOneShot(chime, 0.7f);
        }
        int from = _popping.Count;
        Looks(thing.transform, _popping);
        for (int i = from; i < _popping.Count; i++) _sizes.Add(_popping[i].localScale);
        _popAge = 0;
    }

    /// <summary>The parts that may be scaled: the largest branches holding no volume (a volume must keep its
    /// size, the rules meet it) and no animation of their own (a sign that pops by itself).</summary>
    private static void Looks(Transform t, List<Transform> into)
    {
        if (!t.gameObject.activeSelf) return;
        if (Clean(t))
        {
            into.Add(t);
            return;
        }
        if (t.gameObject.GetComponent<PopIn>() != null || t.gameObject.GetComponent<Platform.Animation.AnimationPlayer>() != null) return;
        for (int i = 0; i < t.childCount; i++) Looks(t.GetChild(i), into);
    }

    private static bool Clean(Transform t)
    {
        var go = t.gameObject;
        if (go.GetComponent<Collider>() != null || go.GetComponent<CharacterController>() != null) return false;
        if (go.GetComponent<PopIn>() != null || go.GetComponent<Platform.Animation.AnimationPlayer>() != null) return false;
        for (int i = 0; i < t.childCount; i++)
            if (!Clean(t.GetChild(i))) return false;
        return true;
    }

    private void Pop(float dt)
    {
        if (_popAge >= PopSeconds) return;
        _popAge = MathF.Min(PopSeconds, _popAge + dt);
        if (_looked == null)
        {
            EndPop();
            return;
        }
        float k = _popAge >= PopSeconds ? 1f : MathF.Max(0.05f, Easing.Pop(_popAge / PopSeconds));
        for (int i = 0; i < _popping.Count; i++) _popping[i].localScale = _sizes[i] * k;
    }

    private void EndPop()
    {
        for (int i = 0; i < _popping.Count; i++) _popping[i].localScale = _sizes[i];
        _popAge = PopSeconds;
    }

    /// <summary>Turns the camera toward the thing and back. The camera's own follow of the farmer goes on beside
    /// it (worked out here as the follow camera does), so the look ends exactly where the follow is and the
    /// follow camera carries on from there; a showcase of the rules' own ends the look at once.</summary>
    private void Look(float dt)
    {
        if (_lookAge >= LookSeconds || _looked == null) return;
        if (Showcasing(camera) || !_looked.activeInHierarchy)
        {
            _lookAge = LookSeconds;
            return;
        }
        _lookAge = MathF.Min(LookSeconds, _lookAge + dt);
        var hero = camera.hero.transform.position + camera.offset;
        _follow += (hero - _follow) * Platform.Maths.MathUtil.Clamp01(camera.smoothSpeed * dt);
        float u = _lookAge / LookSeconds;
        float w = u < 0.25f ? Easing.Smooth(u / 0.25f) : u > 0.7f ? 1f - Easing.Smooth((u - 0.7f) / 0.3f) : 1f;
        camera.transform.position = Vector3.Lerp(_follow, _focus + camera.offset, w);
    }

    /// <summary>Where a thing stands as seen: the middle of its shown looks on the ground under its root (a
    /// bot's root stays at the farm's origin while the bot itself stands in its lane).</summary>
    private static Vector3 Focus(GameObject thing)
    {
        var looks = new List<MeshRenderer>();
        Collect(thing.transform, looks);
        if (looks.Count == 0) return thing.transform.position;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var look in looks)
        {
            var at = look.transform.position;
            min = Vector3.Min(min, at);
            max = Vector3.Max(max, at);
        }
        var mid = (min + max) / 2;
        return new Vector3(mid.X, thing.transform.position.Y, mid.Z);
    }

    private static void Collect(Transform t, List<MeshRenderer> into)
    {
        if (!t.gameObject.activeSelf) return;
        if (t.gameObject.GetComponent<MeshRenderer>() is { enabled: true } look) into.Add(look);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }

    private static bool Showcasing(MyCamera c) =>
        c.pereclShop || c.pereclBot || c.pereclFinal || c.pereclTabak || c.pereclLeden || c.pereclPole6 || c.pereclPole9 || c.pereclAuto || c.pereclrewMan;

    public static UnlockMoment Build(Scene scene, MyCamera camera, GameObject?[] things)
    {
        var go = scene.Create("UnlockMoment");
        var moment = go.AddComponent<UnlockMoment>();
        moment.camera = camera;
        moment.things = things;
        moment.sound = go.AddComponent<AudioSource>();
        return moment;
    }
}
