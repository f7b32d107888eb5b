using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Engine;

/// <summary>The contact pass reads a volume's world point, rotation and scale in one walk up the parents; the
/// results must be exactly those of the separate properties, or contacts would differ at their edges.</summary>
public class WorldPointTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void One_walk_gives_exactly_what_the_properties_give(int seed)
    {
        var rnd = new Random(seed);
        float F(float range) => ((float)rnd.NextDouble() - 0.5f) * 2 * range;
        Transform? parent = null;
        for (int depth = 0; depth < 5; depth++)
        {
            var t = new GameObject("t" + depth).transform;
            t.SetParent(parent, false);
            t.localPosition = new Vector3(F(20), F(3), F(20));
            t.localRotation = Quaternion.Normalize(new Quaternion(F(1), F(1), F(1), F(1)));
            t.localScale = new Vector3(0.3f + F(0.2f) + 1, 1 + F(0.5f), 1 + F(0.5f));
            parent = t;

            var local = new Vector3(F(2), F(2), F(2));
            t.GetWorld(local, out var p, out var r, out var s);
            t.GetWorld(local, out var p2, out var s2);
            Assert.Equal(t.TransformPoint(local), p);
            Assert.Equal(t.rotation, r);
            Assert.Equal(t.lossyScale, s);
            Assert.Equal(p, p2);
            Assert.Equal(s, s2);
        }
    }
}
