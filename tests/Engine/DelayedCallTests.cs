/*
 * Checks calls scheduled by method name: their order, the failure of an unknown name, a call that
 * repeats itself, and what a scene load leaves behind. Recorder logs each call, A and B with the
 * frame they ran in, and Build gives each test a fresh one.
 */
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Engine;

public class DelayedCallTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> calls = new();
        public double firstAt = -1;
        public void A() => calls.Add("A@" + app.Time.frameCount);
        public void B() => calls.Add("B@" + app.Time.frameCount);
        public void Again()
        {
            calls.Add("again");
            // Schedules from inside the running call. The new call has to wait for the next tick,
            // or a delay of zero would loop without end.
            Invoke(nameof(Again), 0);
        }
    }

    private static (Farmstack.Platform.Core.Application, Recorder) Build()
    {
        Recorder r = null!;
        var app = TestApp.WithScene(s => r = s.Create("rec").AddComponent<Recorder>());
        return (app, r);
    }

    [Fact]
    public void Calls_run_in_due_order_then_in_scheduling_order_also_while_the_object_is_hidden()
    {
        var (app, r) = Build();
        app.Enter(() =>
        {
            r.Invoke("B", 0.5f);
            r.Invoke("A", 0.25f);
            r.Invoke("B", 0.25f);
        });
        r.gameObject.SetActive(false);
        app.RunSeconds(1);
        // A quarter of a second falls on frame 15 and half a second on frame 30. A precedes B at
        // frame 15 because it was scheduled first.
        Assert.Equal(["A@15", "B@15", "B@30"], r.calls);
    }

    [Fact]
    public void An_unknown_operation_fails_when_it_is_scheduled()
    {
        var (app, r) = Build();
        app.Enter(() => Assert.Throws<MissingMethodException>(() => r.Invoke("Nope", 1)));
    }

    [Fact]
    public void A_call_that_schedules_itself_with_no_delay_runs_once_per_tick()
    {
        var (app, r) = Build();
        app.Enter(() => r.Invoke(nameof(Recorder.Again), 0));
        app.Run(5);
        Assert.Equal(5, r.calls.Count);
    }

    [Fact]
    public void A_scene_load_drops_the_calls_of_the_objects_it_removes()
    {
        var (app, r) = Build();
        app.Enter(() => r.Invoke("A", 1));
        app.Scenes.Register("Other", s => s.Create("x"));
        app.Enter(() => app.Scenes.LoadScene("Other"));
        app.Tick();
        Assert.Equal(0, app.DelayedCalls.Pending);
        // Runs past the second at which the call was due, to show that it is really gone.
        app.RunSeconds(2);
        Assert.Empty(r.calls);
    }
}
