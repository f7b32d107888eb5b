namespace Farmstack.Platform.Services;

/// <summary>What became of a scheduled notification. Only Scheduled means it is still to come.</summary>
public enum NotificationStatus
{
    Unknown = 0,
    Scheduled = 1,
    Delivered = 2,
}
