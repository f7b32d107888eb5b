using System.Numerics;
using Farmstack.Host.Rendering;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Host;

public class PictureGroupsTests
{
    /// <summary>Walks like the renderer: each shape gets the group of the marked branch it is in.</summary>
    private struct Sorter : IDrawVisitor
    {
        public PictureGroups groups;
        public Dictionary<string, int> groupOf;

        public readonly void Visit(Component[] drawables, int first, int count, in Matrix4x4 world, int node, int branchEnd)
        {
            int group = groups.Current(node);
            if (group < 0)
                for (int i = first; i < first + count; i++)
                    if (drawables[i] is Impostor imp)
                    {
                        group = groups.Open(imp, world, branchEnd);
                        break;
                    }
            for (int i = first; i < first + count; i++)
                if (drawables[i] is MeshRenderer r) groupOf[r.name] = group;
        }
    }

    private static GameObject Shape(Scene s, string name, GameObject? parent, Vector3 at)
    {
        var go = s.Create(name, parent?.transform);
        go.transform.localPosition = at;
        go.AddComponent<MeshRenderer>();
        return go;
    }

    private static Impostor Mark(GameObject go, string key)
    {
        var imp = go.AddComponent<Impostor>();
        imp.key = key;
        imp.center = new Vector3(0, 0.5f, 0);
        imp.radius = 0.5f;
        return imp;
    }

    /// <summary>Shapes of a marked branch, its own and its children's down to any depth, belong to it; a branch
    /// marked inside it belongs to the outer one; the shapes after the branch (a sibling, the next root) to none;
    /// each marked branch met is a group of its own.</summary>
    [Fact]
    public void Every_shape_of_a_marked_branch_and_none_after_it_belongs_to_its_group()
    {
        Scene scene = null!;
        var app = TestApp.WithScene(s =>
        {
            scene = s;
            var field = s.Create("Field");
            for (int b = 0; b < 2; b++)
            {
                var bush = Shape(s, $"Bush{b}", field, new Vector3(3 * b, 0, 0));
                bush.transform.localScale = new Vector3(2);
                Mark(bush, "bush");
                var leaf = Shape(s, $"Leaf{b}", bush, new Vector3(0, 1, 0));
                Shape(s, $"Bud{b}", leaf, new Vector3(0, 1, 0));
                Mark(Shape(s, $"Inner{b}", bush, Vector3.Zero), "inner");
                Shape(s, $"InnerChild{b}", s.Find($"Inner{b}"), Vector3.One);
            }
            Shape(s, "Fence", field, new Vector3(9, 0, 0));
            Shape(s, "Rock", null, new Vector3(0, 0, 9));
        });
        var tree = new DrawTree();
        var groups = new PictureGroups();
        var sorter = new Sorter { groups = groups, groupOf = new() };
        groups.Begin();
        tree.Walk(scene, ref sorter);

        Assert.Equal(2, groups.Count);
        for (int b = 0; b < 2; b++)
            foreach (var name in new[] { "Bush", "Leaf", "Bud", "Inner", "InnerChild" })
                Assert.Equal(b, sorter.groupOf[name + b]);
        Assert.Equal(-1, sorter.groupOf["Fence"]);
        Assert.Equal(-1, sorter.groupOf["Rock"]);
        // The sphere is the marked object's, scaled with it.
        Assert.Equal(new Vector3(3, 1, 0), groups[1].center);
        Assert.Equal(1f, groups[1].radius, 5);
        Assert.True(groups[1].upright);
        app.Dispose();

        // A new frame starts empty.
        groups.Begin();
        Assert.Equal(0, groups.Count);
        Assert.Equal(-1, groups.Current(0));
    }

    public static TheoryData<string, Matrix4x4, bool> Matrices => new()
    {
        { "placed", Matrix4x4.CreateTranslation(4, 0, -2), true },
        { "grown evenly and turned about up", Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(1, 2, 3), true },
        { "tipping over", Matrix4x4.CreateRotationX(0.2f), false },
        { "tipped a hair", Matrix4x4.CreateRotationZ(0.01f), false },
        { "stretched", Matrix4x4.CreateScale(1, 1.4f, 1), false },
        { "squashed sideways", Matrix4x4.CreateScale(1.3f, 1, 1), false },
        { "mirrored", Matrix4x4.CreateScale(-1, 1, 1), false },
        { "sheared, up still up", new Matrix4x4(0.98f, 0.2f, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1), false },
        { "upside down", Matrix4x4.CreateRotationX(MathF.PI), false },
        { "shrunk away", Matrix4x4.CreateScale(0f), false },
    };

    [Theory]
    [MemberData(nameof(Matrices))]
    public void Only_an_upright_evenly_scaled_branch_can_be_a_picture(string what, Matrix4x4 world, bool upright)
    {
        Assert.True(PictureGroups.Upright(world, out _, out _, out _) == upright, what);
    }

    private static PictureGroups.Group GroupAt(Matrix4x4 world)
    {
        var groups = new PictureGroups();
        groups.Begin();
        var imp = new GameObject("g").AddComponent<Impostor>();
        imp.key = "k";
        return groups[groups.Open(imp, world, 1)];
    }

    private static Vector3 Forward(float yaw, float pitch) =>
        Vector3.Transform(Vector3.Transform(Vector3.UnitZ, Matrix4x4.CreateRotationX(pitch)), Matrix4x4.CreateRotationY(yaw));

    private static Vector3 Up(float yaw, float pitch) =>
        Vector3.Transform(Vector3.Transform(Vector3.UnitY, Matrix4x4.CreateRotationX(pitch)), Matrix4x4.CreateRotationY(yaw));

    /// <summary>The picture depends on how the camera sees the branch: a branch turned with the camera looks as an
    /// unturned one does from an unturned camera, a camera a fraction of a degree off shares it, and a few degrees
    /// off (or the branch turned alone) does not.</summary>
    [Fact]
    public void Branches_share_a_picture_when_the_camera_sees_them_from_the_same_side()
    {
        const float pitch = 0.8f;
        var plain = GroupAt(Matrix4x4.Identity);
        var turned = GroupAt(Matrix4x4.CreateRotationY(1.1f) * Matrix4x4.CreateTranslation(5, 0, 5));
        long seen = PictureGroups.DirectionCode(plain, Forward(0, pitch), Up(0, pitch));

        Assert.Equal(seen, PictureGroups.DirectionCode(turned, Forward(1.1f, pitch), Up(1.1f, pitch)));
        Assert.Equal(seen, PictureGroups.DirectionCode(plain, Forward(0.001f, pitch + 0.001f), Up(0.001f, pitch + 0.001f)));
        Assert.NotEqual(seen, PictureGroups.DirectionCode(plain, Forward(0.08f, pitch), Up(0.08f, pitch)));
        Assert.NotEqual(seen, PictureGroups.DirectionCode(plain, Forward(0, pitch + 0.08f), Up(0, pitch + 0.08f)));
        Assert.NotEqual(seen, PictureGroups.DirectionCode(turned, Forward(0, pitch), Up(0, pitch)));
    }

    [Theory]
    [InlineData(10f, 0.06f, true)]   // 0.5 over 10 is 0.05
    [InlineData(10f, 0.04f, false)]
    [InlineData(0.2f, 0.5f, false)]  // the eye inside the sphere
    public void A_branch_is_small_when_its_radius_over_its_distance_is_below_the_ratio(float distance, float ratio, bool small)
    {
        var g = GroupAt(Matrix4x4.Identity);
        var eye = g.center + new Vector3(0, 0, distance);
        Assert.Equal(small, PictureGroups.Small(g, eye, ratio));
    }
}
