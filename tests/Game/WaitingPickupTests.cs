/*
 * Checks that pickups which land on a full carrying column wait their turn and join it in landing
 * order as crop is taken off. Fifteen crops fill the column, three items land one by one, and room
 * is then made by removing crops.
 */
using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

public class WaitingPickupTests
{
    [Fact]
    public void Several_pickups_landing_on_a_full_column_go_on_in_the_order_they_landed_as_room_is_made()
    {
        Buckpuck bp = null!;
        var items = new List<GameObject>();
        var app = TestApp.WithScene(s =>
        {
            bp = Rigs.Stack(s);
            bp.gameObject.AddComponent<BoxCollider>().moves = true;
            foreach (var (name, tag) in new[] { ("a", ItemKind.CigaretteTag), ("b", ItemKind.CandyTag), ("c", ItemKind.CigaretteTag) })
            {
                var item = s.Create(name);
                item.tag = tag;
                // Out of reach at first, so that no item lands before the column is full.
                item.transform.position = new Vector3(0, 0, 9);
                item.AddComponent<SphereCollider>().moves = true;
                items.Add(item);
            }
        });
        app.Enter(() => Rigs.Fill(bp, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1));
        app.Tick();
        // One tick for each item fixes the order of landing: a, b, c.
        foreach (var item in items)
        {
            item.transform.position = Vector3.Zero;
            app.Tick();
        }
        Assert.Equal(3, bp.waiting);

        void TakeCrop() => app.Enter(() =>
        {
            int passed = 0;
            bp.TakeTopmostOfKind(ItemKind.Crop, new int[16], ref passed);
        });
        TakeCrop();
        app.Tick();
        Assert.Equal(2, bp.waiting);
        Assert.Equal(ItemKind.Cigarette, bp.type[15]);
        // More room than items waiting: the two go on and nothing else does.
        TakeCrop();
        TakeCrop();
        TakeCrop();
        app.Tick();
        Assert.Equal(0, bp.waiting);
        Assert.Equal(15, bp.slot);
        // Four of the fifteen crops are gone, so crop fills indexes 1 to 11 and the three pickups
        // 12 to 14, which leaves slot at 15, the next free index.
        Assert.Equal([ItemKind.Cigarette, ItemKind.Candy, ItemKind.Cigarette], bp.type[12..15]);
        Assert.Equal((2, 1), (bp.countSig, bp.countSla));
    }
}
