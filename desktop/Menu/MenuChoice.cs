namespace Farmstack.Desktop.Menu;

/// <summary>What the player picked in the Esc menu this frame.</summary>
public enum MenuChoice { None, Resume, ToggleSound, Quit }
