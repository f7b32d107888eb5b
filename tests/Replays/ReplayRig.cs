using System.Numerics;
using Farmstack.Host;
using Farmstack.Host.Hosts;
using Farmstack.Host.Replays;
using Farmstack.Platform.Core;

namespace Farmstack.Tests.Replays;

/// <summary>Records runs of the real game headless in this process and plays their replays back, as the
/// executable's --record and --replay do.</summary>
public static class ReplayRig
{
    /// <summary>Plays the game from an empty folder with <paramref name="host"/>, recording into <paramref name="replay"/>;
    /// returns the final digest, or the exception the run stopped on.</summary>
    public static (ulong digest, long ticks, Exception? crash) Record(string dataDir, string replay, GameHost host, bool autoplay, int faultLevel = 0)
    {
        ReplayRecorder? recorder = null;
        var app = GameRun.Start(new AppOptions { DataDir = dataDir, LogToStdout = false, Headless = true, Autoplay = autoplay }, null, a =>
        {
            recorder = ReplayRecorder.Begin(a, File.Create(replay), replay, autoplay, 0, faultLevel);
            FaultSwitch.Arm(a, faultLevel);
        });
        using (app)
        {
            host.Control.Recorder = recorder;
            try
            {
                host.Run(app);
            }
            catch (InvalidOperationException e)
            {
                recorder!.Crashed(app, e);
                return (0, app.Time.realTicks, e);
            }
            recorder!.Finish(app);
            return (StateDigest.Of(app).all, app.Time.realTicks, null);
        }
    }

    public sealed record Played(int code, ulong digest, long ticks, string? divergence, bool reproducedCrash, string? verdict);

    /// <summary>Plays <paramref name="replay"/> headless from its own start.</summary>
    public static Played Play(string replay)
    {
        using var reader = ReplayReader.Open(replay, Application.GameVersion);
        using var culture = ReplayCommand.InCulture(reader.Start);
        var dir = Directory.CreateTempSubdirectory("farmstack-replay-test-").FullName;
        try
        {
            var player = new ReplayPlayer(reader);
            using var app = ReplayCommand.Start(reader.Start, player, dir);
            using var host = new HeadlessHost(new RunOptions { Headless = true });
            host.Watch(player);
            try
            {
                int code = host.Run(app);
                return new Played(code, StateDigest.Of(app).all, player.Ticks, player.Divergence, false, null);
            }
            catch (InvalidOperationException e)
            {
                bool same = player.Reproduces(app, e, out var verdict);
                return new Played(ExitCodes.Crash, 0, app.Time.realTicks, player.Divergence, same, verdict);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    public static RunOptions Ticks(int ticks, int? untilLevel = null) => new() { Headless = true, Ticks = ticks, UntilLevel = untilLevel };
}

/// <summary>A player who gives seeded random input through the host, as the window does: walking with the keys,
/// clicks (a press and a release queued together), the pointer moving, the menu opened and closed, the window
/// sent to the background and back and resized.</summary>
public sealed class RandomInputHost(RunOptions options, int seed) : GameHost(options)
{
    private readonly Random _random = new(seed);
    private int _held;

    protected override void BeforeTick(Application app, bool lastOfFrame)
    {
        var input = app.Input;
        if (_random.Next(30) == 0) input.SetAxes(_random.Next(3) - 1, _random.Next(3) - 1);
        var at = new Vector2(_random.Next(0, (int)app.ScreenSize.X), _random.Next(0, (int)app.ScreenSize.Y));
        input.MovePointer(at);
        if (_random.Next(120) == 0)
        {
            input.QueuePress(at);
            input.QueueRelease(at + new Vector2(0.5f, 0));
        }
        if (_held > 0 && --_held == 0) Control.Release(app);
        else if (_random.Next(3000) == 0 && _held == 0)
        {
            Control.Hold(app);
            _held = 90;
        }
        if (_random.Next(4000) == 0)
        {
            Control.SetPaused(app, true);
            Control.SetPaused(app, false);
        }
        if (_random.Next(5000) == 0) Control.SetScreen(app, new Vector2(1024 + _random.Next(400), 600 + _random.Next(200)), 1f + _random.Next(3) * 0.25f);
    }
}

/// <summary>Headless, with the remote configuration file rewritten once during play, as a person editing it would.</summary>
public sealed class EditsRemoteConfig(RunOptions options, string path, long atTick) : GameHost(options)
{
    protected override void BeforeTick(Application app, bool lastOfFrame)
    {
        if (app.Time.realTicks != atTick) return;
        File.WriteAllText(path, "{ \"interval\": \"1\" }");
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(5));
    }
}

/// <summary>A player who steers with the mouse: the pointer held down and dragged round the pad (on whole pixels
/// for a stretch, between them for another), let go now and then, while a key is held for stretches.</summary>
public sealed class DragHost(RunOptions options, float radius) : GameHost(options)
{
    protected override void BeforeTick(Application app, bool lastOfFrame)
    {
        long t = app.Time.realTicks;
        var at = app.ScreenSize / 2 + new Vector2(MathF.Cos(t / 60f), MathF.Sin(t / 90f)) * radius;
        if (t % 1000 < 500) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        app.Input.SetPointer(at, t % 400 < 300);
        app.Input.SetAxes(t % 700 < 150 ? 1 : 0, t % 900 < 100 ? -1 : 0);
    }
}
