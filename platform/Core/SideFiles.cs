namespace Farmstack.Platform.Core;

/// <summary>How a service reads its side file again during play (the remote configuration follows its file).
/// A recording keeps what each such reading found, so that a replay finds the same without the file.</summary>
public interface ISideFiles
{
    /// <summary>True when the file is not as last seen (its time and length, kept in <paramref name="seen"/>, which is updated).</summary>
    bool Changed(string path, ref SideFileStamp seen);

    /// <summary>The file's text; null when it is missing (no <paramref name="problem"/>) or cannot be read (a problem).</summary>
    string? Text(string path, out string? problem);
}

public readonly record struct SideFileStamp(DateTime written, long length)
{
    public static readonly SideFileStamp Never = new(DateTime.MinValue, -2);
}

public sealed class DiskSideFiles : ISideFiles
{
    /// <summary>No setting file is this big; a bigger one is refused rather than read whole.</summary>
    public const int MaxBytes = 256 * 1024;

    public static readonly DiskSideFiles Instance = new();

    public bool Changed(string path, ref SideFileStamp seen)
    {
        SideFileStamp now;
        try
        {
            var info = new FileInfo(path);
            now = info.Exists ? new SideFileStamp(info.LastWriteTimeUtc, info.Length) : new SideFileStamp(DateTime.MinValue, -1);
            // A folder in the file's place is a bad file, reported once like one.
            if (!info.Exists && Directory.Exists(path)) now = new SideFileStamp(Directory.GetLastWriteTimeUtc(path), -3);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        if (now == seen) return false;
        seen = now;
        return true;
    }

    public string? Text(string path, out string? problem)
    {
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && Directory.Exists(path))
            {
                problem = "is a folder, not a file";
                return null;
            }
            if (!info.Exists) return null;
            if (info.Length > MaxBytes)
            {
                problem = $"is larger than {MaxBytes / 1024} KB";
                return null;
            }
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
            return null;
        }
    }
}
