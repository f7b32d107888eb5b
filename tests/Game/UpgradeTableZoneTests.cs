/*
 * Checks that zone f6 counts crops sent on an earlier visit towards its cap of fifteen, and stores
 * the total.
 */
using System.Numerics;

namespace Farmstack.Tests.Game;

public class UpgradeTableZoneTests
{
    [Theory]
    [InlineData(0, 15)]
    [InlineData(10, 5)]
    [InlineData(14, 1)]
    public void The_upgrade_table_zone_sends_until_fifteen_have_gone_in_all_then_waits(int alreadySent, int sent)
    {
        var p = Rigs.Character((s, _) => Rigs.Zone(s, "f6", Vector3.Zero));
        p.app.Enter(() => Rigs.Fill(p.bp, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1));
        p.cm.vigruzkaf6 = alreadySent;
        p.app.Run(5 * 16);
        // With 10 already sent, 5 of the 15 crops leave and countMar ends at 10.
        Assert.Equal(sent, 15 - p.bp.countMar);
        Assert.Equal(15, p.cm.vigruzkaf6);
        Assert.Equal(15, p.app.Prefs.GetInt("vigruzkaf6Score"));
    }
}
