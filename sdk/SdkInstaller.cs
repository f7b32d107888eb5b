using Farmstack.Platform.Scenes;
using Farmstack.Sdk.Analytics;
using Farmstack.Sdk.Notifications;

namespace Farmstack.Sdk;

/// <summary>Puts the SDK's objects into a scene, at the root and kept across loads: the bootstrap with its
/// notification controller, the crash-and-analytics provider, the app-start event, and the ad manager with its
/// connectivity probe and reconnection requester. Meant for the boot scene, before anything that loads the next one.</summary>
public static class SdkInstaller
{
    public const string BootstrapName = "Tovrin";
    public const string CrashProviderName = "FirebaseAnalytics";
    public const string OpenEventName = "OpenEvent";
    public const string AdManagerName = "MaxAdsManager";

    public static void Install(Scene scene)
    {
        var tovrin = scene.Create(BootstrapName);
        tovrin.AddComponent<TovrinInternalBehaviour>();
        tovrin.AddComponent<NotificationController>().NotificationSettings = NotificationSettings.Load(scene.app);
        scene.KeepAcrossLoads(tovrin);

        var crash = scene.Create(CrashProviderName);
        crash.AddComponent<FirebaseAnalyticsProvider>();
        scene.KeepAcrossLoads(crash);

        var open = scene.Create(OpenEventName);
        open.AddComponent<OpenEventScript>();
        scene.KeepAcrossLoads(open);

        var ads = scene.Create(AdManagerName);
        ads.AddComponent<MaxAdsManager>();
        ads.AddComponent<InternetChecker>();
        ads.AddComponent<DisconnectionAdRequester>();
        scene.KeepAcrossLoads(ads);
    }
}
