/*
 * Records when Awake, Start and Update run, as lines in one Journal shared by all the Step
 * behaviours of a test, and compares the whole order. Make builds each object so that it has its
 * journal before it can wake. The tests then change the scene from onFrame, in the middle of a
 * pass, and clear the journal between ticks to see each tick alone.
 */
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Engine;

/// <summary>When creation and start steps run: for a loaded scene, for copies made in play, and for objects
/// created, destroyed, hidden or shown while a pass is going through the list.</summary>
public class CreationOrderTests
{
    private sealed class Journal
    {
        public readonly List<string> lines = new();
    }

    private sealed class Step : Behaviour
    {
        public Journal journal = null!;
        public Action<Step>? onFrame;
        public int frames;
        protected override void Awake() => journal.lines.Add("awake " + gameObject.name);
        protected override void Start() => journal.lines.Add("start " + gameObject.name);

        protected override void Update()
        {
            frames++;
            // Written before onFrame is called, so whatever the callback causes is logged after
            // this object's own frame line.
            journal.lines.Add("frame " + gameObject.name);
            onFrame?.Invoke(this);
        }
    }

    private static Step Make(Scene s, Journal j, string name, Transform? parent = null)
    {
        var go = parent == null ? s.Create(name) : new GameObject(name, parent);
        // Added to a live scene, a behaviour is created at once: give it its journal first.
        go.SetActive(false);
        var b = go.AddComponent<Step>();
        b.journal = j;
        // In a live scene Awake runs inside this call. While a scene is being built it waits until
        // the building is done.
        go.SetActive(true);
        return b;
    }

    [Fact]
    public void A_loaded_scene_runs_every_creation_step_in_build_order_before_any_start_and_every_start_before_any_frame()
    {
        var j = new Journal();
        var app = TestApp.WithScene(s =>
        {
            var a = Make(s, j, "a");
            Make(s, j, "a.child", a.transform);
            Make(s, j, "b");
            var hidden = Make(s, j, "hidden");
            // Shown by Make and hidden again before the build ends. That no awake line appears for
            // it shows that creation steps look at the state after the whole scene is built.
            hidden.gameObject.SetActive(false);
            Make(s, j, "c");
        });
        Assert.Equal(["awake a", "awake a.child", "awake b", "awake c"], j.lines);
        app.Tick();
        Assert.Equal(
        [
            "awake a", "awake a.child", "awake b", "awake c",
            "start a", "start a.child", "start b", "start c",
            "frame a", "frame a.child", "frame b", "frame c",
        ], j.lines);
    }

    [Fact]
    public void A_copy_made_during_a_frame_is_created_at_once_and_starts_before_its_first_frame_on_the_next_tick()
    {
        var j = new Journal();
        Step maker = null!;
        GameObject template = null!;
        var app = TestApp.WithScene(s =>
        {
            maker = Make(s, j, "maker");
            template = Make(s, j, "template").gameObject;
            // Hidden before the build ends, so the template never wakes and adds no lines. Its
            // copy comes out hidden as well and must be shown by hand.
            template.SetActive(false);
        });
        app.Tick();
        j.lines.Clear();
        maker.onFrame = m =>
        {
            // Cleared first, so that the maker makes one copy and not another on each later tick.
            m.onFrame = null;
            var copy = m.app.Scene.Instantiate(template, default, System.Numerics.Quaternion.Identity);
            // Renamed while still hidden, because showing it wakes it at once and Awake logs the
            // name.
            copy.name = "copy";
            copy.SetActive(true);
            j.lines.Add("made");
        };
        app.Tick();
        // The awake line stands between the maker's frame and "made", so the copy woke inside
        // SetActive. It has neither start nor frame in this tick.
        Assert.Equal(["frame maker", "awake copy", "made"], j.lines);
        j.lines.Clear();
        app.Tick();
        Assert.Equal(["start copy", "frame maker", "frame copy"], j.lines);
    }

    [Fact]
    public void Objects_destroyed_or_created_during_a_frame_leave_or_join_the_pass_after_it()
    {
        var j = new Journal();
        Step first = null!, second = null!, third = null!;
        var app = TestApp.WithScene(s =>
        {
            first = Make(s, j, "first");
            second = Make(s, j, "second");
            third = Make(s, j, "third");
        });
        app.Tick();
        j.lines.Clear();
        first.onFrame = f =>
        {
            f.onFrame = null;
            f.app.Scene.Destroy(second.gameObject);
            third.gameObject.SetActive(false);
            Make(f.app.Scene, j, "newcomer");
        };
        app.Tick();
        // The destroyed one finishes this pass; the hidden one is skipped at once; the newcomer waits.
        Assert.Equal(["frame first", "awake newcomer", "frame second"], j.lines);
        j.lines.Clear();
        third.gameObject.SetActive(true);
        app.Tick();
        // The newcomer starts before any frame of this tick, though it is last in the list. The
        // third started on the first tick, so being shown again gives it a frame but no second
        // start.
        Assert.Equal(["start newcomer", "frame first", "frame third", "frame newcomer"], j.lines);
        Assert.Null(app.Scene.Find("second"));
    }
}
