/*
 * Builds small applications for tests and moves them forward by a set number of ticks, so that
 * time passes only when the test says so.
 */
using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests;

/// <summary>A headless run around a hand-built scene, ticked by the test.</summary>
public static class TestApp
{
    /// <summary>
    /// Options passed in replace the default entirely, so a caller that still wants a headless run
    /// must set Headless itself.
    /// </summary>
    public static Application WithScene(Action<Scene> build, AppOptions? options = null)
    {
        var app = new Application(options ?? new AppOptions { Headless = true });
        app.Scenes.Register("Test", build);
        app.LoadFirstScene("Test");
        return app;
    }

    /// <summary>A moving sphere volume standing at a point.</summary>
    public static GameObject Ball(Scene s, string name, Vector3 at)
    {
        var go = s.Create(name);
        go.transform.position = at;
        go.AddComponent<SphereCollider>().moves = true;
        return go;
    }

    public static void Run(this Application app, int ticks)
    {
        for (int i = 0; i < ticks; i++) app.Tick();
    }

    /// <summary>
    /// Counts 60 ticks to the second and rounds to a whole tick: 0.4 seconds gives 24.
    /// </summary>
    public static void RunSeconds(this Application app, float seconds) => app.Run((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// Nothing here deletes the folder again; that is left to the caller.
    /// </summary>
    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "farmstack-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}
