using System.Text.Json;

namespace Farmstack.Platform.Services;

/// <summary>Reads a hand-editable JSON settings file (comments and trailing commas allowed) whose top level is an object.</summary>
public static class JsonFileReader
{
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Null with a null <paramref name="problem"/> when the file does not exist; null with the problem
    /// (what is wrong, without the file's values) when it cannot be used.</summary>
    public static JsonDocument? Read(string path, out string? problem)
    {
        problem = null;
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
            return null;
        }
        return Parse(text, out problem);
    }

    public static JsonDocument? Parse(string text, out string? problem)
    {
        problem = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            problem = "is not valid JSON: " + Describe(e);
            return null;
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            problem = "must hold a JSON object ({ ... }) at the top level";
            doc.Dispose();
            return null;
        }
        return doc;
    }

    private static string Describe(JsonException e)
    {
        // The parser's own message names the offending character and where it is; the position is what helps most.
        var msg = e.Message;
        int cut = msg.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) msg = msg[..cut];
        if (e.LineNumber is long line) msg += $" (line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1})";
        return msg;
    }
}
