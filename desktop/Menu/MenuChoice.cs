namespace Farmstack.Desktop.Menu;

/// <summary>What the player did in the Esc menu this frame.</summary>
public enum MenuChoice { None, Resume, ToggleSound, Quit, SettingsChanged }
