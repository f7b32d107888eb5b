using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Signals;

/// <summary>A full back takes nothing more: a cut then gives no crop and a pile stops handing over, and neither
/// looks any different from a back with room. So while the column is full a "FULL" stands just over its top,
/// breathing a little, and it goes as soon as one item leaves. It reads the column, so it changes no rule.</summary>
public sealed class FullSign : Behaviour
{
    public const string Text = "FULL";
    public const float BaseSize = 40;
    /// <summary>How far over the top item the word stands (the "+1" starts a little lower and rises away).</summary>
    public const float Above = 0.3f;

    public Buckpuck bp = null!;
    /// <summary>The column's positions, bottom first.</summary>
    public Transform[] column = [];
    public WorldLabel label = null!;

    [NotCopied] private float _phase;

    public bool shown => label.text.Length > 0;

    /// <summary>The column has no free position left (its last visual is in use).</summary>
    public static bool Full(Buckpuck bp) => bp.kapsuls.Length > 1 && bp.slot >= bp.kapsuls.Length;

    protected override void Start() => label.text = "";

    protected override void LateUpdate()
    {
        if (!Full(bp))
        {
            if (label.text.Length > 0) label.text = "";
            _phase = 0;
            return;
        }
        label.text = Text;
        int top = Math.Clamp(bp.slot - 1, 0, column.Length - 1);
        var t = column.Length > 0 ? column[top] : bp.transform;
        label.transform.localPosition = bp.transform.InverseTransformPoint(t.position) + new Vector3(0, Above, 0);
        _phase = (_phase + app.Time.deltaTime * 4f) % MathF.Tau;
        label.fontSize = BaseSize * (1f + 0.06f * MathF.Sin(_phase));
    }

    /// <summary>Builds the sign on the back, in a red that reads as "stop" beside the yellow "+1".</summary>
    public static FullSign Build(Scene scene, Buckpuck bp, Transform[] column)
    {
        var root = scene.Create("FullSign", bp.transform);
        var sign = root.AddComponent<FullSign>();
        sign.bp = bp;
        sign.column = column;
        var go = scene.Create("full", root.transform);
        sign.label = go.AddComponent<WorldLabel>();
        sign.label.color = Palette.FlowerRed;
        sign.label.fontSize = BaseSize;
        return sign;
    }
}
