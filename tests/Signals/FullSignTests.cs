/*
 * Checks the sign above the player's carried column: hidden at fourteen items, shown at fifteen,
 * and hidden again after one is taken. The test fills the back through the rig, cuts bushes to
 * reach the limit, and reads the sign after each change.
 */
using Farmstack.Game.Carry;
using Farmstack.Game.Signals;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Signals;

public class FullSignTests
{
    [Fact]
    public void FULL_stands_over_the_top_while_the_back_takes_no_more_and_goes_when_one_item_leaves()
    {
        FullSign? sign = null;
        // The sign exists once the rig has invoked this callback, hence the nullable local that is
        // dereferenced only later.
        var rig = new FieldRig(extra: (s, p) => sign = FullSign.Build(s, p.bp, p.column));
        rig.app.RunSeconds(3.6f);
        var bp = rig.player.bp;
        // Fourteen items leave one position free, so the single crop from the next cut brings the
        // count to 15.
        rig.app.Enter(() => Rigs.Fill(bp, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1));
        rig.app.Tick();
        Assert.False(sign!.shown);

        // The first cut's crop takes the last position.
        rig.Cut(0);
        Assert.Equal(15, bp.countMar);
        Assert.True(sign.shown);
        Assert.Equal(FullSign.Text, sign.label.text);
        float over = sign.label.transform.position.Y - rig.player.column[bp.slot - 1].position.Y;
        Assert.InRange(over, 0.1f, 0.6f);

        // More cuts give nothing; the sign stays.
        for (int i = 1; i < 9; i++) rig.Cut(i);
        Assert.Equal(15, bp.countMar);
        Assert.True(sign.shown);

        int passed = 0;
        rig.app.Enter(() => bp.TakeTopmostOfKind(ItemKind.Crop, new int[32], ref passed));
        rig.app.Tick();
        Assert.False(sign.shown);
    }
}
