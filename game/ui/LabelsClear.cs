using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using RenderCamera = Farmstack.Platform.Rendering.Camera;

namespace Farmstack.Game.Ui;

/// <summary>World labels are drawn over the 3D view, so a count floating over the truck would hide the farmer
/// standing behind it. While the player shows under a label and is farther from the camera than it, the label
/// fades to a glimpse, and comes back once he steps out.</summary>
public sealed class LabelsClear : Behaviour
{
    public const float FadedAlpha = 0.25f;
    /// <summary>Seconds for a full fade either way.</summary>
    public const float FadeSeconds = 0.2f;
    /// <summary>Half the box round a label's centre, in fractions of the screen's height, that counts as under it.</summary>
    public const float HalfWidth = 0.09f, HalfHeight = 0.08f;
    /// <summary>Heights over the player's feet that are checked: legs, body, the top of a carried column.</summary>
    private static readonly float[] BodyHeights = [0.5f, 1.3f, 2.1f];

    public RenderCamera main = null!;
    public Transform player = null!;
    public WorldLabel[] labels = [];

    protected override void LateUpdate()
    {
        float aspect = ScreenPoint.Aspect(app.ScreenSize);
        float step = app.Time.deltaTime / FadeSeconds;
        var cam = main.transform;
        var forward = Vector3.Transform(Vector3.UnitZ, cam.rotation);
        var feet = player.position;
        float playerDepth = Vector3.Dot(feet - cam.position, forward);
        for (int i = 0; i < labels.Length; i++)
        {
            var label = labels[i];
            if (!label.gameObject.activeInHierarchy) continue;
            var at = label.transform.position + label.offset;
            bool hides = playerDepth > Vector3.Dot(at - cam.position, forward) && Covers(cam, aspect, at, feet);
            float target = hides ? FadedAlpha : 1f;
            var c = label.color;
            float a = c.a < target ? MathF.Min(target, c.a + step) : MathF.Max(target, c.a - step);
            if (a != c.a) label.color = new Color(c.r, c.g, c.b, a);
        }
    }

    private bool Covers(Transform cam, float aspect, Vector3 label, Vector3 feet)
    {
        if (!ScreenPoint.Of(cam, main.fieldOfView, aspect, label, out var l)) return false;
        foreach (float h in BodyHeights)
        {
            if (!ScreenPoint.Of(cam, main.fieldOfView, aspect, feet + new Vector3(0, h, 0), out var p)) continue;
            if (MathF.Abs(p.X - l.X) * aspect <= HalfWidth && MathF.Abs(p.Y - l.Y) <= HalfHeight) return true;
        }
        return false;
    }
}
