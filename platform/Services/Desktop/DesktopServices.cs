using Farmstack.Platform.Core;

namespace Farmstack.Platform.Services.Desktop;

/// <summary>Sets up the desktop stand-ins of the outside services on a run. Their files live in the run's data folder
/// (analytics.jsonl, remote-config.json, notifications.json, ads.json); a run without one keeps everything in memory.</summary>
public static class DesktopServices
{
    public static void Install(Application app)
    {
        if (app.Services.Get<IAdMediation>() != null) return;
        var journal = new AnalyticsJournal(app);
        app.Services.Set(journal);

        var ads = new HouseAds.HouseAds(app, HouseAds.HouseAdSettings.Load(app));
        app.AddTicker(ads);
        app.Services.Set<IAdMediation>(ads);
        app.Services.Set(ads);

        var analytics = new DesktopProductAnalytics(app, journal);
        app.Services.Set<IProductAnalytics>(analytics);
        app.Services.Set<IRemoteConfig>(analytics);
        app.Services.Set(analytics);

        var attribution = new DesktopAttribution(journal);
        app.Services.Set<IAttribution>(attribution);
        app.Services.Set(attribution);

        var appEvents = new DesktopAppEvents(journal);
        app.Services.Set<IAppEvents>(appEvents);
        app.Services.Set(appEvents);

        var crash = new DesktopCrashAnalytics(journal);
        app.Services.Set<ICrashAnalytics>(crash);
        app.Services.Set(crash);

        var notifications = new DesktopLocalNotifications(app);
        app.Services.Set<ILocalNotifications>(notifications);
        app.Services.Set(notifications);
    }
}
