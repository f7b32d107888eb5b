using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Farmstack.Host.Replays;

/// <summary>Writes a replay file: the header and the start at once, then the tick stream's records into a buffer
/// that goes out as a deflated chunk whenever the recorder ends one. The buffer is kept from chunk to chunk, so
/// a steady run writes without allocating.</summary>
public sealed class ReplayWriter : IDisposable
{
    private readonly Stream _file;
    private byte[] _buf = new byte[ReplayFormat.ChunkBytes * 2];
    private int _len;
    private readonly MemoryStream _packed = new();
    private readonly byte[] _frame = new byte[9];

    public ReplayWriter(Stream file, string gameVersion, ReplayStart start)
    {
        _file = file;
        Bytes(ReplayFormat.Magic);
        Span<byte> v = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(v, ReplayFormat.Version);
        Bytes(v);
        Text(gameVersion);
        int headerEnd = _len;
        WriteStart(start);
        int startLen = _len - headerEnd;
        // The start is framed like a chunk but not packed: its length goes in front, its checksum after.
        var head = _buf.AsSpan(0, headerEnd).ToArray();
        var body = _buf.AsSpan(headerEnd, startLen).ToArray();
        _len = 0;
        _file.Write(head);
        Span<byte> n = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(n, startLen);
        _file.Write(n);
        _file.Write(body);
        Span<byte> sum = stackalloc byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(sum, ReplayFormat.Hash(ReplayFormat.HashSeed, body));
        _file.Write(sum);
        _file.Flush();
    }

    /// <summary>Bytes in the chunk being gathered.</summary>
    public int Pending => _len;

    private void WriteStart(ReplayStart s)
    {
        Byte((byte)((s.headless ? ReplayStart.FlagHeadless : 0) | (s.autoplay ? ReplayStart.FlagAutoplay : 0)));
        VarInt(s.persona);
        VarInt(s.faultLevel);
        VarInt(s.mixedSeed is int m ? (long)m + 1 : 0);
        Float(s.screen.X);
        Float(s.screen.Y);
        VarInt(s.recordedAt.Ticks);
        Text(s.culture);
        VarUInt((ulong)s.saved.Count);
        foreach (var (key, number, text) in s.saved)
        {
            Text(key);
            if (number is int i)
            {
                Byte(0);
                VarInt(i);
            }
            else
            {
                Byte(1);
                Text(text ?? "");
            }
        }
        VarUInt((ulong)s.sideFiles.Count);
        foreach (var (name, bytes) in s.sideFiles)
        {
            Text(name);
            VarUInt((ulong)bytes.Length);
            Bytes(bytes);
        }
    }

    public void Byte(byte b)
    {
        Room(1);
        _buf[_len++] = b;
    }

    public void VarUInt(ulong v)
    {
        Room(10);
        while (v >= 0x80)
        {
            _buf[_len++] = (byte)(v | 0x80);
            v >>= 7;
        }
        _buf[_len++] = (byte)v;
    }

    public void VarInt(long v) => VarUInt((ulong)((v << 1) ^ (v >> 63)));

    public void Float(float f)
    {
        Room(4);
        BinaryPrimitives.WriteSingleLittleEndian(_buf.AsSpan(_len), f);
        _len += 4;
    }

    public void U64(ulong v)
    {
        Room(8);
        BinaryPrimitives.WriteUInt64LittleEndian(_buf.AsSpan(_len), v);
        _len += 8;
    }

    public void Text(string s)
    {
        if (s.Length > ReplayFormat.MaxText / 4) s = s[..(ReplayFormat.MaxText / 4)];
        int n = Encoding.UTF8.GetByteCount(s);
        VarUInt((ulong)n);
        Room(n);
        _len += Encoding.UTF8.GetBytes(s, _buf.AsSpan(_len));
    }

    /// <summary>A text beyond <see cref="Text"/>'s bound (a side file's), whole.</summary>
    public void LongText(string s)
    {
        int n = Encoding.UTF8.GetByteCount(s);
        VarUInt((ulong)n);
        Room(n);
        _len += Encoding.UTF8.GetBytes(s, _buf.AsSpan(_len));
    }

    private void Bytes(ReadOnlySpan<byte> b)
    {
        Room(b.Length);
        b.CopyTo(_buf.AsSpan(_len));
        _len += b.Length;
    }

    private void Room(int n)
    {
        if (_len + n > _buf.Length) Array.Resize(ref _buf, Math.Max(_buf.Length * 2, _len + n));
    }

    /// <summary>Packs what was gathered into a chunk and hands it to the file (the system's buffers, not the disk).</summary>
    public void EndChunk()
    {
        if (_len == 0) return;
        _packed.SetLength(0);
        using (var deflate = new DeflateStream(_packed, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write(_buf, 0, _len);
        _frame[0] = ReplayFormat.ChunkTag;
        BinaryPrimitives.WriteInt32LittleEndian(_frame.AsSpan(1), _len);
        BinaryPrimitives.WriteInt32LittleEndian(_frame.AsSpan(5), (int)_packed.Length);
        _file.Write(_frame);
        _file.Write(_packed.GetBuffer(), 0, (int)_packed.Length);
        Span<byte> sum = stackalloc byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(sum, ReplayFormat.Hash(ReplayFormat.HashSeed, _buf.AsSpan(0, _len)));
        _file.Write(sum);
        _file.Flush();
        _len = 0;
    }

    public void Dispose()
    {
        EndChunk();
        _file.Dispose();
    }
}
