/*
 * Turns the player's settings into JSON on disk and back. Load starts from a fresh PlayerSettings
 * and hands each of its values to a Fields reader as the fallback, so defaults are defined only in
 * that class and a bad entry costs only itself. When the document can't be used, MoveAside renames
 * it; if that fails, Load sets saveBlocked on the result and Save then refuses to write. The JSON
 * names are literals in both Load and Save, so a new setting must be added to both under the same
 * name.
 */
using System.Globalization;
using System.Text.Json;
using Farmstack.Platform.Services;
using Farmstack.Platform.Ui;

namespace Farmstack.Host.Settings;

/// <summary>Reads and writes "settings.json". A file that is not JSON (or not an object) is moved aside under a
/// dated name and the defaults are used; a field with a wrong value falls back to its default alone. Either
/// way one line names the file and what was wrong. A missing file means the defaults, and nothing is written
/// until a setting is saved. Writing goes through a temporary file, so a crash never leaves half a file.</summary>
public static class PlayerSettingsFile
{
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    public static string PathIn(string dataDir) => Path.Combine(dataDir, PlayerSettings.FileName);

    /// <param name="problem">Receives one line per thing wrong with the file.</param>
    /// <param name="now">The local time for the name of a file moved aside.</param>
    public static PlayerSettings Load(string dataDir, Action<string> problem, Func<DateTime> now)
    {
        var path = PathIn(dataDir);
        var settings = new PlayerSettings();
        // A null document with a null reason passes quietly with the defaults; only a reason leads
        // to moving the file and a report. The document stays open until Load returns, which the
        // elements read from it depend on.
        using var doc = JsonFileReader.Read(path, out var why);
        if (doc == null)
        {
            if (why != null)
            {
                var aside = MoveAside(path, now, out var moveProblem);
                // A damaged file that could not be moved aside must not be written over: this run saves nothing.
                settings.saveBlocked = aside == null;
                problem(aside != null
                    ? $"Settings file '{path}' {why}; moved it to '{aside}' and using the default settings"
                    : $"Settings file '{path}' {why}; using the default settings ({moveProblem})");
            }
            return settings;
        }
        var root = doc.RootElement;
        var reader = new Fields(root, path, problem);
        settings.volume = reader.Int("volume", settings.volume, 0, 100);
        settings.fullscreen = reader.Bool("fullscreen", settings.fullscreen);
        settings.vsync = reader.Bool("vsync", settings.vsync);
        // The allowed values come from FrameCaps but the wording is typed by hand, so a changed
        // cap list needs this text changed too.
        settings.frameCap = reader.OneOf("frameCap", settings.frameCap, PlayerSettings.FrameCaps, "60, 144 or 0 (no cap)");
        settings.uiScale = reader.Scale("uiScale", settings.uiScale);
        settings.keepRunning = reader.Bool("keepRunningInBackground", settings.keepRunning);
        settings.controlsShown = reader.Bool("controlsShown", settings.controlsShown);
        settings.recordReplays = reader.Bool("recordReplays", settings.recordReplays);
        // A missing or wrongly typed "keys" skips the whole block, leaving all five default
        // bindings.
        if (reader.Object("keys") is { } keys)
        {
            // The prefix makes a message name the nested field, such as "keys.up" rather than
            // "up".
            var k = new Fields(keys, path, problem, "keys.");
            settings.keyUp = k.Name("up", settings.keyUp);
            settings.keyDown = k.Name("down", settings.keyDown);
            settings.keyLeft = k.Name("left", settings.keyLeft);
            settings.keyRight = k.Name("right", settings.keyRight);
            settings.keyMenu = k.Name("menu", settings.keyMenu);
        }
        if (reader.Object("window") is { } window)
        {
            var w = new Fields(window, path, problem, "window.");
            settings.windowWidth = w.Size("width", settings.windowWidth, PlayerSettings.MinWidth);
            settings.windowHeight = w.Size("height", settings.windowHeight, PlayerSettings.MinHeight);
            settings.windowX = w.OptionalInt("x");
            settings.windowY = w.OptionalInt("y");
        }
        return settings;
    }

    /// <summary>Writes the settings; false with the reason when the file cannot be written (the old one stays).</summary>
    public static bool Save(string dataDir, PlayerSettings s, out string problem)
    {
        problem = "";
        var path = PathIn(dataDir);
        // Clone copies every field, this flag included, so a cloned settings object is blocked as
        // well.
        if (s.saveBlocked)
        {
            problem = $"the settings file '{path}' is damaged and could not be moved aside, so it is left as it is";
            return false;
        }
        // The temporary file sits beside the real one, so the final move is a rename within one
        // folder and not a copy between drives.
        var temp = path + ".tmp";
        try
        {
            // Both must be closed before the move: the writer is disposed first and flushes its
            // last bytes into the stream, then the stream releases the file.
            using (var stream = File.Create(temp))
            using (var json = new Utf8JsonWriter(stream, Indented))
            {
                json.WriteStartObject();
                json.WriteNumber("volume", s.volume);
                json.WriteBoolean("fullscreen", s.fullscreen);
                json.WriteBoolean("vsync", s.vsync);
                json.WriteNumber("frameCap", s.frameCap);
                json.WriteNumber("uiScale", s.uiScale);
                json.WriteBoolean("keepRunningInBackground", s.keepRunning);
                json.WriteBoolean("recordReplays", s.recordReplays);
                json.WriteStartObject("keys");
                json.WriteString("up", s.keyUp);
                json.WriteString("down", s.keyDown);
                json.WriteString("left", s.keyLeft);
                json.WriteString("right", s.keyRight);
                json.WriteString("menu", s.keyMenu);
                json.WriteEndObject();
                json.WriteStartObject("window");
                json.WriteNumber("width", s.windowWidth);
                json.WriteNumber("height", s.windowHeight);
                // An unset position is left out instead of written as a number, and OptionalInt
                // reads the missing field back as null.
                if (s.windowX is int x) json.WriteNumber("x", x);
                if (s.windowY is int y) json.WriteNumber("y", y);
                json.WriteEndObject();
                json.WriteBoolean("controlsShown", s.controlsShown);
                json.WriteEndObject();
            }
            // The old settings stay in place until this call, so a failure while writing the
            // temporary file leaves them untouched.
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot write the settings file '{path}': {e.Message}";
            // Clean-up is best effort: a failed delete is swallowed so the caller still gets the
            // reason for the first failure.
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>
    /// Returns the new path, or null with the reason in problem when the rename fails.
    /// </summary>
    private static string? MoveAside(string path, Func<DateTime> now, out string problem)
    {
        problem = "";
        // The invariant culture keeps the name in Gregorian digits whatever calendar the system
        // uses.
        var stamp = now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        // The stamp is only precise to the second, so a name already taken gets "-2", then "-3",
        // and an earlier damaged file is kept.
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it could not be moved aside: " + e.Message;
            return null;
        }
    }

    /// <summary>Typed reads of an object's fields; a present field of the wrong kind or out of range is reported
    /// and its default kept. Fields the game does not know are left alone.</summary>
    private readonly struct Fields(JsonElement obj, string path, Action<string> problem, string prefix = "")
    {
        /// <summary>
        /// TryGetProperty throws unless obj is a JSON object, so a Fields may only be built on one.
        /// Names match by exact case, and the last of duplicate names wins.
        /// </summary>
        private bool Get(string name, out JsonElement value) => obj.TryGetProperty(name, out value);

        /// <summary>
        /// The value in use is passed separately as text because a null fallback has no readable
        /// form of its own.
        /// </summary>
        private T Bad<T>(string name, string want, T fallback, string shown)
        {
            problem($"Settings file '{path}': \"{prefix}{name}\" {want}; using {shown}");
            return fallback;
        }

        public int Int(string name, int fallback, int min, int max)
        {
            if (!Get(name, out var v)) return fallback;
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 2.5 or 3000000000, which are then reported like an out-of-range
            // value.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= min && n <= max) return n;
            return Bad(name, $"must be a whole number from {min} to {max}", fallback, fallback.ToString(CultureInfo.InvariantCulture));
        }

        /// <summary>A window side: a size an older build allowed, below today's smallest, opens at the smallest.</summary>
        public int Size(string name, int fallback, int min)
        {
            const int Max = 16384;
            if (!Get(name, out var v)) return fallback;
            // With a minimum of 800, a stored 640 becomes 800 without a report, while 0 or 20000
            // is reported and gives the fallback.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= 1 && n <= Max) return Math.Max(n, min);
            return Bad(name, $"must be a whole number from {min} to {Max}", fallback, fallback.ToString(CultureInfo.InvariantCulture));
        }

        public int? OptionalInt(string name)
        {
            // An explicit null means the same as a missing field: no position, and nothing to
            // report.
            if (!Get(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && Math.Abs(n) <= 65536) return n;
            return Bad<int?>(name, "must be a whole number", null, "the system's choice");
        }

        public bool Bool(string name, bool fallback)
        {
            if (!Get(name, out var v)) return fallback;
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
            return Bad(name, "must be true or false", fallback, fallback ? "true" : "false");
        }

        public int OneOf(string name, int fallback, int[] allowed, string described)
        {
            if (!Get(name, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && Array.IndexOf(allowed, n) >= 0) return n;
            return Bad(name, "must be " + described, fallback, fallback.ToString(CultureInfo.InvariantCulture));
        }

        public int Scale(string name, int fallback)
        {
            if (!Get(name, out var v)) return fallback;
            // Any whole percentage in range is kept, not only the steps on offer: 110 loads as
            // 110, and NextUiScale then moves on from it as if it were automatic.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && (n == UiScale.Auto || (n >= UiScale.MinPercent && n <= UiScale.MaxPercent))) return n;
            return Bad(name, $"must be 0 (automatic) or {UiScale.MinPercent} to {UiScale.MaxPercent}", fallback, "automatic");
        }

        public string Name(string name, string fallback)
        {
            if (!Get(name, out var v)) return fallback;
            var s = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
            // The length limit counts surrounding spaces, since trimming comes after it; a blank
            // name is reported and gives the fallback.
            if (!string.IsNullOrWhiteSpace(s) && s.Length <= 32) return s.Trim();
            return Bad(name, "must be a key's name, such as \"W\" or \"Up\"", fallback, "\"" + fallback + "\"");
        }

        /// <summary>
        /// The returned element still belongs to the open document, so it must be read before Load
        /// returns. Null covers both a missing field and a wrong kind, but only the latter is
        /// reported.
        /// </summary>
        public JsonElement? Object(string name)
        {
            if (!Get(name, out var v)) return null;
            if (v.ValueKind == JsonValueKind.Object) return v;
            return Bad<JsonElement?>(name, "must be an object ({ ... })", null, "the defaults");
        }
    }
}
