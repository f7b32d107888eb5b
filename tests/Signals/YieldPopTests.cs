/*
 * Checks that a "+1" label rises from the carried column when a cut yields a crop, and not
 * otherwise. Both tests build the pop through a field rig, cut bushes, and compare its running
 * count and label texts with what the back holds.
 */
using Farmstack.Game.Signals;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Signals;

public class YieldPopTests
{
    private static (FieldRig rig, YieldPop pop) Rig()
    {
        YieldPop? pop = null;
        var rig = new FieldRig(extra: (s, p) => pop = YieldPop.Build(s, p.bp, p.column));
        rig.app.RunSeconds(3.6f);
        return (rig, pop!);
    }

    [Fact]
    public void A_plus_one_rises_from_the_back_on_exactly_the_cuts_that_give_a_crop()
    {
        var (rig, pop) = Rig();
        var popped = new List<int>();
        // Twenty-two cuts end on one that yields (1 + 3 × 7), so the newest label has only just
        // appeared when its height is measured.
        for (int i = 0; i < 22; i++)
        {
            int before = pop.shown;
            rig.Cut(i);
            if (pop.shown > before) popped.Add(i + 1);
            // Checked after each cut, so a pop without a crop, or a crop without a pop, fails at
            // once.
            Assert.Equal(pop.shown, rig.player.bp.countMar);
        }
        // The first cut and every seventh after it give a crop.
        Assert.Equal([1, 8, 15, 22], popped);
        // The last two crops came seven ticks apart: both "+1"s show, the newest just over the top of the column.
        var shown = pop.labels.Where(l => l.text == YieldPop.Text).OrderBy(l => l.transform.position.Y).ToList();
        Assert.Equal(2, shown.Count);
        float y0 = shown[0].transform.position.Y;
        Assert.InRange(y0 - rig.player.column[rig.player.bp.slot - 1].position.Y, 0.1f, 0.8f);
        rig.app.RunSeconds(YieldPop.Seconds / 2);
        Assert.True(shown[0].transform.position.Y > y0 + 0.3f);
        // With the half above, this makes one and a half lifetimes, so both labels must have been
        // blanked.
        rig.app.RunSeconds(YieldPop.Seconds);
        Assert.All(pop.labels, l => Assert.Equal("", l.text));
    }

    [Fact]
    public void A_cut_on_a_full_back_gives_no_crop_and_no_plus_one()
    {
        var (rig, pop) = Rig();
        // Fifteen items fill the back before the cut.
        rig.app.Enter(() => Rigs.Fill(rig.player.bp, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1));
        rig.Cut(0);
        Assert.Equal(0, pop.shown);
        Assert.All(pop.labels, l => Assert.Equal("", l.text));
    }
}
