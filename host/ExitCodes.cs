namespace Farmstack.Host;

/// <summary>The executable's exit codes; README.md lists them for scripts that call it.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>--until-level was not reached before --ticks ran out.</summary>
    public const int LevelNotReached = 1;
    /// <summary>A replay played differently from the run that recorded it.</summary>
    public const int Diverged = 1;
    public const int Usage = 2;
    public const int DataFolder = 3;
    /// <summary>No window could be opened, or the screenshot could not be written.</summary>
    public const int Display = 4;
    /// <summary>Another running copy of the game holds the data folder.</summary>
    public const int FolderInUse = 5;
    /// <summary>The game stopped on an unexpected error (written to player.log).</summary>
    public const int Crash = 70;
}
