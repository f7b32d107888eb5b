using Farmstack.Game.Level;
using Farmstack.Game.Sites;
using Farmstack.Platform.Physics;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Signals;

public class PadPriceTests
{
    private const float Beside = 0.3f;

    /// <summary>A price floating away from its mat was read as the neighbour's: every purchase's counts (the
    /// bots', the fields', the factories', the upgrade's and the ladder's) stand low at the front of the mat
    /// they are paid on, within its width.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Every_price_stands_on_the_front_of_the_mat_it_is_paid_on(int level)
    {
        var run = new SceneRun(s => s.SetInt(GameKeys.levelScore, level));
        run.app.Tick();
        var points = new List<Vigruzka>();
        foreach (var go in run.app.Scene.Objects)
            if (go.GetComponent<Vigruzka>() is { row: { role: not PointRole.LevelGoal } } vg) points.Add(vg);
        Assert.NotEmpty(points);
        int checkedPrices = 0;
        var bad = new List<string>();
        foreach (var vg in points)
        {
            var zone = run.app.Scene.Find(vg.place!.zone.name);
            var box = zone?.GetComponent<BoxCollider>();
            if (box == null)
            {
                bad.Add($"{vg.gameObject.name}: no mat {vg.place.zone.name}");
                continue;
            }
            var mid = zone!.transform.position;
            foreach (var label in new[] { vg.countElement, vg.countElement1 })
            {
                if (label == null) continue;
                var at = label.transform.position + label.offset;
                string where = $"{vg.gameObject.name}'s price at {at}, its mat {zone.name} at {mid} of {box.size}";
                // A second count (cigarettes) stands beside the first, at most a little past the mat's side.
                bool on = at.X >= mid.X - box.size.X / 2 - Beside && at.X <= mid.X + box.size.X / 2 + Beside
                    && at.Z - mid.Z >= -box.size.Z / 2 - 0.6f && at.Z - mid.Z <= -box.size.Z / 2 + 0.3f && at.Y - mid.Y < 1f;
                if (!on) bad.Add(where);
                checkedPrices++;
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
        // Every point has a count.
        Assert.True(checkedPrices >= points.Count);
    }
}
