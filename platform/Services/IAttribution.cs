namespace Farmstack.Platform.Services;

/// <summary>The attribution service: started with a configuration (again on every return from the background),
/// and told about events.</summary>
public interface IAttribution
{
    void Start(AttributionConfig config);
    void TrackEvent(AttributionEvent attributionEvent);
}
