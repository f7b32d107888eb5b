/*
 * Checks what happens when a place is switched on during play: it pops in, a chime sounds, and the
 * camera looks at it before going back to the farmer. Run first lets the start-up period pass, so
 * the arrival count begins at zero. The tests then activate places inside the app, tick once to
 * let the moment notice them, and follow its state over time.
 */
using System.Numerics;
using Farmstack.Game.Signals;
using Farmstack.Platform.Physics;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Signals;

public class UnlockMomentTests
{
    /// <summary>
    /// Waits half a second beyond the settle time, so that anything activated afterwards counts as
    /// shown in play.
    /// </summary>
    private static (SceneRun run, UnlockMoment moment) Run()
    {
        var run = new SceneRun();
        run.app.RunSeconds(UnlockMoment.SettleSeconds + 0.5f);
        return (run, run.app.Scene.FindObjectOfType<UnlockMoment>()!);
    }

    /// <summary>
    /// Yields the transform itself and then its descendants depth first, including those of
    /// inactive objects.
    /// </summary>
    private static IEnumerable<Farmstack.Platform.Scenes.Transform> Parts(Farmstack.Platform.Scenes.Transform t)
    {
        yield return t;
        for (int i = 0; i < t.childCount; i++)
            foreach (var inner in Parts(t.GetChild(i))) yield return inner;
    }

    /// <summary>
    /// Walks the same tree as Parts but yields at most one collider per object.
    /// </summary>
    private static IEnumerable<Collider> Colliders(Farmstack.Platform.Scenes.Transform t)
    {
        if (t.gameObject.GetComponent<Collider>() is { } c) yield return c;
        for (int i = 0; i < t.childCount; i++)
            foreach (var inner in Colliders(t.GetChild(i))) yield return inner;
    }

    [Fact]
    public void A_place_shown_in_play_pops_in_with_a_chime_while_the_camera_looks_at_it_and_back()
    {
        var (run, moment) = Run();
        // What the level's start-up showed arrived quietly.
        Assert.Equal(0, moment.arrived);
        var place = run.sf.poleByObj2!;
        Assert.False(place.activeSelf);
        var camera = run.app.Scene.Find("Main Camera")!.transform;
        var follow = camera.position;
        // Vector3 is a value type, so each pair keeps the scale from before the pop, while its
        // first element still leads to the live transform. ToList matters here: a lazy query would
        // read the scales during the pop.
        var colliders = Colliders(place.transform).Select(c => (c, c.transform.localScale)).ToList();
        var parts = Parts(place.transform).Select(t => (t, t.localScale)).ToList();

        run.app.Enter(() => place.SetActive(true));
        run.app.Tick();
        Assert.Equal(1, moment.arrived);
        Assert.Same(place, moment.looking);
        Assert.True(moment.popping);
        Assert.Contains(run.app.Audio.Pending.ToArray(), r => r.clip.name == "unlock");
        // One part below nine tenths of its full width is enough, as those carrying colliders must
        // not shrink.
        Assert.Contains(parts, p => p.t.localScale.X < p.localScale.X * 0.9f);
        // The volumes the rules meet keep their size throughout.
        Assert.All(colliders, c => Assert.Equal(c.localScale, c.c.transform.localScale));

        // Half way, the camera has turned to the place; the pop is over at its full size.
        run.app.RunSeconds(UnlockMoment.LookSeconds / 2);
        Assert.False(moment.popping);
        Assert.All(parts, p => Assert.Equal(p.localScale, p.t.localScale));
        // Measures distance on the ground plane only, leaving out the camera's height.
        float Off(Vector3 at) => Vector3.Distance(new Vector3(camera.position.X, 0, camera.position.Z), new Vector3(at.X, 0, at.Z));
        var offset = run.app.Scene.FindObjectOfType<Farmstack.Game.Camera.MyCamera>()!.offset;
        Assert.True(Off(moment.focus + offset) < 0.5f, $"camera {camera.position}, focus {moment.focus + offset}");

        // Then it is back on the farmer, who has not moved.
        run.app.RunSeconds(UnlockMoment.LookSeconds);
        // One and a half look times have now passed since the place appeared, which covers the way
        // back too.
        Assert.Null(moment.looking);
        Assert.True(Off(follow) < 0.05f, $"camera {camera.position}, follow {follow}");
        Assert.All(colliders, c => Assert.Equal(c.localScale, c.c.transform.localScale));
    }

    [Fact]
    public void A_showcase_of_the_rules_camera_ends_the_look_at_once_and_things_shown_together_pop_with_one_chime()
    {
        var (run, moment) = Run();
        // Both places are activated before the next tick, so they arrive together: two arrivals,
        // one chime, and the look goes to the first one activated.
        run.app.Enter(() =>
        {
            run.sf.poleByObj2!.SetActive(true);
            run.sf.poleByObj3!.SetActive(true);
        });
        run.app.Tick();
        Assert.Equal(2, moment.arrived);
        Assert.Single(run.app.Audio.Pending.ToArray(), r => r.clip.name == "unlock");
        Assert.Same(run.sf.poleByObj2, moment.looking);
        var mc = run.app.Scene.FindObjectOfType<Farmstack.Game.Camera.MyCamera>()!;
        // Setting the rules camera's own flag must end the look on the next tick, without waiting
        // for its time to run out.
        mc.pereclShop = true;
        run.app.Tick();
        Assert.Null(moment.looking);
    }
}
