namespace Farmstack.Platform.Storage;

/// <summary>Why a preference store could not be used.</summary>
public enum StoreProblem
{
    /// <summary>The file is not a readable SQLite database, or fails its integrity check.</summary>
    Damaged,
    /// <summary>A sound database, but not laid out as this game's store.</summary>
    Foreign,
    /// <summary>The store opens but cannot be written (read-only file or folder, disk full, locked).</summary>
    CannotWrite,
    /// <summary>Something other than a file (a folder) stands where the store belongs.</summary>
    NotAFile,
    /// <summary>A damaged or foreign file could not be moved out of the way.</summary>
    CannotMoveAside,
}
