using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes;
using Farmstack.Game.Sites;
using Farmstack.Platform.Core;
using Farmstack.Platform.Services;
using Farmstack.Platform.Storage;

namespace Farmstack.Tests.Game;

/// <summary>The real level scene in a headless run, on a store seeded by the test, with nobody playing.</summary>
internal sealed class SceneRun
{
    /// <summary>The level goal on show (other delivery points, such as the bots' drop-off, are in the scene too).</summary>
    public static Farmstack.Game.Sites.Vigruzka? ShownGoal(Farmstack.Platform.Core.Application app)
    {
        var all = new List<Farmstack.Game.Sites.Vigruzka>();
        app.Scene.FindObjectsOfType(all);
        return all.Find(v => v.row?.role == Farmstack.Game.Sites.PointRole.LevelGoal);
    }

    /// <summary>The real level scene on the given store, played by the autopilot.</summary>
    public static Application WithAutopilot(MemoryPreferenceStore store)
    {
        var app = new Application(new AppOptions { Headless = true, Autoplay = true, Store = store });
        GameSetup.Configure(app);
        app.InputDrivers.Add(new Farmstack.Game.Autopilot.Autopilot());
        app.LoadFirstScene(GameSetup.FirstScene);
        return app;
    }

    public readonly Application app;
    public readonly MemoryPreferenceStore store = new();

    public SceneRun(Action<MemoryPreferenceStore>? seed = null, IRemoteConfig? remote = null)
    {
        seed?.Invoke(store);
        app = new Application(new AppOptions { Headless = true, Store = store });
        if (remote != null) app.Services.Set(remote);
        GameSetup.Configure(app);
        app.LoadFirstScene(GameSetup.FirstScene);
    }

    public Start_Finish sf => app.Scene.FindObjectOfType<Start_Finish>()!;
    public CharacterMechanic cm => app.Scene.Find("Character")!.GetComponent<CharacterMechanic>()!;
    public Sclad main => app.Scene.Find("botSclad")!.GetComponent<Sclad>()!;
    public bool Active(string name) => app.Scene.Find(name)!.activeInHierarchy;

    /// <summary>Sends an item off the back toward the level goal, as a goal zone does.</summary>
    public void Launch(int kind, int index)
    {
        var cm = this.cm;
        cm.nomer = 1;
        var flights = kind == ItemKind.Crop ? cm.kapsulsBezier : kind == ItemKind.Cigarette ? cm.kapsulsBezier1 : cm.kapsulsBezier2;
        flights[index].SetActive(true);
    }
}

internal sealed class FakeRemoteConfig : IRemoteConfig
{
    public string? interval;

    public string? GetValue(string key) => key == "interval" ? interval : null;
}
