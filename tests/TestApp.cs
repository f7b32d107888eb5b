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

    /// <summary>A fresh folder under the system's temporary folder: removed when disposed (<c>using var dir =
    /// TestApp.TempDir();</c>), and whatever is left of it when the test run ends. It reads as its path.</summary>
    public static TempFolder TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "farmstack-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        lock (Made)
        {
            if (Made.Count == 0) AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveMade();
            Made.Add(d);
        }
        return new TempFolder(d);
    }

    private static readonly List<string> Made = new();

    private static void RemoveMade()
    {
        lock (Made)
            foreach (var d in Made) Remove(d);
    }

    internal static void Remove(string dir)
    {
        try
        {
            // Tests make files and folders read-only to see the store refuse them; give the rights back first.
            var root = new DirectoryInfo(dir);
            if (!root.Exists) return;
            if (!OperatingSystem.IsWindows()) root.UnixFileMode |= UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            foreach (var e in root.EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
            {
                e.Attributes &= ~FileAttributes.ReadOnly;
                if (!OperatingSystem.IsWindows()) e.UnixFileMode |= UnixFileMode.UserRead | UnixFileMode.UserWrite | (e is DirectoryInfo ? UnixFileMode.UserExecute : 0);
            }
            root.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}

/// <summary>A temporary folder of a test (see <see cref="TestApp.TempDir"/>).</summary>
public sealed class TempFolder : IDisposable
{
    public readonly string path;

    public TempFolder(string path) => this.path = path;

    public static implicit operator string(TempFolder f) => f.path;

    public override string ToString() => path;

    public void Dispose() => TestApp.Remove(path);
}
