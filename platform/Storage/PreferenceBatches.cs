namespace Farmstack.Platform.Storage;

public static class PreferenceBatches
{
    /// <summary>A batch as a scope: <c>using var b = store.Batch(); ...; b.Commit();</c> — leaving the scope
    /// without <see cref="PreferenceBatch.Commit"/> (an exception, an early return) takes the writes back.</summary>
    public static PreferenceBatch Batch(this IPreferenceStore store) => new(store);
}
