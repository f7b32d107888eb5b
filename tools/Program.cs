using Farmstack.Tools;
using Farmstack.Tools.Crash;
using Farmstack.Tools.Soak;

// The crash harness and the long soak: tools that try the built game the hard way. See README.md.
if (args.Length == 0 || args[0] is "--help" or "-h")
{
    Console.WriteLine(Usage.Text);
    return args.Length == 0 ? 2 : 0;
}
var rest = args[1..];
try
{
    return args[0] switch
    {
        "crash" => CrashHarness.Run(CrashOptions.Parse(rest)),
        "soak" => SoakRun.Run(SoakOptions.Parse(rest)),
        _ => throw new UsageException($"unknown command '{args[0]}'"),
    };
}
catch (UsageException e)
{
    Console.Error.WriteLine($"farmstack-tools: {e.Message}");
    Console.Error.WriteLine(Usage.Text);
    return 2;
}
