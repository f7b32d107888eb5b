using System.Numerics;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Storage;
using AutopilotDriver = Farmstack.Game.Autopilot.Autopilot;

namespace Farmstack.Tests.Game;

public class AutopilotFieldTests
{
    [Fact]
    public void A_field_whose_last_bush_fell_while_the_character_stood_outside_is_walked_through_and_renews()
    {
        // A save left by a crash harness kill: the last bush fell with the character already out of the field,
        // so no exit event came and the autopilot waited beside the bare field for good.
        var app = new Application(new AppOptions { Headless = true, Autoplay = true, Store = new MemoryPreferenceStore() });
        GameSetup.Configure(app);
        app.InputDrivers.Add(new AutopilotDriver());
        app.LoadFirstScene(GameSetup.FirstScene);
        var fields = new List<MyPole>();
        app.Scene.FindObjectsOfType(fields);
        var field = fields.Single(f => f.poleNomer == 1);
        app.Run(300);
        app.Enter(() =>
        {
            var box = field.gameObject.GetComponent<BoxCollider>()!;
            var centre = field.transform.position + box.center;
            app.Scene.Find("Character")!.transform.position = centre + new Vector3(box.size.X / 2 + 1.3f, 0, 0);
        });
        // The character's leaving the field has passed before its last bush falls.
        app.Run(2);
        app.Enter(() =>
        {
            foreach (var bush in field.kustNewObject!.transform.Children) bush.gameObject.SetActive(false);
            field.countKust = MyPole.BushesPerSet;
            field.proverkaPerez = false;
        });

        // Renewed at some point: a quick cutter may have cut the fresh set bare again by the end.
        bool renewed = false;
        for (int tick = 0; tick < 900 && !renewed; tick++)
        {
            app.Run(1);
            renewed = field.countKust < MyPole.BushesPerSet;
        }

        Assert.True(renewed, $"the field still counts {field.countKust} cut bushes");
    }
}
