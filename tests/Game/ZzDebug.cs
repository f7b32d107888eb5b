/*
 * Plays a saved state with the autopilot for 40000 ticks and writes lines of bot counts to a text
 * file for reading by hand. It asserts nothing, so it fails only when something throws, for
 * example when the input file is absent. Each input line must be a key, an equals sign and a whole
 * number.
 */
using Farmstack.Game.Bots;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Storage;
using AutopilotDriver = Farmstack.Game.Autopilot.Autopilot;
namespace Farmstack.Tests.Game;
public class ZzDebug
{
    [Fact]
    public void Dbg()
    {
        var store = new MemoryPreferenceStore();
        foreach (var line in File.ReadAllLines("/tmp/bots-l5.prefs")) { var p = line.Split('='); store.SetInt(p[0].Trim(), int.Parse(p[1])); }
        var app = new Application(new AppOptions { Headless = true, Autoplay = true, Store = store });
        GameSetup.Configure(app);
        var ap = new AutopilotDriver();
        app.InputDrivers.Add(ap);
        app.LoadFirstScene(GameSetup.FirstScene);
        var bots = new List<Bot>(); app.Scene.FindObjectsOfType(bots);
        var lines = new List<string>();
        for (int i = 1; i <= 40000; i++)
        {
            app.Tick();
            int signs = 0, working = 0, tired = 0, full = 0;
            // The counts overlap: one bot can be tired and show a sign at once.
            foreach (var b in bots) { if (b.botError.activeSelf) signs++; if (b.scladError.activeSelf) full++; if (b.proverkaYstalosti) tired++; if (b.speed > 0 && b.gameObject.activeInHierarchy) working++; }
            var cm = app.Scene.Find("Character")!.GetComponent<Farmstack.Game.Player.CharacterMechanic>()!;
            // Keeping only each tenth tick limits the output to 4000 lines.
            if (cm.transform.position.X < -11 && signs > 0 && i % 10 == 0) lines.Add($"{i} signs={signs} full={full} tired={tired} working={working} errand={ap.errand} cm={cm.transform.position}");
        }
        File.WriteAllLines("/tmp/bots-dbg/shot.txt", lines);
    }
}
