/*
 * Tests that ads are requested once when the network is first seen up and once more after each
 * outage. An InternetChecker probes a local LoopbackServer that the tests switch on, off or into
 * hanging, and a DisconnectionAdRequester reacts to the checker's flag. Most tests use Probe,
 * which puts both components in a small scene with a counting ad manager; the last two run the SDK
 * as installed. Probes take real time, so the tests mostly tick until a state is reached, then
 * tick once more before checking the requester.
 */
using Farmstack.Platform.Scenes;
using Farmstack.Sdk;

namespace Farmstack.Tests.Sdk;

public class ConnectivityTests
{
    /// <summary>Stands in for the ad manager on the probe's object, counting what the requester asks of it.</summary>
    public sealed class CountingAdManager : Behaviour, IMediationAdManager
    {
        public int requests;

        public void RequestAllAds() => requests++;
    }

    private sealed class Probe : IDisposable
    {
        public readonly LoopbackServer server = new();
        public readonly SdkRun run;
        /// <summary>
        /// This and the two fields below stay null until the level scene's callback has run.
        /// </summary>
        public InternetChecker checker = null!;
        public DisconnectionAdRequester requester = null!;
        public CountingAdManager manager = null!;

        public Probe(float timeoutSeconds = 5)
        {
            run = new SdkRun(
                bootScene: _ => { },
                levelScene: scene =>
                {
                    var go = scene.Create("Ads");
                    manager = go.AddComponent<CountingAdManager>();
                    checker = go.AddComponent<InternetChecker>();
                    checker.probeUrl = server.url;
                    checker.probeTimeoutSeconds = timeoutSeconds;
                    requester = go.AddComponent<DisconnectionAdRequester>();
                },
                beforeBoot: app => app.Web.online = true);
        }

        /// <summary>
        /// Counts the requester's log lines, a second witness beside the manager's own count and
        /// the only one for the installed SDK.
        /// </summary>
        public int lines => run.LogCount(DisconnectionAdRequester.RequestedLine);

        /// <summary>
        /// Waits in real time because the answer comes over a real socket and not after a fixed
        /// number of ticks.
        /// </summary>
        public void WaitUntilUp() => run.TickUntilReal(() => checker.IsInternetAvilable, what: "network seen up");

        public void WaitUntilDown() => run.TickUntilReal(() => !checker.IsInternetAvilable, what: "network seen down");

        public void Dispose()
        {
            // The run goes first, so the server is still there for as long as the app may probe
            // it.
            run.Dispose();
            server.Dispose();
        }
    }

    [Fact]
    public void Network_up_at_launch_requests_all_ads_once()
    {
        using var p = new Probe();
        // The server does not count as a working network until it is switched on.
        p.server.On();
        p.WaitUntilUp();
        // The extra tick lets the requester act on the flag whichever of the two components
        // updated first.
        p.run.Tick();
        Assert.Equal(1, p.manager.requests);
        Assert.Equal(1, p.lines);

        // More good probes, no outage between them: nothing more.
        int before = p.server.requests;
        // Counted from the present number, since how many probes the wait above took varies.
        p.run.TickUntilReal(() => p.server.requests >= before + 5, what: "five more probes");
        Assert.True(p.checker.IsInternetAvilable);
        Assert.Equal(1, p.manager.requests);
        Assert.Equal(1, p.lines);
    }

    [Fact]
    public void Down_then_up_again_requests_once_more()
    {
        using var p = new Probe();
        p.server.On();
        p.WaitUntilUp();
        p.run.Tick();

        p.server.Off();
        p.WaitUntilDown();
        p.run.Tick();
        // Both flags must fall during the outage, which readies the requester for the next
        // reconnection.
        Assert.False(p.requester.IsAdWasRequestedAfterDisconnect);
        Assert.False(p.requester.isConnectAfterDisconnect);
        // Losing the network requests nothing by itself.
        Assert.Equal(1, p.manager.requests);

        p.server.On();
        p.WaitUntilUp();
        p.run.Tick();
        Assert.True(p.requester.isConnectAfterDisconnect);
        Assert.Equal(2, p.manager.requests);
        Assert.Equal(2, p.lines);
    }

    [Fact]
    public void No_network_at_all_requests_nothing()
    {
        using var p = new Probe();
        // Waiting for five started probes shows that the zeros below come from failed probes and
        // not from a checker that never ran.
        p.run.TickUntilReal(() => p.checker.probesStarted >= 5, what: "five probes");
        Assert.False(p.checker.IsInternetAvilable);
        Assert.Equal(0, p.manager.requests);
        Assert.Equal(0, p.lines);
    }

    [Fact]
    public void A_hanging_network_keeps_one_probe_in_flight_and_reads_as_down_after_the_timeout()
    {
        // A short timeout only while the network hangs: on a loaded machine even a loopback answer can take
        // longer than 0.3 s, and the probes either side of the outage must not time out for that.
        using var p = new Probe();
        p.server.On();
        p.WaitUntilUp();
        p.checker.probeTimeoutSeconds = 0.3f;
        p.server.hang = true;

        // Until two more probes have started and the flag reads down; under a loaded machine that can take
        // longer than the timeout suggests, so the wait is for the state, not for a fixed stretch.
        int most = 0, started = p.checker.probesStarted;
        var deadline = DateTime.UtcNow.AddSeconds(15);
        // Goes on until the flag is down and two more probes have started. Reaching the deadline
        // throws nothing; the checks after the loop then fail.
        while (DateTime.UtcNow < deadline && (p.checker.IsInternetAvilable || p.checker.probesStarted < started + 2))
        {
            p.run.app.Tick();
            most = Math.Max(most, p.run.app.Web.InFlight);
            // Lets real time pass between ticks, since the timeout is measured in it.
            Thread.Sleep(1);
        }
        // Half a second is longer than the 0.3 s timeout, so the sampling also spans the change
        // from one probe to the next.
        p.run.TickReal(0.5, () => most = Math.Max(most, p.run.app.Web.InFlight));
        // Exactly 1 says two things: a probe was seen in flight, and there were never two at once.
        Assert.Equal(1, most);
        Assert.False(p.checker.IsInternetAvilable);
        Assert.True(p.checker.probesStarted >= started + 2);

        // When it answers again, the reconnection is seen as after any outage.
        p.checker.probeTimeoutSeconds = 5;
        // Cleared only after the long timeout is back, so a slow first answer is not taken for a
        // failure.
        p.server.hang = false;
        p.WaitUntilUp();
        p.run.Tick();
        // One request from the launch and one from this reconnection.
        Assert.Equal(2, p.manager.requests);
    }

    [Fact]
    public void Without_the_host_switching_the_network_on_nothing_leaves_the_machine()
    {
        // Unlike the other tests, this one never sets Web.online.
        using var run = new SdkRun(levelScene: scene => { });
        var checker = run.app.Scene.Find(SdkInstaller.AdManagerName)!.GetComponent<InternetChecker>()!;
        run.Tick(30);
        // The address is a real one and probes do start, so it is the switch, not a missing
        // address, that keeps the flag down.
        Assert.StartsWith("http://", checker.probeUrl);
        Assert.True(checker.probesStarted > 5);
        Assert.False(checker.IsInternetAvilable);
        Assert.Equal(0, run.LogCount(DisconnectionAdRequester.RequestedLine));
    }

    [Fact]
    public void The_installed_sdk_with_its_shipped_settings_asks_for_every_ad_again_once_after_an_outage()
    {
        using var server = new LoopbackServer();
        using var dir = new TempDir();
        // Only the probe's address is ours; its timeout and everything else are as shipped.
        var resources = TestResources.WithSettings(dir, s => s["connectivityProbeUrl"] = server.url);
        using var run = new SdkRun(resourcesRoot: resources, levelScene: _ => { }, beforeBoot: app => app.Web.online = true);
        var ads = run.app.Scene.Find(SdkInstaller.AdManagerName)!;
        var checker = ads.GetComponent<InternetChecker>()!;
        var requester = ads.GetComponent<DisconnectionAdRequester>()!;
        // Counts afresh at each call, so it can serve inside the waits.
        int Lines() => run.LogCount(DisconnectionAdRequester.RequestedLine);

        server.On();
        run.TickUntilReal(() => Lines() == 1, what: "the launch's request");
        // Shows that the shipped timeout reached the component, so the test does run with the real
        // settings.
        Assert.Equal(TestResources.ShippedSettings()["connectivityProbeTimeoutSeconds"]!.GetValue<float>(), checker.probeTimeoutSeconds);
        Assert.Same(ads.GetComponent<MaxAdsManager>(), requester.currentMediationAdManager);

        server.Off();
        run.TickUntilReal(() => !checker.IsInternetAvilable, what: "the outage seen");
        // Thirty ticks while the network is down give a wrong repeat the chance to show.
        run.Tick(30);
        Assert.Equal(1, Lines());

        server.On();
        run.TickUntilReal(() => Lines() == 2, what: "the request after the outage");
        int before = server.requests;
        // Further good probes must not add a third request.
        run.TickUntilReal(() => server.requests >= before + 3, what: "three more probes");
        Assert.Equal(2, Lines());
    }
}
