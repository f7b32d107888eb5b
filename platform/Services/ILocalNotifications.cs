namespace Farmstack.Platform.Services;

/// <summary>The local-notifications service, with channels.</summary>
public interface ILocalNotifications
{
    /// <summary>The channel with that id, or one with an empty id when there is none.</summary>
    NotificationChannel GetChannel(string channelId);
    void RegisterChannel(NotificationChannel channel);
    /// <summary>Schedules on a registered channel and returns the notification's id.</summary>
    int Schedule(LocalNotification notification, string channelId);
    NotificationStatus CheckStatus(int id);
    /// <summary>Withdraws a notification that is still to come; nothing happens for one that fired or is unknown.</summary>
    void Cancel(int id);
}
