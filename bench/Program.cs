using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Farmstack.Bench;

// --contact-ratio: the contact pass at 1x and 10x, interleaved in one process, and their ratio.
if (args.Contains("--contact-ratio")) return ContactRatio.Run(Console.Out);

// --busiest-tick: the busiest level's tick, its median, p95 and bytes per tick.
if (args.Contains("--busiest-tick")) return BusiestTick.Run(Console.Out);

// --make-store FILE DIR: a saved game in DIR from FILE's "key = value" lines.
int make = Array.IndexOf(args, "--make-store");
if (make >= 0)
{
    if (make + 2 >= args.Length)
    {
        Console.Error.WriteLine("usage: --make-store FILE DIR");
        return 2;
    }
    return StoreMaker.Run(args[make + 1], args[make + 2], Console.Out, Console.Error);
}

// --quick: a short in-process job that prints the figures in a minute or so; without it the full default job.
bool quick = args.Contains("--quick");
var rest = args.Where(a => a != "--quick").ToList();
var job = quick
    ? Job.ShortRun.WithWarmupCount(2).WithIterationCount(5).WithToolchain(InProcessEmitToolchain.Instance)
    : Job.Default;
var config = ManualConfig.Create(DefaultConfig.Instance)
    .AddJob(job)
    .AddColumn(StatisticColumn.Median);
// Run every benchmark unless the caller narrowed them down (BenchmarkSwitcher would otherwise ask).
if (!rest.Any(a => a.StartsWith("--filter", StringComparison.Ordinal))) rest.AddRange(new[] { "--filter", "*" });
BenchmarkSwitcher.FromTypes(new[] { typeof(FarmstackBenchmarks), typeof(BotBenchmarks), typeof(ReplayBenchmarks) }).Run(rest.ToArray(), config);
return 0;
