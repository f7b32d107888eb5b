/*
 * Covers the column of items on the player's back: taking one out, picking one up and holding one
 * back while there is no room. Places run from 1 to 15, and slot is the next free one, so 16 means
 * full. Rigs.Fill loads the column and Rigs.Shown reads what is visible, which lets the tests
 * compare the display with the type array. Pickups go through real collider contact, so they need
 * ticks.
 */
using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

public class CarriedStackTests
{
    private static (Farmstack.Platform.Core.Application app, Buckpuck bp) Build()
    {
        Buckpuck bp = null!;
        var app = TestApp.WithScene(s => bp = Rigs.Stack(s));
        return (app, bp);
    }

    /// <summary>
    /// Each row gives the column from the bottom up, the kind to take, the place it should come
    /// from and what is left. In the first row kind 1 lies in places 1 and 3; the upper one goes,
    /// and the 3 above it drops from place 4 to 3. An expected place of -1 stands for a null
    /// result, with the column unchanged.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 1, 3 }, 1, 3, new[] { 1, 2, 3 })]
    [InlineData(new[] { 2, 3, 3 }, 1, -1, new[] { 2, 3, 3 })]
    [InlineData(new[] { 1, 2, 3 }, 1, 1, new[] { 2, 3 })]
    [InlineData(new[] { 2, 1, 3 }, 3, 3, new[] { 2, 1 })]
    [InlineData(new[] { 3, 3, 1 }, 3, 2, new[] { 3, 1 })]
    public void Taking_the_topmost_of_a_kind_closes_the_gap_and_keeps_the_order(int[] stack, int kind, int expected, int[] after)
    {
        var (app, bp) = Build();
        app.Enter(() =>
        {
            Rigs.Fill(bp, stack);
            int passed = 0;
            var taken = bp.TakeTopmostOfKind(kind, new int[16], ref passed);
            Assert.Equal(expected < 0 ? null : expected, taken);
        });
        Assert.Equal(after.Length + 1, bp.slot);
        var shown = Rigs.Shown(bp);
        // Places above the remaining items must show 0, so an item left visible after the column
        // closed up would fail here.
        for (int i = 1; i < 16; i++)
            Assert.Equal(i <= after.Length ? after[i - 1] : 0, shown[i]);
        for (int i = 1; i <= after.Length; i++) Assert.Equal(after[i - 1], bp.type[i]);
    }

    [Fact]
    public void A_take_writes_the_passed_count_and_the_slot_to_the_log_at_its_start_and_after_every_step()
    {
        var (app, bp) = Build();
        app.Enter(() =>
        {
            // Three items leave slot at 4, and the take lowers it to 3 before the first pair is
            // written. The closing 3 is the next free place above the two items that remain.
            Rigs.Fill(bp, 1, 2, 3);
            int passed = 0;
            bp.TakeTopmostOfKind(1, new int[16], ref passed);
        });
        // Start (0, 3), passed over 3 (1, 2) and 2 (2, 1), moved back 2 (1, 2) and 3 (0, 3).
        Assert.Equal(["0", "3", "1", "2", "2", "1", "1", "2", "0", "3"], app.Log.Lines[^10..]);
    }

    /// <summary>
    /// Kind 0 marks a tag that must be ignored. The last row differs from the first only in its
    /// capital letter, so matching has to respect case.
    /// </summary>
    [Theory]
    [InlineData("kapsula", 1)]
    [InlineData("kapsula1", 2)]
    [InlineData("kapsula2", 3)]
    [InlineData("kapsulaBot", 0)]
    [InlineData("Kapsula", 0)]
    public void A_flying_item_is_picked_up_by_its_tag_only(string tag, int kind)
    {
        Buckpuck bp = null!;
        GameObject item = null!;
        var app = TestApp.WithScene(s =>
        {
            bp = Rigs.Stack(s);
            bp.gameObject.AddComponent<BoxCollider>().moves = true;
            item = s.Create("item");
            item.tag = tag;
            item.transform.position = new Vector3(0, 0, 5);
            item.AddComponent<SphereCollider>().moves = true;
        });
        // The first tick runs with the item five metres away, so the contact begins only after it
        // is moved onto the column.
        app.Tick();
        item.transform.position = Vector3.Zero;
        app.Tick();
        Assert.Equal(kind == 0 ? 1 : 2, bp.slot);
        Assert.Equal(kind != 0, !item.activeSelf);
        Assert.Equal(kind == 1 ? 1 : 0, bp.countMar);
        Assert.Equal(kind == 2 ? 1 : 0, bp.countSig);
        Assert.Equal(kind == 3 ? 1 : 0, bp.countSla);
        if (kind == 2) Assert.Equal("1", bp.countSigText.text);
        Assert.Equal(kind == 0 ? 0 : 1, app.Audio.TotalPlayed);
    }

    [Fact]
    public void A_pickup_landing_on_a_full_column_waits_and_goes_on_as_soon_as_a_zone_makes_room()
    {
        Buckpuck bp = null!;
        GameObject item = null!;
        var app = TestApp.WithScene(s =>
        {
            bp = Rigs.Stack(s);
            bp.gameObject.AddComponent<BoxCollider>().moves = true;
            item = s.Create("item");
            item.tag = ItemKind.CigaretteTag;
            item.transform.position = new Vector3(0, 0, 5);
            item.AddComponent<SphereCollider>().moves = true;
        });
        app.Enter(() => Rigs.Fill(bp, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1));
        app.Tick();
        item.transform.position = Vector3.Zero;
        app.Run(3);
        Assert.False(item.activeSelf);
        Assert.Equal(16, bp.slot);
        // The item has already vanished from the scene, yet it is not counted as a cigarette until
        // it gets a place.
        Assert.Equal(1, bp.waiting);
        Assert.Equal(0, bp.countSig);

        app.Enter(() =>
        {
            // The topmost crop lies in place 15, so taking it moves nothing else and frees just
            // the place the waiting cigarette gets on the next tick.
            int passed = 0;
            bp.TakeTopmostOfKind(1, new int[16], ref passed);
        });
        app.Tick();
        Assert.Equal(0, bp.waiting);
        Assert.Equal(16, bp.slot);
        Assert.Equal(2, bp.type[15]);
        Assert.Equal(2, Rigs.Shown(bp)[15]);
        Assert.Equal(1, bp.countSig);
    }
}
