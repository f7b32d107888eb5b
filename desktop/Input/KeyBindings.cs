using Farmstack.Host.Settings;
using Raylib_cs;

namespace Farmstack.Desktop.Input;

/// <summary>The keys the player can change: the four directions and the menu. The arrow keys always walk and
/// Esc always backs out, whatever is bound, so no binding can lock the player out.</summary>
public sealed class KeyBindings
{
    public KeyboardKey up = KeyboardKey.W, down = KeyboardKey.S, left = KeyboardKey.A, right = KeyboardKey.D;
    public KeyboardKey menu = KeyboardKey.Escape;

    /// <summary>The settings' keys; a name the keyboard does not know keeps the default, with a line saying so.</summary>
    public static KeyBindings From(PlayerSettings s, string file, Action<string> problem)
    {
        var b = new KeyBindings();
        b.up = Read(s.keyUp, b.up, "up");
        b.down = Read(s.keyDown, b.down, "down");
        b.left = Read(s.keyLeft, b.left, "left");
        b.right = Read(s.keyRight, b.right, "right");
        b.menu = Read(s.keyMenu, b.menu, "menu");
        return b;

        KeyboardKey Read(string name, KeyboardKey fallback, string what)
        {
            if (KeyNames.TryParse(name, out var k)) return k;
            problem($"Settings file '{file}': \"keys.{what}\" names no key (\"{name}\"); using \"{KeyNames.Name(fallback)}\"");
            return fallback;
        }
    }
}
