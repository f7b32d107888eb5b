/*
 * Measures both cameras frame by frame, with numbers worked out for a tick of one sixtieth of a
 * second. MyCamera closes a fraction of the distance to its goal in each frame, a smaller one for
 * the shop than for the hero, while MyCameraBot goes the whole way at once. The starting poses
 * matter, because the offset from the goal comes from them.
 */
using System.Numerics;
using Farmstack.Game.Camera;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

public class CameraRateTests
{
    [Fact]
    public void A_showcase_glides_at_one_and_a_half_frame_times_of_the_distance_each_frame_slower_than_the_follow()
    {
        MyCamera cam = null!;
        GameObject hero = null!;
        var app = TestApp.WithScene(s =>
        {
            hero = s.Create("hero");
            var shop = s.Create("shop");
            shop.transform.position = new Vector3(12, 0, 0);
            var c = s.Create("cam");
            c.transform.position = new Vector3(0, 10, -8);
            cam = c.AddComponent<MyCamera>();
            cam.hero = hero;
            cam.shop = shop;
        });
        cam.pereclShop = true;
        app.Tick();
        Assert.Equal(12 * 1.5f / 60f, cam.transform.position.X, 4);

        cam.pereclShop = false;
        float from = cam.transform.position.X;
        app.Tick();
        // The shop frame left the camera at x 0.3 and the hero stands at x 0, so the follow takes
        // back 0.3 × 2.5 / 60 = 0.0125 and ends at 0.2875.
        Assert.Equal(from - from * 2.5f / 60f, cam.transform.position.X, 4);
    }

    [Fact]
    public void The_bots_camera_keeps_its_offset_rigidly_from_the_first_frame()
    {
        MyCameraBot cam = null!;
        GameObject bot = null!;
        var app = TestApp.WithScene(s =>
        {
            bot = s.Create("bot");
            bot.transform.position = new Vector3(1, 0, 1);
            var c = s.Create("botCam");
            c.transform.position = new Vector3(1, 6, -4);
            cam = c.AddComponent<MyCameraBot>();
            cam.hero = bot;
        });
        // The start poses give an offset of (0, 6, -5), which added to this new position makes the
        // expected (21, 6, -14).
        bot.transform.position = new Vector3(21, 0, -9);
        app.Tick();
        Assert.Equal(new Vector3(21, 6, -14), cam.transform.position);
        Assert.Equal(cam.transform.position, cam.targetPos);
        Assert.Equal(Quaternion.Identity, cam.transform.rotation);
    }
}
