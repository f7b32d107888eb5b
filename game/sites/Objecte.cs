using Farmstack.Game.Carry;
using Farmstack.Game.Player;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Sites;

/// <summary>The feeder of the farm machine: crop flying in from zone "f4" lies in its hopper until the
/// machine takes it. It holds 5, or 10 once the tobacco factory is upgraded, and says so on its label.</summary>
public sealed class Objecte : Behaviour
{
    public Sclad sl = null!;
    public FermEnerg fe = null!;
    public CharacterMechanic cm = null!;
    public WorldLabel countElement = null!;
    public int ostatok;

    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.gameObject;
        if (!string.Equals(item.tag, ItemKind.CropTag, StringComparison.Ordinal)) return;
        if (fe.slotFE >= fe.travaObj.Length)
        {
            // The hopper is full: zone "f4" sends no more than it holds in play, but a cap and a hopper out of
            // step (a damaged save) could. The item is caught and lost, as if it had never been sent.
            sl.Caught(item);
            cm.vigruzkaf4--;
            return;
        }
        ostatok++;
        ShowCount();
        fe.travaObj[fe.slotFE].SetActive(true);
        fe.slotFE++;
        sl.Caught(item);
    }

    /// <summary>The count over the feeder's size, which follows the character's cap of zone "f4"
    /// (4 before the upgrade, 9 after); any other cap leaves the label as it is.</summary>
    public void ShowCount()
    {
        if (cm.vigruzkaf4Max == 4) countElement.text = ostatok + "/5";
        else if (cm.vigruzkaf4Max == 9) countElement.text = ostatok + "/10";
    }
}
