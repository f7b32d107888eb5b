/*
 * Records real game runs through ReplayRig.Record and plays them back with ReplayRig.Play,
 * expecting the same final digest, tick count or crash. Record starts from an empty data folder,
 * while Play uses only the replay file and a new temporary folder, so whatever a run depended on
 * must be in the file. Other tests alter or cut the file, edit a configuration during play or
 * change the culture between recording and playback. The last one covers which old replays
 * RunRecording deletes.
 */
using System.Globalization;
using Farmstack.Host;
using Farmstack.Host.Hosts;
using Farmstack.Host.Replays;
using Farmstack.Tests.Sdk;

namespace Farmstack.Tests.Replays;

public class ReplayTests
{
    [Fact]
    public void AnAutopilotRunToLevelThreeReplaysToTheSameDigestTwice()
    {
        using var dir = new TempDir();
        var replay = dir.File("autopilot.replay");
        // The tick count is a generous upper bound, so a run that never gets to level three still
        // ends.
        using var host = new HeadlessHost(ReplayRig.Ticks(200_000, untilLevel: 3));
        var recorded = ReplayRig.Record(dir.Sub("data"), replay, host, autoplay: true);
        Assert.Null(recorded.crash);
        var first = ReplayRig.Play(replay);
        // A second playback shows that the first left nothing behind, in the process or in the
        // file, that changes the outcome.
        var second = ReplayRig.Play(replay);
        // Divergence is checked before the digests because its text names the tick and the part
        // that differs, which a digest mismatch does not.
        Assert.Null(first.divergence);
        Assert.Equal(ExitCodes.Ok, first.code);
        Assert.Equal(recorded.ticks, first.ticks);
        Assert.Equal(recorded.digest, first.digest);
        Assert.Equal(recorded.digest, second.digest);
    }

    [Fact]
    public void SeededRandomInputWithTheHostsDoingsReplaysToTheSameDigest()
    {
        using var dir = new TempDir();
        var replay = dir.File("random.replay");
        // The host draws its input from this seed, including holds, pauses and screen changes, so
        // a failure can be repeated.
        using var host = new RandomInputHost(ReplayRig.Ticks(20_000), seed: 7);
        var recorded = ReplayRig.Record(dir.Sub("data"), replay, host, autoplay: false);
        var first = ReplayRig.Play(replay);
        var second = ReplayRig.Play(replay);
        Assert.Null(first.divergence);
        Assert.Equal(recorded.digest, first.digest);
        Assert.Equal(recorded.digest, second.digest);
        // The player's input moved the game: a run with other input ends elsewhere.
        using var other = new RandomInputHost(ReplayRig.Ticks(20_000), seed: 8);
        // Without this, equal digests could mean only that input has no effect. The second run has
        // its own empty data folder, so the seed is the only difference.
        Assert.NotEqual(recorded.digest, ReplayRig.Record(dir.Sub("other"), dir.File("other.replay"), other, autoplay: false).digest);
    }

    [Fact]
    public void AMouseDragAndHeldKeysReplayToTheSameDigest()
    {
        using var dir = new TempDir();
        var replay = dir.File("drag.replay");
        // In each 1,000 ticks the pointer is on whole pixels for the first 500 and between them
        // for the rest, so 3,000 ticks go through both kinds of position three times.
        using var host = new DragHost(ReplayRig.Ticks(3_000), radius: 60);
        var recorded = ReplayRig.Record(dir.Sub("data"), replay, host, autoplay: false);
        var played = ReplayRig.Play(replay);
        Assert.Null(played.divergence);
        Assert.Equal(recorded.digest, played.digest);
        // The drag steered the game: another drag ends elsewhere.
        using var other = new DragHost(ReplayRig.Ticks(3_000), radius: 30);
        Assert.NotEqual(recorded.digest, ReplayRig.Record(dir.Sub("other"), dir.File("other.replay"), other, autoplay: false).digest);
    }

    [Fact]
    public void OneKeyPressChangedInTheReplayDivergesAndNamesTheTick()
    {
        using var dir = new TempDir();
        var replay = dir.File("walk.replay");
        using var host = new RandomInputHost(ReplayRig.Ticks(6_000), seed: 3);
        ReplayRig.Record(dir.Sub("data"), replay, host, autoplay: false);
        var altered = dir.File("altered.replay");
        // Returns the tick really changed, which can be later than 1,000, so the expectation below
        // is worked out from it.
        long at = ReplayEdit.PressRightAt(replay, altered, fromTick: 1_000);
        var played = ReplayRig.Play(altered);
        Assert.Equal(ExitCodes.Diverged, played.code);
        // The first digest after the press is where the difference shows.
        long expected = (at / ReplayFormat.DigestEvery + 1) * ReplayFormat.DigestEvery;
        Assert.Equal($"diverged at tick {expected} (the scene differs)", played.divergence);
    }

    [Fact]
    public void AForcedCrashLeavesAReplayThatStopsOnTheSameErrorAtTheSameTick()
    {
        using var dir = new TempDir();
        var replay = dir.File("crash.replay");
        // The limit only has to lie beyond the forced crash; a run that reached it would return no
        // exception and fail the check below.
        using var host = new HeadlessHost(ReplayRig.Ticks(100_000));
        var recorded = ReplayRig.Record(dir.Sub("data"), replay, host, autoplay: true, faultLevel: 2);
        Assert.NotNull(recorded.crash);
        // Play is given no fault level, so the crash can come back only from what the replay
        // holds.
        var played = ReplayRig.Play(replay);
        // The verdict is passed as the failure message, so a crash that does not match explains
        // itself.
        Assert.True(played.reproducedCrash, played.verdict);
        Assert.Equal(recorded.ticks, played.ticks);
        Assert.Contains($"at tick {recorded.ticks}", played.verdict);
    }

    [Fact]
    public void AReplayOfAKilledRunPlaysAsFarAsItsLastWholeChunk()
    {
        using var dir = new TempDir();
        var replay = dir.File("killed.replay");
        using var host = new HeadlessHost(ReplayRig.Ticks(3_000));
        ReplayRig.Record(dir.Sub("data"), replay, host, autoplay: true);
        var cut = dir.File("cut.replay");
        // Keeps the start and two whole chunks, and so no end record, as if the process had died
        // there. A cut inside a chunk is refused instead, as BadReplayTests checks.
        File.WriteAllBytes(cut, File.ReadAllBytes(replay)[..ReplayEdit.EndOfChunk(replay, 2)]);
        var played = ReplayRig.Play(cut);
        Assert.Equal(ExitCodes.Ok, played.code);
        Assert.Null(played.divergence);
        // Expects each of the two chunks to hold exactly ChunkTicks ticks, so the 3,000 recorded
        // must be enough to fill both.
        Assert.Equal(2 * ReplayFormat.ChunkTicks, played.ticks);
    }

    [Fact]
    public void ARemoteConfigurationEditedDuringPlayIsReplayedAsTheRunReadIt()
    {
        using var dir = new TempDir();
        var data = dir.Sub("data");
        var replay = dir.File("remote.replay");
        // Ads every 30 s instead of 60 from a minute in: the level-2 interstitials come at other times.
        using var host = new EditsRemoteConfig(ReplayRig.Ticks(200_000, untilLevel: 3), Path.Combine(data, "remote-config.json"), atTick: 3_600);
        var recorded = ReplayRig.Record(data, replay, host, autoplay: true);
        Assert.Null(recorded.crash);
        // Proves that the run did pick up the edited file; otherwise equal digests would say
        // nothing about replaying the edit.
        Assert.Contains("1INTERVAL", File.ReadAllText(Path.Combine(data, "player.log")));
        // With the edited file gone, playback can get its contents only from the replay.
        File.Delete(Path.Combine(data, "remote-config.json"));
        var played = ReplayRig.Play(replay);
        Assert.Null(played.divergence);
        Assert.Equal(recorded.digest, played.digest);
    }

    [Fact]
    public void ARunRecordedInAnotherCultureReplaysToTheSameDigest()
    {
        using var dir = new TempDir();
        var replay = dir.File("culture.replay");
        var was = CultureInfo.CurrentCulture;
        (ulong digest, long ticks, Exception? crash) recorded;
        try
        {
            // The first run stores the player's short date: 01.01.2027 here, 01/01/2027 where the replay plays.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            using var host = new HeadlessHost(ReplayRig.Ticks(600));
            recorded = ReplayRig.Record(dir.Sub("data"), replay, host, autoplay: true);
        }
        finally
        {
            // Restored even when recording throws, so that the German culture does not leak into
            // other code on this thread.
            CultureInfo.CurrentCulture = was;
        }
        // Set explicitly instead of relying on the machine's culture: on a German machine,
        // playback would otherwise run in the recording's own culture and prove nothing.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var played = ReplayRig.Play(replay);
            Assert.Null(played.divergence);
            Assert.Equal(recorded.digest, played.digest);
        }
        finally
        {
            CultureInfo.CurrentCulture = was;
        }
    }

    [Fact]
    public void WindowRunsKeepOnlyTheNewestReplays()
    {
        using var dir = new TempDir();
        var folder = dir.Sub(RunRecording.FolderName);
        for (int i = 0; i < 8; i++)
        {
            var f = Path.Combine(folder, $"2027010{i}-120000{ReplayFormat.Extension}");
            File.WriteAllText(f, "x");
            // File i is dated 1 + i January, so names and write times rise together and the test
            // does not depend on which of them sets the order.
            File.SetLastWriteTimeUtc(f, new DateTime(2027, 1, 1 + i, 12, 0, 0, DateTimeKind.Utc));
        }
        // Has another extension, so clearing out old replays must leave it alone.
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "kept");
        var options = new RunOptions { DataDir = dir.path };
        // The count of eight inside also shows that opening adds no replay to the folder yet. The
        // block ends before the files are counted again, so the recording is closed by then.
        using (var recording = RunRecording.Open(options, byDefault: true, out var problem)!)
        {
            Assert.Null(problem);
            // Nothing is touched before the run begins.
            Assert.Equal(8, Directory.GetFiles(folder, "*" + ReplayFormat.Extension).Length);
            using var app = new Farmstack.Platform.Core.Application(new() { DataDir = dir.Sub("data"), LogToStdout = false });
            recording.Begin(app, false, null, 0);
            recording.Finish(app);
        }
        var left = Directory.GetFiles(folder, "*" + ReplayFormat.Extension).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(RunRecording.Keep, left.Length);
        // These are files 4 to 7, the newest of the eight.
        foreach (var kept in new[] { "20270104-120000.replay", "20270105-120000.replay", "20270106-120000.replay", "20270107-120000.replay" })
            Assert.Contains(kept, left);
        Assert.True(File.Exists(Path.Combine(folder, "notes.txt")));
    }
}
