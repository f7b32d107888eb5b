namespace Farmstack.Platform.Services;

/// <summary>How insistently a channel's notifications show. Default makes a sound and sits in the tray without popping up.</summary>
public enum NotificationImportance
{
    None = 0,
    Min = 1,
    Low = 2,
    Default = 3,
    High = 4,
}
