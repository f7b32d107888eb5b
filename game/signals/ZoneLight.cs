using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Signals;

/// <summary>Seen from the camera's angle the farmer's body covers a mat while his feet may stand beside it, so a
/// zone's mat lights up (a brighter plate and a glowing rim) for exactly the ticks the character's body is in the
/// zone's volume, the same contact the zone's rules answer to. A zone that takes from the back also shows, on a
/// bar at the mat's front, how much of what the player carried on stepping in has been handed over.</summary>
public sealed class ZoneLight : Behaviour
{
    /// <summary>The character's body: only its contact lights the mat (bots and the head meet zones too).</summary>
    public Collider player = null!;
    /// <summary>Null for zones that give rather than take: they light, with no bar.</summary>
    public Buckpuck? bp;
    /// <summary>The mat's plate and border, recoloured while lit.</summary>
    public MeshRenderer plate = null!, border = null!;
    /// <summary>The rim that shows while lit, and the bar (its fill grows from the left along x).</summary>
    public GameObject rim = null!, bar = null!;
    public Transform fill = null!;

    [NotCopied] private bool _touched, _lit;
    [NotCopied] private Material _plateMat = null!, _borderMat = null!, _litPlate = null!, _litBorder = null!;
    [NotCopied] private Color _plateLit, _borderLit;
    [NotCopied] private int _startItems;
    [NotCopied] private float _phase, _progress;

    /// <summary>True while the character stands in the zone.</summary>
    public bool lit => _lit;
    /// <summary>0 to 1: the part of the load carried in that has been handed over; 0 with nothing carried in.</summary>
    public float progress => _progress;

    protected override void Awake()
    {
        _plateMat = plate.material;
        _borderMat = border.material;
        _plateLit = Palette.Lighter(_plateMat.color, 0.45f);
        _borderLit = Color.White;
        _litPlate = new Material(_plateLit);
        _litBorder = new Material(_borderLit);
        rim.SetActive(false);
        bar.SetActive(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other == player) _touched = true;
    }

    protected override void OnDisable()
    {
        _touched = false;
        if (_lit) Show(false);
    }

    protected override void LateUpdate()
    {
        bool now = _touched;
        _touched = false;
        if (now != _lit) Show(now);
        if (!_lit) return;
        // A slow breath, so the light reads as "on" and not as the mat's own colour.
        _phase = (_phase + app.Time.deltaTime * 5f) % MathF.Tau;
        float k = 0.5f + 0.5f * MathF.Sin(_phase);
        _litPlate.color = Palette.Mix(_plateMat.color, _plateLit, 0.6f + 0.4f * k);
        if (bp == null) return;
        int items = Items(bp);
        if (items > _startItems) _startItems = items;
        _progress = _startItems > 0 ? (_startItems - items) / (float)_startItems : 0f;
        bar.SetActive(_startItems > 0);
        var s = fill.localScale;
        fill.localScale = new Vector3(MathF.Max(0.001f, _progress), s.Y, s.Z);
        fill.localPosition = new Vector3(-0.5f + _progress / 2, fill.localPosition.Y, fill.localPosition.Z);
    }

    private static int Items(Buckpuck bp) => Math.Max(0, bp.slot - 1) + bp.waiting;

    private void Show(bool on)
    {
        _lit = on;
        plate.material = on ? _litPlate : _plateMat;
        border.material = on ? _litBorder : _borderMat;
        rim.SetActive(on);
        if (on)
        {
            _phase = 0;
            _startItems = bp != null ? Items(bp) : 0;
            _progress = 0;
        }
        else bar.SetActive(false);
    }

    private const float RimWidth = 0.12f, RimHeight = 0.05f, BarDepth = 0.2f, BarHeight = 0.04f;

    /// <summary>Lights the mat <paramref name="mat"/> (the mat art's, with its "Plate" and "Border", sized by the
    /// border) of the zone <paramref name="zone"/>, whose volume the character's body meets.</summary>
    public static ZoneLight Attach(Scene scene, GameObject zone, GameObject mat, Collider player, Buckpuck? bp)
    {
        var light = zone.AddComponent<ZoneLight>();
        light.player = player;
        light.bp = bp;
        light.plate = mat.FindChild("Plate")!.GetComponent<MeshRenderer>()!;
        light.border = mat.FindChild("Border")!.GetComponent<MeshRenderer>()!;
        var edge = light.border.transform.localScale;
        var size = new Vector2(edge.X, edge.Z);
        var glow = Palette.MaterialOf(scene, Color.Rgb(255, 250, 210));
        var rim = light.rim = scene.Create("ZoneRim", mat.transform);
        float hx = size.X / 2 + RimWidth / 2, hz = size.Y / 2 + RimWidth / 2;
        Shapes.Add(scene, rim.transform, "RimFront", Primitive.Box, new Vector3(0, RimHeight / 2, -hz), new Vector3(size.X + 2 * RimWidth, RimHeight, RimWidth), glow);
        Shapes.Add(scene, rim.transform, "RimBack", Primitive.Box, new Vector3(0, RimHeight / 2, hz), new Vector3(size.X + 2 * RimWidth, RimHeight, RimWidth), glow);
        Shapes.Add(scene, rim.transform, "RimLeft", Primitive.Box, new Vector3(-hx, RimHeight / 2, 0), new Vector3(RimWidth, RimHeight, size.Y), glow);
        Shapes.Add(scene, rim.transform, "RimRight", Primitive.Box, new Vector3(hx, RimHeight / 2, 0), new Vector3(RimWidth, RimHeight, size.Y), glow);

        // The bar lies across the mat's front, the side the camera looks from, clear of the farmer's body.
        var bar = light.bar = scene.Create("UnloadBar", mat.transform);
        float width = MathF.Max(0.6f, size.X - 0.5f);
        bar.transform.localPosition = new Vector3(0, GroundMarkArt.MatTop, -size.Y / 2 + BarDepth / 2 + 0.2f);
        bar.transform.localScale = new Vector3(width, 1, 1);
        Shapes.Add(scene, bar.transform, "Track", Primitive.Box, new Vector3(0, BarHeight / 2, 0), new Vector3(1, BarHeight, BarDepth), Palette.Darker(Palette.Stone, 0.55f));
        light.fill = Shapes.Add(scene, bar.transform, "Fill", Primitive.Box, new Vector3(-0.5f, BarHeight / 2 + 0.006f, 0),
            new Vector3(0.001f, BarHeight, BarDepth * 0.7f), Palette.CropLight).transform;
        return light;
    }
}
