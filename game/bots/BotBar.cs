using System.Numerics;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Game.Bots;

/// <summary>The fatigue bar over a bot, drawn in the world from the bar's fill and colour: it keeps facing
/// the camera however the bot turns, and its fill shrinks toward the left end.</summary>
public sealed class BotBar : Behaviour
{
    public Image bar = null!;
    public Transform back = null!;
    public Transform fill = null!;
    public MeshRenderer look = null!;

    private Vector3 _full, _at;
    private Material? _white, _red;

    protected override void Awake()
    {
        _full = fill.localScale;
        _at = fill.localPosition;
        _white = new Material(new Color(0.95f, 0.95f, 0.95f, 1));
        _red = new Material(Palette.Red);
        look.material = _white;
    }

    protected override void LateUpdate()
    {
        transform.rotation = Quaternion.Identity;
        float f = MathUtil.Clamp01(bar.fillAmount);
        fill.localScale = new Vector3(_full.X * f, _full.Y, _full.Z);
        fill.localPosition = _at - new Vector3(_full.X * (1 - f) / 2, 0, 0);
        look.material = bar.color.g < 0.5f ? _red! : _white!;
    }

    private static class Palette
    {
        public static readonly Color Red = new(0.92f, 0.2f, 0.18f, 1);
    }
}
