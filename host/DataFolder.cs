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
            if (File.Exists(dir))
            {
                problem = $"Farmstack: cannot use the data folder '{dir}': it is a file, not a folder";
                return false;
            }
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, $".write-probe-{Environment.ProcessId}");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            var what = e is UnauthorizedAccessException ? "it cannot be written" : "it cannot be created or written";
            problem = $"Farmstack: cannot use the data folder '{dir}': {what} ({e.Message})";
            return false;
        }
    }
}
