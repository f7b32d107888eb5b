/*
 * Turns the bytes of a recording into the values that ReplayCommand and ReplayPlayer work from.
 * Open runs the constructor, which checks the header and parses the start through the same _chunk,
 * _pos and _end cursor that later serves the tick stream. From then on the caller drives: More
 * loads a chunk when the present one is used up, Peek shows a record's tag, and Byte, VarUInt,
 * Float and the like take its fields. The stream's record layouts live in ReplayPlayer, so fields
 * must be taken in exactly the order they were written, or all that follows is misread.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Farmstack.Host.Replays;

/// <summary>Reads a replay file: the header and the start at once, then the tick stream a chunk at a time.
/// Every length is checked against its bound and against what is left of the file before anything is
/// allocated; anything wrong is a <see cref="BadReplayException"/> naming the file.</summary>
public sealed class ReplayReader : IDisposable
{
    private readonly Stream _file;
    private readonly string _path;
    private byte[] _chunk = [];
    /// <summary>
    /// The unread part of _chunk is _pos up to _end. The array may be longer than _end and hold old
    /// bytes there, so its Length is no bound.
    /// </summary>
    private int _pos, _end;
    private bool _fileDone;

    public string GameVersion { get; }
    public ReplayStart Start { get; }

    /// <summary>The file ended after a whole chunk but with no end record: the recorded run was stopped
    /// (killed, or the machine went down); what it holds plays as far as it goes.</summary>
    public bool Unfinished { get; private set; }

    private ReplayReader(Stream file, string path)
    {
        _file = file;
        _path = path;
        Span<byte> magic = stackalloc byte[8];
        if (!ReadExactly(magic) || !magic.SequenceEqual(ReplayFormat.Magic)) throw Bad("is not a Farmstack replay");
        Span<byte> v = stackalloc byte[2];
        if (!ReadExactly(v)) throw Bad("is cut short in its header");
        int version = BinaryPrimitives.ReadUInt16LittleEndian(v);
        if (version != ReplayFormat.Version) throw Bad($"is of replay format {version}; this game plays format {ReplayFormat.Version}");
        GameVersion = FileText();
        Span<byte> n = stackalloc byte[4];
        if (!ReadExactly(n)) throw Bad("is cut short in its header");
        int startLen = BinaryPrimitives.ReadInt32LittleEndian(n);
        // The 8 is the checksum that follows the start. This runs before the array is made, and
        // the sum cannot overflow because the start's own bound is tested first.
        if (startLen < 0 || startLen > ReplayFormat.MaxStart || startLen + 8 > Left) throw Bad("is cut short or damaged (its start has a length it cannot have)");
        var body = new byte[startLen];
        Span<byte> sum = stackalloc byte[8];
        if (!ReadExactly(body) || !ReadExactly(sum)) throw Bad("is cut short in its start");
        if (BinaryPrimitives.ReadUInt64LittleEndian(sum) != ReplayFormat.Hash(ReplayFormat.HashSeed, body)) throw Bad("is damaged (its start does not match its checksum)");
        // The checked start is lent to the cursor as if it were a chunk, so ReadStart can use the
        // same field readers as the tick stream.
        _chunk = body;
        _pos = 0;
        _end = body.Length;
        Start = ReadStart();
        if (_pos != _end) throw Bad("is damaged (its start has bytes left over)");
        // An empty range makes the first call to More load the first chunk.
        _pos = _end = 0;
    }

    /// <summary>Opens <paramref name="path"/> for <paramref name="gameVersion"/>; a replay of another version is refused.</summary>
    public static ReplayReader Open(string path, string gameVersion)
    {
        Stream file;
        try
        {
            // The wide sharing lets a recording be opened while another process still has it open
            // for writing.
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 64 * 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new BadReplayException($"cannot read the replay '{path}': {e.Message}");
        }
        try
        {
            var r = new ReplayReader(file, path);
            if (r.GameVersion != gameVersion)
                throw r.Bad($"was recorded by game version {r.GameVersion}; this is version {gameVersion}, which may play it differently");
            return r;
        }
        catch
        {
            // When the constructor or the version test throws, the caller gets no reader to
            // dispose, so the file is closed here.
            file.Dispose();
            throw;
        }
    }

    private long Left => _file.Length - _file.Position;

    private BadReplayException Bad(string what) => new($"the replay '{_path}' {what}");

    private bool ReadExactly(Span<byte> into)
    {
        try
        {
            _file.ReadExactly(into);
            return true;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads straight from the file, since no chunk is loaded yet. The length comes seven bits to a
    /// byte, lowest first, and a sixth length byte is refused.
    /// </summary>
    private string FileText()
    {
        int n = 0, shift = 0;
        while (true)
        {
            int b = _file.ReadByte();
            if (b < 0 || shift > 28) throw Bad("is cut short or damaged in its header");
            n |= (b & 0x7f) << shift;
            shift += 7;
            if (b < 0x80) break;
        }
        if (n > ReplayFormat.MaxText || n > Left) throw Bad("is damaged (a text in its header is longer than it can be)");
        var bytes = new byte[n];
        if (!ReadExactly(bytes)) throw Bad("is cut short in its header");
        return Encoding.UTF8.GetString(bytes);
    }

    private ReplayStart ReadStart()
    {
        var s = new ReplayStart();
        byte flags = Byte();
        s.headless = (flags & ReplayStart.FlagHeadless) != 0;
        s.autoplay = (flags & ReplayStart.FlagAutoplay) != 0;
        s.persona = (int)VarInt();
        if (!Enum.IsDefined((Game.Autopilot.Persona)s.persona)) throw Bad("is damaged (it names a player the game does not know)");
        s.faultLevel = (int)VarInt();
        long mixed = VarInt();
        if (mixed < 0 || mixed > (long)int.MaxValue + 1) throw Bad("is damaged (its random player's seed is out of range)");
        // Zero means no seed, so seeds are stored one higher: 1 gives seed 0, and int.MaxValue + 1
        // gives int.MaxValue.
        s.mixedSeed = mixed == 0 ? null : (int)(mixed - 1);
        s.screen = new Vector2(Float(), Float());
        long at = VarInt();
        // A time outside DateTime's range becomes the default instead of refusing the replay;
        // passed on, it would make the constructor throw.
        s.recordedAt = at >= DateTime.MinValue.Ticks && at <= DateTime.MaxValue.Ticks ? new DateTime(at) : default;
        s.culture = Text();
        int keys = Count(ReplayFormat.MaxKeys, "saved keys");
        for (int i = 0; i < keys; i++)
        {
            string key = Text();
            byte kind = Byte();
            if (kind == 0) s.saved.Add((key, (int)VarInt(), null));
            else if (kind == 1) s.saved.Add((key, null, Text()));
            else throw Bad("is damaged (a saved key of no known kind)");
        }
        int files = Count(ReplayFormat.MaxSideFiles, "side files");
        for (int i = 0; i < files; i++)
        {
            string name = Text();
            // ReplayCommand.Start joins this name to its temporary folder, so a name with a
            // directory in it, such as a/b, is refused.
            if (name.Length == 0 || name != Path.GetFileName(name)) throw Bad("is damaged (a side file's name is not a plain file name)");
            int len = Count(ReplayFormat.MaxSideFile, "bytes of a side file");
            if (len > _end - _pos) throw Bad("is damaged (a side file is longer than its start)");
            // The copy is needed: the start's array stays in _chunk, and NextChunk inflates over
            // it when the chunk fits.
            s.sideFiles.Add((name, _chunk.AsSpan(_pos, len).ToArray()));
            _pos += len;
        }
        return s;
    }

    private int Count(int max, string what)
    {
        ulong n = VarUInt();
        // Compared as ulong before the cast, so a huge count cannot wrap round to a small int.
        if (n > (ulong)max) throw Bad($"is damaged (it claims {n} {what}; at most {max} can be)");
        return (int)n;
    }

    /// <summary>True when another record follows; false at the end of the file.</summary>
    public bool More()
    {
        while (_pos >= _end)
        {
            if (_fileDone || !NextChunk()) return false;
        }
        return true;
    }

    /// <summary>The tag of the next record (call <see cref="More"/> first).</summary>
    public byte Peek() => _chunk[_pos];

    private bool NextChunk()
    {
        int tag = _file.ReadByte();
        if (tag < 0)
        {
            // Only an end exactly between chunks counts as a stopped recording; an end inside a
            // chunk throws below. BeforeTick asks for nothing more once it has read an end record.
            _fileDone = true;
            Unfinished = true;
            return false;
        }
        if (tag != ReplayFormat.ChunkTag) throw Bad("is damaged (a chunk does not start where one should)");
        Span<byte> head = stackalloc byte[8];
        if (!ReadExactly(head)) throw Bad("is cut short (its last chunk is incomplete)");
        int raw = BinaryPrimitives.ReadInt32LittleEndian(head), packed = BinaryPrimitives.ReadInt32LittleEndian(head[4..]);
        // Packed data may be a little longer than MaxChunk because deflate can lengthen bytes that
        // do not compress. Refusing a raw length of 0 means each loaded chunk has something to
        // read.
        if (raw <= 0 || raw > ReplayFormat.MaxChunk || packed <= 0 || packed > ReplayFormat.MaxChunk + 1024)
            throw Bad("is damaged (a chunk has a length it cannot have)");
        if (packed + 8 > Left) throw Bad("is cut short (its last chunk is incomplete)");
        var packedBytes = new byte[packed];
        Span<byte> sum = stackalloc byte[8];
        if (!ReadExactly(packedBytes) || !ReadExactly(sum)) throw Bad("is cut short (its last chunk is incomplete)");
        if (_chunk.Length < raw) _chunk = new byte[raw];
        int got = 0;
        try
        {
            using var inflate = new DeflateStream(new MemoryStream(packedBytes), CompressionMode.Decompress);
            // Read may return fewer bytes than asked for, so it is repeated until the chunk is
            // full or the data ends early.
            while (got < raw)
            {
                int n = inflate.Read(_chunk, got, raw - got);
                if (n == 0) break;
                got += n;
            }
            // More than the chunk says it holds is as wrong as less.
            if (got == raw && inflate.ReadByte() >= 0) got = -1;
        }
        catch (InvalidDataException)
        {
            // No raw length is negative, so -1 sends bad deflate data to the same refusal as a
            // wrong length.
            got = -1;
        }
        // The checksum covers the inflated bytes. The cursor is set only after it matches, so no
        // record is taken from a chunk that failed.
        if (got != raw || BinaryPrimitives.ReadUInt64LittleEndian(sum) != ReplayFormat.Hash(ReplayFormat.HashSeed, _chunk.AsSpan(0, raw)))
            throw Bad("is damaged (a chunk does not match its checksum)");
        _pos = 0;
        _end = raw;
        return true;
    }

    /// <summary>
    /// Guards each read from the cursor. It never loads another chunk, so a record must lie whole
    /// within one.
    /// </summary>
    private void Need(int n)
    {
        if (_end - _pos < n) throw Bad("is damaged (a record runs past its chunk)");
    }

    public byte Byte()
    {
        Need(1);
        return _chunk[_pos++];
    }

    /// <summary>
    /// Seven bits to a byte, lowest first, with the high bit set on all but the last: AC 02 gives
    /// 44 + (2 &lt;&lt; 7) = 300. Ten bytes are enough for 64 bits, and an eleventh is never read.
    /// </summary>
    public ulong VarUInt()
    {
        ulong v = 0;
        for (int shift = 0; shift < 70; shift += 7)
        {
            byte b = Byte();
            v |= (ulong)(b & 0x7f) << shift;
            if (b < 0x80) return v;
        }
        throw Bad("is damaged (a number that never ends)");
    }

    /// <summary>
    /// The lowest bit carries the sign, so small steps either way stay short: 4 gives 2, and 3
    /// gives 1 ^ -1 = -2.
    /// </summary>
    public long VarInt()
    {
        ulong u = VarUInt();
        return (long)(u >> 1) ^ -(long)(u & 1);
    }

    public float Float()
    {
        Need(4);
        float f = BinaryPrimitives.ReadSingleLittleEndian(_chunk.AsSpan(_pos));
        _pos += 4;
        return f;
    }

    public ulong U64()
    {
        Need(8);
        ulong v = BinaryPrimitives.ReadUInt64LittleEndian(_chunk.AsSpan(_pos));
        _pos += 8;
        return v;
    }

    /// <summary>
    /// The length counts UTF-8 bytes, not characters. Malformed bytes decode to replacement
    /// characters and raise no error.
    /// </summary>
    public string Text()
    {
        int n = Count(ReplayFormat.MaxText, "bytes of a text");
        Need(n);
        var s = Encoding.UTF8.GetString(_chunk, _pos, n);
        _pos += n;
        return s;
    }

    /// <summary>
    /// Differs from Text only in its bound, which follows the side files' own limit. Need still
    /// holds the text to the current chunk.
    /// </summary>
    public string LongText()
    {
        int n = Count(Platform.Core.DiskSideFiles.MaxBytes * 4, "bytes of a side file");
        Need(n);
        var s = Encoding.UTF8.GetString(_chunk, _pos, n);
        _pos += n;
        return s;
    }

    /// <summary>A record of a kind this reader does not know.</summary>
    public BadReplayException Unknown(byte tag) => Bad($"is damaged (a record of no known kind, {tag})");

    public void Dispose() => _file.Dispose();
}
