using System.Globalization;
using Farmstack.Host.Hosts;
using Farmstack.Platform.Core;
using Farmstack.Platform.Storage;

namespace Farmstack.Host.Replays;

/// <summary>--replay FILE: the recorded run played again from the replay's own start, kept in memory and in a
/// temporary folder (the player's save and data folder are never read or written), in a window to watch or
/// headless as fast as it goes. It stops at the first difference from the recording (exit 1, "diverged at tick N");
/// a replay it cannot read is refused (exit 2); at the end the last line of standard output is "digest HEX".</summary>
public static class ReplayCommand
{
    public static int Play(RunOptions options, GameHost host)
    {
        var path = options.Replay!;
        ReplayReader reader;
        try
        {
            reader = ReplayReader.Open(path, Application.GameVersion);
        }
        catch (BadReplayException e)
        {
            return Refuse(e);
        }
        var dir = Directory.CreateTempSubdirectory("farmstack-replay-").FullName;
        try
        {
            using (reader)
                return Play(reader, host, dir);
        }
        catch (BadReplayException e)
        {
            return Refuse(e);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static int Refuse(BadReplayException e)
    {
        Console.Error.WriteLine($"Farmstack: {e.Message}");
        return ExitCodes.Usage;
    }

    private static int Play(ReplayReader reader, GameHost host, string dir)
    {
        using var culture = InCulture(reader.Start);
        var player = new ReplayPlayer(reader);
        var app = Start(reader.Start, player, dir);
        using (app)
        {
            if (!host.Open(out var problem))
            {
                Console.Error.WriteLine(problem);
                return ExitCodes.Display;
            }
            host.Watch(player);
            int code;
            try
            {
                code = host.Run(app);
            }
            catch (BadReplayException)
            {
                throw;
            }
            catch (Exception e)
            {
                bool same = player.Reproduces(app, e, out var verdict);
                Console.Error.WriteLine(verdict);
                return same ? ExitCodes.Crash : ExitCodes.Diverged;
            }
            if (code != ExitCodes.Ok) return code;
            if (player.CrashTick is long crashed)
            {
                Console.Error.WriteLine($"diverged at tick {player.Ticks} (the recorded run stopped on an unexpected error at tick {crashed}, the replay did not: {player.CrashMessage})");
                return ExitCodes.Diverged;
            }
            if (player.Unfinished && player.Ended)
                Console.WriteLine($"The replay ends at tick {player.Ticks} without its end: the recorded run was stopped there");
            Console.WriteLine($"digest {StateDigest.Hex(StateDigest.Of(app).all)}");
            return ExitCodes.Ok;
        }
    }

    /// <summary>Formats as the recorded run did (its first-run stamp is the player's short date) until disposed.</summary>
    public static IDisposable InCulture(ReplayStart s)
    {
        var was = CultureInfo.CurrentCulture;
        CultureInfo wanted;
        try
        {
            wanted = CultureInfo.GetCultureInfo(s.culture);
        }
        catch (CultureNotFoundException)
        {
            // A culture this system does not have: the stamp may differ, and the digest will say so.
            wanted = was;
        }
        CultureInfo.CurrentCulture = wanted;
        return new Restore(() => CultureInfo.CurrentCulture = was);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>A run as the replay's start describes it: its saved game in memory, its side files in
    /// <paramref name="dir"/>, its clock from the stream.</summary>
    public static Application Start(ReplayStart s, ReplayPlayer player, string dir)
    {
        foreach (var (name, bytes) in s.sideFiles) File.WriteAllBytes(Path.Combine(dir, name), bytes);
        var store = new MemoryPreferenceStore();
        foreach (var (key, number, text) in s.saved)
        {
            if (number is int n) store.SetInt(key, n);
            else store.SetString(key, text ?? "");
        }
        var app = GameRun.Start(new AppOptions
        {
            DataDir = dir,
            LogToStdout = false,
            Store = store,
            Headless = s.headless,
            Autoplay = s.autoplay,
            ScreenSize = s.screen,
            LocalClock = player,
        }, (Game.Autopilot.Persona)s.persona, a =>
        {
            a.InputTap = player;
            a.SideFiles = player;
            player.Run = a;
            FaultSwitch.Arm(a, s.faultLevel);
        });
        if (s.mixedSeed is int seed) app.InputDrivers.Add(new Game.Autopilot.MixedInput(seed));
        return app;
    }
}
