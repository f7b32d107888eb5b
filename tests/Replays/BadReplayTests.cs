/*
 * Damages a sound replay in one chosen way per case and checks that it is refused with an error
 * that names the file and the kind of damage. Good records a short run, the switch alters its
 * bytes, and the result is tried through ReplayRig.Play, which throws, and through
 * ReplayCommand.Play, which turns the same refusal into an exit code. Offsets into the file come
 * from ReplayEdit.
 */
using System.Buffers.Binary;
using Farmstack.Host;
using Farmstack.Host.Hosts;
using Farmstack.Host.Replays;
using Farmstack.Platform.Core;
using Farmstack.Tests.Sdk;

namespace Farmstack.Tests.Replays;

public class BadReplayTests
{
    private static string Good(TempDir dir)
    {
        var replay = dir.File("good.replay");
        using var host = new HeadlessHost(ReplayRig.Ticks(1_500));
        ReplayRig.Record(dir.Sub("data"), replay, host, autoplay: true);
        return replay;
    }

    public static TheoryData<string, string> Damage => new()
    {
        { "cut in its last chunk", "cut short" },
        { "cut in its header", "cut short" },
        { "another format version", "format 99" },
        { "random bytes", "not a Farmstack replay" },
        { "a huge start length", "length it cannot have" },
        { "a huge chunk length", "length it cannot have" },
        { "a flipped byte in a chunk", "checksum" },
        { "another game version", "game version 0.0.1" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedReplayIsRefusedByNameWithExitTwo(string damage, string message)
    {
        using var dir = new TempDir();
        var good = File.ReadAllBytes(Good(dir));
        var bad = dir.File("bad.replay");
        byte[] bytes = good.ToArray();
        // Zero chunks gives the end of the start section, which is where the first chunk begins.
        int chunk1 = ReplayEdit.EndOfChunk(dir.File("good.replay"), 0);
        switch (damage)
        {
            case "cut in its last chunk": bytes = good[..(good.Length - 20)]; break;
            // The version is the two bytes at offset 8, so nine bytes end halfway through it.
            case "cut in its header": bytes = good[..9]; break;
            case "another format version": BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(8), 99); break;
            // The fixed seed gives the same bytes on every run.
            case "random bytes": new Random(5).NextBytes(bytes); break;
            case "a huge start length": BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(ReplayEdit.StartLengthAt(dir.File("good.replay"))), int.MaxValue); break;
            case "a huge chunk length": BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(chunk1 + 1), int.MaxValue); break;
            // A chunk's header is nine bytes, so offset 12 is the fourth byte of its contents; one
            // bit changes and all lengths stay valid.
            case "a flipped byte in a chunk": bytes[chunk1 + 12] ^= 0x40; break;
            case "another game version":
                // The writer must be disposed before the file is read back, or the bytes could
                // still be unflushed.
                using (var r = ReplayReader.Open(dir.File("good.replay"), Application.GameVersion))
                using (var w = new ReplayWriter(File.Create(bad), "0.0.1", r.Start)) { }
                bytes = File.ReadAllBytes(bad);
                break;
        }
        File.WriteAllBytes(bad, bytes);
        var e = Assert.Throws<BadReplayException>(() => ReplayRig.Play(bad));
        Assert.Contains(bad, e.Message);
        Assert.Contains(message, e.Message);
        using var host = new HeadlessHost(new RunOptions { Headless = true, Replay = bad });
        Assert.Equal(ExitCodes.Usage, ReplayCommand.Play(new RunOptions { Headless = true, Replay = bad }, host));
    }

    [Fact]
    public void AReplayThatIsNotThereIsRefusedByName()
    {
        using var dir = new TempDir();
        // A missing file has to surface as BadReplayException with its path, not as a bare file
        // system exception.
        var e = Assert.Throws<BadReplayException>(() => ReplayReader.Open(dir.File("none.replay"), Application.GameVersion));
        Assert.Contains(dir.File("none.replay"), e.Message);
    }
}
