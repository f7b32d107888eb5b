using Raylib_cs;

namespace Farmstack.Desktop.Input;

/// <summary>The keys the player can change: the four directions and the menu. The arrow keys always walk and
/// Esc always backs out, whatever is bound, so no binding can lock the player out.</summary>
public sealed class KeyBindings
{
    public KeyboardKey up = KeyboardKey.W, down = KeyboardKey.S, left = KeyboardKey.A, right = KeyboardKey.D;
    public KeyboardKey menu = KeyboardKey.Escape;
}
