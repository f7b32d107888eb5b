using System.Numerics;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Makes the farm machine look busy while either of its two stages plays: the housing thumps, the gear
/// races, the green lamp lights and the stack smokes. Idle, the gear only turns slowly.</summary>
public sealed class MachineWork : Behaviour
{
    public AnimationPlayer stage1 = null!, stage2 = null!;
    public Transform housing = null!;
    public Spinner gear = null!;
    public MeshRenderer lamp = null!;
    public Material lampOn = null!, lampOff = null!;
    public GameObject smoke = null!;
    public float idleGear = 30f, busyGear = 300f;

    [NotCopied] private float _t;
    [NotCopied] private Vector3 _housingBase;

    /// <summary>True while the machine processes a crop (either stage playing).</summary>
    public bool working => stage1.isPlaying || stage2.isPlaying;

    protected override void Start() => _housingBase = housing.localScale;

    protected override void Update()
    {
        bool busy = working;
        gear.degreesPerSecond = busy ? busyGear : idleGear;
        lamp.material = busy ? lampOn : lampOff;
        if (smoke.activeSelf != busy) smoke.SetActive(busy);
        if (busy)
        {
            _t += app.Time.deltaTime;
            // Two quick thumps a second: the press inside at work.
            float thump = MathF.Max(0, MathF.Sin(_t * MathF.Tau * 2f));
            housing.localScale = _housingBase * new Vector3(1 + 0.03f * thump, 1 - 0.05f * thump, 1 + 0.03f * thump);
        }
        else if (_t != 0)
        {
            _t = 0;
            housing.localScale = _housingBase;
        }
    }
}
