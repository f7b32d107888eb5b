/*
 * Parses the arguments and returns the exit code of the first matching action; only when none
 * applies is a host made, headless or windowed, and the game played on it.
 */
using Farmstack.Desktop;
using Farmstack.Desktop.Hosts;
using Farmstack.Host;
using Farmstack.Host.Hosts;

var options = CommandLine.Parse(args, out var error);
if (options == null) return CommandLine.Reject(error, Console.Error);
if (options.Help) return CommandLine.ShowHelp(Console.Out);
if (options.Version) return CommandLine.ShowVersion(Console.Out);
if (options.Prefs) return PrefsCommand.Run(options.DataDir, Console.Out, Console.Error);
if (options.Report != null)
{
    return PackagedFeatures.ReportShipped
        ? Farmstack.Host.Report.ReportCommand.Run(options, Console.Out, Console.Error)
        : PackagedFeatures.RefuseReport(Console.Error);
}

using GameHost host = options.Headless ? new HeadlessHost(options) : new WindowHost(options);
// The host is disposed after Play returns.
return GameRun.Play(options, host);
