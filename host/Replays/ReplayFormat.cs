namespace Farmstack.Host.Replays;

/// <summary>The replay file: "FSREPLAY", the format version, the game's version, the run's start (its saved game,
/// side files and flags) with a checksum, then chunks of the tick stream, each deflated on its own with the
/// length and checksum of what it holds, so a run that was killed leaves every chunk it finished readable.</summary>
public static class ReplayFormat
{
    public static readonly byte[] Magic = "FSREPLAY"u8.ToArray();
    public const ushort Version = 3;
    public const string Extension = ".replay";

    // Bounds a reader checks before it allocates anything, so a damaged or hostile file cannot ask for a lot.
    public const int MaxText = 64 * 1024;
    public const int MaxSideFile = 4 * 1024 * 1024;
    public const int MaxStart = 64 * 1024 * 1024;
    public const int MaxChunk = 1024 * 1024;
    public const int MaxKeys = 1_000_000;
    public const int MaxSideFiles = 16;

    /// <summary>A chunk is written once its stream holds this much, and at least every <see cref="ChunkTicks"/>.</summary>
    public const int ChunkBytes = 64 * 1024;
    public const int ChunkTicks = 600;
    /// <summary>Ticks between two digests of the game's state (5 s of game time).</summary>
    public const int DigestEvery = 300;

    public const byte ChunkTag = (byte)'K';

    // The records of the tick stream.
    public const byte Input = (byte)'T', Repeat = (byte)'R', Event = (byte)'E', Clock = (byte)'C', Digest = (byte)'D', Crash = (byte)'F', End = (byte)'X', SideFile = (byte)'S';

    // What a side-file record says: the file had not changed, had changed, or its text (missing, unreadable, read).
    public const byte Unchanged = 0, FileChanged = 1, FileText = 2;
    public const byte TextMissing = 0, TextProblem = 1, TextRead = 2;

    // Which fields an input record carries; a position may come as a whole-pixel step from the last one.
    public const byte HasH = 1, HasV = 2, HasX = 4, HasY = 8, StepX = 16, StepY = 32, Held = 64;

    /// <summary>The chunks' checksums and the state digests: a word at a time (a digest walks every object of
    /// the scene, so a byte at a time was most of its cost), multiply and rotate, which any changed bit upsets.</summary>
    public const ulong HashSeed = 14695981039346656037UL;

    private const ulong Odd = 0x9E3779B97F4A7C15UL;

    public static ulong Hash(ulong h, ulong value) => System.Numerics.BitOperations.RotateLeft((h ^ value) * Odd, 29);

    public static ulong Hash(ulong h, ReadOnlySpan<byte> data)
    {
        int i = 0;
        for (; i + 8 <= data.Length; i += 8) h = Hash(h, System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(data[i..]));
        ulong tail = (ulong)(data.Length - i) << 56;
        for (int k = 0; i < data.Length; i++, k += 8) tail |= (ulong)data[i] << k;
        return Hash(h, tail);
    }
}

/// <summary>A replay that cannot be played: damaged, cut short, of another format or game version.</summary>
public sealed class BadReplayException(string message) : Exception(message);
