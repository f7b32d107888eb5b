using Farmstack.Desktop;
using Farmstack.Desktop.Hosts;
using Farmstack.Platform.Core;
using Farmstack.Platform.Logging;

var options = CommandLine.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(CommandLine.Usage);
    Console.Error.WriteLine($"Farmstack: {error}");
    return ExitCodes.Usage;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Help);
    return ExitCodes.Ok;
}
if (options.Prefs) return PrefsCommand.Run(options.DataDir, Console.Out, Console.Error);
if (!DataFolder.TryPrepare(options.DataDir, out var problem))
{
    Console.Error.WriteLine(problem);
    return ExitCodes.DataFolder;
}

using var host = GameHost.For(options);
if (!host.Open(out problem))
{
    Console.Error.WriteLine(problem);
    return ExitCodes.Display;
}
Application app;
try
{
    app = GameRun.Start(options, host.ScreenSize, host.Online);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Farmstack: cannot open the saved game in '{options.DataDir}': {e.Message}");
    return ExitCodes.DataFolder;
}
using (app)
{
    try
    {
        return host.Run(app);
    }
    catch (Exception e)
    {
        // The store already holds every change; the log keeps what went wrong for a bug report.
        app.Log.Line($"Unhandled error: {e}");
        Console.Error.WriteLine($"Farmstack stopped on an unexpected error; details are in {Path.Combine(options.DataDir, GameLog.FileName)}");
        return ExitCodes.Crash;
    }
}
