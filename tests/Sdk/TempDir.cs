/*
 * Gives a test its own folder, created by the constructor and deleted with its contents by
 * Dispose.
 */
namespace Farmstack.Tests.Sdk;

/// <summary>A fresh folder under the system's temporary folder, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "farmstack-sdk-" + Guid.NewGuid().ToString("N"));

    public TempDir() => Directory.CreateDirectory(path);

    /// <summary>
    /// Only builds the path and creates nothing, whereas Sub also creates the folder it names.
    /// </summary>
    public string File(string name) => Path.Combine(path, name);

    public string Sub(string name)
    {
        var p = Path.Combine(path, name);
        Directory.CreateDirectory(p);
        return p;
    }

    public void Dispose()
    {
        try
        {
            // An IOException, as from a file still open, is swallowed so that cleanup cannot fail
            // a test; the folder may then remain.
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
