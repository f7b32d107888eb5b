using System.Numerics;
using Farmstack.Platform.Rendering;
using Raylib_cs;

namespace Farmstack.Desktop.Rendering;

/// <summary>One cached mesh per primitive, in the unit sizes the engine documents: box 1×1×1, sphere of
/// diameter 1, cylinder and cone of diameter 1 and height 1 (cone tip up), capsule of diameter 1 and
/// height 2, plane 1×1 in x and z; all centred on the origin. raylib's own cylinder and cone stand on
/// the origin and it has no capsule, so these are built here. Round shapes come in three levels of detail:
/// the software rasterizer pays per triangle for thousands of instances, and a shape a few pixels across
/// looks the same with a fifth of the triangles.</summary>
public sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Levels of detail: 0 fine, 1 coarse, 2 tiny.</summary>
    public const int Details = 3;

    private readonly Mesh[][] _meshes = new Mesh[Details][];
    private Mesh _flatBox;

    public PrimitiveMeshes()
    {
        _meshes[0] = Build(slices: 10, sphereRings: 7, capsuleRings: 6);
        // Coarse spheres are the most drawn shape (the fields' bushes, 7-16 pixels in radius): four rings keep
        // their outline and shading to the eye with a quarter fewer triangles than five.
        _meshes[1] = Build(slices: 8, sphereRings: 4, capsuleRings: 4);
        _meshes[2] = Build(slices: 6, sphereRings: 3, capsuleRings: 2);
        _flatBox = FlatBox().Upload();
    }

    private static Mesh[] Build(int slices, int sphereRings, int capsuleRings)
    {
        var into = new Mesh[6];
        into[(int)Primitive.Box] = Upload(Box());
        into[(int)Primitive.Sphere] = Upload(Rounded(slices, sphereRings, 0f));
        into[(int)Primitive.Cylinder] = Upload(Cylinder(slices));
        into[(int)Primitive.Cone] = Upload(Cone(slices));
        into[(int)Primitive.Capsule] = Upload(Rounded(slices, capsuleRings, 0.5f));
        into[(int)Primitive.Plane] = Upload(Plane());
        return into;
    }

    private static Mesh Upload(MeshBuilder b)
    {
        b.Weld();
        return b.Upload();
    }

    public Mesh Get(Primitive p, int detail) => _meshes[detail][(int)p];

    /// <summary>The mesh for the flat-shaded draw (one colour per face, from its last corner): the box then needs
    /// its 8 corners instead of 24, which the software rasterizer shades per instance.</summary>
    public Mesh Flat(Primitive p) => p == Primitive.Box ? _flatBox : Get(p, 0);

    /// <summary>Radius of the sphere around the unit primitive, for culling.</summary>
    public static float BoundingRadius(Primitive p) => p switch
    {
        Primitive.Box => 0.8661f,
        Primitive.Sphere => 0.5f,
        Primitive.Capsule => 1f,
        _ => 0.7072f,
    };

    private static MeshBuilder Box()
    {
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        for (int sign = -1; sign <= 1; sign += 2)
        {
            var n = Axis(axis) * sign;
            var u = Axis((axis + 1) % 3) * 0.5f;
            var w = Axis((axis + 2) % 3) * 0.5f;
            var c = n * 0.5f;
            b.Quad(b.Vertex(c - u - w, n), b.Vertex(c + u - w, n), b.Vertex(c + u + w, n), b.Vertex(c - u + w, n));
        }
        return b;
    }

    /// <summary>The unit box from its 8 corners. Each face ends both its triangles on a corner of its own that carries
    /// its normal, so a flat-shaded face gets the colour the 24-vertex box gives it; no two faces share that corner.</summary>
    public static MeshBuilder FlatBox()
    {
        var b = new MeshBuilder();
        // The corner each face takes its normal from: -x, +x, -y, +y, -z, +z, as (x, y, z) in 0/1.
        // Each lies on the diagonal the 24-vertex box splits that face along, so the triangles stay the same.
        (int x, int y, int z)[] owners = [(0, 1, 1), (1, 0, 0), (1, 0, 1), (0, 1, 0), (1, 1, 0), (1, 1, 1)];
        var corner = new int[8];
        var normals = new Vector3[8];
        Array.Fill(normals, Vector3.UnitY);
        for (int f = 0; f < 6; f++)
        {
            var (x, y, z) = owners[f];
            normals[x * 4 + y * 2 + z] = Axis(f / 2) * (f % 2 == 0 ? -1 : 1);
        }
        for (int i = 0; i < 8; i++)
            corner[i] = b.Vertex(new Vector3((i >> 2) - 0.5f, ((i >> 1) & 1) - 0.5f, (i & 1) - 0.5f), normals[i]);
        for (int f = 0; f < 6; f++)
        {
            int axis = f / 2, side = f % 2;
            var n = Axis(axis) * (side == 0 ? -1 : 1);
            var (ox, oy, oz) = owners[f];
            int owner = ox * 4 + oy * 2 + oz;
            // The face's other three corners in order round it; the one opposite the owner is the shared diagonal's end.
            int bitA = 1 << (2 - (axis + 1) % 3), bitB = 1 << (2 - (axis + 2) % 3);
            int near1 = owner ^ bitA, far = owner ^ bitA ^ bitB, near2 = owner ^ bitB;
            b.FlatTriangle(corner[near1], corner[far], corner[owner], n);
            b.FlatTriangle(corner[far], corner[near2], corner[owner], n);
        }
        return b;
    }

    /// <summary>A sphere of radius 0.5; with <paramref name="halfStretch"/> its two halves move apart by
    /// that much each, which makes the capsule (the band between them is its straight part).</summary>
    private static MeshBuilder Rounded(int slices, int rings, float halfStretch)
    {
        var b = new MeshBuilder();
        var rows = new List<int>();
        int half = rings / 2;
        for (int r = 0; r <= rings; r++)
        {
            // The equator row is emitted twice when stretched: once for the top half, once for the bottom.
            int copies = halfStretch > 0 && r == half ? 2 : 1;
            for (int k = 0; k < copies; k++)
            {
                float theta = MathF.PI * r / rings;
                float lift = halfStretch == 0 ? 0 : (r < half || (r == half && k == 0) ? halfStretch : -halfStretch);
                rows.Add(b.VertexCount);
                for (int s = 0; s <= slices; s++)
                {
                    float phi = 2 * MathF.PI * s / slices;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    b.Vertex(n * 0.5f + new Vector3(0, lift, 0), n);
                }
            }
        }
        for (int i = 0; i + 1 < rows.Count; i++)
        for (int s = 0; s < slices; s++)
        {
            int a = rows[i] + s, c = rows[i + 1] + s;
            b.Quad(a, a + 1, c + 1, c);
        }
        return b;
    }

    private static MeshBuilder Cylinder(int slices)
    {
        var b = new MeshBuilder();
        for (int s = 0; s < slices; s++)
        {
            Ring(s, slices, out var p0, out var p1);
            int a = b.Vertex(p0 + new Vector3(0, -0.5f, 0), p0);
            int c = b.Vertex(p1 + new Vector3(0, -0.5f, 0), p1);
            int d = b.Vertex(p1 + new Vector3(0, 0.5f, 0), p1);
            int e = b.Vertex(p0 + new Vector3(0, 0.5f, 0), p0);
            b.Quad(a, c, d, e);
        }
        Cap(b, slices, 0.5f, Vector3.UnitY);
        Cap(b, slices, -0.5f, -Vector3.UnitY);
        return b;
    }

    private static MeshBuilder Cone(int slices)
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0, 0.5f, 0);
        for (int s = 0; s < slices; s++)
        {
            Ring(s, slices, out var p0, out var p1);
            // The side leans at 45°: radius 0.5 over height 1 gives the normal (2·radial, 1) normalised.
            var n0 = new Vector3(p0.X * 2, 0.5f, p0.Z * 2);
            var n1 = new Vector3(p1.X * 2, 0.5f, p1.Z * 2);
            int a = b.Vertex(p0 + new Vector3(0, -0.5f, 0), n0);
            int c = b.Vertex(p1 + new Vector3(0, -0.5f, 0), n1);
            int t = b.Vertex(tip, n0 + n1);
            b.Triangle(a, c, t);
        }
        Cap(b, slices, -0.5f, -Vector3.UnitY);
        return b;
    }

    private static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        b.Quad(b.Vertex(new(-0.5f, 0, -0.5f), up), b.Vertex(new(0.5f, 0, -0.5f), up),
            b.Vertex(new(0.5f, 0, 0.5f), up), b.Vertex(new(-0.5f, 0, 0.5f), up));
        return b;
    }

    private static void Cap(MeshBuilder b, int slices, float y, Vector3 normal)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), normal);
        for (int s = 0; s < slices; s++)
        {
            Ring(s, slices, out var p0, out var p1);
            b.Triangle(centre, b.Vertex(p0 + new Vector3(0, y, 0), normal), b.Vertex(p1 + new Vector3(0, y, 0), normal));
        }
    }

    /// <summary>Two neighbouring points on the unit primitive's rim (radius 0.5, y = 0).</summary>
    private static void Ring(int slice, int slices, out Vector3 p0, out Vector3 p1)
    {
        float a0 = 2 * MathF.PI * slice / slices, a1 = 2 * MathF.PI * (slice + 1) / slices;
        p0 = new Vector3(MathF.Cos(a0) * 0.5f, 0, MathF.Sin(a0) * 0.5f);
        p1 = new Vector3(MathF.Cos(a1) * 0.5f, 0, MathF.Sin(a1) * 0.5f);
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    public void Dispose()
    {
        for (int d = 0; d < Details; d++) Unload(_meshes[d]);
        if (_flatBox.VaoId != 0) Raylib.UnloadMesh(_flatBox);
        _flatBox = default;
    }

    private static void Unload(Mesh[] meshes)
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i].VaoId != 0) Raylib.UnloadMesh(meshes[i]);
            meshes[i] = default;
        }
    }
}
