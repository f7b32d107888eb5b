namespace Farmstack.Platform.Services;

/// <summary>An event for the attribution service. The token identifies it to the service and is kept out
/// of logs; <see cref="label"/> is what local records show instead.</summary>
public sealed class AttributionEvent
{
    public readonly string eventToken;
    public readonly string label;

    public AttributionEvent(string eventToken, string label)
    {
        this.eventToken = eventToken;
        this.label = label;
    }

    public override string ToString() => $"attribution event '{label}'";
}
