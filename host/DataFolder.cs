namespace Farmstack.Host;

/// <summary>Makes sure the data folder exists and takes writes before a run opens its store and log there,
/// so a bad folder is one clear line instead of a stack trace from deep inside SQLite.</summary>
public static class DataFolder
{
    public static bool TryPrepare(string dir, out string problem)
    {
        problem = "";
        try
        {
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, $".write-probe-{Environment.ProcessId}");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"Farmstack: cannot use the data folder '{dir}': {e.Message}";
            return false;
        }
    }
}
