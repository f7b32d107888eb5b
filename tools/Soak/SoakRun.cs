using System.Diagnostics;
using System.Numerics;
using Farmstack.Game.Autopilot;
using Farmstack.Game.Level;
using Farmstack.Host.Replays;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;

namespace Farmstack.Tools.Soak;

/// <summary>One long run of the real game in this process, on a real store in a fresh folder: the autopilot
/// plays, a seeded random player takes over now and then, and <see cref="TickInvariants"/> looks at the
/// scene after every tick. Any exception out of a tick ends the soak as a break.</summary>
public static class SoakRun
{
    public static int Run(SoakOptions o)
    {
        var dir = Directory.CreateTempSubdirectory("farmstack-soak-").FullName;
        try { return Go(o, dir); }
        finally
        {
            // Go has returned or thrown by now, so its application is already disposed when the
            // folder goes. An IOException from the delete is swallowed so that it can't replace
            // the soak's result.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static int Go(SoakOptions o, string dir)
    {
        Console.WriteLine($"soak: {o.ticks} ticks, seed {o.seed}, invariants every {(o.every == 1 ? "tick" : o.every + " ticks")}, folder {dir}");
        var wall = Stopwatch.StartNew();
        using var app = new Application(new AppOptions
        {
            DataDir = dir,
            LogToStdout = false,
            Headless = true,
            Autoplay = true,
            ScreenSize = new Vector2(1280, 720),
        });
        app.Log.keepLines = false;
        // The run is recorded from its empty start, so a break or an error can be played again and watched.
        var replay = Path.Combine(dir, "soak.replay");
        int fault = FaultSwitch.FromEnvironment();
        using var recorder = ReplayRecorder.Begin(app, File.Create(replay), replay, autoplay: true, (int)Persona.Expert, fault, mixedSeed: o.seed);
        FaultSwitch.Arm(app, fault);
        Farmstack.Platform.Services.Desktop.DesktopServices.Install(app);
        GameSetup.Configure(app);
        var mixed = new MixedInput(o.seed);
        app.InputDrivers.Add(Persona.Expert.Driver(null));
        app.InputDrivers.Add(mixed);
        app.LoadFirstScene(GameSetup.FirstScene);

        var invariants = new TickInvariants(app);
        string? crash = null;
        long tick = 0;
        int lastLevel = 0;
        for (; tick < o.ticks; tick++)
        {
            try { app.Tick(); }
            catch (Exception e)
            {
                crash = e.ToString();
                recorder.Crashed(app, e);
                break;
            }
            recorder.AfterTick(app);
            if (tick % o.every == 0) invariants.Check(tick);
            if (tick % 1_000_000 == 0 && tick > 0)
            {
                int level = app.Prefs.GetInt(GameKeys.levelScore);
                Console.WriteLine($"soak: {tick} ticks, level {level}, {invariants.breaks.Values.Sum()} breaks, {wall.Elapsed.TotalSeconds:F0} s");
                lastLevel = level;
            }
        }
        lastLevel = app.Prefs.GetInt(GameKeys.levelScore);
        recorder.Finish(app);
        long breaks = invariants.breaks.Values.Sum() + (crash != null ? 1 : 0);
        string kept = breaks == 0 ? "not kept (no problem)" : Keep(replay, o);
        var self = Process.GetCurrentProcess();
        Console.WriteLine($"""
            soak, seed {o.seed}:
              ticks                 {tick} ({tick / 60.0 / 3600.0:F1} hours of game time), {mixed.randomTicks} of them with random input
              invariant checks      {invariants.checks}
              level reached         {lastLevel}
              scene loads           {app.Scenes.loads}
              invariant breaks      {breaks}
              exception             {(crash == null ? "none" : crash.Split('\n')[0])}
              replay                {kept}
              wall time             {wall.Elapsed.TotalSeconds:F0} s ({tick / Math.Max(1e-9, wall.Elapsed.TotalSeconds):F0} ticks/s)
              peak memory           {self.PeakWorkingSet64 / (1024 * 1024)} MB
            """);
        foreach (var (kind, n) in invariants.breaks) Console.WriteLine($"  {n,8}  {kind}");
        foreach (var line in invariants.first) Console.WriteLine("  " + line);
        if (crash != null) Console.WriteLine(crash);
        return breaks == 0 ? 0 : 1;
    }

    /// <summary>Copies the run's replay out of the folder that is about to go; its new path, or why it could not.</summary>
    private static string Keep(string replay, SoakOptions o)
    {
        var to = Path.GetFullPath(Path.Combine(o.replays, $"soak-seed{o.seed}-{DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}.replay"));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(replay, to, overwrite: true);
            return to;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not be kept in {o.replays}: {e.Message}";
        }
    }
}
