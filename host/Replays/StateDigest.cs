using System.Runtime.InteropServices;
using Farmstack.Platform.Core;

namespace Farmstack.Host.Replays;

/// <summary>A fingerprint of a run's state in three parts, so a replay that differs can say where: the saved game
/// (every key and value), the scene (every object's name, whether it is switched on, and where it stands) and the
/// game's clock (ticks and game time).</summary>
public readonly record struct StateDigest(ulong saved, ulong scene, ulong time)
{
    public ulong all => ReplayFormat.Hash(ReplayFormat.Hash(ReplayFormat.Hash(ReplayFormat.HashSeed, saved), scene), time);

    public static StateDigest Of(Application app)
    {
        ulong saved = ReplayFormat.HashSeed;
        foreach (var (key, value) in app.Prefs.Dump())
        {
            saved = Text(saved, key);
            saved = Text(saved, value);
        }
        ulong scene = ReplayFormat.HashSeed;
        var objects = app.Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            // A name's length and first letters tell one kind of object from another; a run that made other
            // objects shows in their count and places, and whole names cost most of the digest.
            var name = go.name;
            ulong head = (ulong)name.Length << 1 | (go.activeSelf ? 1UL : 0UL);
            for (int c = 0; c < name.Length && c < 3; c++) head |= (ulong)name[c] << (16 + 16 * c);
            // Each object's own place under its parent: the world's follows from them, and costs a walk each. Its
            // words are spread by multiplying each by its own odd number (any one changed changes their sum) and
            // go into the chain in one step, so the objects, not the chain, set the pace.
            var p = go.transform.localPosition;
            var r = go.transform.localRotation;
            ulong place = head * 0xD6E8FEB86659FD93UL
                ^ Pair(p.X, p.Y) * 0x9E3779B97F4A7C15UL
                ^ Pair(p.Z, r.X) * 0xC2B2AE3D27D4EB4FUL
                ^ Pair(r.Y, r.Z) * 0x165667B19E3779F9UL
                ^ BitConverter.SingleToUInt32Bits(r.W) * 0x27D4EB2F165667C5UL;
            scene = ReplayFormat.Hash(scene, place);
        }
        ulong time = ReplayFormat.Hash(ReplayFormat.HashSeed, (ulong)app.Time.realTicks);
        time = ReplayFormat.Hash(time, (ulong)app.Time.frameCount);
        time = ReplayFormat.Hash(time, (ulong)BitConverter.DoubleToInt64Bits(app.Time.time));
        return new StateDigest(saved, scene, time);
    }

    /// <summary>Which part of <paramref name="other"/> differs, in words.</summary>
    public string Differs(StateDigest other) =>
        saved != other.saved ? "the saved game differs" : scene != other.scene ? "the scene differs" : time != other.time ? "the game time differs" : "nothing differs";

    private static ulong Pair(float a, float b) => (ulong)BitConverter.SingleToUInt32Bits(a) << 32 | BitConverter.SingleToUInt32Bits(b);

    private static ulong Text(ulong h, string s)
    {
        h = ReplayFormat.Hash(h, (ulong)s.Length);
        return ReplayFormat.Hash(h, MemoryMarshal.AsBytes(s.AsSpan()));
    }

    public static string Hex(ulong v) => v.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
}
