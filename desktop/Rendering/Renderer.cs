using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Raylib_cs;
using Camera = Farmstack.Platform.Rendering.Camera;
using Transform = Farmstack.Platform.Scenes.Transform;

namespace Farmstack.Desktop.Rendering;

/// <summary>Draws a run's frame: every active shape lit by the scene's sun, for every enabled camera in depth
/// order (the lowest fills the screen, others draw framed insets in their viewports), then the world labels,
/// then the UI. On a software rasterizer draw calls dominate, so the shapes are grouped by primitive and
/// colour and each group is one instanced call per camera; everything it fills is reused between frames.</summary>
public sealed unsafe class Renderer : IDisposable
{
    /// <summary>Shapes smaller than this radius on screen are drawn with the coarse meshes.</summary>
    private const float CoarsePixels = 14f;
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    private static readonly Raylib_cs.Color NoCameraBackground = new(40, 44, 52, 255);
    private static readonly Raylib_cs.Color InsetFrame = new(255, 255, 255, 230);

    private readonly PrimitiveMeshes _meshes = new();
    private readonly InstancedLitShader _shader = new();
    private readonly ShapeBatch _batch = new();
    private readonly LabelPainter _labels;
    private readonly UiPainter _ui;
    private readonly List<Camera> _cameras = new();
    private DirectionalLight? _sun;
    private Vector3 _sunForward;

    public FontSet Fonts { get; }

    public Renderer()
    {
        Fonts = new FontSet();
        _labels = new LabelPainter(Fonts);
        _ui = new UiPainter(Fonts);
    }

    /// <summary>Shapes drawn in the last frame (before culling).</summary>
    public int ShapeCount => _batch.ShapeCount;

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Application app)
    {
        Collect(app.Scene);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(_cameras.Count > 0 ? UiColors.ToRaylib(_cameras[0].background) : NoCameraBackground);
        SetSun();

        for (int i = 0; i < _cameras.Count; i++) DrawCamera(_cameras[i], w, h);
        if (_cameras.Count > 0 && _labels.Count > 0)
        {
            var main = _cameras[0];
            Viewport(main, w, h, out float vx, out float vy, out float vw, out float vh);
            ViewProjection(main, vw / vh, out _, out _, out var vp);
            _labels.Draw(vp, vx, vy, vw, vh);
        }
        for (int i = 1; i < _cameras.Count; i++)
        {
            Viewport(_cameras[i], w, h, out float vx, out float vy, out float vw, out float vh);
            if (!IsFull(vx, vy, vw, vh, w, h)) Raylib.DrawRectangleLinesEx(new Rectangle(vx - 1, vy - 1, vw + 2, vh + 2), 3f, InsetFrame);
        }
        _ui.Draw(app, h);
    }

    /// <summary>One pass over the scene tree: world matrices are built top-down, once per object.</summary>
    private void Collect(Scene scene)
    {
        _batch.Begin();
        _labels.Clear();
        _cameras.Clear();
        _sun = null;
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var t = objects[i].transform;
            if (t.parent == null) Visit(t, Matrix4x4.Identity, false);
        }
        _batch.End();
        SortCameras();
    }

    private void Visit(Transform t, in Matrix4x4 parentWorld, bool hasParent)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return; // its parents are active: we came down through them
        var local = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) *
                    Matrix4x4.CreateTranslation(t.localPosition);
        var world = hasParent ? local * parentWorld : local;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer r when r.enabled:
                    _batch.Add(r.shape, r.material.color, world);
                    break;
                case WorldLabel l:
                    _labels.Add(l, world.Translation);
                    break;
                case Camera c when c.enabled:
                    _cameras.Add(c);
                    break;
                case DirectionalLight d when _sun == null:
                    _sun = d;
                    _sunForward = Vector3.TransformNormal(Vector3.UnitZ, world);
                    break;
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], world, true);
    }

    private void SortCameras()
    {
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].depth > c.depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
    }

    private void SetSun()
    {
        if (_sun == null)
        {
            _shader.SetLight(RaylibSpace.Point(DefaultSun), Vector3.One, 0.45f);
            return;
        }
        var dir = _sunForward.LengthSquared() > 1e-12f ? Vector3.Normalize(_sunForward) : DefaultSun;
        var c = _sun.color;
        _shader.SetLight(RaylibSpace.Point(dir), new Vector3(c.r, c.g, c.b), Math.Clamp(_sun.ambient, 0f, 1f));
    }

    private void DrawCamera(Camera cam, int w, int h)
    {
        Viewport(cam, w, h, out float vx, out float vy, out float vw, out float vh);
        if (vw < 1 || vh < 1) return;
        ViewProjection(cam, vw / vh, out var view, out var proj, out var vp);

        // GL counts viewport and scissor from the bottom left of the framebuffer.
        float sx = Raylib.GetRenderWidth() / (float)w, sy = Raylib.GetRenderHeight() / (float)h;
        int gx = (int)MathF.Round(vx * sx), gw = (int)MathF.Round(vw * sx), gh = (int)MathF.Round(vh * sy);
        int gy = Raylib.GetRenderHeight() - (int)MathF.Round((vy + vh) * sy);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        bool inset = !IsFull(vx, vy, vw, vh, w, h);
        if (inset)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(gx, gy, gw, gh);
            Raylib.ClearBackground(UiColors.ToRaylib(cam.background));
        }
        Rlgl.Viewport(gx, gy, gw, gh);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();

        var frustum = Frustum.From(vp);
        var eye = RaylibSpace.Point(cam.transform.position);
        // Radius over distance at which a shape is CoarsePixels in radius in this viewport.
        float farRatio = CoarsePixels * 2f * MathF.Tan(Math.Clamp(cam.fieldOfView, 1f, 179f) * MathF.PI / 360f) / vh;
        var groups = _batch.Groups;
        // Opaque groups come first and need no blending, which the rasterizer pays for per pixel.
        Rlgl.DisableColorBlend();
        bool blending = false;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.translucent && !blending)
            {
                Rlgl.EnableColorBlend();
                blending = true;
            }
            g.Cull(frustum, eye, farRatio, out int nearCount, out int farCount);
            if (nearCount + farCount == 0) continue;
            _shader.SetColor(g.drawColor);
            if (nearCount > 0)
                fixed (Matrix4x4* m = g.near) Raylib.DrawMeshInstanced(_meshes.Fine(g.shape), _shader.Material, m, nearCount);
            if (farCount > 0)
                fixed (Matrix4x4* m = g.far) Raylib.DrawMeshInstanced(_meshes.Coarse(g.shape), _shader.Material, m, farCount);
        }

        if (!blending) Rlgl.EnableColorBlend();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        if (inset) Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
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

    /// <summary>View and projection in raylib space (row-vector form), from the camera's transform.</summary>
    private static void ViewProjection(Camera cam, float aspect, out Matrix4x4 view, out Matrix4x4 proj, out Matrix4x4 viewProj)
    {
        var t = cam.transform;
        var eye = t.position;
        var eyeR = RaylibSpace.Point(eye);
        view = Matrix4x4.CreateLookAt(eyeR, RaylibSpace.Point(eye + t.forward), RaylibSpace.Point(t.up));
        float near = MathF.Max(0.01f, cam.nearClip);
        float far = MathF.Max(near + 0.1f, cam.farClip);
        proj = RaylibSpace.Perspective(Math.Clamp(cam.fieldOfView, 1f, 179f), aspect, near, far);
        viewProj = view * proj;
    }

    public void Dispose()
    {
        Fonts.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
    }
}
