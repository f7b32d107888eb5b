using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Signals;

/// <summary>Only some cuts give a crop, and a cut that does looks like any other: so each crop a bush hands to
/// the back sends a "+1" rising from the top of the column. It watches the back's count of bush crops, so it
/// changes no rule.</summary>
public sealed class YieldPop : Behaviour
{
    public const string Text = "+1";
    /// <summary>Seconds a "+1" shows, and how high it rises in that time.</summary>
    public const float Seconds = 1.1f, Rise = 1.0f;

    public Buckpuck bp = null!;
    /// <summary>The column's positions, bottom first: a "+1" starts over the item just pushed.</summary>
    public Transform[] column = [];
    /// <summary>Labels taken in turn, so a quick second crop does not cut the first "+1" short.</summary>
    public WorldLabel[] labels = [];

    [NotCopied] private int _seen;
    [NotCopied] private float[] _age = [];
    [NotCopied] private Vector3[] _from = [];
    [NotCopied] private int _next;

    /// <summary>How many "+1"s went up in this scene.</summary>
    public int shown { get; private set; }

    protected override void Start()
    {
        _seen = bp.bushYields;
        _age = new float[labels.Length];
        _from = new Vector3[labels.Length];
        Array.Fill(_age, Seconds);
        foreach (var l in labels) l.text = "";
    }

    protected override void LateUpdate()
    {
        while (_seen < bp.bushYields)
        {
            _seen++;
            Launch();
        }
        if (_seen > bp.bushYields) _seen = bp.bushYields;
        float dt = app.Time.deltaTime;
        for (int i = 0; i < labels.Length; i++)
        {
            if (_age[i] >= Seconds) continue;
            _age[i] = MathF.Min(Seconds, _age[i] + dt);
            Place(i);
        }
    }

    private void Launch()
    {
        if (labels.Length == 0) return;
        int i = _next;
        _next = (_next + 1) % labels.Length;
        int top = Math.Clamp(bp.slot - 1, 0, column.Length - 1);
        var t = column.Length > 0 ? column[top] : bp.transform;
        _from[i] = bp.transform.InverseTransformPoint(t.position) + new Vector3(0, 0.35f, 0);
        _age[i] = 0;
        labels[i].text = Text;
        shown++;
        Place(i);
    }

    /// <summary>Rises fast then slows, swells a little as it appears and fades over its last part.</summary>
    private void Place(int i)
    {
        var l = labels[i];
        float u = _age[i] / Seconds;
        l.transform.localPosition = _from[i] + new Vector3(0, Rise * Easing.EaseOut(u), 0);
        float a = u < 0.6f ? 1f : 1f - (u - 0.6f) / 0.4f;
        var c = l.color;
        l.color = new Color(c.r, c.g, c.b, a);
        l.fontSize = BaseSize * (u < 0.15f ? 0.7f + 0.3f * Easing.Pop(u / 0.15f) : 1f);
        if (u >= 1f) l.text = "";
    }

    public const float BaseSize = 46;

    /// <summary>Builds the pop on the back, with two labels in the signal yellow.</summary>
    public static YieldPop Build(Scene scene, Buckpuck bp, Transform[] column)
    {
        var root = scene.Create("YieldPop", bp.transform);
        var pop = root.AddComponent<YieldPop>();
        pop.bp = bp;
        pop.column = column;
        pop.labels = new WorldLabel[2];
        for (int i = 0; i < pop.labels.Length; i++)
        {
            var go = scene.Create("plusOne" + i, root.transform);
            var l = go.AddComponent<WorldLabel>();
            l.color = Palette.Signal;
            l.fontSize = BaseSize;
            pop.labels[i] = l;
        }
        return pop;
    }
}
