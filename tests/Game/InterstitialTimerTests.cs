/*
 * Runs the level scene against a scripted ad service and a fake remote config, and checks at which
 * seconds interstitials are shown and which placement each one reports. Timed does the set-up: it
 * puts both fakes in place before boot, ticks once, then initialises the ads. Each test then lets
 * time pass and compares ShownAt, Placements and the log lines. A remote value of "1" gives turns
 * 30 seconds apart; the other values tried, and none at all, give 60.
 */
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Services;
using Farmstack.Platform.Services.Desktop;
using Farmstack.Tests.Sdk;

namespace Farmstack.Tests.Game;

/// <summary>The level's interstitial cycle, seen where it matters: the interstitials the ad service is asked to show,
/// when, and the placement reported with each.</summary>
public class InterstitialTimerTests
{
    private sealed class Timed : IDisposable
    {
        public readonly SdkRun run;
        public readonly ScriptedMediation ads = null!;
        public readonly FakeRemoteConfig remote;
        public readonly double levelStart;

        /// <param name="level">the saved level the scene loads on: the cycle runs from level 2</param>
        public Timed(string? interval, int level = 2)
        {
            remote = new FakeRemoteConfig { interval = interval };
            // A readonly field can't be assigned inside a lambda, so the service made before boot
            // is carried out through this local.
            ScriptedMediation? made = null;
            run = new SdkRun(levelScene: LevelSceneBuilder.Build, beforeBoot: app =>
            {
                app.Prefs.SetInt(GameKeys.levelScore, level);
                made = new ScriptedMediation(app) { interReady = true };
                app.Services.Set<IAdMediation>(made);
                app.Services.Set<IRemoteConfig>(remote);
            });
            ads = made!;
            // Taken before the first tick, so that ShownAt measures from the start of the level
            // and not from the start of the app.
            levelStart = run.app.Time.time;
            run.Tick(); // the ad manager starts and subscribes
            ads.Initialise();
        }

        /// <summary>Seconds into the level of each interstitial shown.</summary>
        public int[] ShownAt() =>
            ads.calls.Where(c => c.call == "ShowInterstitial").Select(c => (int)Math.Round(c.time - levelStart)).ToArray();

        /// <summary>The placements reported, an unavailable value shown as "(none)".</summary>
        public string[] Placements() =>
            run.analytics.AdEvents.Where(e => e.type == AdType.Interstitial).Select(e => e.placement ?? "(none)").ToArray();

        public void Dispose() => run.Dispose();
    }

    [Fact]
    public void With_the_remote_interval_one_an_interstitial_is_asked_for_every_thirty_seconds_with_the_placement_one()
    {
        using var t = new Timed("1");
        Assert.Equal(1, t.run.LogCount("1INTERVAL"));
        t.run.TickSeconds(125);
        Assert.Equal([30, 60, 90, 120], t.ShownAt());
        Assert.Equal(["1", "1", "1", "1"], t.Placements());
        Assert.Equal(4, t.run.LogCount("INTERVAL 30"));
        // One line at level start and one more for each of the four turns.
        Assert.Equal(1 + 4, t.run.LogCount("1INTERVAL"));
        Assert.Equal(0, t.run.LogCount("INTERVAL 60"));
    }

    [Theory]
    [InlineData(null, "INTERVAL")]
    [InlineData("2", "2INTERVAL")]
    public void Any_other_interval_or_none_asks_every_sixty_seconds_with_that_value_as_the_placement(string? value, string line)
    {
        using var t = new Timed(value);
        t.run.TickSeconds(125);
        Assert.Equal([60, 120], t.ShownAt());
        Assert.Equal([value ?? "(none)", value ?? "(none)"], t.Placements());
        Assert.Equal(2, t.run.LogCount("INTERVAL 60"));
        // The count needs whole lines to be matched: "INTERVAL" is also a part of "INTERVAL 60",
        // which would make five instead of three.
        Assert.Equal(1 + 2, t.run.LogCount(line));
    }

    [Fact]
    public void A_changed_interval_is_the_next_placement_and_already_sets_the_next_wait()
    {
        using var t = new Timed("1");
        t.run.TickSeconds(31);
        t.remote.interval = "3";
        t.run.TickSeconds(100);
        // The wait begun at 30 s was already set to 30, so the next turn is still at 60. That turn
        // reads "3", reports it and waits 60 more, to 120.
        Assert.Equal([30, 60, 120], t.ShownAt());
        Assert.Equal(["1", "3", "3"], t.Placements());
    }

    [Fact]
    public void A_turn_with_no_interstitial_ready_shows_nothing_and_still_comes_round_again()
    {
        using var t = new Timed("1");
        t.ads.interReady = false;
        t.run.TickSeconds(31);
        Assert.Empty(t.ShownAt());
        t.ads.interReady = true;
        // The clock now stands at 61 s. The turn missed at 30 is not made up when an ad becomes
        // ready at 31; only the turn at 60 shows one.
        t.run.TickSeconds(30);
        Assert.Equal([60], t.ShownAt());
    }

    [Theory]
    [InlineData("1")]
    [InlineData(null)]
    public void A_new_players_first_level_has_no_interstitial_and_level_two_asks_one_interval_in(string? value)
    {
        using (var first = new Timed(value, level: 1))
        {
            // Ten minutes would hold 20 turns at the short interval or 10 at the long one, so an
            // empty list means that the cycle did not run.
            first.run.TickSeconds(10 * 60);
            Assert.Empty(first.ShownAt());
            Assert.Equal(0, first.run.LogCount(value == "1" ? "INTERVAL 30" : "INTERVAL 60"));
        }
        using var second = new Timed(value, level: 2);
        second.run.TickSeconds(value == "1" ? 31 : 61);
        Assert.Equal([value == "1" ? 30 : 60], second.ShownAt());
    }
}
