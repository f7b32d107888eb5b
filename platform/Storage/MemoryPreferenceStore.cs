namespace Farmstack.Platform.Storage;

/// <summary>The store for tests: the same rules, nothing on disk.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public int Writes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _ints[key] = value;
        _texts.Remove(key);
        Writes++;
    }

    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        _texts[key] = value;
        _ints.Remove(key);
        Writes++;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _texts.Remove(key);
    }

    public IReadOnlyList<KeyValuePair<string, string>> Dump() =>
        _ints.Select(kv => new KeyValuePair<string, string>(kv.Key, kv.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .Concat(_texts).OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();
}
