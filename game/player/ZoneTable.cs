using Farmstack.Game.Sites;

namespace Farmstack.Game.Player;

/// <summary>The zones the character knows, looked up by name and by destination code. Each is described
/// once, in its place's row of <see cref="Places"/>; names must be distinct, and zones sharing a code share
/// an end marker.</summary>
public static class ZoneTable
{
    /// <summary>End markers of the flights leaving the back (<c>endPos</c>), indexed by <see cref="ZoneRow.endIndex"/>.</summary>
    public const int EndMarkers = 32;

    /// <summary>The zones of the catalogue's places, in its order.</summary>
    public static readonly ZoneRow[] Rows = Array.ConvertAll(Places.All, p => p.zone);

    private static readonly Dictionary<string, ZoneRow> ByName = IndexByName();
    private static readonly ZoneRow?[] ByCode = IndexByCode();

    private static Dictionary<string, ZoneRow> IndexByName()
    {
        var d = new Dictionary<string, ZoneRow>(StringComparer.Ordinal);
        foreach (var r in Rows)
            if (!d.TryAdd(r.name, r)) throw new InvalidOperationException("zone \"" + r.name + "\" is described twice");
        return d;
    }

    private static ZoneRow?[] IndexByCode()
    {
        int max = 0;
        foreach (var r in Rows) max = Math.Max(max, r.code);
        var byCode = new ZoneRow?[max + 1];
        foreach (var r in Rows)
        {
            var first = byCode[r.code];
            if (first == null) byCode[r.code] = r;
            else if (first.endIndex != r.endIndex || first.endAtEnerg != r.endAtEnerg)
                throw new InvalidOperationException("zones \"" + first.name + "\" and \"" + r.name + "\" share code " + r.code + " but not their end");
        }
        return byCode;
    }

    /// <summary>The row of a zone name, compared exactly; null for a name that is no zone.</summary>
    public static ZoneRow? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The row of a zone that must exist (scene building, the delivery points).</summary>
    public static ZoneRow Named(string name) =>
        Find(name) ?? throw new ArgumentException("no zone is named \"" + name + "\"", nameof(name));

    /// <summary>The first zone that writes a destination code; null for a code no zone writes.</summary>
    public static ZoneRow? ForCode(int code) => code >= 0 && code < ByCode.Length ? ByCode[code] : null;
}
