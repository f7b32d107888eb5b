using System.Reflection;
using Farmstack.Game.Level;

namespace Farmstack.Tests.Game;

public class GameKeysTests
{
    [Fact]
    public void The_catalogue_holds_65_distinct_keys_each_in_exactly_one_family()
    {
        var declared = typeof(GameKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        Assert.Equal(65, declared.Distinct().Count());
        Assert.Equal(declared.OrderBy(k => k), GameKeys.All.OrderBy(k => k));
        Assert.Empty(GameKeys.ResetAtLevelEnd.Intersect(GameKeys.Kept));
        Assert.Equal(23, GameKeys.ResetAtLevelEnd.Length);
        Assert.All(declared, k => Assert.EndsWith("Score", k));
    }
}
