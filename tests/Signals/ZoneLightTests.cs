/*
 * Checks the light on zone mats: on while the player stands in the zone, off once he leaves, with
 * a bar that tracks unloading at the goal. The tests place the player directly, tick the scene,
 * and read the ZoneLight found on the zone's object.
 */
using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Signals;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Signals;

public class ZoneLightTests
{
    /// <summary>
    /// A spot outside the goal zone, used to make the light go out.
    /// </summary>
    private static readonly Vector3 Away = new(0, 0, -12);

    [Fact]
    public void The_goal_mat_lights_while_the_player_stands_in_its_zone_and_its_bar_follows_the_unload()
    {
        var run = new SceneRun();
        run.app.RunSeconds(1);
        var zone = run.app.Scene.Find("VigruzkaLevel1")!;
        var light = zone.GetComponent<ZoneLight>()!;
        var cm = run.cm;
        Assert.False(light.lit);
        Assert.False(light.rim.activeSelf);

        run.app.Enter(() => Rigs.Fill(cm.bp, ItemKind.Crop, ItemKind.Crop, ItemKind.Crop, ItemKind.Crop));
        cm.transform.position = zone.transform.position;
        run.app.Tick();
        Assert.True(light.lit);
        Assert.True(light.rim.activeSelf);
        Assert.True(light.bar.activeSelf);
        Assert.NotEqual(light.plate.material.color, Farmstack.Game.Scenes.Art.Palette.GoalZone);

        // Standing still, the crop is handed over one by one and the bar fills with it.
        var seen = new List<float>();
        // Samples the bar every tenth of a second until the load is gone. The cap of 60 rounds,
        // about six seconds, keeps a stalled unload from looping forever; the slot check below
        // then fails.
        for (int i = 0; i < 60 && cm.bp.slot > 1; i++)
        {
            run.app.RunSeconds(0.1f);
            seen.Add(light.progress);
        }
        Assert.Equal(1, cm.bp.slot);
        Assert.Equal(1f, light.progress);
        // A sample from the middle range rules out a bar that jumps straight from empty to full.
        Assert.Contains(seen, p => p is > 0.2f and < 0.8f);
        // Equality with its own sorted copy means the progress never went down.
        Assert.Equal(seen.OrderBy(p => p), seen);

        cm.transform.position = Away;
        run.app.Tick();
        Assert.False(light.lit);
        Assert.False(light.rim.activeSelf);
        Assert.False(light.bar.activeSelf);
        // Leaving must restore the exact palette colour, not just something near it.
        Assert.Equal(Farmstack.Game.Scenes.Art.Palette.GoalZone, light.plate.material.color);
    }

    [Fact]
    public void A_pile_lights_without_a_bar_and_a_field_volume_has_no_light()
    {
        var run = new SceneRun();
        run.app.RunSeconds(1);
        var pile = run.app.Scene.Find("botSclad")!.GetComponent<ZoneLight>()!;
        Assert.Null(pile.bp);
        Assert.Null(run.app.Scene.Find("Pole")!.GetComponent<ZoneLight>());
        Assert.NotNull(run.app.Scene.Find("f1")!.GetComponent<ZoneLight>()!.bp);
    }
}
