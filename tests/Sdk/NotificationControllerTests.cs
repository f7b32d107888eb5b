/*
 * Runs a NotificationController headless against the desktop notification service and checks which
 * days it schedules, at what time and under which ids. A test builds a run on a manual clock, sets
 * the time of day, calls Init inside the run, then reads the service's entries and the prefs keys
 * that tie a day to a notification id. Restarts are played by building another run on the same
 * data folder with a later clock. The remaining tests cover the parsing of the time text and how
 * the service's own file survives a restart or damage.
 */
using Farmstack.Platform.Services;
using Farmstack.Sdk.Notifications;

namespace Farmstack.Tests.Sdk;

public class NotificationControllerTests
{
    /// <summary>
    /// Serves both as the channel id and as the prefix of the prefs keys, "{Channel}_{day}". It is
    /// spelled out here instead of being read from the controller, so a changed id fails these
    /// tests; ids stored under the old prefix would no longer be found.
    /// </summary>
    private const string Channel = "comfarmstackgame_channel";

    /// <summary>
    /// List order is the order of the days: the first item belongs to the first day of the
    /// sequence, whichever date that is. The tests repeat these titles in this order, so change
    /// both together.
    /// </summary>
    private static NotificationSettings Three() => new()
    {
        _notifications =
        [
            new() { _title = "Day one", _message = "First" },
            new() { _title = "Day two", _message = "Second" },
            new() { _title = "Day three", _message = "Third" },
        ],
    };

    /// <summary>A run without the SDK objects whose level scene holds a notification controller with three days.</summary>
    private static SdkRun ControllerRun(DateTime now, string? dataDir = null) =>
        new(now: now, dataDir: dataDir, bootScene: _ => { }, levelScene: scene => scene.Create("Notes").AddComponent<NotificationController>().NotificationSettings = Three());

    /// <summary>
    /// The time has to be set before Init, because Init schedules with it; null leaves the
    /// controller on its default time. No tick is needed first: the boot scene's loader asks for
    /// the level in Awake, so the controller already exists when the run's constructor returns.
    /// </summary>
    private static void SetTimeAndInit(SdkRun run, string? time)
    {
        // The instance and the time are shared members, which can only be reached while the run is
        // entered.
        run.Do(() =>
        {
            // Asserted here so that a mistyped time fails at once instead of letting the test go
            // on with the default time.
            if (time != null) Assert.True(NotificationController.SetNotificationTime(time));
            NotificationController.instance!.Init();
        });
    }

    /// <summary>
    /// The array holds the expected days as offsets from 2 June. At 10:00 the 9:30 of that day has
    /// passed, so "Day one" fires on 3 June and the offsets are 1, 2, 3.
    /// </summary>
    [Theory]
    [InlineData(8, 0, new[] { 0, 1, 2 })]
    [InlineData(10, 0, new[] { 1, 2, 3 })]
    [InlineData(9, 30, new[] { 0, 1, 2 })] // exactly the time: today still counts
    [InlineData(9, 31, new[] { 1, 2, 3 })]
    public void Nine_thirty_starts_today_before_it_and_tomorrow_after_it(int hour, int minute, int[] days)
    {
        var today = new DateTime(2025, 6, 2);
        using var run = ControllerRun(today.AddHours(hour).AddMinutes(minute));
        SetTimeAndInit(run, "9:30");

        var entries = run.notifications.Entries;
        Assert.Equal(3, entries.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(today.AddDays(days[i]).AddHours(9).AddMinutes(30), entries[i].fireTime);
            Assert.Equal(new[] { "Day one", "Day two", "Day three" }[i], entries[i].title);
            // Titles follow the position in the sequence, but keys follow the offset from the
            // launch day: when the sequence starts tomorrow, "Day one" is stored under suffix 1.
            Assert.Equal(entries[i].id, run.app.Prefs.GetInt($"{Channel}_{days[i]}"));
        }
        // Suffixes 0 to 3 can occur and a sequence uses three of them. A start today leaves 3
        // over, a start tomorrow leaves 0, and that key must not exist.
        int unused = days[0] == 0 ? 3 : 0;
        Assert.False(run.app.Prefs.HasKey($"{Channel}_{unused}"));
    }

    [Fact]
    public void The_channel_is_registered_once_with_the_product_name()
    {
        using var run = ControllerRun(new DateTime(2025, 6, 2, 8, 0, 0));
        SetTimeAndInit(run, "9:30");
        // A second Init in the same run must find the channel present and not add another.
        SetTimeAndInit(run, "9:30");

        var ch = Assert.Single(run.notifications.Channels);
        Assert.Equal(Channel, ch.id);
        Assert.Equal("Farmstack Channel", ch.name);
        Assert.Equal("For Generic notifications", ch.description);
        Assert.Equal(NotificationImportance.Default, ch.importance);
        // Pins the number as well as the name, so renumbering the enum is noticed.
        Assert.Equal(3, (int)ch.importance);
    }

    [Fact]
    public void Within_one_sequence_a_pending_day_is_left_alone_and_a_lost_one_is_scheduled_again()
    {
        using var dir = new TempDir();
        var today = new DateTime(2025, 6, 2);
        int[] firstIds;
        // The block closes this run before the next one opens the same folder; the ids are copied
        // out while it is still alive.
        using (var first = ControllerRun(today.AddHours(8), dir.path))
        {
            SetTimeAndInit(first, "9:30");
            firstIds = first.notifications.Entries.Select(e => e.id).ToArray();
        }

        // Same morning, all three still pending: nothing new.
        using (var again = ControllerRun(today.AddHours(8).AddMinutes(30), dir.path))
        {
            SetTimeAndInit(again, "9:30");
            // At 8:30 the sequence still starts today, so equal ids show that the pending entries
            // were neither replaced nor doubled.
            Assert.Equal(firstIds, again.notifications.Entries.Select(e => e.id));
        }

        // The service lost them (its file was removed): each day is scheduled again, once.
        File.Delete(Path.Combine(dir.path, "notifications.json"));
        // The prefs still hold the old ids, but the service no longer knows them. A stored id
        // alone must therefore not count as a pending notification.
        using var lost = ControllerRun(today.AddHours(8).AddMinutes(40), dir.path);
        SetTimeAndInit(lost, "9:30");
        // Days drops the 9.5 hours, so 33.5 hours after midnight counts as day 1.
        Assert.Equal([0, 1, 2], lost.notifications.Entries.Select(e => (e.fireTime - today).Days));
        // The prefs must now point at the new entries, or the next launch would take the days for
        // lost again.
        Assert.Equal(lost.notifications.Entries.Select(e => e.id), new[] { 0, 1, 2 }.Select(d => lost.app.Prefs.GetInt($"{Channel}_{d}")));
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(1, 10)] // past the time: the new sequence starts the day after
    [InlineData(2, 8)]
    [InlineData(7, 8)]
    [InlineData(0, 10)] // the same day, after the time: the sequence moves to tomorrow
    public void A_later_launch_gives_each_day_of_its_sequence_exactly_one_notification_in_order(int daysLater, int hour)
    {
        using var dir = new TempDir();
        var today = new DateTime(2025, 6, 2);
        // Leaves entries for 2, 3 and 4 June behind, which may be delivered or still pending when
        // the next launch comes.
        using (var first = ControllerRun(today.AddHours(8), dir.path)) SetTimeAndInit(first, "9:30");

        using var next = ControllerRun(today.AddDays(daysLater).AddHours(hour), dir.path);
        SetTimeAndInit(next, "9:30");

        // Testing the hour alone is enough because the rows only use 8 and 10, either side of
        // 9:30. For (1, 10) the start is 2 June plus 2 days, so the three fire on 4, 5 and 6 June.
        var start = today.AddDays(daysLater + (hour > 9 ? 1 : 0));
        // Delivered entries stay in the list, so they are filtered out. What remains must be
        // exactly three: a leftover from the first launch would show up as a second notification
        // on some day.
        var pending = next.notifications.Entries.Where(e => e.status == NotificationStatus.Scheduled).OrderBy(e => e.fireTime).ToArray();
        Assert.Equal(
            [(start.AddHours(9.5), "Day one"), (start.AddDays(1).AddHours(9.5), "Day two"), (start.AddDays(2).AddHours(9.5), "Day three")],
            pending.Select(e => (e.fireTime, e.title)));
        int late = hour > 9 ? 1 : 0;
        for (int i = 0; i < 3; i++) Assert.Equal(pending[i].id, next.app.Prefs.GetInt($"{Channel}_{i + late}"));
        // In the late rows the first launch had written suffix 0, so its absence shows that the
        // stale key was removed.
        Assert.False(next.app.Prefs.HasKey($"{Channel}_{(late == 1 ? 0 : 3)}"));

        // A third launch on the same morning as the second changes nothing.
        var ids = pending.Select(e => e.id).ToArray();
        // The second run is still open here, so its entries must have been stored when they were
        // scheduled and not only on disposal. Five minutes do not cross 9:30.
        using var again = ControllerRun(today.AddDays(daysLater).AddHours(hour).AddMinutes(5), dir.path);
        SetTimeAndInit(again, "9:30");
        Assert.Equal(ids, again.notifications.Entries.Where(e => e.status == NotificationStatus.Scheduled).OrderBy(e => e.fireTime).Select(e => e.id));
    }

    /// <summary>
    /// The date comes from the run's clock. Midnight is already past at 8:00 and still stays on 2
    /// June: the setter does not move a time to tomorrow, that choice shows only in the scheduling.
    /// </summary>
    [Theory]
    [InlineData("0:00", 0, 0)]
    [InlineData("00:00", 0, 0)]
    [InlineData("09:05", 9, 5)]
    [InlineData("23:59", 23, 59)]
    public void Good_times_are_taken_as_hour_and_minute_of_today(string time, int hour, int minute)
    {
        using var run = ControllerRun(new DateTime(2025, 6, 2, 8, 0, 0));
        run.Do(() =>
        {
            Assert.True(NotificationController.SetNotificationTime(time));
            Assert.Equal(new DateTime(2025, 6, 2, hour, minute, 0), NotificationController.NotificationTime);
        });
    }

    /// <summary>
    /// Three kinds of refusal: blank text, text without exactly two parts around a colon, and parts
    /// that are not plain digits in range. The rows with signs and spaces matter because a default
    /// integer parse accepts them; "-0" would even pass the range check as 0.
    /// </summary>
    [Theory]
    [InlineData("21:00:00", "Notification time format is not valid")]
    [InlineData("2100", "Notification time format is not valid")]
    [InlineData("", "Notification time is empty")]
    [InlineData("   ", "Notification time is empty")]
    [InlineData(null, "Notification time is empty")]
    [InlineData("25:00", "Notification time \"25:00\" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59")]
    [InlineData("9:x", "Notification time \"9:x\" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59")]
    [InlineData("+9:30", "Notification time \"+9:30\" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59")]
    [InlineData("-0:30", "Notification time \"-0:30\" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59")]
    [InlineData("9:+30", "Notification time \"9:+30\" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59")]
    [InlineData("9:-0", "Notification time \"9:-0\" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59")]
    [InlineData(" 9:30", "Notification time \" 9:30\" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59")]
    [InlineData("9:30 ", "Notification time \"9:30 \" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59")]
    [InlineData("9 :30", "Notification time \"9 :30\" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59")]
    [InlineData("9: 30", "Notification time \"9: 30\" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59")]
    [InlineData("0x9:30", "Notification time \"0x9:30\" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59")]
    [InlineData("9:60", "Notification time \"9:60\" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59")]
    [InlineData("24:00", "Notification time \"24:00\" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59")]
    [InlineData("-1:00", "Notification time \"-1:00\" is not valid: the hour must be a whole number from 0 to 23 and the minute from 0 to 59")]
    public void A_bad_time_is_rejected_and_the_time_stays(string? time, string message)
    {
        using var run = ControllerRun(new DateTime(2025, 6, 2, 8, 0, 0));
        run.Do(() =>
        {
            // A valid time other than the default goes first, so that keeping it can be told from
            // falling back to the default.
            Assert.True(NotificationController.SetNotificationTime("7:15"));
            Assert.False(NotificationController.SetNotificationTime(time));
            Assert.Equal(new DateTime(2025, 6, 2, 7, 15, 0), NotificationController.NotificationTime);
        });
        Assert.Equal(1, run.LogCount(message));
        // Init was not called, and setting a time schedules nothing by itself.
        Assert.Empty(run.notifications.Entries);
    }

    [Fact]
    public void Without_a_time_notifications_fire_at_eight_in_the_evening()
    {
        using var run = ControllerRun(new DateTime(2025, 6, 2, 8, 0, 0));
        SetTimeAndInit(run, null);
        // The clock stands at 8:00, before the default 20:00, so the sequence starts the same day.
        Assert.Equal(
            new[] { 2, 3, 4 }.Select(d => new DateTime(2025, 6, d, 20, 0, 0)),
            run.notifications.Entries.Select(e => e.fireTime));
    }

    [Fact]
    public void An_empty_sequence_schedules_nothing()
    {
        // Built directly because ControllerRun puts in three days. The run's default clock is 2
        // June, 8:00, so it is the empty list and not the hour that leaves nothing to schedule.
        using var run = new SdkRun(bootScene: _ => { }, levelScene: scene => scene.Create("Notes").AddComponent<NotificationController>().NotificationSettings = new NotificationSettings());
        SetTimeAndInit(run, "9:30");
        Assert.Empty(run.notifications.Entries);
    }

    [Fact]
    public void The_stand_in_keeps_notifications_across_restarts_and_moves_a_damaged_file_aside()
    {
        using var dir = new TempDir();
        using (var first = ControllerRun(new DateTime(2025, 6, 2, 8, 0, 0), dir.path))
            SetTimeAndInit(first, "9:30");
        using (var second = ControllerRun(new DateTime(2025, 6, 2, 9, 45, 0), dir.path))
        {
            // Init is not called in this run: loading the file at 9:45 is enough to turn the 9:30
            // entry into a delivered one.
            var statuses = second.notifications.Entries.Select(e => e.status).ToArray();
            Assert.Equal(new[] { NotificationStatus.Delivered, NotificationStatus.Scheduled, NotificationStatus.Scheduled }, statuses);
        }

        // JSON cut off in the middle, as an interrupted write would leave it.
        File.WriteAllText(dir.File("notifications.json"), "{ \"notifications\": [ { \"id\": 1 ");
        using var third = ControllerRun(new DateTime(2025, 6, 3, 8, 0, 0), dir.path);
        var line = Assert.Single(third.app.Log.Lines, l => l.StartsWith("Notification file ", StringComparison.Ordinal));
        Assert.Contains(dir.File("notifications.json"), line);
        Assert.Contains("is not valid JSON", line);
        // The damaged content is kept under a new name, and the service starts with no entries.
        Assert.Single(Directory.GetFiles(dir.path, "notifications.json.damaged-*"));
        Assert.Empty(third.notifications.Entries);
    }
}
