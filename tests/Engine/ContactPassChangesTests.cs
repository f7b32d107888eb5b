/*
 * Checks that a contact pass holds its course when a callback changes the scene under it. Zone
 * logs each event with its frame number and then hands an enter to onEnter, where the test
 * destroys the visitor and makes a newcomer. The frame numbers show which pass each event belongs
 * to.
 */
using System.Numerics;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Engine;

/// <summary>Objects created or destroyed from inside a contact callback: the pass in progress is not disturbed.</summary>
public class ContactPassChangesTests
{
    private sealed class Zone : Behaviour
    {
        public readonly List<string> events = new();
        public Action<Zone, Collider>? onEnter;
        protected override void OnTriggerEnter(Collider other)
        {
            events.Add($"{app.Time.frameCount} enter {other.name}");
            onEnter?.Invoke(this, other);
        }
        protected override void OnTriggerExit(Collider other) => events.Add($"{app.Time.frameCount} exit {other.name}");
    }

    [Fact]
    public void A_volume_made_in_a_contact_callback_begins_next_pass_and_one_destroyed_there_never_ends()
    {
        Zone zone = null!;
        GameObject visitor = null!;
        var app = TestApp.WithScene(s =>
        {
            var z = s.Create("zone");
            z.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
            zone = z.AddComponent<Zone>();
            visitor = TestApp.Ball(s, "visitor", new Vector3(9, 0, 0));
        });
        app.Tick();
        zone.onEnter = (z, other) =>
        {
            // The newcomer's own enter comes through here as well. Without this check it would be
            // destroyed in turn and replaced by yet another.
            if (other.name != "visitor") return;
            z.app.Scene.Destroy(other.gameObject);
            TestApp.Ball(z.app.Scene, "newcomer", Vector3.Zero);
        };
        long frame = app.Time.frameCount + 1;
        visitor.transform.position = Vector3.Zero;
        // One pass for the visitor, one for the newcomer, and one more in which a late exit would
        // show up.
        app.Run(3);

        Assert.Equal([$"{frame} enter visitor", $"{frame + 1} enter newcomer"], zone.events);
        Assert.Null(app.Scene.Find("visitor"));
    }
}
