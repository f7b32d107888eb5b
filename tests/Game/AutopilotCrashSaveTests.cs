/*
 * Plays the game under the autopilot in two stages. TakeSaves makes one long reference run and,
 * after each tick, copies the store for every moment in Moments that holds for the first time.
 * Saves does this once, on first use, and shares the result among the test cases. Each case then
 * starts a new Application on its own copy and runs until the level rises or the budget is spent.
 */
using System.Globalization;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Storage;
using AutopilotDriver = Farmstack.Game.Autopilot.Autopilot;

namespace Farmstack.Tests.Game;

/// <summary>A tick's writes reach the store together, so what a crash leaves is the store as it stood after
/// some tick: the items then in the air are lost with the process. One autopilot run from an empty store
/// copies the store at the awkward moments below; each copy is then played on by a new run, which must
/// finish that level.</summary>
public class AutopilotCrashSaveTests
{
    /// <summary>
    /// Counted in ticks for one level; the reference run may use six times as many, 900,000.
    /// </summary>
    private const int LevelBudget = 150_000;

    /// <summary>
    /// Each condition is tested between ticks against both the store and the running scene. Bounds
    /// such as "&gt; 0 and &lt; 10" leave out the untouched and the fully paid state. The names
    /// serve as dictionary keys and as test data, so they must be unique.
    /// </summary>
    private static readonly (string name, Func<MemoryPreferenceStore, Application, bool> when)[] Moments =
    [
        ("the upgrade table part paid, crop in the air to it", (s, a) => Level(s) == 2 && s.GetInt("vigruzkaf6Score") >= 5 && Flying(a)),
        ("cigarettes in the air to the level 2 truck", (s, a) => Level(s) == 2 && s.GetInt("vigruzkaTabakScore") > 0 && Flying(a)),
        ("the candy factory's board part paid in cigarettes", (s, a) => Level(s) == 3 && s.GetInt("vigruzkaTabakByLedScore") is > 0 and < 10 && Flying(a)),
        ("level 3 just finished, before the reload", (s, _) => Level(s) == 4),
        ("the factory upgrade part paid", (s, a) => Level(s) == 4 && s.GetInt("vigruzkaTabakUpgScore") is > 0 and < 10 && Flying(a)),
        ("the level 5 truck part loaded, cigarettes in the air to it", (s, a) => Level(s) == 5 && s.GetInt("vigruzkaTabakScore") is > 0 and < 80 && Flying(a)),
    ];

    private static readonly Lazy<Dictionary<string, MemoryPreferenceStore>> Saves = new(TakeSaves);

    private static int Level(IPreferenceStore s) => s.GetInt("levelScore");

    /// <summary>
    /// True as soon as one object of either set is active; false while no character is in the
    /// scene.
    /// </summary>
    private static bool Flying(Application app)
    {
        var cm = new SceneRunView(app).cm;
        if (cm == null) return false;
        foreach (var set in new[] { cm.kapsulsBezier, cm.kapsulsBezier1 })
            foreach (var f in set)
                if (f.activeSelf) return true;
        return false;
    }

    private static Application Start(MemoryPreferenceStore store) => SceneRun.WithAutopilot(store);

    private static MemoryPreferenceStore Copy(IPreferenceStore from)
    {
        var to = new MemoryPreferenceStore();
        foreach (var (key, value) in from.Dump())
        {
            // Dump yields text only, so the type is inferred: "3" goes back as a number, while
            // "23.12.2026" does not parse and stays a text.
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) to.SetInt(key, n);
            else to.SetString(key, value);
        }
        return to;
    }

    private static Dictionary<string, MemoryPreferenceStore> TakeSaves()
    {
        var store = new MemoryPreferenceStore();
        var app = Start(store);
        var taken = new Dictionary<string, MemoryPreferenceStore>();
        // Ends when every moment is taken, level 6 is reached or the budget runs out. A moment
        // never met is simply absent, and its test case reports that.
        for (int tick = 0; tick < 6 * LevelBudget && taken.Count < Moments.Length && Level(store) < 6; tick++)
        {
            app.Tick();
            foreach (var (name, when) in Moments)
                if (!taken.ContainsKey(name) && when(store, app)) taken[name] = Copy(store);
        }
        return taken;
    }

    public static TheoryData<string> MomentNames() => new(Moments.Select(m => m.name));

    [Theory]
    [MemberData(nameof(MomentNames))]
    public void From_a_store_a_crash_leaves_the_autopilot_finishes_the_level(string moment)
    {
        Assert.True(Saves.Value.TryGetValue(moment, out var saved), "the reference run never came to: " + moment);
        // The run writes to its store, so it gets a copy and the shared save stays as it was
        // taken.
        var store = Copy(saved);
        int level = Level(store);
        var app = Start(store);
        // The level is checked only every 30 ticks, which makes at most 5,000 rounds.
        for (int tick = 0; tick < LevelBudget && Level(store) == level; tick += 30) app.Run(30);
        Assert.True(Level(store) > level, $"still on level {level} after {LevelBudget} ticks; the autopilot was at: {Errand(app)}");
    }

    private static string Errand(Application app) =>
        app.InputDrivers.OfType<AutopilotDriver>().FirstOrDefault()?.errand ?? "(none)";

    /// <summary>The character of whichever scene is loaded, or null between loads.</summary>
    private readonly struct SceneRunView(Application app)
    {
        public Farmstack.Game.Player.CharacterMechanic? cm =>
            app.Scene.Find("Character")?.GetComponent<Farmstack.Game.Player.CharacterMechanic>();
    }
}
