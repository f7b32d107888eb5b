/*
 * Compares the level scene's objects with one another and with the saved preferences, and tallies
 * what disagrees. SoakRun calls Check after a tick; it refreshes the cached objects through Find
 * when the scene load counter has moved, then runs Column, Piles, Counts and, while the level
 * isn't completed, Saved. These report through Break, Saved by way of Same, and SoakRun reads the
 * tallies at the end. The check methods rely on Check having confirmed that _sf, _back and _main
 * are set.
 */
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Sites;
using Farmstack.Platform.Core;
using Farmstack.Platform.Storage;

namespace Farmstack.Tools.Soak;

/// <summary>What must hold between any two ticks of the level scene: the carried column shows exactly its
/// counts, the load counter and the piles stay in their bounds, no count goes below 0, and every saved key
/// equals the value the game holds for it in memory. Breaks are counted by kind; the first few are kept
/// with their tick.</summary>
public sealed class TickInvariants(Application app)
{
    private readonly IPreferenceStore _store = app.Prefs;
    private readonly List<Sclad> _piles = new();
    private readonly List<Vigruzka> _points = new();
    private readonly List<Stol> _tables = new();
    /// <summary>
    /// Starts at -1 so that the first Check sees a different load count and calls Find.
    /// </summary>
    private int _loads = -1;
    private Buckpuck? _back;
    private Start_Finish? _sf;
    private Sclad? _main;
    private long _tick;

    public readonly SortedDictionary<string, long> breaks = new(StringComparer.Ordinal);
    public readonly List<string> first = new();
    public long checks { get; private set; }

    public void Check(long tick)
    {
        _tick = tick;
        if (app.Scenes.loads != _loads) Find();
        // A scene that lacks one of these three has no level to check, so it is skipped and not
        // counted in checks.
        if (_sf == null || _back == null || _main == null) return;
        checks++;
        Column(_back);
        Piles();
        Counts();
        // From a level's completion to the reload its keys are already cleared while the scene still shows it.
        if (!_sf.sborKomand) Saved();
    }

    private void Find()
    {
        _loads = app.Scenes.loads;
        _back = app.Scene.FindObjectOfType<Buckpuck>();
        _sf = app.Scene.FindObjectOfType<Start_Finish>();
        // Hidden ones too: a purchase place or a pile shown later in the level is checked from then on.
        _piles.Clear();
        _points.Clear();
        _tables.Clear();
        // The lists are cleared once, before the loop, because the loop counts on GetComponents
        // adding to them object after object.
        foreach (var go in app.Scene.Objects)
        {
            go.GetComponents(_piles);
            go.GetComponents(_points);
            go.GetComponents(_tables);
        }
        _main = _piles.Find(p => p.botSclad1);
    }

    /// <summary>
    /// Items sit at indexes 1 to slot - 1 and slot is the next free one, so slot 1 is an empty
    /// column and slot equal to the array length a full one. With slot 4, indexes 1, 2 and 3 must
    /// each show the one object matching their type, and from 4 on nothing may show.
    /// </summary>
    private void Column(Buckpuck b)
    {
        if (b.slot < 1 || b.slot > b.kapsuls.Length) Break("column: slot out of bounds", $"slot {b.slot} of {b.kapsuls.Length}");
        int mar = 0, sig = 0, sla = 0;
        for (int i = 1; i < b.kapsuls.Length; i++)
        {
            bool held = i < b.slot;
            int kind = held ? b.type[i] : 0;
            if (held && kind is < 1 or > 3) Break("column: an item of no kind", $"index {i} kind {kind}");
            bool crop = b.kapsuls[i].activeSelf, cig = b.kapsuls1[i].activeSelf, candy = b.kapsuls2[i].activeSelf;
            if (crop != (kind == ItemKind.Crop) || cig != (kind == ItemKind.Cigarette) || candy != (kind == ItemKind.Candy))
                Break("column: what shows is not what is held", $"index {i} holds kind {kind}, shows crop {crop} cigarette {cig} candy {candy}");
            if (kind == ItemKind.Crop) mar++;
            else if (kind == ItemKind.Cigarette) sig++;
            else if (kind == ItemKind.Candy) sla++;
        }
        if (b.countMar != mar || b.countSig != sig || b.countSla != sla)
            Break("column: counts differ from the items shown", $"countMar {b.countMar}/{mar} countSig {b.countSig}/{sig} countSla {b.countSla}/{sla}");
        // Slot 4 with 2 waiting gives 3 + 2 = 5, so the main pile's slot must be at least 5; a
        // higher value passes.
        int held2 = b.slot - 1 + b.waiting;
        if (_main!.slot < held2) Break("load counter below the items held", $"slot {_main.slot}, held {held2}");
    }

    private void Piles()
    {
        foreach (var p in _piles)
        {
            if (p.countObject is < 0 or > 20 || p.countObject2 is < 0 or > 20 || p.countObject3 is < 0 or > 20)
                Break("pile count outside 0..20", $"{p.name}: {p.countObject}, {p.countObject2}, {p.countObject3}");
            if (p.countObject4 is < 0 or > 55) Break("reward pile outside 0..55", $"{p.name}: {p.countObject4}");
            if (p.slot < 0) Break("count below 0", $"{p.name}.slot {p.slot}");
        }
        var fl = _sf!.fl;
        if (fl != null && (fl.countKonfet is < 0 or > 20 || fl.ostatok < 0)) Break("candy factory count out of bounds", $"countKonfet {fl.countKonfet}, ostatok {fl.ostatok}");
    }

    private void Counts()
    {
        foreach (var v in _points)
            if (v.kapsuls < 0 || v.kapsuls1 < 0 || v.kapsulsOstatok < 0 || v.kapsulsOstatok1 < 0)
                Break("count below 0", $"point {v.nomer}: {v.kapsuls}, {v.kapsuls1}, {v.kapsulsOstatok}, {v.kapsulsOstatok1}");
        foreach (var t in _tables)
            if (t.ostatok < 0) Break("count below 0", $"table {t.name}: ostatok {t.ostatok}");
        var cm = _sf!.cm;
        foreach (var row in ZoneTable.Rows)
            foreach (var pass in row.passes)
                if (pass.counter != null && pass.counter(cm) < 0) Break("count below 0", $"zone {row.name} counter {pass.counter(cm)}");
    }

    private void Saved()
    {
        var sf = _sf!;
        Same(GameKeys.levelScore, sf.level, "level");
        Same(GameKeys.levelUpgrageScore, sf.levelUpgrage, "levelUpgrage");
        Same(GameKeys.fabricaTabakScore, sf.fabricaTabak, "fabricaTabak");
        Same(GameKeys.maxBotScore, sf.maxBot, "maxBot");
        Same(GameKeys.circleScore, sf.mp.circle, "circle");
        foreach (var p in _piles)
        {
            if (p.botSclad1) Same(GameKeys.countObjectScore, p.countObject, "bot pile");
            if (p.energySclad) Same(GameKeys.countObject2Score, p.countObject2, "farm-machine pile");
            if (p.ledenSclad) Same(GameKeys.countObject3Score, p.countObject3, "candy pile");
        }
        // Inactive objects are left out of the store comparison from here on, although Piles and
        // Counts still check their ranges.
        if (sf.fl is { } fl && fl.gameObject.activeInHierarchy) Same(GameKeys.countKonfetScore, fl.countKonfet, "countKonfet");
        var cm = sf.cm;
        foreach (var v in _points)
        {
            var r = v.row;
            // A point takes part only with a row whose loads is true; such a row must carry the
            // first pair of keys, and the second pair too when twoKinds is set.
            if (r is not { loads: true } || !v.gameObject.activeInHierarchy) continue;
            Same(r.deliveredKey1!, v.kapsuls, $"point {v.nomer} delivered");
            Same(r.remainKey1!, v.kapsulsOstatok, $"point {v.nomer} remaining");
            if (r.twoKinds)
            {
                Same(r.deliveredKey2!, v.kapsuls1, $"point {v.nomer} delivered");
                Same(r.remainKey2!, v.kapsulsOstatok1, $"point {v.nomer} remaining");
            }
            if (r.zone == null) continue;
            var passes = ZoneTable.Named(r.zone).passes;
            // Only the first sentPasses passes are compared, so that number must not exceed the
            // length of passes.
            for (int i = 0; i < r.sentPasses; i++)
                if (passes[i].key is { } key && passes[i].counter is { } counter) Same(key, counter(cm), $"zone {r.zone} sent");
        }
        // The tables share one counter, so a mismatch is counted once for each active table
        // without stiak.
        foreach (var t in _tables)
            if (!t.stiak && t.gameObject.activeInHierarchy) Same(GameKeys.vigruzkaf6Score, cm.vigruzkaf6, "vigruzkaf6");
    }

    private void Same(string key, int memory, string what)
    {
        int saved = _store.GetInt(key);
        if (saved != memory) Break("store differs from memory", $"{key} = {saved}, {what} = {memory}");
    }

    /// <summary>
    /// The kind is the tally key and should stay a fixed text, with changing numbers kept in
    /// detail. A break that persists is counted again at each check: one mismatch lasting 50 checks
    /// adds 50. The 20 kept lines are shared by all kinds, so an early repeating break can fill
    /// them.
    /// </summary>
    private void Break(string kind, string detail)
    {
        breaks[kind] = breaks.GetValueOrDefault(kind) + 1;
        if (first.Count < 20) first.Add($"tick {_tick}: {kind}: {detail}");
    }
}
