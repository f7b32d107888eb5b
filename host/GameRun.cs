using System.Numerics;
using Farmstack.Host.Hosts;
using Farmstack.Host.Replays;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Logging;
using Farmstack.Platform.Storage;

namespace Farmstack.Host;

/// <summary>One run of the game in a host: the data folder checked, the host opened, the run started the same
/// way for both hosts (the run, the outside services, the game's scenes, the autopilot when asked for, the
/// first scene), then played until it ends.</summary>
public static class GameRun
{
    public static int Play(RunOptions options, GameHost host)
    {
        if (options.Replay != null) return ReplayCommand.Play(options, host);
        // Asked before the folder is touched: a run that cannot show a window changes nothing.
        if (!host.CanOpen(out var problem))
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.Display;
        }
        using var folder = DataFolder.Take(options.DataDir, out var refused, out problem);
        if (folder == null)
        {
            Console.Error.WriteLine(problem);
            return refused;
        }
        using var recording = RunRecording.Open(options, host.RecordsByDefault, out var recordProblem);
        if (recordProblem != null)
        {
            Console.Error.WriteLine(recordProblem);
            return ExitCodes.DataFolder;
        }
        int fault = FaultSwitch.FromEnvironment();
        // The saved game and the scenes are made while the window opens: each is a good part of the wait for the
        // first frame. The run is handed over only once it is complete, and from then on only this thread touches it.
        var size = host.ScreenSize;
        var starting = Task.Run(() => Start(options, size, holdLogFile: true, prepare: app =>
        {
            recording?.Begin(app, options.Autoplay, options.Persona, fault);
            FaultSwitch.Arm(app, fault);
        }));
        if (!host.Open(out problem))
        {
            Console.Error.WriteLine(problem);
            DiscardWhenStarted(starting);
            recording?.Dispose(); // closed before the folder is put back, so its file can go too
            folder.Undo();
            return ExitCodes.Display;
        }
        Application app;
        try
        {
            app = starting.GetAwaiter().GetResult();
            try
            {
                app.Log.StartFile();
            }
            catch
            {
                app.Dispose();
                throw;
            }
        }
        catch (PreferenceStoreException e)
        {
            Console.Error.WriteLine($"Farmstack: {e.Message}");
            recording?.Dispose();
            folder.Undo();
            return ExitCodes.DataFolder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Farmstack: cannot open the saved game in '{options.DataDir}': {e.Message}");
            recording?.Dispose();
            folder.Undo();
            return ExitCodes.DataFolder;
        }
        catch (Exception)
        {
            // Start has written the details to player.log; what the first scene's load wrote is taken back.
            Console.Error.WriteLine($"Farmstack stopped on an unexpected error while starting; details are in {Path.Combine(options.DataDir, GameLog.FileName)}");
            return ExitCodes.Crash;
        }
        using (app)
        {
            if (recording?.Note != null) app.Log.Line(recording.Note);
            host.Control.Recorder = recording?.Recorder;
            try
            {
                int code = host.Run(app);
                recording?.Finish(app);
                return code;
            }
            catch (PreferenceStoreException e) when (e.Problem == StoreProblem.CannotWrite)
            {
                // The disk filled up or the file was made read-only during play: what was committed stays.
                app.Log.Line(e.Message);
                Console.Error.WriteLine($"Farmstack: {e.Message}");
                return ExitCodes.DataFolder;
            }
            catch (Exception e)
            {
                // The store already holds every change; the log and the replay keep what went wrong for a bug report.
                app.Log.Line($"Unhandled error: {e}");
                recording?.Crashed(app, e);
                string replay = recording?.Recorder != null ? $"; the replay of this run is {recording.Path}" : "";
                if (replay.Length > 0) app.Log.Line($"The replay of this run is {recording!.Path}");
                Console.Error.WriteLine($"Farmstack stopped on an unexpected error; details are in {Path.Combine(options.DataDir, GameLog.FileName)}{replay}");
                return ExitCodes.Crash;
            }
        }
    }

    /// <summary>No window to play in: the run started beside it is closed again, whatever became of it.</summary>
    private static void DiscardWhenStarted(Task<Application> starting)
    {
        try
        {
            starting.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception)
        {
            // The display problem is the one to report; a start that failed too has logged its own.
        }
    }

    /// <param name="terminal">where the log's standard-output lines go instead of the console (a test's writer)</param>
    /// <param name="holdLogFile">player.log is left alone until the caller starts it, once the run is sure to play</param>
    /// <param name="prepare">runs on the new run before its services read anything (a recording starts there)</param>
    public static Application Start(RunOptions options, Vector2 screenSize, TextWriter? terminal = null, bool holdLogFile = false,
        Action<Application>? prepare = null) =>
        Start(new AppOptions
        {
            DataDir = options.DataDir,
            LogToStdout = true,
            Verbose = options.Verbose,
            AnnounceStart = true,
            Terminal = terminal,
            HoldLogFile = holdLogFile,
            Headless = options.Headless,
            Autoplay = options.Autoplay,
            ScreenSize = screenSize,
        }, options.Persona, prepare);

    /// <param name="persona">who plays when the run's options say the autopilot does (the expert by default)</param>
    public static Application Start(AppOptions appOptions, Game.Autopilot.Persona? persona, Action<Application>? prepare)
    {
        var app = new Application(appOptions);
        try
        {
            prepare?.Invoke(app);
            // Web requests stay off (they fail at once as "offline"): every outside service here is a local stand-in,
            // and the connectivity probe asks its public page again as soon as the last answer is in.
            Platform.Services.Desktop.DesktopServices.Install(app);
            GameSetup.Configure(app);
            if (app.Autoplay) app.InputDrivers.Add(Game.Autopilot.Personas.Driver(persona ?? Game.Autopilot.Persona.Expert, null));
            app.LoadFirstScene(GameSetup.FirstScene);
            return app;
        }
        catch (Exception e) when (e is not PreferenceStoreException and not IOException and not UnauthorizedAccessException)
        {
            // A fault of the game, not of the folder: its details are worth a log file.
            app.Log.StartFile();
            app.Log.Line($"Unhandled error while starting: {e}");
            app.Dispose();
            throw;
        }
        catch
        {
            app.Dispose();
            throw;
        }
    }
}
