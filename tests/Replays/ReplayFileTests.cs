/*
 * Checks the parts of recording that need no full game run. A ReplayStart is written and read back
 * field by field, RunRecording.Open is tried with a bad path, a good path and none, and the hash
 * is given inputs that are easily confused. The digest tests build a small scene, make one change
 * between two StateDigest.Of calls and check which part of the state is reported as different.
 */
using System.Numerics;
using System.Text;
using Farmstack.Host.Replays;
using Farmstack.Platform.Core;
using Farmstack.Tests.Sdk;

namespace Farmstack.Tests.Replays;

/// <summary>What a replay file keeps of a run's start, and what its checksums and digests notice.</summary>
public class ReplayFileTests
{
    /// <summary>
    /// No seed and a seed of 0 are different starts, so null has to come back as null.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void A_start_reads_back_as_it_was_written(int? seed)
    {
        using var dir = new TempDir();
        var path = dir.File("start.replay");
        var start = new ReplayStart
        {
            headless = false, autoplay = true, persona = 1, faultLevel = 3, mixedSeed = seed,
            screen = new Vector2(800, 600), recordedAt = new DateTime(2026, 12, 31, 23, 59, 58), culture = "fr-FR",
        };
        // Each saved entry holds either a number or a text, with null in the other place; a
        // negative number and a date with slashes are among them.
        start.saved.Add(("levelScore", 3, null));
        start.saved.Add(("firstRun", null, "31/12/2026"));
        start.saved.Add(("kapsulsStatok1Score", -7, null));
        start.sideFiles.Add(("remote.json", Encoding.UTF8.GetBytes("{\"interval\":\"2\"}")));
        // An empty side file must come back as present with no bytes, not be left out.
        start.sideFiles.Add(("empty.json", []));
        using (var w = new ReplayWriter(File.Create(path), "9.9.9", start)) { }

        using var r = ReplayReader.Open(path, "9.9.9");
        var s = r.Start;
        Assert.Equal((false, true, 1, 3, seed), (s.headless, s.autoplay, s.persona, s.faultLevel, s.mixedSeed));
        Assert.Equal((start.screen, start.recordedAt, "fr-FR"), (s.screen, s.recordedAt, s.culture));
        Assert.Equal(start.saved, s.saved);
        // Tuples compare a byte array by reference, so names and contents are checked apart.
        Assert.Equal(["remote.json", "empty.json"], s.sideFiles.Select(f => f.name));
        Assert.Equal(start.sideFiles[0].bytes, s.sideFiles[0].bytes);
        Assert.Empty(s.sideFiles[1].bytes);
        // No tick stream and no end record: a run that was stopped right after it began.
        Assert.False(r.More());
        Assert.True(r.Unfinished);
    }

    [Fact]
    public void A_replay_file_that_cannot_be_written_stops_the_run_by_name_and_one_that_can_is_the_runs()
    {
        using var dir = new TempDir();
        // The folder "missing" is never created, so opening the file fails.
        var bad = Path.Combine(dir.path, "missing", "run.replay");
        Assert.Null(RunRecording.Open(new Farmstack.Host.RunOptions { Record = bad, DataDir = dir.path }, byDefault: true, out var problem));
        Assert.StartsWith($"Farmstack: cannot write the replay '{bad}': ", problem);
        // A path that was asked for but fails must not fall back to the default folder, even with
        // byDefault true.
        Assert.False(Directory.Exists(Path.Combine(dir.path, RunRecording.FolderName)));

        var good = dir.File("run.replay");
        using (var recording = RunRecording.Open(new Farmstack.Host.RunOptions { Record = good, DataDir = dir.path }, byDefault: true, out problem))
        {
            Assert.Null(problem);
            Assert.Equal(good, recording!.Path);
        }
        // With no path and no default, the result is null and so is the problem. A null recording
        // alone is therefore no failure; the caller has to look at the problem.
        Assert.Null(RunRecording.Open(new Farmstack.Host.RunOptions { DataDir = dir.path }, byDefault: false, out problem));
        Assert.Null(problem);
    }

    // Two byte strings that differ only in their last bytes, or in their length.
    [Theory]
    [InlineData("abc", "abd")]
    [InlineData("abc", "abc\0")]
    [InlineData("abcdefgh", "abcdefgh\0")]
    [InlineData("abcdefghi", "abcdefghj")]
    [InlineData("", "\0")]
    public void A_checksum_tells_apart_what_differs_in_the_last_bytes(string a, string b) =>
        Assert.NotEqual(ReplayFormat.Hash(ReplayFormat.HashSeed, Encoding.Latin1.GetBytes(a)),
            ReplayFormat.Hash(ReplayFormat.HashSeed, Encoding.Latin1.GetBytes(b)));

    /// <summary>
    /// The bush stands off the origin and is the only object of that name, as the Single call below
    /// requires; the truck stays as it is in every case.
    /// </summary>
    private static Application Scene() => TestApp.WithScene(s =>
    {
        s.Create("bush").transform.position = new Vector3(1, 0, 2);
        s.Create("truck");
    });

    /// <summary>
    /// Each row pairs a change with the exact text expected from Differs.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "a saved value", "the saved game differs" },
        { "an object switched off", "the scene differs" },
        { "an object moved a little", "the scene differs" },
        { "an object turned a little", "the scene differs" },
        { "an object renamed", "the scene differs" },
        { "a tick", "the game time differs" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_digest_says_which_part_of_the_state_changed(string change, string says)
    {
        var app = Scene();
        app.Prefs.SetInt("levelScore", 2);
        var before = StateDigest.Of(app);
        // Two digests of an untouched app must agree, otherwise a difference found later could not
        // be put down to the change.
        Assert.Equal("nothing differs", before.Differs(StateDigest.Of(app)));
        var bush = app.Scene.Objects.Single(o => o.name == "bush");
        switch (change)
        {
            case "a saved value": app.Prefs.SetInt("levelScore", 3); break;
            case "an object switched off": bush.SetActive(false); break;
            // A thousandth of a unit is enough: the digest must notice drift far too small to see.
            case "an object moved a little": bush.transform.position += new Vector3(0.001f, 0, 0); break;
            // A yaw of 0.001 radians makes the quaternion's Y about 0.0005 and leaves W almost
            // exactly 1, so the digest has to notice a tiny change in one component.
            case "an object turned a little": bush.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.001f, 0, 0); break;
            case "an object renamed": bush.name = "buZh"; break;
            case "a tick": app.Tick(); break;
        }
        var after = StateDigest.Of(app);
        // Comparing the whole text also shows that no other part is reported.
        Assert.Equal(says, before.Differs(after));
        Assert.NotEqual(before.all, after.all);
    }
}
