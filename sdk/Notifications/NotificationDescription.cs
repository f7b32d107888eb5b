namespace Farmstack.Sdk.Notifications;

/// <summary>One day of the notification sequence.</summary>
public sealed class NotificationDescription
{
    public string _title = "";
    public string _message = "";

    public string Title => _title;
    public string Message => _message;
}
