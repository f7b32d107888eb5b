using BenchmarkDotNet.Attributes;
using Farmstack.Game.Scenes;
using Farmstack.Host.Replays;
using Farmstack.Platform.Core;

namespace Farmstack.Bench;

/// <summary>What recording a replay adds to a tick, on the busiest level with nine bots at work: a steady tick
/// (the input as on the tick before, which costs a count), and five seconds of such ticks with the state digest
/// taken at their end and, every second time, a chunk packed and written. The file is a null stream: the
/// system's buffers are not the recorder's cost.</summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    private Application? _app;
    private ReplayRecorder? _recorder;

    [GlobalSetup]
    public void SetUp()
    {
        _app = new Application(new AppOptions { Store = BotBenchmarks.NineBots(), Headless = true });
        _app.Log.keepLines = false;
        _recorder = ReplayRecorder.Begin(_app, Stream.Null, null, autoplay: false, persona: 0, faultLevel: 0);
        GameSetup.Configure(_app);
        _app.LoadFirstScene(GameSetup.LevelScene);
        for (int i = 0; i < 600; i++)
        {
            _app.Tick();
            _recorder.AfterTick(_app);
        }
    }

    [Benchmark(OperationsPerInvoke = 1000)]
    public void SteadyTick()
    {
        var input = _app!.Input;
        for (int i = 0; i < 1000; i++) _recorder!.Saw(input);
    }

    [Benchmark(OperationsPerInvoke = ReplayFormat.DigestEvery)]
    public void FiveSecondsWithTheirDigest()
    {
        var input = _app!.Input;
        for (int i = 0; i < ReplayFormat.DigestEvery; i++)
        {
            _recorder!.Saw(input);
            _recorder.AfterTick(_app);
        }
    }
}
