/*
 * Alters replays and finds places in them for the tests. PressRightAt decodes a replay record by
 * record and writes it out again through ReplayWriter, so the altered copy is still a well-formed
 * file. EndOfChunk and StartLengthAt instead walk the raw bytes and return offsets at which a test
 * can cut or overwrite. All of them repeat the layout of the format, so a change to a record or a
 * header has to be made here too.
 */
using System.Buffers.Binary;
using Farmstack.Host.Replays;
using Farmstack.Platform.Core;

namespace Farmstack.Tests.Replays;

/// <summary>Changes a replay the way a damaged or doctored file would be changed.</summary>
public static class ReplayEdit
{
    /// <summary>Copies <paramref name="from"/> to <paramref name="to"/> with the right key's axis switched at the first
    /// input record from tick <paramref name="fromTick"/> on; returns that tick.</summary>
    public static long PressRightAt(string from, string to, long fromTick)
    {
        using var r = ReplayReader.Open(from, Application.GameVersion);
        using var w = new ReplayWriter(File.Create(to), r.GameVersion, r.Start);
        // A changedAt of -1 means no change yet, and it is returned as such when no input record
        // lies at or after fromTick.
        long tick = 0, changedAt = -1;
        // Input records carry the axis only when HasH is set, so the last value is kept here
        // between records.
        float h = 0;
        while (r.More())
        {
            byte tag = r.Byte();
            w.Byte(tag);
            switch (tag)
            {
                case ReplayFormat.Input:
                    // One input record is one tick. With fromTick 1000, a count of 998 and a
                    // repeat of 5 lead to 1003, so the next input record is tick 1004, and that is
                    // changed and returned.
                    tick++;
                    byte mask = r.Byte();
                    bool change = changedAt < 0 && tick >= fromTick;
                    if ((mask & ReplayFormat.HasH) != 0) h = r.Float();
                    if (change)
                    {
                        // The new value differs from the old in every case: 0 and -1 become 1, and
                        // 1 becomes -1.
                        h = h == 1 ? -1 : 1;
                        // The flag must be set before the mask is written, since the source record
                        // may have held no axis value.
                        mask |= ReplayFormat.HasH;
                        changedAt = tick;
                    }
                    w.Byte(mask);
                    if ((mask & ReplayFormat.HasH) != 0) w.Float(h);
                    if ((mask & ReplayFormat.HasV) != 0) w.Float(r.Float());
                    if ((mask & ReplayFormat.HasX) != 0) w.Float(r.Float());
                    else if ((mask & ReplayFormat.StepX) != 0) w.VarInt(r.VarInt());
                    if ((mask & ReplayFormat.HasY) != 0) w.Float(r.Float());
                    else if ((mask & ReplayFormat.StepY) != 0) w.VarInt(r.VarInt());
                    break;
                case ReplayFormat.Repeat:
                    ulong n = r.VarUInt();
                    // A repeat covers n ticks without an input record of its own, so a press due
                    // inside it waits for the next one.
                    tick += (long)n;
                    w.VarUInt(n);
                    break;
                case ReplayFormat.Event:
                    var e = (HostEvent)r.Byte();
                    w.Byte((byte)e);
                    if (e == HostEvent.Screen)
                    {
                        w.Float(r.Float());
                        w.Float(r.Float());
                    }
                    else if (e == HostEvent.UiScale) w.Float(r.Float());
                    break;
                case ReplayFormat.Clock:
                    w.Byte(r.Byte());
                    w.VarInt(r.VarInt());
                    break;
                case ReplayFormat.SideFile:
                    byte kind = r.Byte();
                    w.Byte(kind);
                    if (kind == ReplayFormat.FileText)
                    {
                        byte found = r.Byte();
                        w.Byte(found);
                        if (found == ReplayFormat.TextRead) w.LongText(r.LongText());
                        else if (found == ReplayFormat.TextProblem) w.Text(r.Text());
                    }
                    break;
                case ReplayFormat.Digest:
                    // Digests are copied as recorded and still describe the unaltered run, which
                    // is what makes the altered replay diverge.
                    w.VarUInt(r.VarUInt());
                    w.U64(r.U64());
                    w.U64(r.U64());
                    w.U64(r.U64());
                    break;
                case ReplayFormat.Crash:
                    w.VarUInt(r.VarUInt());
                    w.Text(r.Text());
                    break;
                case ReplayFormat.End:
                    w.VarUInt(r.VarUInt());
                    w.U64(r.U64());
                    break;
                default:
                    // Records hold no length, so one with an unknown tag cannot be skipped.
                    throw r.Unknown(tag);
            }
            // Checked only between records, so this never splits one across chunks.
            if (w.Pending >= ReplayFormat.ChunkBytes) w.EndChunk();
        }
        return changedAt;
    }

    /// <summary>The file offset just after the <paramref name="chunks"/>-th chunk.</summary>
    public static int EndOfChunk(string path, int chunks)
    {
        var b = File.ReadAllBytes(path);
        int pos = ReplayFormat.Magic.Length + 2;
        // The length is stored seven bits to a byte, lowest first, with the top bit set on all but
        // the last: 0xAC 0x02 gives 44 + 256 = 300.
        int len = 0, shift = 0;
        while (true)
        {
            byte x = b[pos++];
            len |= (x & 0x7f) << shift;
            shift += 7;
            if (x < 0x80) break;
        }
        pos += len;
        pos += 4 + BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos)) + 8;
        // Each chunk is nine header bytes with the content length at offset 5, the contents, then
        // eight more bytes. A chunk at 50 with length 100 ends at 50 + 9 + 100 + 8 = 167.
        for (int i = 0; i < chunks; i++)
            pos += 9 + BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 5)) + 8;
        return pos;
    }

    /// <summary>The file offset of the start's length field.</summary>
    public static int StartLengthAt(string path)
    {
        var b = File.ReadAllBytes(path);
        int pos = ReplayFormat.Magic.Length + 2;
        // Takes the length before the start as a single byte, which holds while it is below 128.
        return pos + 1 + b[pos];
    }
}
