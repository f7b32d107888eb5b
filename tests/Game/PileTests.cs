using System.Numerics;
using Farmstack.Game.Camera;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Game.Sites;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

public class PileTests
{
    private static readonly Vector3 PileAt = new(0, 0, 8);

    private sealed class Rig
    {
        public Rigs.Player p = null!;
        public Sclad main = null!, pile = null!;
        public MyCamera mc = null!;
    }

    private static Rig Build(PileBuilder.Role role, int kind, Action<Farmstack.Platform.Core.Application>? seed = null)
    {
        var r = new Rig();
        r.p = Rigs.Character((s, p) =>
        {
            seed?.Invoke(s.app);
            var holder = s.Create("holder");
            holder.SetActive(false);
            r.mc = new GameObject("cam", holder.transform).AddComponent<MyCamera>();
            r.main = new GameObject("main", holder.transform).AddComponent<Sclad>();
            var column = new Transform[16];
            for (int i = 0; i < 16; i++) column[i] = p.bp.transform;
            int places = role == PileBuilder.Role.Reward ? 55 : 20;
            r.pile = PileBuilder.Build(s, null, "pile", PileAt, role, places, kind, p.bp, column, r.main);
            r.pile.mc = r.mc;
        });
        return r;
    }

    [Theory]
    [InlineData(PileBuilder.Role.Bots, GameKeys.countObjectScore)]
    [InlineData(PileBuilder.Role.FarmMachine, GameKeys.countObject2Score)]
    [InlineData(PileBuilder.Role.Candy, GameKeys.countObject3Score)]
    public void A_pile_shows_as_many_items_as_its_saved_count(PileBuilder.Role role, string key)
    {
        var r = Build(role, ItemKind.Crop, app => app.Prefs.SetInt(key, 7));
        Assert.Equal(7, Rigs.ActiveCount(r.pile.Object));
        for (int i = 0; i < 7; i++) Assert.True(r.pile.Object[i].activeSelf);
    }

    [Fact]
    public void The_reward_pile_holds_fifty_five_every_time_it_is_created()
    {
        var r = Build(PileBuilder.Role.Reward, ItemKind.Crop);
        Assert.Equal(55, r.pile.countObject4);
        Assert.Equal(55, Rigs.ActiveCount(r.pile.Object));
    }

    [Fact]
    public void The_farm_machine_adds_up_to_twenty_and_saves_each()
    {
        var r = Build(PileBuilder.Role.FarmMachine, ItemKind.Cigarette, app => app.Prefs.SetInt(GameKeys.countObject2Score, 19));
        r.p.app.Enter(r.pile.Dobavlenie);
        Assert.True(r.pile.Object[19].activeSelf);
        Assert.Equal(20, r.p.app.Prefs.GetInt(GameKeys.countObject2Score));
        r.p.app.Enter(r.pile.Dobavlenie);
        Assert.Equal(20, r.pile.countObject2);
    }

    [Fact]
    public void Standing_at_a_pile_gives_its_top_item_every_fifth_frame_while_the_load_is_at_most_fourteen_alternating_the_sets()
    {
        var r = Build(PileBuilder.Role.FarmMachine, ItemKind.Cigarette, app => app.Prefs.SetInt(GameKeys.countObject2Score, 5));
        r.main.slot = 12;
        r.p.cm.transform.position = PileAt;
        r.p.app.Tick();
        Assert.Equal(4, r.pile.countObject2);
        Assert.True(r.pile.bezierObject[4].activeSelf);
        Assert.False(r.pile.Object[4].activeSelf);
        Assert.True(r.mc.pereclAuto);
        Assert.Equal(1, r.p.app.Prefs.GetInt(GameKeys.pereclMashinaScore));
        r.p.app.Run(4);
        Assert.Equal(4, r.pile.countObject2);
        r.p.app.Tick();
        Assert.True(r.pile.bezierObject2[3].activeSelf);
        Assert.Equal(14, r.main.slot);
        r.p.app.Run(5);
        Assert.Equal(15, r.main.slot);
        r.p.app.Run(20);
        Assert.Equal(15, r.main.slot);
        Assert.Equal(2, r.pile.countObject2);
        Assert.Equal(2, r.p.app.Prefs.GetInt(GameKeys.countObject2Score));
        r.p.app.RunSeconds(3.5f);
        Assert.False(r.mc.pereclAuto);
    }
}
