namespace Farmstack.Platform.Storage;

/// <summary>The store for tests: it behaves like the saved store, batches included, with nothing on disk.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    // What a batch changed, oldest first, so a failed batch can put it back. Kept between batches so that a
    // steady tick allocates nothing.
    private readonly List<(string key, bool hadInt, int oldInt, string? oldText)> _undo = new();
    private readonly BatchNesting _batch = new();

    /// <summary>
    /// Counts SetInt and SetString calls; a delete does not add to it and a rollback does not lower
    /// it.
    /// </summary>
    public int Writes { get; private set; }
    /// <summary>Batches that were committed with at least one write in them.</summary>
    public int Commits { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Remember(key);
        _ints[key] = value;
        _texts.Remove(key);
        Writes++;
    }

    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        Remember(key);
        _texts[key] = value;
        _ints.Remove(key);
        Writes++;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);

    public void DeleteKey(string key)
    {
        Remember(key);
        _ints.Remove(key);
        _texts.Remove(key);
    }

    public IReadOnlyList<KeyValuePair<string, string>> Dump() =>
        _ints.Select(kv => new KeyValuePair<string, string>(kv.Key, kv.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .Concat(_texts).OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();

    public void BeginBatch() => _batch.Begin();

    public void EndBatch(bool commit)
    {
        if (_batch.End(commit) is not bool commits) return;
        if (!commits)
        {
            for (int i = _undo.Count - 1; i >= 0; i--)
            {
                var (key, hadInt, oldInt, oldText) = _undo[i];
                _ints.Remove(key);
                _texts.Remove(key);
                if (hadInt) _ints[key] = oldInt;
                else if (oldText != null) _texts[key] = oldText;
            }
        }
        else if (_undo.Count > 0) Commits++;
        _undo.Clear();
    }

    private void Remember(string key)
    {
        if (!_batch.open) return;
        bool hadInt = _ints.TryGetValue(key, out var oldInt);
        _texts.TryGetValue(key, out var oldText);
        _undo.Add((key, hadInt, oldInt, oldText));
    }
}
