/*
 * Runs the whole SDK headlessly through SdkRun and checks two edges of its behaviour. Both tests
 * first tick until the initialisation line is logged, so that what they count afterwards is the
 * result of a finished start-up.
 */
namespace Farmstack.Tests.Sdk;

/// <summary>SDK behaviour a player meets that the other SDK tests leave open: when attribution restarts, and what a
/// damaged notification sequence does.</summary>
public class SdkGuardTests
{
    /// <summary>
    /// Must equal the logged text, version included; otherwise TickUntil runs out of ticks and the
    /// tests fail while waiting.
    /// </summary>
    private const string InitLine = "<color=#00FF00>TovrinSDK initialized! Version:1.5.0</color>";

    [Fact]
    public void Attribution_starts_again_on_the_return_from_the_background_not_on_leaving_for_it()
    {
        using var run = new SdkRun();
        run.TickUntil(() => run.LogCount(InitLine) == 1, 10, "initialisation line");
        Assert.Single(run.attribution.Starts);
        run.app.SetPaused(true);
        // The tick gives the pause time to take effect, so the unchanged count of one really
        // speaks for the pause.
        run.Tick();
        Assert.Single(run.attribution.Starts);
        run.app.SetPaused(false);
        run.Tick();
        Assert.Equal(2, run.attribution.Starts.Count);
    }

    /// <summary>
    /// The rows are cut-off JSON, a missing list, an object where the list belongs, and an entry
    /// without a message. Entries count from 0, so "entry 1" is the second.
    /// </summary>
    [Theory]
    [InlineData("{ \"notifications\": [", "is not valid JSON")]
    [InlineData("{ \"days\": [] }", "lacks the \"notifications\" list")]
    [InlineData("{ \"notifications\": { \"title\": \"a\" } }", "lacks the \"notifications\" list")]
    [InlineData("{ \"notifications\": [ { \"title\": \"a\", \"message\": \"b\" }, { \"title\": \"c\" } ] }",
        "has a bad entry 1 in \"notifications\": each needs a \"title\" and a \"message\" text")]
    public void A_damaged_notification_sequence_is_named_with_its_fault_and_only_notifications_stay_off(string text, string fault)
    {
        using var dir = new TempDir();
        var resources = TestResources.WithSettingsText(dir, File.ReadAllText(TestResources.ShippedSettingsFile));
        var file = Path.Combine(resources, "Tovrin", "Notifications.json");
        // Written before SdkRun is created, because its constructor already loads the boot scene.
        File.WriteAllText(file, text);

        using var run = new SdkRun(resourcesRoot: resources);
        run.TickUntil(() => run.LogCount(InitLine) == 1, 30, "initialisation line");

        var line = Assert.Single(run.app.Log.Lines, l => l.StartsWith("Notification sequence file", StringComparison.Ordinal));
        Assert.Contains(file, line);
        Assert.Contains(fault, line);
        Assert.EndsWith("; no notifications are scheduled", line);
        Assert.Empty(run.notifications.Entries);
        Assert.Single(run.attribution.Starts);
    }
}
