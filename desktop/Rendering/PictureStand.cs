using System.Numerics;
using Farmstack.Host.Rendering;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Raylib_cs;
using Color = Farmstack.Platform.Rendering.Color;
using Material = Raylib_cs.Material;
using Transform = Farmstack.Platform.Scenes.Transform;

namespace Farmstack.Desktop.Rendering;

/// <summary>Draws the branches marked with <see cref="Impostor"/> as flat pictures while they are small on screen:
/// one quad facing the camera instead of a few hundred triangles. A picture is made of the branch's own shapes with
/// the finest meshes, the scene's sun and the camera's direction, once per key and direction (a camera that keeps
/// its angle, as ours do, makes one), and kept until the sun changes.</summary>
public sealed unsafe class PictureStand : IDisposable
{
    /// <summary>Branches smaller than this radius on screen are drawn as pictures: about where their shapes would
    /// otherwise go coarse, so the picture (made from the fine shapes) never looks worse than what it replaces.</summary>
    public const float Pixels = 20f;
    private const int Size = 64;
    /// <summary>Making a picture switches render targets; a frame makes at most this many and draws the rest as shapes.</summary>
    private const int BakesPerFrame = 2;
    private const int MaxPictures = 64;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 right;
        uniform vec3 up;
        out vec2 fragUv;
        void main()
        {
            // An instance carries the centre (raylib space) and the radius of its branch.
            vec3 centre = instanceTransform[3].xyz;
            float radius = instanceTransform[0][0];
            fragUv = vertexPosition.xy * 0.5 + 0.5;
            gl_Position = mvp * vec4(centre + (right * vertexPosition.x + up * vertexPosition.y) * radius, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragUv;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragUv);
            if (t.a < 0.5) discard;
            finalColor = vec4(t.rgb, 1.0);
        }
        """;

    private sealed class Picture
    {
        /// <summary>A plain copy of what was painted: a frame that shows a render target's texture pays the software
        /// rasterizer about 0.2 ms for each one (nine labels' made a frame 2 ms slower), a plain texture nothing.</summary>
        public Texture2D texture;
        public Material material;
        public Matrix4x4[] instances = new Matrix4x4[16];
        public int count;
    }

    private readonly Shader _shader;
    private readonly int _rightLoc, _upLoc;
    private readonly Mesh _quad;
    private readonly Dictionary<(string, long), Picture> _pictures = new();
    private readonly List<Picture> _used = new();
    private readonly List<(Primitive shape, Color color, Matrix4x4 local)> _shapes = new();
    private readonly PictureGroups _groups;
    private bool[] _pictured = new bool[64];
    private Scene? _scene;
    private int _bakesLeft;
    private bool _unavailable;
    private (Vector3, Vector3, float) _light;
    private string? _lastKey;
    private long _lastCode;
    private Picture? _lastPicture;

    public PictureStand(PictureGroups groups)
    {
        _groups = groups;
        _shader = InstancedLitShader.LoadInstanced(VertexSource, FragmentSource, "picture");
        _rightLoc = Raylib.GetShaderLocation(_shader, "right");
        _upLoc = Raylib.GetShaderLocation(_shader, "up");
        var b = new MeshBuilder();
        var n = Vector3.UnitZ;
        b.Quad(b.Vertex(new Vector3(-1, -1, 0), n), b.Vertex(new Vector3(1, -1, 0), n), b.Vertex(new Vector3(1, 1, 0), n), b.Vertex(new Vector3(-1, 1, 0), n));
        _quad = b.Upload();
    }

    /// <summary>Per group, whether the camera being drawn shows it as a picture (valid after <see cref="Choose"/>).</summary>
    public ReadOnlySpan<bool> Pictured => _pictured.AsSpan(0, _groups.Count);

    /// <summary>Starts a frame of <paramref name="scene"/>; another scene's pictures are let go (its branches may
    /// share a key and look otherwise).</summary>
    public void Begin(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene)) Clear();
        _scene = scene;
        _bakesLeft = BakesPerFrame;
    }

    /// <summary>The sun the pictures are lit by (the direction it shines, ours); a change makes them all again.</summary>
    public void SetLight(Vector3 direction, Vector3 color, float ambient)
    {
        var light = (direction, color, ambient);
        if (light == _light) return;
        _light = light;
        Clear();
    }

    /// <summary>Makes the pictures a camera will want this frame; call before the screen is drawn to (making one
    /// switches render targets). <paramref name="camWorld"/> is the camera's world matrix (ours).</summary>
    public void Prepare(in Matrix4x4 camWorld, float perPixel, InstancedLitShader lit, PrimitiveMeshes meshes)
    {
        if (_groups.Count == 0 || _unavailable) return;
        GetAxes(camWorld, out var forward, out var up);
        var eye = camWorld.Translation;
        float ratio = Pixels * perPixel;
        var codes = new LastCode();
        for (int i = 0; i < _groups.Count && _bakesLeft > 0 && !_unavailable; i++)
        {
            ref readonly var g = ref _groups[i];
            if (!g.upright || !PictureGroups.Small(g, eye, ratio)) continue;
            long code = codes.Of(g, forward, up);
            if (Find(g.impostor.key, code) != null) continue;
            Bake(g, code, PictureGroups.ToLocal(g, forward), PictureGroups.ToLocal(g, up), lit, meshes);
            _bakesLeft--;
        }
    }

    /// <summary>Decides, for the camera about to draw, which groups it shows as pictures, and gathers their quads.
    /// Returns whether any is.</summary>
    public bool Choose(in Frustum frustum, in Matrix4x4 camWorld, float perPixel)
    {
        for (int i = 0; i < _used.Count; i++) _used[i].count = 0;
        _used.Clear();
        int n = _groups.Count;
        if (_pictured.Length < n) _pictured = new bool[Math.Max(n, _pictured.Length * 2)];
        if (n == 0) return false;
        GetAxes(camWorld, out var forward, out var up);
        var eye = camWorld.Translation;
        float ratio = Pixels * perPixel;
        var codes = new LastCode();
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            ref readonly var g = ref _groups[i];
            _pictured[i] = false;
            if (!g.upright || !PictureGroups.Small(g, eye, ratio)) continue;
            var sphere = new Vector4(RaylibSpace.Point(g.center), g.radius);
            // Out of view, it is neither picture nor shapes: its shapes are culled anyway.
            if (!frustum.Sees(sphere)) continue;
            var pic = Find(g.impostor.key, codes.Of(g, forward, up));
            if (pic == null) continue;
            if (pic.count == 0) _used.Add(pic);
            if (pic.count == pic.instances.Length) Array.Resize(ref pic.instances, pic.count * 2);
            var m = default(Matrix4x4);
            m.M11 = sphere.W;
            m.M14 = sphere.X;
            m.M24 = sphere.Y;
            m.M34 = sphere.Z;
            m.M44 = 1f;
            pic.instances[pic.count++] = m;
            _pictured[i] = true;
            any = true;
        }
        return any;
    }

    /// <summary>Draws the quads gathered by <see cref="Choose"/>, with the view matrix (raylib space, row-vector
    /// form) they face.</summary>
    public void Draw(in Matrix4x4 view)
    {
        if (_used.Count == 0) return;
        // The view's columns are the camera's right and up in the world.
        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        Raylib.SetShaderValue(_shader, _rightLoc, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _upLoc, up, ShaderUniformDataType.Vec3);
        for (int i = 0; i < _used.Count; i++)
        {
            var pic = _used[i];
            fixed (Matrix4x4* m = pic.instances) Raylib.DrawMeshInstanced(_quad, pic.material, m, pic.count);
        }
    }

    /// <summary>Most groups stand turned alike (a field's bushes): the camera's code is worked out once for them.</summary>
    private struct LastCode
    {
        private Vector3 _x, _z;
        private long _code;
        private bool _known;

        public long Of(in PictureGroups.Group g, Vector3 forward, Vector3 up)
        {
            if (_known && g.xAxis == _x && g.zAxis == _z) return _code;
            _x = g.xAxis;
            _z = g.zAxis;
            _known = true;
            return _code = PictureGroups.DirectionCode(g, forward, up);
        }
    }

    private static void GetAxes(in Matrix4x4 camWorld, out Vector3 forward, out Vector3 up)
    {
        forward = new Vector3(camWorld.M31, camWorld.M32, camWorld.M33);
        up = new Vector3(camWorld.M21, camWorld.M22, camWorld.M23);
        forward = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        up = up.LengthSquared() > 1e-12f ? Vector3.Normalize(up) : Vector3.UnitY;
    }

    private Picture? Find(string key, long code)
    {
        if (_lastPicture != null && code == _lastCode && ReferenceEquals(key, _lastKey)) return _lastPicture;
        if (!_pictures.TryGetValue((key, code), out var pic)) return null;
        _lastKey = key;
        _lastCode = code;
        _lastPicture = pic;
        return pic;
    }

    /// <summary>Paints the branch's shapes, seen along the camera's direction in the branch's frame, into a picture.</summary>
    private void Bake(in PictureGroups.Group g, long code, Vector3 forward, Vector3 up, InstancedLitShader lit, PrimitiveMeshes meshes)
    {
        var impostor = g.impostor;
        if (_pictures.Count >= MaxPictures) Clear();
        _shapes.Clear();
        Collect(impostor.transform, Matrix4x4.Identity, true);
        var target = Raylib.LoadRenderTexture(Size, Size);
        if (!Raylib.IsRenderTextureValid(target))
        {
            // A driver without render targets: the branches stay shapes, and no frame tries again.
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            _unavailable = true;
            return;
        }

        float r = impostor.radius;
        var c = impostor.center;
        var view = Matrix4x4.CreateLookAt(RaylibSpace.Point(c - forward * 3f * r), RaylibSpace.Point(c), RaylibSpace.Point(up));
        var proj = Matrix4x4.CreateOrthographicOffCenter(-r, r, -r, r, 0.01f * r, 6f * r);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        // Edge texels blend towards the clear colour: the branch's own first colour, fully transparent.
        var edge = _shapes.Count > 0 ? _shapes[0].color : new Color(0, 0, 0, 0);
        GlClear.All(new Raylib_cs.Color(Byte(edge.r), Byte(edge.g), Byte(edge.b), (byte)0));
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        // The sun as the branch's frame sees it; the frame's own sun is put back afterwards.
        var (dir, color, ambient) = _light;
        lit.SetLight(RaylibSpace.Point(PictureGroups.ToLocal(g, dir)), color, ambient);
        for (int i = 0; i < _shapes.Count; i++)
        {
            var (shape, col, local) = _shapes[i];
            var m = InstanceData.Pack(local, col);
            Raylib.DrawMeshInstanced(meshes.Get(shape, 0), lit.Material, &m, 1);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Raylib.EndTextureMode();
        lit.SetLight(RaylibSpace.Point(dir), color, ambient);
        // Reading it back waits for the rasterizer to paint it, once per picture, before the screen is drawn to.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        var pic = new Picture { texture = Raylib.LoadTextureFromImage(image) };
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(pic.texture, TextureFilter.Bilinear);
        pic.material = Raylib.LoadMaterialDefault();
        pic.material.Shader = _shader;
        pic.material.Maps[(int)MaterialMapIndex.Albedo].Texture = pic.texture;
        _pictures[(impostor.key, code)] = pic;
    }

    /// <summary>The branch's shapes with their matrices relative to its root.</summary>
    private void Collect(Transform t, in Matrix4x4 local, bool root)
    {
        if (!t.gameObject.activeSelf) return;
        var m = root ? Matrix4x4.Identity : DrawTree.Local(t.localScale, t.localRotation, t.localPosition) * local;
        foreach (var comp in t.gameObject.Components)
            if (comp is MeshRenderer { enabled: true } r && r.material.color.a > 0.001f)
                _shapes.Add((r.shape, r.material.color, m));
        foreach (var child in t.Children) Collect(child, m, false);
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private void Clear()
    {
        foreach (var pic in _pictures.Values) Unload(pic);
        _pictures.Clear();
        _used.Clear();
        _lastPicture = null;
        _lastKey = null;
    }

    private static void Unload(Picture pic)
    {
        // Not UnloadMaterial: it would unload the shader all pictures share, and the texture is the picture's own.
        Raylib.MemFree(pic.material.Maps);
        Raylib.UnloadTexture(pic.texture);
    }

    public void Dispose()
    {
        Clear();
        Raylib.UnloadShader(_shader);
        Raylib.UnloadMesh(_quad);
    }
}
