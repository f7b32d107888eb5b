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

    /// <summary>The longest text a side file's field or a remote value may hold: every sound one is far shorter,
    /// and a longer one is not copied into memory, the log or the screen.</summary>
    public const int MaxText = 64;
    /// <summary>The largest side file read: every sound one is a few kilobytes.</summary>
    public const long MaxFileBytes = Core.DiskSideFiles.MaxBytes;

    /// <summary>A name or value from a file as a log line may quote it: whole when it is short, else its first
    /// characters and its length.</summary>
    public static string Shown(string text) =>
        text.Length <= MaxText ? text : $"{text[..24]}... ({text.Length} characters)";

    /// <summary>Null with a null <paramref name="problem"/> when the file does not exist; null with the problem
    /// (what is wrong, without the file's values) when it cannot be used.</summary>
    public static JsonDocument? Read(string path, out string? problem)
    {
        problem = null;
        string text;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "is a folder, not a file";
                return null;
            }
            if (!File.Exists(path)) return null;
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                problem = $"is larger than {MaxFileBytes / 1024} KB";
                return null;
            }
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
            problem = "is not valid JSON: " + Describe(e, text);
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

    private static string Describe(JsonException e, string text)
    {
        // The parser's message names the offending character and then its own zero-based position in bytes;
        // a person editing the file wants one position, counted as an editor counts it.
        var msg = e.Message;
        int cut = msg.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = msg.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) msg = msg[..cut];
        if (e.LineNumber is long line)
            msg += $" (line {line + 1}, column {Column(text, line, e.BytePositionInLine ?? 0)})";
        return msg;
    }

    /// <summary>The one-based character column of a byte offset within a zero-based line of the text.</summary>
    private static long Column(string text, long line, long bytes)
    {
        int start = 0;
        for (long l = 0; l < line && start >= 0; l++)
        {
            start = text.IndexOf('\n', start);
            if (start >= 0) start++;
        }
        if (start < 0) return bytes + 1;
        if (start == 0 && text.Length > 0 && text[0] == '\uFEFF') start = 1;
        int end = text.IndexOf('\n', start);
        var rest = text.AsSpan(start, (end < 0 ? text.Length : end) - start);
        long seen = 0;
        int chars = 0;
        while (chars < rest.Length && seen < bytes)
        {
            int width = char.IsHighSurrogate(rest[chars]) && chars + 1 < rest.Length ? 2 : 1;
            seen += System.Text.Encoding.UTF8.GetByteCount(rest.Slice(chars, width));
            chars += width;
        }
        return chars + 1;
    }
}
