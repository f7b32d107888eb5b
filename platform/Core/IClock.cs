namespace Farmstack.Platform.Core;

/// <summary>Local date and time for the SDK (notification days, first-run stamp); tests set it.</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

public sealed class ManualClock : IClock
{
    public DateTime Now { get; set; }

    public ManualClock(DateTime now) => Now = now;
}
