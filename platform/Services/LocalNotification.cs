namespace Farmstack.Platform.Services;

/// <summary>A notification to show at a local time of day.</summary>
public sealed class LocalNotification
{
    public string title = "";
    public string text = "";
    public DateTime fireTime;
}
