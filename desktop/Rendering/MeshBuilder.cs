using System.Numerics;
using Raylib_cs;

namespace Farmstack.Desktop.Rendering;

/// <summary>Collects vertices and triangles of one primitive and uploads them as a raylib mesh.
/// Triangles are wound by their vertex normals, so every generator gets front faces right by construction.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;
    public Vector3 Position(int vertex) => _positions[vertex];
    public Vector3 Normal(int vertex) => _normals[vertex];
    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<ushort> Indices => _indices;

    public int Vertex(Vector3 position, Vector3 normal)
    {
        if (_positions.Count >= ushort.MaxValue) throw new InvalidOperationException("A primitive mesh has too many vertices");
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle counter-clockwise as seen from the side its vertex normals face
    /// (raylib culls the clockwise side). Zero-area triangles (sphere poles) are left out.</summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (face.LengthSquared() < 1e-12f) return;
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>A triangle that keeps <paramref name="c"/> last, where a flat-shaded draw takes its colour from:
    /// wound counter-clockwise as seen from <paramref name="facing"/>'s side, whatever its vertices' normals say.</summary>
    public void FlatTriangle(int a, int b, int c, Vector3 facing)
    {
        var pa = _positions[a];
        if (Vector3.Dot(Vector3.Cross(_positions[b] - pa, _positions[c] - pa), facing) < 0) (a, b) = (b, a);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Makes vertices that stand in the same place with the same normal one (a sphere's seam and poles, the
    /// rims shared by a cylinder's sides and caps): the triangles stay as they are, and the software rasterizer
    /// shades each vertex once per instance, so fewer of them cost less.</summary>
    public void Weld()
    {
        const float Near = 1e-5f, NormalNear = 1e-4f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var into = new int[_positions.Count];
        for (int i = 0; i < _positions.Count; i++)
        {
            int found = -1;
            for (int j = 0; j < positions.Count && found < 0; j++)
                if (Vector3.DistanceSquared(positions[j], _positions[i]) < Near * Near &&
                    Vector3.DistanceSquared(normals[j], _normals[i]) < NormalNear * NormalNear)
                    found = j;
            if (found < 0)
            {
                found = positions.Count;
                positions.Add(_positions[i]);
                normals.Add(_normals[i]);
            }
            into[i] = found;
        }
        for (int i = 0; i < _indices.Count; i++) _indices[i] = (ushort)into[_indices[i]];
        _positions.Clear();
        _positions.AddRange(positions);
        _normals.Clear();
        _normals.AddRange(normals);
    }

    /// <summary>Copies the arrays into raylib-owned memory (UnloadMesh frees them) and uploads them.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < _positions.Count; i++)
        {
            v[i] = _positions[i];
            n[i] = _normals[i];
            t[i] = Vector2.Zero;
        }
        for (int i = 0; i < _indices.Count; i++) idx[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
