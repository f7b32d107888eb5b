namespace Farmstack.Desktop.Menu;

/// <summary>The help lines under the menus, for the keyboard and for a gamepad.</summary>
public static class Prompts
{
    public const string KeyHint = "Enter choose · Esc back · F11 / Alt+Enter fullscreen";
    public const string PadHint = "(A) choose · (B) back · Start resume";
    public const string SettingsHint = "Enter or ← → change · Esc back";
    public const string PadSettingsHint = "(A) or ← → change · (B) back";
    public const string BindHint = "Press the new key · Esc keeps the old one";
}
