using Raylib_cs;

namespace Farmstack.Desktop.Input;

/// <summary>Key names as settings.json keeps them: the keyboard's own names ("W", "Up", "Escape", "Space"),
/// compared without regard to case; digits may be written "1" as well as "One".</summary>
public static class KeyNames
{
    public static bool TryParse(string name, out KeyboardKey key)
    {
        key = KeyboardKey.Null;
        var n = name.Trim();
        if (n.Length == 1 && char.IsAsciiDigit(n[0])) n = ((KeyboardKey)(KeyboardKey.Zero + (n[0] - '0'))).ToString();
        if (n.Length == 0 || char.IsAsciiDigit(n[0])) return false; // a bare number would name an enum value
        if (!Enum.TryParse(n, ignoreCase: true, out KeyboardKey k) || k == KeyboardKey.Null || !Enum.IsDefined(k)) return false;
        key = k;
        return true;
    }

    public static string Name(KeyboardKey key) => key.ToString();

    /// <summary>How a key is written on screen: short and familiar.</summary>
    public static string Label(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => "Esc",
        KeyboardKey.Space => "Space",
        KeyboardKey.Enter => "Enter",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        _ => key.ToString(),
    };
}
