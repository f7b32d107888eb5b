/*
 * Boots the SDK with an edited copy of the settings file and reads the log to see which fields it
 * complains about. Start does the shared work and waits for start-up to finish, and Faults picks
 * out the complaints, so an empty result means that the settings were accepted.
 */
namespace Farmstack.Tests.Sdk;

/// <summary>The settings file's edges: fields that must be there, fields that may be left out, and values at the
/// very ends of their forms.</summary>
public class SdkSettingsFormTests
{
    private const string InitLine = "<color=#00FF00>TovrinSDK initialized! Version:1.5.0</color>";

    /// <summary>
    /// The caller owns the returned run and folder and must dispose both. Waiting for the
    /// initialisation line also proves that the edited file did not stop start-up as a whole.
    /// </summary>
    private static (SdkRun run, string file, TempDir dir) Start(Action<System.Text.Json.Nodes.JsonObject> edit)
    {
        var dir = new TempDir();
        var res = TestResources.WithSettings(dir, edit);
        var run = new SdkRun(resourcesRoot: res);
        run.TickUntil(() => run.LogCount(InitLine) == 1, 20, "initialisation line");
        return (run, Path.Combine(res, "Tovrin", "Settings.json"), dir);
    }

    private static string[] Faults(SdkRun run) =>
        run.app.Log.Lines.Where(l => l.StartsWith("Tovrin settings file", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The form is the bracketed hint in the message; it is empty for the probe address, whose
    /// message carries no hint.
    /// </summary>
    [Theory]
    [InlineData("mediationSdkKey", " (86 letters, digits, '-' or '_')", "ads do not start")]
    [InlineData("bannerAdUnit", " (16 lowercase hexadecimal digits)", "ads do not start")]
    [InlineData("attributionAppToken", " (12 lowercase letters and digits)", "the attribution service does not start")]
    [InlineData("appStartEventToken", " (6 lowercase letters and digits)", "the app-start event is not sent")]
    [InlineData("connectivityProbeUrl", "", "the connectivity probe does not run")]
    public void A_missing_required_field_is_named_and_stops_only_its_service(string field, string form, string consequence)
    {
        var (run, file, dir) = Start(s => s.Remove(field));
        // Declared before the run, so it is disposed after it: using variables are released in
        // reverse order, and the folder outlives the application that uses it.
        using var _ = dir;
        using var __ = run;
        var line = Assert.Single(Faults(run));
        Assert.Equal($"Tovrin settings file {file} lacks \"{field}\"{form}; {consequence}", line);
    }

    [Theory]
    [InlineData("gameAnalyticsIosGameKey")]
    [InlineData("gameAnalyticsIosSecretKey")]
    [InlineData("gameAnalyticsAndroidGameKey")]
    [InlineData("gameAnalyticsAndroidSecretKey")]
    [InlineData("facebookAppId")]
    [InlineData("pushNotificationTime")]
    [InlineData("gameGenre")]
    [InlineData("connectivityProbeTimeoutSeconds")]
    public void A_field_that_may_be_left_out_is_not_reported_when_it_is(string field)
    {
        var (run, _, dir) = Start(s => s.Remove(field));
        using var __ = dir;
        using var ___ = run;
        Assert.Empty(Faults(run));
    }

    [Fact]
    public void Values_at_the_ends_of_their_forms_are_taken()
    {
        // The first 8 characters hold both ends of each permitted range plus '-' and '_'; 78 more
        // bring the key to the required 86.
        var key = "az-_09AZ" + new string('x', 78);
        var (run, _, dir) = Start(s =>
        {
            s["attributionAppToken"] = "az09az09az09";
            s["appStartEventToken"] = "a0z9a0";
            s["interstitialAdUnit"] = "0a9f0a9f0a9f0a9f";
            s["mediationSdkKey"] = key;
            // 60 is the highest timeout accepted; the range is above 0 and at most 60.
            s["connectivityProbeTimeoutSeconds"] = 60;
        });
        using var _ = dir;
        using var __ = run;
        Assert.Empty(Faults(run));
    }
}
