/*
 * Checks which game assembly CrashHarness.DefaultGame picks for a given harness folder, inside a
 * throwaway checkout that each test makes.
 */
using Farmstack.Tools.Crash;

namespace Farmstack.Tests.Host;

public class CrashHarnessBuildTests
{
    [Theory]
    [InlineData("Debug")]
    [InlineData("Release")]
    public void The_crash_harness_runs_the_game_of_its_own_build(string configuration)
    {
        var root = TestApp.TempDir();
        File.WriteAllText(Path.Combine(root, "Farmstack.slnx"), "");
        // The configuration in this path must come back in the game's path; the test creates none
        // of these folders.
        var tool = Path.Combine(root, "tools", "bin", configuration, "net10.0");

        Assert.Equal(Path.Combine(root, "desktop", "bin", configuration, "net10.0", "Farmstack.dll"), CrashHarness.DefaultGame(tool));
    }

    [Fact]
    public void A_harness_built_outside_tools_bin_runs_the_debug_game_of_its_checkout()
    {
        var root = TestApp.TempDir();
        File.WriteAllText(Path.Combine(root, "Farmstack.slnx"), "");
        // "out" names no configuration, so the Debug game is expected.
        var elsewhere = Path.Combine(root, "out");

        Assert.Equal(Path.Combine(root, "desktop", "bin", "Debug", "net10.0", "Farmstack.dll"), CrashHarness.DefaultGame(elsewhere));
    }
}
