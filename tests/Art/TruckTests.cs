/*
 * Plays the truck's default clip and follows its Body child and cargo through the drive and after
 * it has ended.
 */
using System.Numerics;
using Farmstack.Game.Scenes.Art;

namespace Farmstack.Tests.Art;

public class TruckTests
{
    [Fact]
    public void The_default_clip_drives_the_truck_off_along_its_nose_with_its_cargo_and_stops_there()
    {
        TruckParts truck = null!;
        using var app = TestApp.WithScene(s =>
        {
            truck = Props.Truck(s, s.Create("Goal").transform, Palette.RoofRed);
            // Placing the root away from the origin shows that the clip moves Body inside it: the
            // root must still be at (5, 0, 20) afterwards.
            truck.root.transform.localPosition = new Vector3(5, 0, 20);
        });
        var body = truck.root.FindChild("Body")!.transform;
        var cargoStart = truck.cargo.transform.position;

        truck.player.Play();
        app.RunSeconds(1f);
        float early = body.localPosition.X;
        app.RunSeconds(2.1f);
        Assert.False(truck.player.isPlaying);
        float end = body.localPosition.X;
        Assert.True(end > 20, $"the truck only got {end:0.0} away");
        Assert.True(early < end / 3, "the truck should pull away slowly and then speed up");
        Assert.Equal(new Vector3(5, 0, 20), truck.root.transform.localPosition);
        // Cargo is measured in world space, so it passes only if it really travels with the body.
        Assert.True(truck.cargo.transform.position.X - cargoStart.X > 20);
        Assert.Equal(cargoStart.Z, truck.cargo.transform.position.Z, 3);

        app.RunSeconds(1f);
        // Compared exactly, so the body may not creep or spring back once the clip is over.
        Assert.Equal(end, body.localPosition.X);
    }
}
