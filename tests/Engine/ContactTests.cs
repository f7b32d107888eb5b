/*
 * Pins down the order of enter, stay and exit events between a still zone and a moving sphere, and
 * which pairs may meet at all. Most tests take a scene from Build, move or switch a volume between
 * ticks, and compare the zone's log with the exact list expected. The last test leaves events
 * aside and checks how a character moves against a solid wall.
 */
using System.Numerics;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Engine;

public class ContactTests
{
    private sealed class Log : Behaviour
    {
        public readonly List<string> events = new();
        protected override void OnTriggerEnter(Collider other) => events.Add("enter " + other.name);
        protected override void OnTriggerStay(Collider other) => events.Add("stay " + other.name);
        protected override void OnTriggerExit(Collider other) => events.Add("exit " + other.name);
    }

    /// <summary>
    /// The zone reaches from -1 to 1 on each axis and the mover waits at x = 5, so nothing touches
    /// until a test moves it to the origin. The layer is set while building, before any pass has
    /// run.
    /// </summary>
    private static (Farmstack.Platform.Core.Application app, GameObject mover, Log zone) Build(int moverLayer = 0)
    {
        GameObject mover = null!;
        Log zone = null!;
        var app = TestApp.WithScene(s =>
        {
            var z = s.Create("zone");
            z.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
            zone = z.AddComponent<Log>();
            mover = s.Create("mover");
            mover.transform.position = new Vector3(5, 0, 0);
            var c = mover.AddComponent<SphereCollider>();
            c.moves = true;
            c.layer = moverLayer;
        });
        return (app, mover, zone);
    }

    [Fact]
    public void Begin_fires_once_continue_every_tick_including_the_first_end_when_it_stops()
    {
        var (app, mover, zone) = Build();
        app.Tick();
        mover.transform.position = Vector3.Zero;
        app.Run(3);
        mover.transform.position = new Vector3(5, 0, 0);
        app.Run(2);
        // The first tick logs nothing. Of the three at the origin, the first gives enter and stay
        // and the others one stay each; of the last two, the first gives the exit and the second
        // nothing.
        Assert.Equal(["enter mover", "stay mover", "stay mover", "stay mover", "exit mover"], zone.events);
    }

    [Fact]
    public void Hiding_an_object_ends_its_contacts_silently_and_showing_it_again_begins_anew()
    {
        var (app, mover, zone) = Build();
        mover.transform.position = Vector3.Zero;
        app.Run(2);
        mover.SetActive(false);
        app.Run(2);
        mover.SetActive(true);
        app.Tick();
        // Two ticks give enter, stay, stay; the two hidden ones add nothing, not even an exit; the
        // tick after showing gives a fresh enter with its stay.
        Assert.Equal(["enter mover", "stay mover", "stay mover", "enter mover", "stay mover"], zone.events);
    }

    public enum StillOff { HiddenWhileBuilding, HiddenAfterAPass, ColliderOff }

    // The still volumes' grid holds only the live ones, so it must hear of every volume shown again.
    [Theory]
    [InlineData(StillOff.HiddenWhileBuilding)]
    [InlineData(StillOff.HiddenAfterAPass)]
    [InlineData(StillOff.ColliderOff)]
    public void A_still_volume_shown_again_meets_whoever_stands_in_it(StillOff how)
    {
        GameObject zoneObject = null!;
        var (app, mover, zone) = Build();
        foreach (var go in app.Scene.Objects) if (go.name == "zone") zoneObject = go;
        var col = zoneObject.GetComponent<BoxCollider>()!;
        mover.transform.position = Vector3.Zero;
        if (how == StillOff.HiddenWhileBuilding)
        {
            // Build returns a zone that is already shown, so this case needs a scene of its own
            // where the zone is hidden before the first pass. The variables for app, zone and
            // zoneObject are all replaced, so that the steps below act on the new scene.
            app = TestApp.WithScene(s =>
            {
                var z = s.Create("zone");
                z.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
                zone = z.AddComponent<Log>();
                z.SetActive(false);
                zoneObject = z;
                var m = s.Create("mover");
                m.AddComponent<SphereCollider>().moves = true;
            });
        }
        else
        {
            app.Tick();
            if (how == StillOff.HiddenAfterAPass) zoneObject.SetActive(false);
            else col.enabled = false;
        }
        app.Run(2);
        // The cases arrive here with different logs: a zone hidden while building has none, one
        // hidden after a pass has its enter and stay. Skipping these lets one expected list serve
        // all.
        int before = zone.events.Count;
        if (how == StillOff.ColliderOff) col.enabled = true;
        else zoneObject.SetActive(true);
        app.Tick();
        Assert.Equal(["enter mover", "stay mover"], zone.events.Skip(before));
    }

    public enum Blink { HideShow, ColliderOffOn }

    [Theory]
    [InlineData(Blink.HideShow)]
    [InlineData(Blink.ColliderOffOn)]
    public void Switched_off_and_on_between_two_passes_it_begins_anew_without_an_end(Blink how)
    {
        var (app, mover, zone) = Build();
        mover.transform.position = Vector3.Zero;
        app.Run(2);
        var col = mover.GetComponent<SphereCollider>()!;
        // No tick runs between off and on, so the volumes touch in the pass before and in the pass
        // after. The second enter can only come from the switching itself having dropped the
        // contact.
        if (how == Blink.HideShow) { mover.SetActive(false); mover.SetActive(true); }
        else { col.enabled = false; col.enabled = true; }
        app.Run(2);
        Assert.Equal(["enter mover", "stay mover", "stay mover", "enter mover", "stay mover", "stay mover"], zone.events);
    }

    private sealed class BlinkOnFirstEnter : Behaviour
    {
        public readonly List<string> events = new();
        public bool showAgainAtOnce = true;
        private bool _done;

        protected override void OnTriggerEnter(Collider other)
        {
            events.Add("enter " + other.name);
            // Only the first enter hides the mover. Otherwise each new enter would hide it again
            // and no stay would ever be logged.
            if (_done) return;
            _done = true;
            // Runs in the middle of the pass, after the enter is logged but before that pass's
            // stay. The stay must be withheld even if the mover is shown again on the next line.
            other.gameObject.SetActive(false);
            if (showAgainAtOnce) other.gameObject.SetActive(true);
        }

        protected override void OnTriggerStay(Collider other) => events.Add("stay " + other.name);
        protected override void OnTriggerExit(Collider other) => events.Add("exit " + other.name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hidden_inside_its_own_begin_it_gets_nothing_more_that_pass_and_begins_anew_when_shown(bool atOnce)
    {
        GameObject mover = null!;
        BlinkOnFirstEnter zone = null!;
        var app = TestApp.WithScene(s =>
        {
            var z = s.Create("zone");
            z.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
            zone = z.AddComponent<BlinkOnFirstEnter>();
            zone.showAgainAtOnce = atOnce;
            mover = s.Create("mover");
            mover.AddComponent<SphereCollider>().moves = true;
        });
        app.Tick();
        // Brings the second case level with the first: from here the mover is shown in both, and
        // the two ticks must give enter, stay and then stay.
        if (!atOnce) mover.SetActive(true);
        app.Run(2);
        Assert.Equal(["enter mover", "enter mover", "stay mover", "stay mover"], zone.events);
    }

    [Fact]
    public void Layers_that_are_told_apart_never_meet()
    {
        var (app, mover, zone) = Build(moverLayer: 3);
        app.Physics.SetLayerCollision(0, 3, false);
        mover.transform.position = Vector3.Zero;
        app.Run(3);
        Assert.Empty(zone.events);
    }

    [Fact]
    public void Two_volumes_that_do_not_move_never_meet()
    {
        Log a = null!;
        var app = TestApp.WithScene(s =>
        {
            var x = s.Create("a");
            x.AddComponent<BoxCollider>();
            a = x.AddComponent<Log>();
            // Both boxes stand where they were created, one inside the other, so only the lack of
            // a moving side keeps them from meeting.
            s.Create("b").AddComponent<BoxCollider>();
        });
        app.Run(2);
        Assert.Empty(a.events);
    }

    [Fact]
    public void The_character_slides_along_a_wall_instead_of_stopping()
    {
        CharacterController cc = null!;
        var app = TestApp.WithScene(s =>
        {
            var wall = s.Create("wall");
            wall.transform.position = new Vector3(0, 1, 2);
            var box = wall.AddComponent<BoxCollider>();
            box.isTrigger = false;
            box.size = new Vector3(10, 2, 1);
            cc = s.Create("ch").AddComponent<CharacterController>();
        });
        app.Enter(() =>
        {
            // A hundred steps of 0.05 add up to 5 on both x and z. The wall's near face is at z =
            // 2 - 0.5 = 1.5, so z must stop a radius short of it while x still gets its full 5,
            // within 0.1.
            for (int i = 0; i < 100; i++) cc.Move(new Vector3(0.05f, 0, 0.05f));
        });
        var p = cc.transform.position;
        Assert.True(p.Z <= 2 - 0.5f - cc.radius + 1e-3f, $"went into the wall: {p}");
        Assert.InRange(p.X, 4.9f, 5.1f);
    }
}
