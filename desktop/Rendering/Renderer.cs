using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Host.Rendering;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Raylib_cs;
using Camera = Farmstack.Platform.Rendering.Camera;
using Transform = Farmstack.Platform.Scenes.Transform;

namespace Farmstack.Desktop.Rendering;

/// <summary>Draws a run's frame: every active shape lit by the scene's sun, for every enabled camera in depth
/// order (the lowest fills the screen, others draw framed insets in their viewports), then the world labels,
/// then the UI. On a software rasterizer draw calls dominate, so the shapes are grouped by primitive alone (each
/// instance carries its colour) and each group is one instanced call per camera and level of detail; everything
/// it fills is reused between frames.</summary>
public sealed unsafe class Renderer : IDisposable
{
    /// <summary>Shapes smaller than these radii on screen are drawn with the coarse and the tiny meshes.</summary>
    private const float CoarsePixels = 16f, TinyPixels = 7f;
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    private static readonly Raylib_cs.Color NoCameraBackground = new(40, 44, 52, 255);
    private static readonly Raylib_cs.Color InsetFrame = new(255, 255, 255, 230);

    private readonly PrimitiveMeshes _meshes = new();
    private readonly InstancedLitShader _shader = new();
    private readonly InstancedLitShader _flatShader = new(flat: true);
    private readonly ShapeBatch _batch = new();
    private readonly PictureGroups _groups = new();
    private readonly PictureStand _pictures;
    private readonly LabelPainter _labels;
    private readonly List<Farmstack.Platform.Ui.Rect> _panels = new();
    private readonly UiPainter _ui;
    private readonly TickBlend _blend = new();
    private readonly DrawTree _tree = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Matrix4x4> _cameraWorlds = new();
    private readonly List<InsetPicture> _insets = new();
    private long _frame;
    private bool _capturing;
    private float _alpha = 1f;
    private DirectionalLight? _sun;
    private Vector3 _sunForward;
    /// <summary>While measuring overdraw: fragments of each group (then its pictures), or null.</summary>
    private ulong[]? _groupFragments;

    public FontSet Fonts { get; }

    /// <param name="fonts">the fonts started with <see cref="FontSet.Prepare"/> before the window opened</param>
    public Renderer(FontSet.Prepared? fonts = null)
    {
        Fonts = fonts != null ? new FontSet(fonts) : new FontSet();
        _pictures = new PictureStand(_groups);
        _labels = new LabelPainter(Fonts);
        _ui = new UiPainter(Fonts);
    }

    /// <summary>Shapes drawn in the last frame (before culling).</summary>
    public int ShapeCount => _batch.ShapeCount;

    /// <summary>Keeps the state before the frame's last tick, to blend from; call right before that tick.</summary>
    public void CaptureBeforeTick(Application app)
    {
        _blend.BeginCapture();
        _capturing = true;
        Walk(app.Scene);
        _capturing = false;
    }

    /// <summary>Gathers what the next <see cref="Draw"/> shows from the scene as it is now. It draws nothing, so it
    /// may run while the previous frame still waits for its swap. <paramref name="alpha"/> is how far real time
    /// has got into the next tick (1 shows the current state as it is).</summary>
    public void Collect(Application app, float alpha = 1f)
    {
        _alpha = Math.Clamp(alpha, 0f, 1f);
        Collect(app.Scene);
    }

    /// <summary>Draws the frame the last <see cref="Collect(Application, float)"/> gathered (the scene must not
    /// change between the two); call between BeginDrawing and the swap. <paramref name="exact"/> redraws every
    /// inset now (a screenshot must show this very frame).</summary>
    public void Draw(Application app, bool exact = false)
    {
        _frame++;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Insets are painted into their textures before the screen is touched: switching targets halfway would
        // make the rasterizer finish the screen's work so far and read it back afterwards.
        if (w > 0 && h > 0)
        {
            // First: reading the texts' pictures back waits only for their own painting.
            Fonts.BeginFrame();
            SetSun();
            for (int i = 0; i < _cameras.Count; i++) PreparePictures(i, w, h);
            for (int i = 1; i < _cameras.Count; i++)
                if (!IsFull(_cameras[i], w, h)) PaintInset(i, exact, w, h);
            if (_cameras.Count > 0 && _labels.Count > 0)
            {
                Viewport(_cameras[0], w, h, out _, out _, out _, out float mainHeight);
                _labels.Prepare(mainHeight);
            }
        }
        GlClear.All(_cameras.Count > 0 ? UiColors.ToRaylib(_cameras[0].background) : NoCameraBackground);
        if (w <= 0 || h <= 0) return; // minimised

        // Labels belong to the main view: drawn before the insets, so an inset covers them like the rest.
        if (_cameras.Count > 0) DrawCamera(_cameras[0], _cameraWorlds[0], w, h);
        if (_cameras.Count > 0 && _labels.Count > 0)
        {
            var main = _cameras[0];
            Viewport(main, w, h, out float vx, out float vy, out float vw, out float vh);
            ViewProjection(main, _cameraWorlds[0], vw / vh, out _, out _, out var vp);
            Farmstack.Platform.Ui.UiCover.Panels(app.Ui.CollectDrawList(), new Vector2(w, h), _panels);
            _labels.Draw(vp, vx, vy, vw, vh, _panels, h);
        }
        for (int i = 1; i < _cameras.Count; i++)
        {
            if (IsFull(_cameras[i], w, h)) DrawCamera(_cameras[i], _cameraWorlds[i], w, h);
            else ShowInset(i, w, h, exact);
        }
        for (int i = 1; i < _cameras.Count; i++)
        {
            Viewport(_cameras[i], w, h, out float vx, out float vy, out float vw, out float vh);
            if (!IsFull(vx, vy, vw, vh, w, h)) Raylib.DrawRectangleLinesEx(new Rectangle(vx - 1, vy - 1, vw + 2, vh + 2), 3f, InsetFrame);
        }
        _ui.Draw(app, h);
    }

    /// <summary>Gathers the frame's shapes, labels, cameras and sun.</summary>
    private void Collect(Scene scene)
    {
        _batch.Begin();
        _groups.Begin();
        _pictures.Begin(scene);
        _labels.Clear();
        _cameras.Clear();
        _cameraWorlds.Clear();
        _sun = null;
        _tree.Refresh(scene);
        if (_tree.Rebuilds != _reservedAt) ReserveShapes();
        Walk(scene);
        SortCameras();
    }

    private readonly int[] _shapesByPrimitive = new int[Enum.GetValues<Primitive>().Length];
    private int _reservedAt = -1;

    /// <summary>Room in the batch for every shape the scene now holds, drawn or not.</summary>
    private void ReserveShapes()
    {
        Array.Clear(_shapesByPrimitive);
        foreach (var c in _tree.Drawables)
            if (c is MeshRenderer r && (uint)r.shape < (uint)_shapesByPrimitive.Length) _shapesByPrimitive[(int)r.shape]++;
        _batch.Reserve(_shapesByPrimitive);
        _reservedAt = _tree.Rebuilds;
    }

    /// <summary>One pass over the objects that draw.</summary>
    private void Walk(Scene scene)
    {
        if (_capturing)
        {
            var capture = new CaptureVisit { renderer = this };
            _tree.Walk(scene, ref capture);
        }
        else
        {
            var gather = new GatherVisit { renderer = this };
            _tree.Walk(scene, ref gather);
        }
    }

    private struct CaptureVisit : IDrawVisitor
    {
        public Renderer renderer;
        public readonly void Visit(Component[] drawables, int first, int count, in Matrix4x4 world, int node, int branchEnd) => renderer.Capture(drawables, first, count, world);
    }

    private struct GatherVisit : IDrawVisitor
    {
        public Renderer renderer;
        public readonly void Visit(Component[] drawables, int first, int count, in Matrix4x4 world, int node, int branchEnd) =>
            renderer.Gather(drawables, first, count, world, node, branchEnd);
    }

    private void Capture(Component[] comps, int first, int count, in Matrix4x4 world)
    {
        for (int i = first; i < first + count; i++)
            if (comps[i] is MeshRenderer or Camera or WorldLabel or Impostor) _blend.Capture(comps[i], world);
    }

    private void Gather(Component[] comps, int first, int count, in Matrix4x4 world, int node, int branchEnd)
    {
        // A marked branch opens its group before its own shapes join it.
        int group = _groups.Current(node);
        if (group < 0)
            for (int i = first; i < first + count; i++)
                if (comps[i] is Impostor imp)
                {
                    group = _groups.Open(imp, _blend.Blend(imp, world, _alpha), branchEnd);
                    break;
                }
        for (int i = first; i < first + count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer r when r.enabled:
                    _batch.Add(r.shape, r.material.color, _blend.Blend(r, world, _alpha), group, _kinds != null ? KindOf(r.gameObject) : -1);
                    break;
                case WorldLabel l:
                    _labels.Add(l, _blend.Blend(l, world, _alpha).Translation);
                    break;
                case Camera c when c.enabled:
                    _cameras.Add(c);
                    _cameraWorlds.Add(_blend.Blend(c, world, _alpha));
                    break;
                case DirectionalLight d when _sun == null:
                    _sun = d;
                    _sunForward = Vector3.TransformNormal(Vector3.UnitZ, world);
                    break;
            }
        }
    }

    private void SortCameras()
    {
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var w = _cameraWorlds[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].depth > c.depth)
            {
                _cameras[j + 1] = _cameras[j];
                _cameraWorlds[j + 1] = _cameraWorlds[j];
                j--;
            }
            _cameras[j + 1] = c;
            _cameraWorlds[j + 1] = w;
        }
    }

    private void SetSun()
    {
        var dir = DefaultSun;
        var color = Vector3.One;
        float ambient = 0.45f;
        if (_sun != null)
        {
            dir = _sunForward.LengthSquared() > 1e-12f ? Vector3.Normalize(_sunForward) : DefaultSun;
            color = new Vector3(_sun.color.r, _sun.color.g, _sun.color.b);
            ambient = Math.Clamp(_sun.ambient, 0f, 1f);
        }
        _shader.SetLight(RaylibSpace.Point(dir), color, ambient);
        _flatShader.SetLight(RaylibSpace.Point(dir), color, ambient);
        _pictures.SetLight(dir, color, ambient);
    }

    /// <summary>Makes the pictures a camera will show, while nothing has been drawn to the screen yet.</summary>
    private void PreparePictures(int index, int w, int h)
    {
        if (_groups.Count == 0) return;
        Viewport(_cameras[index], w, h, out _, out _, out _, out float vh);
        if (vh < 1) return;
        _pictures.Prepare(_cameraWorlds[index], PerPixel(_cameras[index], vh), _shader, _meshes);
    }

    /// <summary>Radius over distance of a shape one pixel in radius in a viewport <paramref name="vh"/> pixels high.</summary>
    private static float PerPixel(Camera cam, float vh) => 2f * MathF.Tan(Math.Clamp(cam.fieldOfView, 1f, 179f) * MathF.PI / 360f) / vh;

    private void DrawCamera(Camera cam, in Matrix4x4 camWorld, int w, int h)
    {
        Viewport(cam, w, h, out float vx, out float vy, out float vw, out float vh);
        if (vw < 1 || vh < 1) return;

        // GL counts viewport and scissor from the bottom left of the framebuffer.
        float sx = Raylib.GetRenderWidth() / (float)w, sy = Raylib.GetRenderHeight() / (float)h;
        int gx = (int)MathF.Round(vx * sx), gw = (int)MathF.Round(vw * sx), gh = (int)MathF.Round(vh * sy);
        int gy = Raylib.GetRenderHeight() - (int)MathF.Round((vy + vh) * sy);

        Rlgl.DrawRenderBatchActive();
        bool inset = !IsFull(vx, vy, vw, vh, w, h);
        if (inset)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(gx, gy, gw, gh);
            GlClear.All(UiColors.ToRaylib(cam.background));
        }
        DrawShapes(cam, camWorld, vw, vh, gx, gy, gw, gh, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (inset) Rlgl.DisableScissorTest();
    }

    /// <summary>The shapes seen by a camera, into the GL viewport given; the target is fullW by fullH pixels.</summary>
    private void DrawShapes(Camera cam, in Matrix4x4 camWorld, float vw, float vh, int gx, int gy, int gw, int gh, int fullW, int fullH)
    {
        ViewProjection(cam, camWorld, vw / vh, out var view, out var proj, out var vp);
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(gx, gy, gw, gh);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();

        var frustum = Frustum.From(vp);
        var eye = RaylibSpace.Point(camWorld.Translation);
        // Radius over distance at which a shape is that many pixels in radius in this viewport.
        float perPixel = PerPixel(cam, vh);
        float coarseRatio = CoarsePixels * perPixel, tinyRatio = TinyPixels * perPixel;
        bool pictures = _pictures.Choose(frustum, camWorld, perPixel);
        var pictured = _pictures.Pictured;
        var groups = _batch.Groups;
        // Opaque groups come first and need no blending, which the rasterizer pays for per pixel.
        Rlgl.DisableColorBlend();
        bool blending = false;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.count == 0) continue;
            if (g.translucent && !blending)
            {
                // Pictures are cut out, not blended: they belong with the opaque shapes.
                GlDepth.Set(GlDepth.LessOrEqual);
                if (pictures) _pictures.Draw(view);
                pictures = false;
                Rlgl.EnableColorBlend();
                blending = true;
            }
            var byKind = _kindSeen?[(ReferenceEquals(cam, _cameras[0]) ? 0 : groups.Count) + i];
            if (g.Cull(frustum, eye, coarseRatio, tinyRatio, pictured, byKind) == 0) continue;
            // A group drawn highest first keeps the first of two fragments at one depth (see ShapeGroup).
            GlDepth.Set(g.sorted ? GlDepth.Less : GlDepth.LessOrEqual);
            var counts = _groupFragments;
            if (counts != null) FragmentCounter.Begin(_countCovered);
            var material = IsFlat(g) ? _flatShader.Material : _shader.Material;
            for (int d = 0; d < PrimitiveMeshes.Details; d++)
            {
                int n = g.seenCount[d];
                if (n == 0) continue;
                var mesh = MeshOf(g, d);
                fixed (Matrix4x4* m = g.seen[d]) Raylib.DrawMeshInstanced(mesh, material, m, n);
            }
            if (counts != null) counts[i] += FragmentCounter.End();
        }

        GlDepth.Set(GlDepth.LessOrEqual);
        if (pictures)
        {
            var counts = _groupFragments;
            if (counts != null) FragmentCounter.Begin(_countCovered);
            _pictures.Draw(view);
            if (counts != null) counts[groups.Count] += FragmentCounter.End();
        }
        if (!blending) Rlgl.EnableColorBlend();
        Rlgl.DrawRenderBatchActive();
        GlDepth.Set(GlDepth.LessOrEqual);
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, fullW, fullH);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private bool _countCovered;

    /// <summary>Boxes and planes have flat faces: drawn with one colour per face (see <see cref="InstancedLitShader"/>).</summary>
    private static bool IsFlat(ShapeGroup g) => g.shape is Primitive.Box or Primitive.Plane;

    private Mesh MeshOf(ShapeGroup g, int detail) => IsFlat(g) ? _meshes.Flat(g.shape) : _meshes.Get(g.shape, detail);

    /// <summary>While counting vertices: kind ids by name, and per view (main, then the rest) and group the
    /// instances seen by kind and level of detail.</summary>
    private Dictionary<string, int>? _kinds;
    private List<string>? _kindNames;
    private long[][]? _kindSeen;

    /// <summary>What a shape is part of, for the vertex count: the outermost object under the scene's root that
    /// holds it, its trailing number left out, so every bush or every bot counts as one kind.</summary>
    private int KindOf(GameObject go)
    {
        var t = go.transform;
        while (t.parent != null && t.parent.parent != null) t = t.parent;
        string name = t.gameObject.name.TrimEnd(' ', '_', '-', '#', '0', '1', '2', '3', '4', '5', '6', '7', '8', '9', '(', ')');
        if (name.Length == 0) name = "(unnamed)";
        if (!_kinds!.TryGetValue(name, out int id))
        {
            id = _kinds.Count;
            _kinds.Add(name, id);
            _kindNames!.Add(name);
        }
        return id;
    }

    /// <summary>Counts the vertices and triangles the shapes of the scene as it is now send to the rasterizer in one
    /// frame (every inset painted), by kind of thing, by view and level of detail. Lines for a report.</summary>
    public string MeasureVertices(Application app)
    {
        _kinds = new Dictionary<string, int>();
        _kindNames = new List<string>();
        try
        {
            Collect(app);
            var groups = _batch.Groups;
            int kinds = _kinds.Count;
            _kindSeen = new long[groups.Count * 2][];
            for (int i = 0; i < _kindSeen.Length; i++) _kindSeen[i] = new long[kinds * PrimitiveMeshes.Details];
            Raylib.BeginDrawing();
            Draw(app, exact: true);
            Raylib.EndDrawing();
            var c = System.Globalization.CultureInfo.InvariantCulture;
            var w = new StringWriter(c);
            var rows = new List<(long v, string line)>();
            long[] total = new long[4];
            for (int k = 0; k < kinds; k++)
            {
                long[] v = new long[2], t = new long[2], n = new long[2];
                var by = new long[groups.Count, PrimitiveMeshes.Details];
                for (int view = 0; view < 2; view++)
                for (int i = 0; i < groups.Count; i++)
                for (int d = 0; d < PrimitiveMeshes.Details; d++)
                {
                    long seen = _kindSeen[view * groups.Count + i][k * PrimitiveMeshes.Details + d];
                    if (seen == 0) continue;
                    var mesh = MeshOf(groups[i], d);
                    n[view] += seen;
                    v[view] += seen * mesh.VertexCount;
                    t[view] += seen * mesh.TriangleCount;
                    if (view == 0) by[i, d] += seen;
                }
                if (n[0] + n[1] == 0) continue;
                var parts = new List<string>();
                for (int i = 0; i < groups.Count; i++)
                {
                    if (by[i, 0] + by[i, 1] + by[i, 2] == 0) continue;
                    parts.Add(string.Format(c, "{0}{1} {2}/{3}/{4}", groups[i].translucent ? "~" : "", groups[i].shape.ToString().ToLowerInvariant(),
                        by[i, 0], by[i, 1], by[i, 2]));
                }
                rows.Add((v[0] + v[1], string.Format(c, "\n    {0,-21} {1,7} vertices {2,7} triangles {3,5} shapes (inset {4} / {5} / {6}); main view fine/coarse/tiny: {7}",
                    _kindNames[k], v[0], t[0], n[0], v[1], t[1], n[1], string.Join(", ", parts))));
                total[0] += v[0]; total[1] += t[0]; total[2] += v[1]; total[3] += t[1];
            }
            w.Write(string.Format(c, "  vertices per frame    {0} vertices {1} triangles in the main view, {2} / {3} in the insets (painted every other frame)",
                total[0], total[1], total[2], total[3]));
            rows.Sort((a, b) => b.v.CompareTo(a.v));
            foreach (var r in rows) w.Write(r.line);
            return w.ToString();
        }
        finally
        {
            _kinds = null;
            _kindNames = null;
            _kindSeen = null;
        }
    }

    /// <summary>Measures the overdraw of the frame the last <see cref="Collect(Application, float)"/> gathered, by
    /// drawing it four times (the window shows none of them): the fragments per pixel of the whole frame, covered
    /// (hidden ones too) and written, then the shapes' alone by group (the insets' too). Lines for a report.</summary>
    public string MeasureOverdraw(Application app)
    {
        if (!FragmentCounter.Available) return "  overdraw              not measured (no GL queries)";
        double pixels = Math.Max(1, Raylib.GetRenderWidth() * (double)Raylib.GetRenderHeight());
        var whole = new ulong[2];
        var byGroup = new ulong[2][];
        for (int pass = 0; pass < 2; pass++)
        {
            _countCovered = pass == 0;
            Raylib.BeginDrawing();
            FragmentCounter.Begin(_countCovered);
            Draw(app, exact: true);
            // The UI waits in raylib's batch until the frame ends; it is part of the frame.
            Rlgl.DrawRenderBatchActive();
            whole[pass] = FragmentCounter.End();
            Raylib.EndDrawing();
            _groupFragments = byGroup[pass] = new ulong[_batch.Groups.Count + 1];
            Raylib.BeginDrawing();
            Draw(app, exact: true);
            Raylib.EndDrawing();
            _groupFragments = null;
        }
        var c = System.Globalization.CultureInfo.InvariantCulture;
        var w = new StringWriter(c);
        w.Write(string.Format(c, "  fragments per pixel   {0:F2} covered, {1:F2} written (whole frame, insets and UI included)", whole[0] / pixels, whole[1] / pixels));
        var groups = _batch.Groups;
        for (int i = 0; i <= groups.Count; i++)
        {
            if (byGroup[0][i] == 0) continue;
            string name = i == groups.Count ? "pictures" : (groups[i].translucent ? "translucent " : "") + groups[i].shape.ToString().ToLowerInvariant();
            w.Write(string.Format(c, "\n    {0,-21} {1:F2} covered, {2:F2} written", name, byGroup[0][i] / pixels, byGroup[1][i] / pixels));
        }
        return w.ToString();
    }

    /// <summary>An inset is small and watched from the corner of the eye: its picture is drawn into a texture every
    /// other frame and the last one is shown between, which spares the rasterizer half its shapes.</summary>
    private void PaintInset(int index, bool exact, int w, int h)
    {
        var cam = _cameras[index];
        Viewport(cam, w, h, out _, out _, out float vw, out float vh);
        if (vw < 1 || vh < 1) return;
        float sx = Raylib.GetRenderWidth() / (float)w, sy = Raylib.GetRenderHeight() / (float)h;
        int gw = (int)MathF.Round(vw * sx), gh = (int)MathF.Round(vh * sy);
        while (_insets.Count <= index) _insets.Add(new InsetPicture());
        var pic = _insets[index];
        bool stale = pic.Resize(gw, gh) || pic.camera != cam || exact || ((_frame + index) & 1) == 0;
        if (!stale) return;
        pic.camera = cam;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(pic.Paint(_frame));
        GlClear.All(UiColors.ToRaylib(cam.background));
        DrawShapes(cam, _cameraWorlds[index], vw, vh, 0, 0, gw, gh, gw, gh);
        Raylib.EndTextureMode();
    }

    private void ShowInset(int index, int w, int h, bool exact)
    {
        if (index >= _insets.Count || _insets[index].camera != _cameras[index]) return;
        if (!_insets[index].TryShow(_frame, exact, out var tex)) return;
        Viewport(_cameras[index], w, h, out float vx, out float vy, out float vw, out float vh);
        if (vw < 1 || vh < 1) return;
        // A render texture is stored bottom up. Its alpha is what translucent shapes left in it, not a wish to see
        // the main view through the inset: copied, not blended.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(vx, vy, vw, vh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>An inset's picture in two textures: one is painted while the main view shows the other, painted in
    /// an earlier frame. The software rasterizer makes a draw that reads a texture wait until every pending write
    /// to it is done; showing the picture painted this very frame would hold the game's thread there while the
    /// rasterizer finishes the inset and the main view drawn so far (a few milliseconds a frame).</summary>
    private sealed class InsetPicture
    {
        private readonly RenderTexture2D[] _targets = new RenderTexture2D[2];
        /// <summary>The frame each texture was last painted in; -1 while it holds nothing.</summary>
        private readonly long[] _painted = [-1, -1];
        public Camera? camera;
        private int _w, _h;

        /// <summary>True when the textures were (re)made, so they hold no picture yet.</summary>
        public bool Resize(int w, int h)
        {
            if (w == _w && h == _h) return false;
            Unload();
            for (int i = 0; i < 2; i++) _targets[i] = Raylib.LoadRenderTexture(w, h);
            _w = w;
            _h = h;
            return true;
        }

        /// <summary>The texture to paint in <paramref name="frame"/>: the older of the two, never the one shown.</summary>
        public RenderTexture2D Paint(long frame)
        {
            int i = _painted[0] <= _painted[1] ? 0 : 1;
            _painted[i] = frame;
            return _targets[i];
        }

        /// <summary>The newest picture painted before <paramref name="frame"/> (its painting is finished: that
        /// frame's swap waited for it), or with <paramref name="exact"/> the one painted in it. A first picture
        /// is shown in its own frame.</summary>
        public bool TryShow(long frame, bool exact, out Texture2D texture)
        {
            int best = -1;
            for (int i = 0; i < 2; i++)
                if (_painted[i] >= 0 && (exact || _painted[i] < frame) && (best < 0 || _painted[i] > _painted[best])) best = i;
            if (best < 0)
                for (int i = 0; i < 2; i++)
                    if (_painted[i] >= 0) best = i;
            texture = best >= 0 ? _targets[best].Texture : default;
            return best >= 0;
        }

        public void Unload()
        {
            if (_w > 0)
                foreach (var t in _targets) Raylib.UnloadRenderTexture(t);
            _painted[0] = _painted[1] = -1;
            _w = _h = 0;
        }
    }

    private static bool IsFull(Camera cam, int w, int h)
    {
        Viewport(cam, w, h, out float vx, out float vy, out float vw, out float vh);
        return IsFull(vx, vy, vw, vh, w, h);
    }

    /// <summary>The camera's viewport in top-left screen pixels.</summary>
    private static void Viewport(Camera cam, int w, int h, out float x, out float y, out float width, out float height)
    {
        float fx = Math.Clamp(cam.viewportX, 0f, 1f), fy = Math.Clamp(cam.viewportY, 0f, 1f);
        float fw = Math.Clamp(cam.viewportWidth, 0f, 1f - fx), fh = Math.Clamp(cam.viewportHeight, 0f, 1f - fy);
        x = fx * w;
        width = fw * w;
        height = fh * h;
        y = h - (fy + fh) * h;
    }

    private static bool IsFull(float x, float y, float width, float height, int w, int h) =>
        x <= 0.5f && y <= 0.5f && width >= w - 1f && height >= h - 1f;

    /// <summary>View and projection in raylib space (row-vector form), from the camera's world matrix
    /// (its rows are the camera's right, up and forward, then its position).</summary>
    private static void ViewProjection(Camera cam, in Matrix4x4 world, float aspect, out Matrix4x4 view, out Matrix4x4 proj, out Matrix4x4 viewProj)
    {
        var eye = world.Translation;
        var forward = SafeNormal(new Vector3(world.M31, world.M32, world.M33), Vector3.UnitZ);
        var up = SafeNormal(new Vector3(world.M21, world.M22, world.M23), Vector3.UnitY);
        view = Matrix4x4.CreateLookAt(RaylibSpace.Point(eye), RaylibSpace.Point(eye + forward), RaylibSpace.Point(up));
        float near = MathF.Max(0.01f, cam.nearClip);
        float far = MathF.Max(near + 0.1f, cam.farClip);
        proj = RaylibSpace.Perspective(Math.Clamp(cam.fieldOfView, 1f, 179f), aspect, near, far);
        viewProj = view * proj;
    }

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;

    public void Dispose()
    {
        _labels.Dispose();
        Fonts.Dispose();
        _shader.Dispose();
        _flatShader.Dispose();
        _pictures.Dispose();
        _meshes.Dispose();
        foreach (var pic in _insets) pic.Unload();
    }
}
