using Farmstack.Desktop;
using Farmstack.Desktop.Hosts;

var options = CommandLine.Parse(args, out var error);
if (options == null) return CommandLine.Reject(error, Console.Error);
if (options.Help) return CommandLine.ShowHelp(Console.Out);
if (options.Prefs) return PrefsCommand.Run(options.DataDir, Console.Out, Console.Error);

using var host = GameHost.For(options);
return GameRun.Play(options, host);
