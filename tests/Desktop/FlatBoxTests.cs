using System.Numerics;
using Farmstack.Desktop.Rendering;

namespace Farmstack.Tests.Desktop;

public class FlatBoxTests
{
    /// <summary>A flat-shaded triangle takes its colour from its last corner: on the 8-corner box that corner must
    /// carry the normal of the face the triangle lies in, and every face must be whole and face outward.</summary>
    [Fact]
    public void Every_face_is_whole_outward_and_ends_on_a_corner_with_its_own_normal()
    {
        var box = PrimitiveMeshes.FlatBox();
        var idx = box.Indices;
        Assert.Equal(8, box.VertexCount);
        Assert.Equal(36, idx.Count);
        var area = new Dictionary<Vector3, float>();
        for (int t = 0; t < idx.Count; t += 3)
        {
            Vector3 a = box.Position(idx[t]), b = box.Position(idx[t + 1]), c = box.Position(idx[t + 2]);
            var cross = Vector3.Cross(b - a, c - a);
            var face = Vector3.Normalize(cross);
            // Counter-clockwise from outside: the wound normal points away from the centre.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3) > 0.4f, $"triangle {t / 3} faces inward");
            var axis = new Vector3(MathF.Round(face.X), MathF.Round(face.Y), MathF.Round(face.Z));
            Assert.True(Vector3.Distance(face, axis) < 1e-5f, $"triangle {t / 3} is not on a face");
            Assert.True(Vector3.Distance(box.Normal(idx[t + 2]), axis) < 1e-5f, $"triangle {t / 3} ends on a corner of another face");
            area[axis] = area.GetValueOrDefault(axis) + cross.Length() / 2;
        }
        Assert.Equal(6, area.Count);
        Assert.All(area.Values, a => Assert.Equal(1f, a, 1e-5f));
    }
}
