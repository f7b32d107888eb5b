/*
 * Compares the constants declared in GameKeys, read by reflection, with the key lists the tests
 * hold, so a key that is added, dropped or respelt on one side only fails.
 */
using System.Reflection;
using Farmstack.Game.Level;

namespace Farmstack.Tests.Game;

public class GameKeysTests
{
    [Fact]
    public void The_game_keeps_exactly_the_65_keys_of_its_save_format_spelt_as_saved()
    {
        var written = new[] { "levelScore" }.Concat(WrittenKeys.ResetAtLevelEnd).Concat(WrittenKeys.Kept).ToList();
        Assert.Equal(65, written.Distinct(StringComparer.Ordinal).Count());
        // IsLiteral keeps const fields only; a key declared static readonly would be missed and
        // reported as absent.
        var declared = typeof(GameKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);
        Assert.Equal(written.OrderBy(k => k, StringComparer.Ordinal), declared.OrderBy(k => k, StringComparer.Ordinal));
    }
}
