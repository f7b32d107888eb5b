using Farmstack.Platform.Storage;

namespace Farmstack.Tests.Game;

/// <summary>An in-memory store that remembers every read and write in the order they came.</summary>
internal sealed class RecordingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();
    public readonly List<(string key, int value)> writes = new();
    public readonly List<string> reads = new();

    public int GetInt(string key, int defaultValue = 0)
    {
        reads.Add(key);
        return _inner.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        writes.Add((key, value));
        _inner.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public IReadOnlyList<KeyValuePair<string, string>> Dump() => _inner.Dump();
    public void BeginBatch() => _inner.BeginBatch();
    public void EndBatch(bool commit) => _inner.EndBatch(commit);

    /// <summary>Sets a value without recording it, as an earlier session would have left it.</summary>
    public void Seed(string key, int value) => _inner.SetInt(key, value);
}
