using System.Collections;
using System.Globalization;
using Farmstack.Platform.Core;
using Farmstack.Platform.Services;

namespace Farmstack.Sdk.Notifications;

/// <summary>Schedules the daily notification sequence at the configured time of day, one notification a day, and keeps
/// each day's notification id in the store (key "&lt;channel&gt;_&lt;day&gt;") so that a pending one is not scheduled twice.</summary>
public sealed class NotificationController : Singleton<NotificationController>
{
    public const string EmptyTimeMessage = "Notification time is empty";
    public const string BadFormatMessage = "Notification time format is not valid";
    public const string ChannelDescription = "For Generic notifications";

    private sealed class Statics
    {
        public DateTime? time;
    }

    /// <summary>The sequence, set in the scene.</summary>
    public NotificationSettings? NotificationSettings;
    public NotificationChannel? defaultNotificationChannel;

    /// <summary>When notifications fire (its time of day counts). Before any setting: today at 20:00:00.</summary>
    public static DateTime NotificationTime
    {
        get
        {
            var s = Application.Current.Shared<Statics>();
            s.time ??= Now.Date.AddHours(20);
            return s.time.Value;
        }
        private set => Application.Current.Shared<Statics>().time = value;
    }

    public static DateTime Now => Application.Current.LocalClock.Now;

    /// <summary>The application's identifier without its dots, then "_channel".</summary>
    public static string ChannelName => Application.Current.Identifier.Replace(".", "", StringComparison.Ordinal) + "_channel";

    /// <summary>The first day of the sequence the day keys count from (a day number).</summary>
    public static string StartKey => ChannelName + "_start";

    public static string DayKey(int day) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", ChannelName, day);

    /// <summary>Sets the time of day from "hour:minute". A rejected text is logged and leaves the time as it was;
    /// the result says whether it was taken.</summary>
    public static bool SetNotificationTime(string? notificationTime)
    {
        var log = Application.Current.Log;
        if (string.IsNullOrWhiteSpace(notificationTime))
        {
            log.Notice(EmptyTimeMessage);
            return false;
        }
        int colons = notificationTime.Count(c => c == ':');
        if (colons != 1)
        {
            log.Notice(BadFormatMessage);
            return false;
        }
        var parts = notificationTime.Split(':');
        // Digits only: a sign or a space ("+9:30", "-0:30", " 9:30") is as wrong as a letter.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int hour)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int minute)
            || hour is < 0 or > 23 || minute is < 0 or > 59)
        {
            log.Notice($"Notification time \"{notificationTime}\" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59");
            return false;
        }
        NotificationTime = Now.Date.AddHours(hour).AddMinutes(minute);
        return true;
    }

    /// <summary>Sets up the channel and schedules on its first step, then waits a frame.</summary>
    public IEnumerator RegisterNotifications()
    {
        Init();
        yield return null;
    }

    public void Init()
    {
        var service = app.Services.Get<ILocalNotifications>();
        if (service == null)
        {
            app.Log.Line("No local-notifications service in this run; notifications are not scheduled");
            return;
        }
        var name = ChannelName;
        defaultNotificationChannel = service.GetChannel(name);
        if (string.IsNullOrEmpty(defaultNotificationChannel.id))
        {
            defaultNotificationChannel = new NotificationChannel
            {
                id = name,
                name = app.ProductName + " Channel",
                description = ChannelDescription,
                importance = NotificationImportance.Default,
            };
            service.RegisterChannel(defaultNotificationChannel);
        }
        ScheduleNotifications();
    }

    public void ScheduleNotifications() =>
        ScheduleMessageSequenceWithExactTime(NotificationSettings?.Notifications, () => NotificationTime);

    /// <summary>One notification a day at the time of day <paramref name="time"/> gives, from today, or from tomorrow
    /// when that time has passed today. A day whose stored notification is still pending is left alone.</summary>
    public void ScheduleMessageSequenceWithExactTime(IReadOnlyList<NotificationDescription>? notifications, Func<DateTime> time)
    {
        if (notifications == null || notifications.Count == 0) return;
        var service = app.Services.Get<ILocalNotifications>();
        if (service == null) return;
        var prefs = app.Prefs;
        var now = Now;
        int late = now > time() ? 1 : 0;
        var channel = ChannelName;
        // The day keys count from the first day of the sequence that wrote them. A launch whose sequence starts
        // on another day withdraws what is still pending and schedules it all again from its own first day;
        // keeping the old keys would put two notifications on one day and none on the sequence's last.
        int first = DateOnly.FromDateTime(now.Date).DayNumber + late;
        var startKey = StartKey;
        if (prefs.GetInt(startKey, -1) != first)
        {
            for (int d = 0; d <= notifications.Count; d++)
            {
                var key = DayKey(d);
                int stored = prefs.GetInt(key);
                if (stored != 0 && service.CheckStatus(stored) == NotificationStatus.Scheduled) service.Cancel(stored);
                prefs.DeleteKey(key);
            }
            prefs.SetInt(startKey, first);
        }
        for (int i = 0; i < notifications.Count; i++)
        {
            int day = i + late;
            var key = DayKey(day);
            int stored = prefs.GetInt(key);
            if (stored != 0)
            {
                if (service.CheckStatus(stored) == NotificationStatus.Scheduled) continue;
                prefs.DeleteKey(key);
            }
            var at = time();
            var fire = now.Date.AddDays(day).Add(new TimeSpan(at.Hour, at.Minute, at.Second));
            var d = notifications[i];
            int id = service.Schedule(new LocalNotification { title = d.Title, text = d.Message, fireTime = fire }, channel);
            prefs.SetInt(key, id);
        }
    }
}
