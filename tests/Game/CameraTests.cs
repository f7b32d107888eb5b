/*
 * Checks where MyCamera settles when it follows the hero and when showcase flags are raised. Build
 * places the hero, shop, final and reward objects far apart, so the end position tells which one
 * the camera chose. Flags are raised directly on the camera, and the app then runs ten seconds to
 * let the blend die out before positions are compared within a small tolerance.
 */
using System.Numerics;
using Farmstack.Game.Camera;
using Farmstack.Platform.Core;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

public class CameraTests
{
    private static readonly Vector3 Offset = new(0, 10, -8);

    private sealed class Rig
    {
        public MyCamera cam = null!;
        public GameObject hero = null!, shop = null!, final = null!, rewMan = null!;
    }

    private static (Application, Rig) Build()
    {
        var rig = new Rig();
        var app = TestApp.WithScene(s =>
        {
            rig.hero = s.Create("hero");
            rig.shop = s.Create("shop");
            rig.shop.transform.position = new Vector3(10, 0, 0);
            rig.final = s.Create("final");
            rig.final.transform.position = new Vector3(0, 0, 30);
            rig.rewMan = s.Create("rewMan");
            rig.rewMan.transform.position = new Vector3(-10, 0, 0);
            var c = s.Create("cam");
            c.transform.position = Offset;
            rig.cam = c.AddComponent<MyCamera>();
            rig.cam.hero = rig.hero;
            rig.cam.shop = rig.shop;
            rig.cam.final = rig.final;
            rig.cam.rewMan = rig.rewMan;
            rig.cam.firstBot = rig.hero;
        });
        return (app, rig);
    }

    [Fact]
    public void Following_closes_two_and_a_half_frame_times_of_the_distance_each_frame()
    {
        var (app, rig) = Build();
        rig.hero.transform.position = new Vector3(6, 0, 0);
        app.Tick();
        float t = 2.5f / 60f;
        Assert.Equal(6 * t, rig.cam.transform.position.X, 4);
        app.RunSeconds(10);
        // Each frame leaves 1 - 2.5 / 60 of the distance, about 0.958, and 600 frames shrink six
        // metres to far below a millimetre. The blend only nears its goal, hence a limit and not
        // an exact comparison.
        Assert.True(Vector3.Distance(rig.hero.transform.position + Offset, rig.cam.transform.position) < 1e-3f);
        Assert.Equal(Offset, rig.cam.offset);
    }

    [Fact]
    public void The_highest_raised_flag_wins_and_a_waiting_one_takes_over_when_it_is_cleared()
    {
        var (app, rig) = Build();
        rig.cam.pereclrewMan = true;
        rig.cam.pereclShop = true;
        app.RunSeconds(10);
        Assert.Equal(rig.shop.transform.position + Offset, rig.cam.transform.position, new Tolerance(1e-3f));
        // The reward flag has stayed raised underneath, so clearing the shop flag alone must send
        // the camera there.
        rig.cam.pereclShop = false;
        app.RunSeconds(10);
        Assert.Equal(rig.rewMan.transform.position + Offset, rig.cam.transform.position, new Tolerance(1e-3f));
        rig.cam.pereclFinal = true;
        // With both flags up the final object must win. Final and shop are not raised together
        // here, so their order is not pinned.
        rig.cam.pereclrewMan = true;
        app.RunSeconds(10);
        Assert.Equal(rig.final.transform.position + Offset, rig.cam.transform.position, new Tolerance(1e-3f));
    }

    [Fact]
    public void A_long_frame_clamps_the_blend_so_the_camera_lands_on_its_target_at_once()
    {
        var (app, rig) = Build();
        rig.cam.pereclShop = true;
        app.Time.timeScale = 60f; // one tick of a whole second: 1.5 × 1 s is clamped to 1
        app.Tick();
        // Compared without the tolerance, because a blend of exactly 1 leaves no remainder.
        Assert.Equal(rig.shop.transform.position + Offset, rig.cam.transform.position);
    }

    private sealed class Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and near ones cannot be hashed apart
        /// reliably, so a constant is the only simple value that keeps the rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
