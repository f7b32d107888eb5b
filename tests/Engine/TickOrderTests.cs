/*
 * Recorders of several kinds (a ticker, an input driver, a behaviour on a UI panel and a trigger
 * zone) write step names into one shared Steps list, so the order of the list is the order of the
 * tick. Recording stays off while the scene settles and while an armed Recorder starts a web
 * request, a delayed call and a routine; it goes on just before the ticks that are checked. The
 * first test compares the whole list for one tick, the second the distinct steps over 60 ticks of
 * a held game.
 */
using System.Collections;
using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Input;
using Farmstack.Platform.Net;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Tests.Engine;

/// <summary>The order of the steps inside one tick, seen by one recorder of each kind.</summary>
public class TickOrderTests
{
    private sealed class Steps
    {
        public readonly List<string> seen = new();
        /// <summary>
        /// Off during the set-up ticks, so the list holds just the steps that run after a test
        /// turns it on.
        /// </summary>
        public bool recording;
        public void Add(string step)
        {
            if (recording) seen.Add(step);
        }
    }

    /// <summary>
    /// Takes a function and not the request itself, because the request is made later, in the
    /// Recorder's armed Update.
    /// </summary>
    private sealed class Ticker(Steps steps, Func<WebRequest?> request) : ITicker
    {
        /// <summary>
        /// Finding the request done here shows that web results are handed out before the tickers
        /// run; in the other order the entry would be plain "services".
        /// </summary>
        public void Tick(Application app, float realSeconds) =>
            steps.Add(request() is { isDone: true } ? "web done, then services" : "services");
    }

    private sealed class Driver(Steps steps) : IInputDriver
    {
        public void Drive(Application app, InputState input) => steps.Add("input");
    }

    private sealed class Recorder : Behaviour, IPointerDownHandler
    {
        public Steps steps = null!;
        public WebRequest? request;
        public bool armed;

        protected override void FixedUpdate() => steps.Add("fixed");
        public void OnPointerDown(PointerEventData ped) => steps.Add("pointer");

        protected override void Update()
        {
            steps.Add("frame");
            if (!armed) return;
            // Disarmed at once, so the Update of the recorded tick adds "frame" and starts no
            // second request, call or routine.
            armed = false;
            request = app.Web.Get("http://localhost/", TimeSpan.FromSeconds(1)); // offline: it fails at once, seen next tick
            Invoke(nameof(Due), 0.01f); // due before the next tick
            StartCoroutine(Routine());
        }

        public void Due() => steps.Add("delayed");

        private IEnumerator Routine()
        {
            yield return null; // its first step runs when started, its second in this tick's routine step
            yield return null;
            steps.Add("coroutine");
        }

        protected override void LateUpdate() => steps.Add("camera");
    }

    private sealed class Zone : Behaviour
    {
        public Steps steps = null!;
        protected override void OnTriggerEnter(Collider other) => steps.Add("contact begin");
        protected override void OnTriggerStay(Collider other) => steps.Add("contact continue");
        protected override void OnTriggerExit(Collider other) => steps.Add("contact end");
    }

    [Fact]
    public void A_tick_runs_web_results_and_services_then_input_fixed_contacts_pointer_frame_delayed_coroutines_camera()
    {
        var steps = new Steps();
        Recorder rec = null!;
        GameObject leaving = null!, arriving = null!;
        var app = TestApp.WithScene(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Fill();
            var panel = new GameObject("panel", canvas.transform);
            // The panel fills the canvas, so a pointer at (10, 10) falls on it and reaches the
            // Recorder's OnPointerDown.
            panel.AddComponent<RectTransform>().Fill();
            panel.AddComponent<Image>();
            rec = panel.AddComponent<Recorder>();
            rec.steps = steps;

            var zone = s.Create("zone");
            // A box 2 on a side at the origin: the balls placed at zero are inside it, those 50
            // away are well outside.
            zone.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
            zone.AddComponent<Zone>().steps = steps;
            TestApp.Ball(s, "staying", Vector3.Zero);
            leaving = TestApp.Ball(s, "leaving", Vector3.Zero);
            arriving = TestApp.Ball(s, "arriving", new Vector3(50, 0, 0));
        });
        app.AddTicker(new Ticker(steps, () => rec.request));
        app.InputDrivers.Add(new Driver(steps));
        // This tick and the next let the zone take in the staying and leaving balls unrecorded, so
        // the checked tick finds those contacts already begun.
        app.Tick();

        rec.armed = true;
        app.Tick(); // arms the web request, the delayed call and the routine

        leaving.transform.position = new Vector3(-50, 0, 0);
        arriving.transform.position = Vector3.Zero;
        app.Input.SetPointer(new Vector2(10, 10), true);
        steps.recording = true;
        app.Tick();

        // Two balls are in the zone during this tick, staying and arriving, which accounts for the
        // two "contact continue" entries; arriving also gives the begin, and leaving gives the
        // end.
        Assert.Equal(
        [
            "web done, then services", "input", "fixed",
            "contact begin", "contact continue", "contact continue", "contact end",
            "pointer", "frame", "delayed", "coroutine", "camera",
        ], steps.seen);
    }

    [Fact]
    public void While_the_game_is_held_only_the_services_and_the_pointer_run()
    {
        var steps = new Steps();
        Recorder rec = null!;
        var app = TestApp.WithScene(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Fill();
            var panel = new GameObject("panel", canvas.transform);
            panel.AddComponent<RectTransform>().Fill();
            panel.AddComponent<Image>();
            rec = panel.AddComponent<Recorder>();
            rec.steps = steps;
        });
        app.AddTicker(new Ticker(steps, () => null));
        app.Tick();
        // Leaves a delayed call and a routine pending when the hold begins, so their absence from
        // the list shows that they are held back too.
        rec.armed = true;
        app.Tick();
        app.Hold();
        double time = app.Time.time;
        app.Input.SetPointer(new Vector2(10, 10), true);
        steps.recording = true;
        app.Run(60);
        // Distinct folds the repeated entries of the 60 ticks into one each, in the order they
        // first came.
        Assert.Equal(["services", "pointer"], steps.seen.Distinct());
        Assert.Equal(time, app.Time.time);
    }
}
