namespace Farmstack.Platform.Storage;

/// <summary>Named 32-bit integers and a few texts, written through at every change.
/// An absent key reads 0 (or the given default); there is no way to clear the store as a whole.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Every key with its value as text, sorted by key.</summary>
    IReadOnlyList<KeyValuePair<string, string>> Dump();
}
