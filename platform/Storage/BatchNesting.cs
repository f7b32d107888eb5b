namespace Farmstack.Platform.Storage;

/// <summary>How batches nest, for every store alike: inner batches join the outermost one, which alone
/// decides, and one inner batch that fails takes back the whole batch.</summary>
internal sealed class BatchNesting
{
    private int _depth;
    private bool _doomed;

    /// <summary>A batch is open: writes now belong to it.</summary>
    public bool open => _depth > 0;

    public void Begin() => _depth++;

    /// <summary>Closes the batch opened last. Null while an outer batch is still open; otherwise whether the
    /// whole batch commits (true) or is taken back (false).</summary>
    public bool? End(bool commit)
    {
        if (_depth == 0) throw new InvalidOperationException("No batch is open");
        if (!commit) _doomed = true;
        if (--_depth > 0) return null;
        bool commits = !_doomed;
        _doomed = false;
        return commits;
    }
}
