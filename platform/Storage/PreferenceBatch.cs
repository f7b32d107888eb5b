namespace Farmstack.Platform.Storage;

/// <summary>Writes that belong together: committed once by <see cref="Commit"/>, taken back when the scope
/// is left without it.</summary>
public sealed class PreferenceBatch : IDisposable
{
    private readonly IPreferenceStore _store;
    private bool _closed;

    public PreferenceBatch(IPreferenceStore store)
    {
        _store = store;
        store.BeginBatch();
    }

    public void Commit()
    {
        if (_closed) throw new InvalidOperationException("This batch is already closed");
        _closed = true;
        _store.EndBatch(commit: true);
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _store.EndBatch(commit: false);
    }
}
