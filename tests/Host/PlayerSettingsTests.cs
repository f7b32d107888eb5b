/*
 * Checks the player settings from the saved file to the values used at run time. The file tests
 * work in a temporary folder: they save or hand-write settings.json, load it through one helper,
 * then compare the values, the reported lines and the files left behind. Between them they hold a
 * rule of graded fallback: a missing file gives silent defaults, one bad field loses only itself,
 * and an unreadable file is set aside whole. The remaining tests call PlayerSettings directly,
 * with no file, for the frame cap and scale steps, key binding and the opening window size.
 */
using Farmstack.Host.Settings;

namespace Farmstack.Tests.Host;

public class PlayerSettingsTests
{
    /// <summary>
    /// A fixed clock makes the name of a set-aside file predictable: this moment becomes the suffix
    /// 20261224-120000 that the damaged-file test looks for.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0);

    /// <summary>
    /// Hands the loader a list's Add as its reporting callback, so each complaint becomes one
    /// entry. An empty list therefore proves that the load was silent.
    /// </summary>
    private static PlayerSettings Load(string dir, List<string> lines) => PlayerSettingsFile.Load(dir, lines.Add, () => Noon);

    [Fact]
    public void Every_setting_comes_back_as_it_was_saved_in_a_readable_file()
    {
        using var dir = TestApp.TempDir();
        // Each value differs from the default that the no-file test expects, so a field dropped on
        // saving or loading would show up as its default. The window is exactly the smallest
        // allowed, and the negative Y stands for a place above the main screen's origin.
        var s = new PlayerSettings
        {
            volume = 35, fullscreen = true, vsync = false, frameCap = 60, uiScale = 150,
            keyUp = "I", keyDown = "K", keyLeft = "J", keyRight = "L", keyMenu = "P",
            keepRunning = true, windowWidth = 800, windowHeight = 600, windowX = 40, windowY = -20, controlsShown = true,
            recordReplays = false,
        };
        // The second save replaces the first.
        Assert.True(PlayerSettingsFile.Save(dir, new PlayerSettings(), out var problem), problem);
        Assert.True(PlayerSettingsFile.Save(dir, s, out problem), problem);
        var text = File.ReadAllText(Path.Combine(dir, "settings.json"));
        // The text is checked as well as the round trip, because a name changed in both Save and
        // Load would still round-trip here yet lose the setting from files that players already
        // have. The file's name for keepRunning is longer than the field's.
        Assert.Contains("\"volume\": 35", text);
        Assert.Contains("\"keepRunningInBackground\": true", text);

        var lines = new List<string>();
        var back = Load(dir, lines);
        Assert.Empty(lines);
        // The casts give the expected tuple the nullable type of the window position, so both
        // sides compare as one tuple type.
        Assert.Equal(
            (35, true, false, 60, 150, "I", "K", "J", "L", "P", true, 800, 600, (int?)40, (int?)-20, true, false),
            (back.volume, back.fullscreen, back.vsync, back.frameCap, back.uiScale, back.keyUp, back.keyDown, back.keyLeft, back.keyRight,
                back.keyMenu, back.keepRunning, back.windowWidth, back.windowHeight, back.windowX, back.windowY, back.controlsShown,
                back.recordReplays));
        // Once a save has returned, only the finished file may remain, with no working copy beside
        // it.
        Assert.False(File.Exists(Path.Combine(dir, "settings.json.tmp")));
    }

    [Fact]
    public void No_file_means_the_defaults_and_nothing_is_written()
    {
        using var dir = TestApp.TempDir();
        var lines = new List<string>();
        var s = Load(dir, lines);
        Assert.Empty(lines);
        // Pins the defaults that the fallback tests below rely on. A uiScale of 0 means automatic,
        // not a size of zero.
        Assert.Equal((100, false, true, 144, 0, "W", "S", "A", "D", "Escape", false, 1280, 720, true, false),
            (s.volume, s.fullscreen, s.vsync, s.frameCap, s.uiScale, s.keyUp, s.keyDown, s.keyLeft, s.keyRight, s.keyMenu, s.keepRunning,
                s.windowWidth, s.windowHeight, s.recordReplays, s.controlsShown));
        // Loading must not write the defaults out; the file appears only when something is saved.
        Assert.Empty(Directory.GetFiles(dir));
    }

    [Fact]
    public void A_window_saved_smaller_than_the_smallest_allowed_opens_at_the_smallest_without_a_complaint()
    {
        using var dir = TestApp.TempDir();
        // Both sides are positive but below the minimum, so they are raised to it silently: 640
        // becomes 800 and 360 becomes 600. A width of 0 is treated differently, with a complaint
        // and the default 1280.
        File.WriteAllText(Path.Combine(dir, "settings.json"), """{ "window": { "width": 640, "height": 360 } }""");
        var lines = new List<string>();
        var s = Load(dir, lines);
        Assert.Equal((PlayerSettings.MinWidth, PlayerSettings.MinHeight), (s.windowWidth, s.windowHeight));
        Assert.Empty(lines);
    }

    /// <summary>
    /// Three ways to be unreadable: an object cut off halfway, valid JSON whose root is an array
    /// and not an object, and bytes that are not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"volume\": 40,")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_named_moved_aside_whole_and_the_defaults_are_used(string content)
    {
        using var dir = TestApp.TempDir();
        var path = Path.Combine(dir, "settings.json");
        File.WriteAllText(path, content);
        var lines = new List<string>();
        var s = Load(dir, lines);

        Assert.Equal(100, s.volume);
        var aside = path + ".damaged-20261224-120000";
        // Comparing the whole content shows that the file was kept as it was, so a player can
        // still recover settings from it by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        var line = Assert.Single(lines);
        // Only the two ends of the line are compared, since the reason in the middle depends on
        // the kind of damage.
        Assert.StartsWith($"Settings file '{path}' ", line);
        Assert.EndsWith($"; moved it to '{aside}' and using the default settings", line);

        // Saving now writes a fresh file beside the one kept.
        Assert.True(PlayerSettingsFile.Save(dir, s, out _));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    // A value at either end of its field's range is kept as it is, without a complaint.
    [Theory]
    [InlineData("""{ "volume": 0 }""", "volume", "0")]
    [InlineData("""{ "uiScale": 100 }""", "uiScale", "100")]
    [InlineData("""{ "uiScale": 200 }""", "uiScale", "200")]
    [InlineData("""{ "window": { "width": 16384, "height": 1 } }""", "window", "16384x600")]
    [InlineData("""{ "window": { "x": 65536, "y": -65536 } }""", "place", "65536,-65536")]
    [InlineData("""{ "keys": { "up": "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345" } }""", "up", "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345")]
    public void A_value_at_the_end_of_its_range_is_kept(string json, string field, string expected)
    {
        using var dir = TestApp.TempDir();
        File.WriteAllText(Path.Combine(dir, "settings.json"), json);
        var lines = new List<string>();
        var s = Load(dir, lines);
        Assert.Empty(lines);
        // Each row names the one value to compare, as text; the "up" row lands in the last arm. In
        // the window row the width stays at its upper limit of 16384 while the height of 1 is
        // raised to 600, both without a complaint. The key name in the last row is 32 characters
        // long.
        Assert.Equal(expected, field switch
        {
            "volume" => s.volume.ToString(),
            "uiScale" => s.uiScale.ToString(),
            // A height below the smallest allowed opens at the smallest.
            "window" => $"{s.windowWidth}x{s.windowHeight}",
            "place" => $"{s.windowX},{s.windowY}",
            _ => s.keyUp,
        });
    }

    [Fact]
    public void A_field_with_a_wrong_value_falls_back_alone_and_is_named()
    {
        using var dir = TestApp.TempDir();
        var path = Path.Combine(dir, "settings.json");
        // Six wrong values are mixed with good neighbours, even inside the same nested object:
        // "up" is empty but "left" is J, and width is 0 but height is 600. The unknown name
        // "someday" must produce no line.
        File.WriteAllText(path, """
            { "volume": 250, "vsync": "yes", "frameCap": 75, "uiScale": 90, "fullscreen": true,
              "keys": { "up": "", "left": "J" }, "window": { "width": 0, "height": 600 }, "someday": 1 }
            """);
        var lines = new List<string>();
        var s = Load(dir, lines);

        Assert.Equal((100, true, true, 144, 0, "W", "J", 1280, 600), (s.volume, s.fullscreen, s.vsync, s.frameCap, s.uiScale, s.keyUp, s.keyLeft, s.windowWidth, s.windowHeight));
        // The lists are compared in order, so the complaints must come in this sequence, one for
        // each bad field. Each ends with the value really used, and nested fields are named by
        // their dotted path.
        Assert.Equal(
        [
            $"Settings file '{path}': \"volume\" must be a whole number from 0 to 100; using 100",
            $"Settings file '{path}': \"vsync\" must be true or false; using true",
            $"Settings file '{path}': \"frameCap\" must be 60, 144 or 0 (no cap); using 144",
            $"Settings file '{path}': \"uiScale\" must be 0 (automatic) or 100 to 200; using automatic",
            $"Settings file '{path}': \"keys.up\" must be a key's name, such as \"W\" or \"Up\"; using \"W\"",
            $"Settings file '{path}': \"window.width\" must be a whole number from 800 to 16384; using 1280",
        ], lines);
        Assert.True(File.Exists(path)); // a readable file stays where it is
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so_and_leaves_the_old_file()
    {
        using var dir = TestApp.TempDir();
        var blocked = Path.Combine(dir, "settings.json");
        // A folder in the file's place makes the write fail without depending on file permissions
        // or on the user running the tests.
        Directory.CreateDirectory(blocked); // a folder where the file should be
        Assert.False(PlayerSettingsFile.Save(dir, new PlayerSettings(), out var problem));
        Assert.Contains(blocked, problem);
        Assert.True(Directory.Exists(blocked));
    }

    /// <summary>
    /// Forwards the order is 60, 144, 0 (no cap) and round to 60; backwards from 60 wraps to 0. A
    /// value outside the three, such as 75, goes forward to 60.
    /// </summary>
    [Theory]
    [InlineData(60, 1, 144)]
    [InlineData(144, 1, 0)]
    [InlineData(0, 1, 60)]
    [InlineData(60, -1, 0)]
    [InlineData(75, 1, 60)]
    public void The_frame_cap_steps_through_60_144_and_none(int from, int step, int to)
    {
        Assert.Equal(to, PlayerSettings.NextFrameCap(from, step));
    }

    /// <summary>
    /// Automatic (0) sits between 200 and 100 in the circle, so 200 steps forward to 0 and 0 steps
    /// back to 200. From 110, which a file may hold, a step forward gives 100, the same as from
    /// automatic, and not the next larger size.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100)]
    [InlineData(175, 1, 200)]
    [InlineData(200, 1, 0)]
    [InlineData(0, -1, 200)]
    [InlineData(110, 1, 100)]
    public void The_ui_scale_steps_from_automatic_through_100_to_200_percent(int from, int step, int to)
    {
        Assert.Equal(to, PlayerSettings.NextUiScale(from, step));
    }

    /// <summary>The keys as "up down left right menu", after binding <paramref name="key"/> to action <paramref name="slot"/>
    /// (0 up, 1 down, 2 left, 3 right, 4 menu) from the defaults.</summary>
    [Theory]
    [InlineData(0, "I", true, "I S A D Escape")]
    [InlineData(0, "S", true, "S W A D Escape")] // down had S: the two swap
    [InlineData(3, "a", true, "W S D a Escape")] // names compare without case
    [InlineData(4, "P", true, "W S A D P")]
    [InlineData(0, "Escape", false, "W S A D Escape")] // Esc always backs out: never a direction
    [InlineData(4, "W", false, "W S A D Escape")] // the menu would hand Esc to "up"
    [InlineData(4, "Escape", true, "W S A D Escape")]
    [InlineData(7, "K", false, "W S A D Escape")]
    public void A_key_bound_to_another_action_swaps_and_Esc_stays_the_menus(int slot, string key, bool bound, string keys)
    {
        var s = new PlayerSettings();
        // A refused binding must leave all five keys as they were, which is why each false row
        // expects the defaults. Slot 7 is no action and is refused without throwing, while binding
        // a key to the action that already has it succeeds.
        Assert.Equal(bound, s.Bind(slot, key));
        Assert.Equal(keys, $"{s.keyUp} {s.keyDown} {s.keyLeft} {s.keyRight} {s.keyMenu}");
    }

    [Fact]
    public void A_menu_moved_off_Esc_can_then_swap_with_a_direction()
    {
        var s = new PlayerSettings();
        // The order matters. Moving the menu to P first takes Escape out of play, so binding W to
        // the menu can hand P to "up". Straight from the defaults the same swap is refused,
        // because "up" would receive Escape.
        Assert.True(s.Bind(PlayerSettings.KeyMenu, "P"));
        Assert.True(s.Bind(PlayerSettings.KeyMenu, "W"));
        Assert.Equal("P W", $"{s.keyUp} {s.keyMenu}");
        s.ResetKeys();
        Assert.Equal("W S A D Escape", $"{s.keyUp} {s.keyDown} {s.keyLeft} {s.keyRight} {s.keyMenu}");
    }

    /// <summary>
    /// Width and height are limited separately, without keeping the proportions: 3000x500 on a
    /// 2560x1440 screen opens at 2560x500.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(3000, 500, 2560, 1440, 2560, 500)]
    // A screen whose size cannot be asked: no more than 8K is asked for.
    [InlineData(16384, 16384, 0, 0, 7680, 4320)]
    public void The_window_opens_no_larger_than_its_screen(int width, int height, int screenWidth, int screenHeight, int openWidth, int openHeight)
    {
        var s = new PlayerSettings { windowWidth = width, windowHeight = height };
        Assert.Equal((openWidth, openHeight), s.OpeningSize(screenWidth, screenHeight));
    }
}
