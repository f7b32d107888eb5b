using Farmstack.Platform.Logging;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Services;
using Application = Farmstack.Platform.Core.Application;

namespace Farmstack.Sdk.Analytics;

/// <summary>Starts the crash-and-analytics service. Its dependency check completes on a worker thread; that
/// completion touches only the thread-safe log and this run's handle slot, taken on the main thread beforehand.</summary>
public sealed class FirebaseAnalyticsProvider : Behaviour
{
    private sealed class Statics
    {
        public FirebaseAnalyticsProvider? instance;
        public CrashAnalyticsApp? app;
    }

    private static Statics S => Application.Current.Shared<Statics>();

    public static FirebaseAnalyticsProvider? instance
    {
        get => S.instance;
        private set => S.instance = value;
    }

    /// <summary>The service's default application, once its dependencies are ready. It hides the component's
    /// run, which this class reaches as <c>base.app</c>.</summary>
    public static new CrashAnalyticsApp? app => Volatile.Read(ref S.app);

    /// <summary>The check and its completion, for whoever needs to wait for it.</summary>
    public Task? dependencyCheck { get; private set; }

    protected override void Awake()
    {
        instance ??= base.app.Scene.FindObjectOfType<FirebaseAnalyticsProvider>();
    }

    protected override void Start()
    {
        instance ??= this;
        var all = new List<FirebaseAnalyticsProvider>();
        base.app.Scene.FindObjectsOfType(all);
        if (all.Count > 1 && instance != this)
        {
            base.app.Scene.Destroy(gameObject);
            return;
        }
        base.app.Scene.KeepAcrossLoads(gameObject);
        var crash = base.app.Services.Get<ICrashAnalytics>();
        if (crash == null) return;
        var slot = S;
        var log = base.app.Log;
        dependencyCheck = crash.CheckAndFixDependenciesAsync().ContinueWith(t => Completed(t, crash, slot, log), TaskScheduler.Default);
    }

    private static void Completed(Task<DependencyStatus> check, ICrashAnalytics crash, Statics slot, GameLog log)
    {
        try
        {
            if (check.IsFaulted)
                log.Notice("Crash-and-analytics dependency check failed: " + check.Exception!.GetBaseException().Message);
            else if (check.Result != DependencyStatus.Available)
                log.Notice("Could not resolve all crash-and-analytics dependencies: " + check.Result);
            else
                Volatile.Write(ref slot.app, crash.DefaultInstance);
        }
        catch (ObjectDisposedException)
        {
            // The run ended before the check did; nobody is left to tell.
        }
    }
}
