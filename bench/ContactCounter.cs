using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Bench;

/// <summary>Takes the contact events of a volume, so the pass delivers them as it does in the game.</summary>
public sealed class ContactCounter : Behaviour
{
    public long events;

    protected override void OnTriggerEnter(Collider other) => events++;
    protected override void OnTriggerStay(Collider other) => events++;
    protected override void OnTriggerExit(Collider other) => events++;
}
