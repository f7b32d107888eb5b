/*
 * Checks that the secret values in the shipped settings asset turn up neither in what a run writes
 * to disk nor in the C# sources. One test drives ads and a pause through a run, then searches its
 * log and analytics journal; the other searches the source tree. Both read the values from the
 * asset at test time, so only field names stand here.
 */
using Farmstack.Sdk;

namespace Farmstack.Tests.Sdk;

public class SecretsTests
{
    /// <summary>
    /// Each name must exist in the settings asset as a string: a renamed field makes the lookups
    /// below throw rather than being skipped.
    /// </summary>
    private static readonly string[] SecretFields =
    [
        "gameAnalyticsIosGameKey", "gameAnalyticsIosSecretKey", "gameAnalyticsAndroidGameKey", "gameAnalyticsAndroidSecretKey",
        "facebookAppId", "attributionAppToken", "appStartEventToken", "mediationSdkKey",
        "interstitialAdUnit", "rewardedAdUnit", "bannerAdUnit",
    ];

    [Fact]
    public void No_key_token_or_ad_unit_reaches_the_log_or_the_analytics_journal()
    {
        using var run = new SdkRun();
        run.TickUntil(() => run.ads.IsInterstitialReady(run.Read(() => TovrinSettings.Load()!.interstitialAdUnit)), 200, "ad loaded");
        run.Do(() => MaxAdsManager.instance!.ShowInter("1"));
        run.TickSeconds(2);
        run.Do(() => MaxAdsManager.instance!.ShowRewardVideo(""));
        run.TickSeconds(2);
        run.app.SetPaused(true);
        run.app.SetPaused(false);
        run.Tick(5);

        var log = File.ReadAllText(Path.Combine(run.dataDir, "player.log"));
        var journal = File.ReadAllText(Path.Combine(run.dataDir, "analytics.jsonl"));
        // These two events prove that the journal was really written, so the absence checks below
        // cannot pass on an empty file.
        Assert.Contains("attribution", journal);
        Assert.Contains("\"adType\":\"RewardedVideo\"", journal);
        var settings = TestResources.ShippedSettings();
        foreach (var field in SecretFields)
        {
            var secret = settings[field]!.GetValue<string>();
            Assert.DoesNotContain(secret, log);
            Assert.DoesNotContain(secret, journal);
        }
    }

    [Fact]
    public void No_source_file_holds_a_shipped_secret()
    {
        // Climbs from the test binaries to the folder with the solution file; past the drive's
        // root GetDirectoryName gives null, which ends the loop and fails the assertion.
        var root = AppContext.BaseDirectory;
        while (root != null && !File.Exists(Path.Combine(root, "Farmstack.slnx"))) root = Path.GetDirectoryName(root);
        Assert.NotNull(root);
        var settings = TestResources.ShippedSettings();
        var secrets = SecretFields.Select(f => settings[f]!.GetValue<string>()).ToArray();
        // The separators on both sides match whole folder names only, so build output is skipped
        // but a source named robin.cs is still read.
        var sources = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));
        foreach (var file in sources)
        {
            var text = File.ReadAllText(file);
            foreach (var secret in secrets) Assert.False(text.Contains(secret, StringComparison.Ordinal), $"{file} holds a secret of the settings asset");
        }
    }
}
