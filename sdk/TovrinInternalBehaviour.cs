using System.Collections;
using System.Globalization;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Sdk.Analytics;
using Farmstack.Sdk.Notifications;
using Application = Farmstack.Platform.Core.Application;

namespace Farmstack.Sdk;

/// <summary>The SDK's bootstrap, on a root object of the boot scene and kept for the whole run. It loads the settings,
/// then over a few frames starts the analytics services, hands the notification time to the notification controller
/// and logs the initialisation line. A bootstrap that cannot start says why and leaves the game to play without it.</summary>
public sealed class TovrinInternalBehaviour : Behaviour
{
    public const string NotAtRootMessage = "Tovrin prefab must be at the Root level.";
    public const string NoSettingsMessage = "Cannot find Tovrin settings file.";
    public const string InitializedText = "TovrinSDK initialized! Version:" + Tovrin.Version;

    private sealed class Statics
    {
        public TovrinInternalBehaviour? instance;
    }

    public static TovrinInternalBehaviour? instance
    {
        get => Application.Current.Shared<Statics>().instance;
        private set => Application.Current.Shared<Statics>().instance = value;
    }

    public TovrinSettings? settings { get; private set; }
    /// <summary>True once the start-up routine has begun.</summary>
    public bool starting { get; private set; }
    /// <summary>True once the initialisation line has been logged.</summary>
    public bool initialized { get; private set; }

    protected override void Awake()
    {
        if (transform.parent != null)
        {
            Fail(NotAtRootMessage);
            return;
        }
        settings = TovrinSettings.Load(app);
        if (settings == null)
        {
            // An unusable file has already been reported by name.
            if (!TovrinSettings.IsUnusable(app)) Fail(NoSettingsMessage);
            else Settings.ApplyStoredSound();
            return;
        }
        var current = instance;
        if (current != null && current != this)
        {
            app.Scene.Destroy(gameObject);
            return;
        }
        instance = this;
        app.Scene.KeepAcrossLoads(gameObject);
        starting = true;
        StartCoroutine(StartUp());
    }

    private void Fail(string message)
    {
        app.Log.Notice(message);
        // The player's own sound switch still holds in a run without the SDK.
        Settings.ApplyStoredSound();
    }

    private IEnumerator StartUp()
    {
        Settings.Load();
        // The advertising-tracking consent step; on the desktop it completes after one frame.
        yield return null;
        AnalyticsManager.Initialize(settings!);
        yield return NotificationStep();
        app.Log.Line(InitializationLine());
        initialized = true;
    }

    private IEnumerator NotificationStep()
    {
        var controller = NotificationController.instance;
        var time = settings!.pushNotificationTime;
        if (controller != null && settings.Serves(SdkService.Notifications)
            && !string.Equals(time.ToLowerInvariant(), Tovrin.SkipTag, StringComparison.Ordinal))
        {
            // A rejected time is logged by the controller; this run then schedules nothing.
            if (NotificationController.SetNotificationTime(time))
            {
                yield return controller.RegisterNotifications();
                yield break;
            }
        }
        yield return null;
    }

    /// <summary>The initialisation line, coloured pure green.</summary>
    public static string InitializationLine()
    {
        var green = Color.Green;
        return string.Format(CultureInfo.InvariantCulture, "<color=#{0:X2}{1:X2}{2:X2}>{3}</color>",
            (byte)(green.r * 255f), (byte)(green.g * 255f), (byte)(green.b * 255f), InitializedText);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Back from the background: the attribution service starts again with a fresh configuration.
        if (!paused && starting) AdjustWrapper.StartAdjust();
    }
}
