using System.Numerics;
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
    /// <summary>Camera directions closer than about a degree share a picture.</summary>
    private const float DirectionSteps = 64f;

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

    private struct Group
    {
        public Impostor impostor;
        /// <summary>Centre (raylib space) and radius in the world.</summary>
        public Vector4 sphere;
        /// <summary>The branch's turn about the world's up axis, as the rows of its world matrix give it.</summary>
        public Vector3 xAxis, zAxis;
        public bool eligible;
    }

    private sealed class Picture
    {
        public RenderTexture2D target;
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
    private Group[] _groups = new Group[64];
    private bool[] _pictured = new bool[64];
    private int _count;
    private int _bakesLeft;
    private (Vector3, Vector3, float) _light;
    private string? _lastKey;
    private long _lastCode;
    private Picture? _lastPicture;

    public PictureStand()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The picture shader did not compile on this OpenGL driver");
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _rightLoc = Raylib.GetShaderLocation(_shader, "right");
        _upLoc = Raylib.GetShaderLocation(_shader, "up");
        var b = new MeshBuilder();
        var n = Vector3.UnitZ;
        b.Quad(b.Vertex(new Vector3(-1, -1, 0), n), b.Vertex(new Vector3(1, -1, 0), n), b.Vertex(new Vector3(1, 1, 0), n), b.Vertex(new Vector3(-1, 1, 0), n));
        _quad = b.Upload();
    }

    /// <summary>Groups registered this frame.</summary>
    public int Count => _count;

    /// <summary>Per group, whether the camera being drawn shows it as a picture (valid after <see cref="Choose"/>).</summary>
    public ReadOnlySpan<bool> Pictured => _pictured.AsSpan(0, _count);

    public void Begin()
    {
        _count = 0;
        _bakesLeft = BakesPerFrame;
    }

    /// <summary>Adds a marked branch with its world matrix (ours, row-vector form); returns its group.</summary>
    public int Register(Impostor impostor, in Matrix4x4 world)
    {
        if (_count == _groups.Length)
        {
            Array.Resize(ref _groups, _count * 2);
            Array.Resize(ref _pictured, _count * 2);
        }
        float s = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23);
        var x = new Vector3(world.M11, world.M12, world.M13);
        var z = new Vector3(world.M31, world.M32, world.M33);
        float tol = 1e-3f * s;
        // Upright and evenly scaled: the picture holds for any turn about the up axis, not for a bush tipping over.
        bool eligible = impostor.key.Length > 0 && s > 1e-6f && impostor.radius > 0f &&
                        MathF.Abs(world.M21) <= tol && MathF.Abs(world.M23) <= tol && MathF.Abs(x.Y) <= tol && MathF.Abs(z.Y) <= tol &&
                        MathF.Abs(x.Length() - s) <= tol && MathF.Abs(z.Length() - s) <= tol && MathF.Abs(Vector3.Dot(x, z)) <= tol * s;
        var c = Vector3.Transform(impostor.center, world);
        _groups[_count] = new Group
        {
            impostor = impostor,
            sphere = new Vector4(RaylibSpace.Point(c), impostor.radius * s),
            xAxis = eligible ? x / s : Vector3.UnitX,
            zAxis = eligible ? z / s : Vector3.UnitZ,
            eligible = eligible,
        };
        _pictured[_count] = false;
        return _count++;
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
        if (_count == 0) return;
        GetAxes(camWorld, out var forward, out var up);
        var eye = RaylibSpace.Point(camWorld.Translation);
        float ratio = Pixels * perPixel;
        for (int i = 0; i < _count && _bakesLeft > 0; i++)
        {
            ref var g = ref _groups[i];
            if (!g.eligible || !Small(g.sphere, eye, ratio)) continue;
            long code = Code(g, forward, up, out var localForward, out var localUp);
            if (Find(g.impostor.key, code) != null) continue;
            Bake(g, code, localForward, localUp, lit, meshes);
            _bakesLeft--;
        }
    }

    /// <summary>Decides, for the camera about to draw, which groups it shows as pictures, and gathers their quads.
    /// Returns whether any is.</summary>
    public bool Choose(in Frustum frustum, in Matrix4x4 camWorld, float perPixel)
    {
        for (int i = 0; i < _used.Count; i++) _used[i].count = 0;
        _used.Clear();
        if (_count == 0) return false;
        GetAxes(camWorld, out var forward, out var up);
        var eye = RaylibSpace.Point(camWorld.Translation);
        float ratio = Pixels * perPixel;
        bool any = false;
        for (int i = 0; i < _count; i++)
        {
            ref var g = ref _groups[i];
            _pictured[i] = false;
            if (!g.eligible || !Small(g.sphere, eye, ratio)) continue;
            // Out of view, it is neither picture nor shapes: its shapes are culled anyway.
            if (!frustum.Sees(g.sphere)) continue;
            var pic = Find(g.impostor.key, Code(g, forward, up, out _, out _));
            if (pic == null) continue;
            if (pic.count == 0) _used.Add(pic);
            if (pic.count == pic.instances.Length) Array.Resize(ref pic.instances, pic.count * 2);
            var m = default(Matrix4x4);
            m.M11 = g.sphere.W;
            m.M14 = g.sphere.X;
            m.M24 = g.sphere.Y;
            m.M34 = g.sphere.Z;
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

    private static bool Small(Vector4 sphere, Vector3 eye, float ratio) =>
        sphere.W * sphere.W < ratio * ratio * Vector3.DistanceSquared(new Vector3(sphere.X, sphere.Y, sphere.Z), eye);

    private static void GetAxes(in Matrix4x4 camWorld, out Vector3 forward, out Vector3 up)
    {
        forward = new Vector3(camWorld.M31, camWorld.M32, camWorld.M33);
        up = new Vector3(camWorld.M21, camWorld.M22, camWorld.M23);
        forward = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        up = up.LengthSquared() > 1e-12f ? Vector3.Normalize(up) : Vector3.UnitY;
    }

    /// <summary>The camera's direction in the branch's own frame, rounded: the picture that fits it.</summary>
    private static long Code(in Group g, Vector3 forward, Vector3 up, out Vector3 localForward, out Vector3 localUp)
    {
        localForward = ToLocal(g, forward);
        localUp = ToLocal(g, up);
        long code = 0;
        code = code * 256 + Step(localForward.X);
        code = code * 256 + Step(localForward.Y);
        code = code * 256 + Step(localForward.Z);
        code = code * 256 + Step(localUp.X);
        code = code * 256 + Step(localUp.Y);
        code = code * 256 + Step(localUp.Z);
        return code;
    }

    private static Vector3 ToLocal(in Group g, Vector3 v) => new(Vector3.Dot(v, g.xAxis), v.Y, Vector3.Dot(v, g.zAxis));

    private static long Step(float v) => (long)MathF.Round(Math.Clamp(v, -1f, 1f) * DirectionSteps) + 128;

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
    private void Bake(in Group g, long code, Vector3 forward, Vector3 up, InstancedLitShader lit, PrimitiveMeshes meshes)
    {
        var impostor = g.impostor;
        if (_pictures.Count >= MaxPictures) Clear();
        _shapes.Clear();
        Collect(impostor.transform, Matrix4x4.Identity, true);
        var pic = new Picture { target = Raylib.LoadRenderTexture(Size, Size) };
        Raylib.SetTextureFilter(pic.target.Texture, TextureFilter.Bilinear);
        pic.material = Raylib.LoadMaterialDefault();
        pic.material.Shader = _shader;
        pic.material.Maps[(int)MaterialMapIndex.Albedo].Texture = pic.target.Texture;

        float r = impostor.radius;
        var c = impostor.center;
        var view = Matrix4x4.CreateLookAt(RaylibSpace.Point(c - forward * 3f * r), RaylibSpace.Point(c), RaylibSpace.Point(up));
        var proj = Matrix4x4.CreateOrthographicOffCenter(-r, r, -r, r, 0.01f * r, 6f * r);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(pic.target);
        // Edge texels blend towards the clear colour: the branch's own first colour, fully transparent.
        var edge = _shapes.Count > 0 ? _shapes[0].color : new Color(0, 0, 0, 0);
        Raylib.ClearBackground(new Raylib_cs.Color(Byte(edge.r), Byte(edge.g), Byte(edge.b), (byte)0));
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        // The sun as the branch's frame sees it; the frame's own sun is put back afterwards.
        var (dir, color, ambient) = _light;
        lit.SetLight(RaylibSpace.Point(ToLocal(g, dir)), color, ambient);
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
        // Not UnloadMaterial: it would unload the shader all pictures share, and the texture is the target's own.
        Raylib.MemFree(pic.material.Maps);
        Raylib.UnloadRenderTexture(pic.target);
    }

    public void Dispose()
    {
        Clear();
        Raylib.UnloadShader(_shader);
        Raylib.UnloadMesh(_quad);
    }
}
