using System.Collections;
using Farmstack.Platform.Core;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Engine;

/// <summary>Delayed calls and routines across a scene load: those of the objects the load removes are gone,
/// those of objects kept across loads go on.</summary>
public class SceneLoadTests
{
    private sealed class Timers : Behaviour
    {
        public readonly List<string> ran = new();
        public void Later() => ran.Add("later@" + Math.Round(app.Time.time, 2));

        protected override void Start()
        {
            Invoke(nameof(Later), 1f);
            StartCoroutine(Routine());
        }

        private IEnumerator Routine()
        {
            yield return new WaitSeconds(0.5f);
            ran.Add("routine@" + Math.Round(app.Time.time, 2));
        }
    }

    [Fact]
    public void A_load_drops_the_timers_of_the_objects_it_removes_and_keeps_those_of_kept_objects()
    {
        Timers kept = null!, local = null!;
        var app = new Application(new AppOptions { Headless = true });
        app.Scenes.Register("first", s =>
        {
            var k = s.Create("kept");
            kept = k.AddComponent<Timers>();
            s.KeepAcrossLoads(k);
            local = s.Create("local").AddComponent<Timers>();
        });
        app.Scenes.Register("second", s => s.Create("other"));
        app.LoadFirstScene("first");
        app.Tick(); // both start: routines due at 0.5 s, calls at 1 s
        app.Enter(() => app.Scenes.LoadScene("second"));
        app.Tick();
        Assert.Equal("second", app.Scenes.activeSceneName);
        app.RunSeconds(2f);
        Assert.Empty(local.ran);
        Assert.Equal(2, kept.ran.Count);
        Assert.StartsWith("routine@0.5", kept.ran[0]);
        Assert.StartsWith("later@1", kept.ran[1]);
        Assert.Same(kept.gameObject, app.Scene.Find("kept"));
    }

    private sealed class Label : Behaviour
    {
        public string text = "built";
        protected override void Start() => text = "started";
    }

    /// <summary>The window keeps its last picture while a scene just built has not started (its texts are still
    /// the builders'), so the flag must hold from the load at a tick's end until the next tick's start steps.</summary>
    [Fact]
    public void A_scene_built_at_a_ticks_end_is_unstarted_until_the_next_tick_starts_it()
    {
        Label label = null!;
        var app = new Application(new AppOptions { Headless = true });
        app.Scenes.Register("first", s => s.Create("a"));
        app.Scenes.Register("second", s => label = s.Create("label").AddComponent<Label>());
        app.LoadFirstScene("first");
        app.Tick();
        Assert.False(app.sceneUnstarted);
        app.Enter(() => app.Scenes.LoadScene("second"));
        app.Tick();
        Assert.True(app.sceneUnstarted);
        Assert.Equal("built", label.text);
        app.Tick();
        Assert.False(app.sceneUnstarted);
        Assert.Equal("started", label.text);
    }
}
