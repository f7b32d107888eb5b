/*
 * Plays the fence's two clips and checks where its rails and gate leaves end up, from their
 * transforms and from the world boxes of ArtBounds. Build places the fence around the origin with
 * its gate on the negative Z side. The end poses are read after more than a second of run time,
 * because halfway through a clip is still playing.
 */
using System.Numerics;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Core;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Art;

public class FenceTests
{
    /// <summary>
    /// X is the width and Y the depth along world Z, so the sides lie at X = ±4 and Z = ±5.
    /// </summary>
    private static readonly Vector2 Size = new(8, 10);

    private static (Application app, GameObject fence) Build()
    {
        GameObject fence = null!;
        var app = TestApp.WithScene(s => fence = Props.Fence(s, s.Create("Field").transform, Size));
        return (app, fence);
    }

    private static Transform Part(GameObject fence, string name) => fence.FindChild(name)!.transform;

    /// <summary>Where the free end of a gate leaf points, in the fence's frame.</summary>
    private static Vector3 Reach(Transform leaf, float side) => Vector3.Transform(new Vector3(side, 0, 0), leaf.localRotation);

    [Fact]
    public void Zabor_opens_the_gate_outward_and_lowers_the_rails_and_zabor1_closes_it_again()
    {
        var (app, fence) = Build();
        var player = fence.GetComponent<AnimationPlayer>()!;
        var rails = Part(fence, "Rails");
        // Built closed: the field starts locked.
        Assert.Equal(0f, rails.localPosition.Y);
        // Closed, the left leaf points along +X and the right one along -X, hence the sides 1 and
        // -1. Outward from the near side is -Z, so an open leaf has Z close to -1.
        Assert.True(Reach(Part(fence, "GateL"), 1).X > 0.99f);

        Assert.True(player.Play("zabor"));
        app.RunSeconds(0.5f);
        Assert.True(player.isPlaying);
        app.RunSeconds(0.55f);
        Assert.False(player.isPlaying);
        Assert.True(rails.localPosition.Y < -0.25f);
        Assert.True(Reach(Part(fence, "GateL"), 1).Z < -0.99f, "the left leaf does not point out of the field");
        Assert.True(Reach(Part(fence, "GateR"), -1).Z < -0.99f, "the right leaf does not point out of the field");

        Assert.True(player.Play("zabor1"));
        app.RunSeconds(1.05f);
        Assert.Equal(0f, rails.localPosition.Y, 3);
        Assert.True(Reach(Part(fence, "GateL"), 1).X > 0.99f);
        Assert.True(Reach(Part(fence, "GateR"), -1).X < -0.99f);
    }

    [Fact]
    public void The_fence_rings_the_rectangle_and_leaves_its_gate_as_the_only_way_in_on_the_near_side()
    {
        var (app, fence) = Build();
        fence.GetComponent<AnimationPlayer>()!.Play("zabor");
        app.RunSeconds(1.1f);
        // The open leaves reach out along -Z, so min.Z does not mark the near side and is not
        // compared with -5.
        var (min, max) = ArtBounds.Of(fence);
        Assert.InRange(max.X, Size.X / 2 - 0.1f, Size.X / 2 + 0.2f);
        Assert.InRange(max.Z, Size.Y / 2 - 0.1f, Size.Y / 2 + 0.2f);
        Assert.True(min.X < -Size.X / 2 + 0.1f);

        // Open, nothing stands in the middle of the near side; closed, the gate fills it.
        Assert.DoesNotContain(ArtBounds.Renderers(fence), r => Covers(r, new Vector3(0, 0.5f, -Size.Y / 2)));
        fence.GetComponent<AnimationPlayer>()!.Play("zabor1");
        app.RunSeconds(1.1f);
        Assert.Contains(ArtBounds.Renderers(fence), r => Covers(r, new Vector3(0, 0.72f, -Size.Y / 2)));
    }

    private static bool Covers(Farmstack.Platform.Rendering.MeshRenderer r, Vector3 p)
    {
        var (a, b) = ArtBounds.OfShape(r);
        // The 0.1 margin in X and Z lets thin parts count when they narrowly miss the point. Y has
        // no margin, so the height asked for must lie within a part.
        return p.X >= a.X - 0.1f && p.X <= b.X + 0.1f && p.Y >= a.Y && p.Y <= b.Y && p.Z >= a.Z - 0.1f && p.Z <= b.Z + 0.1f;
    }
}
