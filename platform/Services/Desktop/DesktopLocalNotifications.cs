/*
 * Keeps notification channels and scheduled notifications in two lists, loaded once by the
 * constructor and written whole to disk after a change. No timer runs here: a notification turns
 * from scheduled to delivered only when Schedule, Cancel, CheckStatus or Entries compares its fire
 * time with the local clock. A channel has to be registered before anything is scheduled on it.
 * Load and Save share one JSON layout, so a change to one needs the same change in the other.
 */
using System.Globalization;
using System.Text.Json;
using Farmstack.Platform.Core;

namespace Farmstack.Platform.Services.Desktop;

/// <summary>The local-notifications stand-in. Channels and scheduled notifications are kept in notifications.json
/// in the data folder (in memory without one) and survive restarts. A notification whose fire time has passed by the
/// run's local clock counts as delivered. A damaged file is moved aside under a dated name and a fresh one starts.</summary>
public sealed class DesktopLocalNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";
    /// <summary>
    /// Whole seconds and no time zone: a fire time of 10:00:00.700 comes back from the file as
    /// 10:00:00. Load parses with this exact pattern, so a file written with another one would be
    /// rejected.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss";
    // Delivered notifications stay listed for a while, then drop out so the file does not grow for ever.
    private static readonly TimeSpan KeepDelivered = TimeSpan.FromDays(30);

    public sealed class Entry
    {
        public int id;
        public string channel = "";
        public string title = "";
        public string text = "";
        public DateTime fireTime;
        public NotificationStatus status = NotificationStatus.Scheduled;
    }

    private readonly Application _app;
    private readonly string? _path;
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Saved with the lists, so that the number of a cancelled or dropped notification is not
    /// handed out again after a restart.
    /// </summary>
    private int _nextId = 1;
    /// <summary>Set when a bad file could not be moved aside: it is left as it is, and nothing is written over it.</summary>
    private bool _inMemory;

    public DesktopLocalNotifications(Application app)
    {
        _app = app;
        if (app.DataDir != null)
        {
            _path = Path.Combine(app.DataDir, FileName);
            Load();
        }
    }

    /// <summary>
    /// Hands out the live list, and reading it may write the file. Finish a loop over it before
    /// calling Schedule or Cancel, which change the same list.
    /// </summary>
    public IReadOnlyList<Entry> Entries
    {
        get
        {
            RefreshStatuses();
            return _entries;
        }
    }

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    /// <summary>
    /// Returns a copy, so edits by the caller do not reach the registered channel.
    /// </summary>
    public NotificationChannel GetChannel(string channelId)
    {
        foreach (var c in _channels)
            if (c.id == channelId) return Copy(c);
        return NotificationChannel.None;
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        // An empty id is refused because Schedule reads an empty id from GetChannel as "not
        // registered".
        if (string.IsNullOrEmpty(channel.id)) throw new ArgumentException("A notification channel needs an id", nameof(channel));
        // Registering a known id replaces that channel. Its notifications stay, since they refer
        // to it only by id.
        _channels.RemoveAll(c => c.id == channel.id);
        _channels.Add(Copy(channel));
        Save();
    }

    public int Schedule(LocalNotification notification, string channelId)
    {
        if (GetChannel(channelId).id.Length == 0)
            throw new InvalidOperationException($"Notification channel '{channelId}' is not registered");
        // Runs before the new entry is added, so the entry is first saved as scheduled even when
        // its time has passed. Scheduled at 09:05 for 09:00, it becomes delivered at the next
        // refresh.
        RefreshStatuses();
        var e = new Entry
        {
            id = _nextId++,
            channel = channelId,
            title = notification.title,
            text = notification.text,
            fireTime = notification.fireTime,
        };
        _entries.Add(e);
        Save();
        return e.id;
    }

    public void Cancel(int id)
    {
        // The refresh comes first so that a notification already due counts as delivered and is
        // not removed. An unknown id changes nothing and writes nothing.
        RefreshStatuses();
        if (_entries.RemoveAll(e => e.id == id && e.status == NotificationStatus.Scheduled) > 0) Save();
    }

    public NotificationStatus CheckStatus(int id)
    {
        RefreshStatuses();
        foreach (var e in _entries)
            if (e.id == id) return e.status;
        // Covers ids that were never given out, were cancelled, or have dropped out after the
        // keeping time.
        return NotificationStatus.Unknown;
    }

    private void RefreshStatuses()
    {
        var now = _app.LocalClock.Now;
        bool changed = false;
        foreach (var e in _entries)
        {
            // A fire time equal to now is already due. The change goes one way: setting the clock
            // back does not make a delivered notification scheduled again.
            if (e.status == NotificationStatus.Scheduled && e.fireTime <= now)
            {
                e.status = NotificationStatus.Delivered;
                changed = true;
            }
        }
        // Age counts from the fire time, not from when delivery was noticed. A notification that
        // came due 31 days ago, while nothing ran, is marked above and dropped here in the same
        // pass; at exactly 30 days it stays.
        changed |= _entries.RemoveAll(e => e.status == NotificationStatus.Delivered && now - e.fireTime > KeepDelivered) > 0;
        if (changed) Save();
    }

    /// <summary>
    /// Used both on the way in and on the way out. A field added to the channel must be copied here
    /// too, or it is lost without an error.
    /// </summary>
    private static NotificationChannel Copy(NotificationChannel c) =>
        new() { id = c.id, name = c.name, description = c.description, importance = c.importance };

    private void Load()
    {
        using var doc = JsonFileReader.Read(_path!, out var problem);
        if (doc == null)
        {
            // With neither a document nor a problem, the lists stay empty and no file is moved.
            if (problem != null) MoveAside(problem);
            return;
        }
        try
        {
            var root = doc.RootElement;
            if (root.TryGetProperty("nextId", out var n)) _nextId = Math.Max(1, n.GetInt32());
            if (root.TryGetProperty("channels", out var chs))
                foreach (var c in chs.EnumerateArray())
                    _channels.Add(new NotificationChannel
                    {
                        id = c.GetProperty("id").GetString() ?? "",
                        name = c.GetProperty("name").GetString() ?? "",
                        description = c.GetProperty("description").GetString() ?? "",
                        importance = (NotificationImportance)c.GetProperty("importance").GetInt32(),
                    });
            if (root.TryGetProperty("notifications", out var ns))
                foreach (var x in ns.EnumerateArray())
                {
                    var e = new Entry
                    {
                        id = x.GetProperty("id").GetInt32(),
                        channel = x.GetProperty("channel").GetString() ?? "",
                        title = x.GetProperty("title").GetString() ?? "",
                        text = x.GetProperty("text").GetString() ?? "",
                        fireTime = DateTime.ParseExact(x.GetProperty("fireTime").GetString() ?? "", TimeFormat, CultureInfo.InvariantCulture),
                        status = ParseStatus(x.GetProperty("status").GetString()),
                    };
                    _entries.Add(e);
                    // Keeps new ids clear of loaded ones even if the stored counter is too low:
                    // nextId 3 with an entry numbered 7 gives 8.
                    _nextId = Math.Max(_nextId, e.id + 1);
                }
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // Loading is all or nothing: entries read before the bad one are dropped too, so the
            // lists match the fresh file that follows.
            _channels.Clear();
            _entries.Clear();
            _nextId = 1;
            MoveAside("has an entry of the wrong shape: " + e.Message);
        }
    }

    /// <summary>
    /// Accepts just the two words Save writes. Another word raises the exception that makes Load
    /// reject the whole file.
    /// </summary>
    private static NotificationStatus ParseStatus(string? s) => s switch
    {
        "scheduled" => NotificationStatus.Scheduled,
        "delivered" => NotificationStatus.Delivered,
        _ => throw new FormatException($"unknown status \"{s}\""),
    };

    private void MoveAside(string problem)
    {
        var aside = _path + ".damaged-" + _app.LocalClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(_path!, aside, overwrite: true);
            _app.Log.Notice($"Notification file {_path} {problem}; moved it to {aside} and started a new one");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _app.Log.Notice($"Notification file {_path} {problem}, and it cannot be moved aside ({e.Message}); it is left as it is and notifications are kept in memory");
            // Without this, the next Save would replace the file that was left in place.
            _inMemory = true;
        }
    }

    private void Save()
    {
        if (_path == null || _inMemory) return;
        // The new content goes to a temporary file that replaces the real one only when complete,
        // so a failed write leaves the previous file whole.
        var tmp = _path + ".tmp";
        try
        {
            using (var stream = File.Create(tmp))
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteNumber("nextId", _nextId);
                w.WriteStartArray("channels");
                foreach (var c in _channels)
                {
                    w.WriteStartObject();
                    w.WriteString("id", c.id);
                    w.WriteString("name", c.name);
                    w.WriteString("description", c.description);
                    w.WriteNumber("importance", (int)c.importance);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteStartArray("notifications");
                foreach (var e in _entries)
                {
                    w.WriteStartObject();
                    w.WriteNumber("id", e.id);
                    w.WriteString("channel", e.channel);
                    w.WriteString("title", e.title);
                    w.WriteString("text", e.text);
                    w.WriteString("fireTime", e.fireTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
                    w.WriteString("status", e.status == NotificationStatus.Scheduled ? "scheduled" : "delivered");
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            // Must stay outside the using block: the writer has to be flushed and the stream
            // closed before the move.
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory, and as the lists are written whole, the next successful
            // save catches up.
            _app.Log.Notice($"Cannot write {_path}: {e.Message}");
            // A full disk must not keep half a file beside the whole one.
            try { File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }
}
