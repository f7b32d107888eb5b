namespace Farmstack.Platform.Services;

/// <summary>A notification channel. A lookup that finds nothing returns one with an empty <see cref="id"/>.</summary>
public sealed class NotificationChannel
{
    public string id = "";
    public string name = "";
    public string description = "";
    public NotificationImportance importance = NotificationImportance.Default;

    public static NotificationChannel None => new();
}
