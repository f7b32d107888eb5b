namespace Farmstack.Platform.Storage;

/// <summary>Named 32-bit integers and a few texts, written through at every change.
/// An absent key reads 0 (or the given default); there is no way to clear the store as a whole.
/// Writes between <see cref="BeginBatch"/> and <see cref="EndBatch"/> become durable together or not at all;
/// readers of the same store see every write at once either way.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>The value under the key as it is stored, for checking what a store holds before it is used: a
    /// long, a double, a string, a byte array, or null for a key that has no value at all; false when the key is
    /// absent. A store that keeps only integers and texts says which of the two it holds.</summary>
    bool TryGetStored(string key, out object? value)
    {
        value = null;
        if (!HasKey(key)) return false;
        var text = GetString(key, "\0");
        value = text != "\0" ? text : (long)GetInt(key);
        return true;
    }

    /// <summary>Every key with its value as text, sorted by key.</summary>
    IReadOnlyList<KeyValuePair<string, string>> Dump();

    /// <summary>Opens a batch, or joins the one already open. Costs nothing until the first write.</summary>
    void BeginBatch();
    /// <summary>Closes the batch opened last. The outermost one commits every write since it began when
    /// <paramref name="commit"/> is true and no inner batch failed; otherwise it takes them all back.</summary>
    void EndBatch(bool commit);
}
