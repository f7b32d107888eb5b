namespace Farmstack.Platform.Resources;

/// <summary>Assets by path from the resources/ folder shipped next to the game, e.g. "Tovrin/Settings"
/// is resources/Tovrin/Settings.json.</summary>
public sealed class ResourceLoader
{
    public string Root { get; }

    public ResourceLoader(string? root = null) =>
        Root = root ?? System.IO.Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>The file behind a resource path, or null when there is none.</summary>
    public string? Locate(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(path)) return null;
        foreach (var ext in new[] { ".json", ".txt", "" })
        {
            var f = System.IO.Path.Combine(Root, path + ext);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public string? LoadText(string path)
    {
        var f = Locate(path);
        return f == null ? null : File.ReadAllText(f);
    }
}
