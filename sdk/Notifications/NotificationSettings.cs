/*
 * Turns the shipped JSON into the day-by-day list that NotificationController schedules from. Load
 * finds and reads the file, then Parse checks it and gives back either a complete list or a
 * problem text, which Load puts into its log line. SdkInstaller hands the result to the
 * controller, for which null means nothing to schedule.
 */
using System.Text.Json;
using Farmstack.Platform.Core;
using Farmstack.Platform.Services;

namespace Farmstack.Sdk.Notifications;

/// <summary>The notification sequence asset, shipped as resources/Tovrin/Notifications.json:
/// <code>{ "notifications": [ { "title": "...", "message": "..." }, ... ] }</code>
/// Entry 0 fires on the first day, entry 1 on the next, and so on.</summary>
public sealed class NotificationSettings
{
    public const string ResourcePath = "Tovrin/Notifications";

    public NotificationDescription[] _notifications = [];

    public IReadOnlyList<NotificationDescription> Notifications => _notifications;

    /// <summary>The shipped sequence, or null when there is none; a file that cannot be used is reported by name.</summary>
    public static NotificationSettings? Load(Application app)
    {
        var file = app.Resources.Locate(ResourcePath);
        if (file == null) return null;
        // Disposed on return, which is fine because Parse copies the texts out as strings and
        // keeps no JsonElement.
        using var doc = JsonFileReader.Read(file, out var problem);
        if (doc == null)
        {
            if (problem != null) app.Log.Notice($"Notification sequence file {file} {problem}; no notifications are scheduled");
            return null;
        }
        var result = Parse(doc.RootElement, out problem);
        if (result == null) app.Log.Notice($"Notification sequence file {file} {problem}; no notifications are scheduled");
        return result;
    }

    private static NotificationSettings? Parse(JsonElement root, out string? problem)
    {
        problem = null;
        if (!root.TryGetProperty("notifications", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            problem = "lacks the \"notifications\" list";
            return null;
        }
        var items = new List<NotificationDescription>();
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            // The kind is tested first because TryGetProperty throws on anything but an object.
            // One bad entry rejects the whole list: position sets the day, so skipping entry 1 of
            // 3 would move entry 2 a day earlier.
            if (e.ValueKind != JsonValueKind.Object
                || !e.TryGetProperty("title", out var title) || title.ValueKind != JsonValueKind.String
                || !e.TryGetProperty("message", out var message) || message.ValueKind != JsonValueKind.String)
            {
                problem = $"has a bad entry {i} in \"notifications\": each needs a \"title\" and a \"message\" text";
                return null;
            }
            items.Add(new NotificationDescription { _title = title.GetString()!, _message = message.GetString()! });
            i++;
        }
        // An empty array yields settings with no entries, not null, so nothing is logged and the
        // controller returns early.
        return new NotificationSettings { _notifications = items.ToArray() };
    }
}
