namespace Farmstack.Desktop.Rendering;

/// <summary>Counts the fragments a stretch of drawing makes, with a GL samples-passed query (raylib has none):
/// the measure of overdraw, which a software rasterizer pays for pixel by pixel. With the depth test set to let
/// everything through, the count is every fragment the shapes cover; with the usual test, those that were shaded
/// and written. Only for measuring: waiting for a query's result stalls until the rasterizer is done.</summary>
public static unsafe class FragmentCounter
{
    private const uint SamplesPassed = 0x8914, QueryResult = 0x8866;

    private static readonly delegate* unmanaged<int, uint*, void> GenQueries = (delegate* unmanaged<int, uint*, void>)GlProc.Find("glGenQueries");
    private static readonly delegate* unmanaged<int, uint*, void> DeleteQueries = (delegate* unmanaged<int, uint*, void>)GlProc.Find("glDeleteQueries");
    private static readonly delegate* unmanaged<uint, uint, void> BeginQuery = (delegate* unmanaged<uint, uint, void>)GlProc.Find("glBeginQuery");
    private static readonly delegate* unmanaged<uint, void> EndQuery = (delegate* unmanaged<uint, void>)GlProc.Find("glEndQuery");
    private static readonly delegate* unmanaged<uint, uint, ulong*, void> GetResult = (delegate* unmanaged<uint, uint, ulong*, void>)GlProc.Find("glGetQueryObjectui64v");

    public static bool Available => GenQueries != null && DeleteQueries != null && BeginQuery != null && EndQuery != null && GetResult != null && GlDepth.Available;

    private static uint _query;
    private static bool _covered;

    /// <summary>Starts counting; with <paramref name="covered"/> the depth test lets every fragment through, so
    /// the count is all the shapes cover, hidden or not (the picture drawn meanwhile is not one to show).</summary>
    public static void Begin(bool covered)
    {
        if (!Available) return;
        if (_query == 0)
        {
            uint q;
            GenQueries(1, &q);
            _query = q;
        }
        _covered = covered;
        if (covered) GlDepth.Hold(GlDepth.Always);
        BeginQuery(SamplesPassed, _query);
    }

    /// <summary>Stops counting and waits for the number of fragments since <see cref="Begin"/>; 0 where queries are missing.</summary>
    public static ulong End()
    {
        if (!Available) return 0;
        EndQuery(SamplesPassed);
        if (_covered) GlDepth.Release();
        ulong n;
        GetResult(_query, QueryResult, &n);
        return n;
    }
}
