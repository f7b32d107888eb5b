/*
 * Checks three separate movements and counts: the camera's trip to a showcased place, the
 * character's turn on its walk off, and the cap on the candy pile. The first builds a bare scene
 * with a camera and nine targets, the second uses a prepared character rig, and the third runs the
 * real level scene. Each sets a flag or calls a method directly, lets the application run where
 * time matters, and then compares the end state.
 */
using System.Numerics;
using Farmstack.Game.Camera;
using Farmstack.Game.Sites;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

/// <summary>Where each showcase flag sends the camera, the character's facing on its walk off, and the candy
/// pile's own hand-in.</summary>
public class ShowcaseAndWalkTests
{
    [Theory]
    [InlineData("pereclShop", "shop")]
    [InlineData("pereclBot", "firstBot")]
    [InlineData("pereclFinal", "final")]
    [InlineData("pereclTabak", "fabricTabak")]
    [InlineData("pereclLeden", "fabricLeden")]
    [InlineData("pereclPole6", "pole6")]
    [InlineData("pereclPole9", "pole9")]
    [InlineData("pereclAuto", "auto")]
    [InlineData("pereclrewMan", "rewMan")]
    public void Each_showcase_flag_brings_the_camera_to_the_same_offset_from_its_own_place(string flag, string target)
    {
        var targets = new[] { "shop", "firstBot", "final", "fabricTabak", "fabricLeden", "pole6", "pole9", "auto", "rewMan" };
        MyCamera cam = null!;
        var places = new Dictionary<string, GameObject>();
        var app = TestApp.WithScene(s =>
        {
            var hero = s.Create("hero");
            var c = s.Create("cam");
            c.transform.position = new Vector3(0, 10, -8);
            cam = c.AddComponent<MyCamera>();
            cam.hero = hero;
            for (int i = 0; i < targets.Length; i++)
            {
                var go = s.Create(targets[i]);
                // Every target gets its own spot, so a camera sent to the wrong one fails: "final"
                // has index 2 and stands at (30, 0, 6), which puts the expected camera at (30, 10,
                // -2).
                go.transform.position = new Vector3(10 * (i + 1), 0, 3 * i);
                places[targets[i]] = go;
                // Reflection finds the fields by name, so renaming a public field of MyCamera
                // breaks this at run time, not at compile time.
                typeof(MyCamera).GetField(targets[i])!.SetValue(cam, go);
            }
        });
        typeof(MyCamera).GetField(flag)!.SetValue(cam, true);
        app.RunSeconds(15);
        var want = places[target].transform.position + new Vector3(0, 10, -8);
        Assert.True(Vector3.Distance(want, cam.transform.position) < 1e-2f, $"camera at {cam.transform.position}, wanted {want}");
    }

    [Fact]
    public void On_the_walk_off_the_character_turns_to_face_its_end_point()
    {
        var p = Rigs.Character();
        p.app.Run(2);
        var end = p.cm.EndPoint.position;
        // Off to one side and facing away from the end point.
        var start = end + new Vector3(8, 0, 8);
        p.cm.transform.position = start;
        p.cm.transform.rotation = Quaternion.Identity;
        p.cm.posFinal = true;
        p.app.RunSeconds(1.5f);
        var toEnd = Vector3.Normalize((end - start) with { Y = 0 });
        var facing = p.cm.transform.forward with { Y = 0 };
        // With height removed from both vectors, a dot product above 0.95 allows about 18 degrees
        // of error.
        Assert.True(Vector3.Dot(Vector3.Normalize(facing), toEnd) > 0.95f, $"facing {facing}, end lies along {toEnd}");
    }

    [Fact]
    public void The_candy_pile_takes_a_candy_handed_in_up_to_twenty_and_saves_its_count()
    {
        var run = new SceneRun(s => s.SetInt("levelScore", 3));
        var pile = run.app.Scene.Find("ledenSclad")!.GetComponent<Sclad>()!;
        run.app.Enter(() =>
        {
            // Two calls beyond the twenty places must change neither the count nor the stored
            // value.
            for (int i = 0; i < 22; i++) pile.DobavlenieLed();
        });
        Assert.Equal(20, pile.countObject3);
        Assert.Equal(20, run.store.GetInt("countObject3Score"));
        Assert.All(pile.Object.Take(20), o => Assert.True(o.activeSelf));
    }
}
