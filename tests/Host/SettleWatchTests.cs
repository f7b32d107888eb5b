using Farmstack.Host.Settings;

namespace Farmstack.Tests.Host;

public class SettleWatchTests
{
    /// <summary>Each step is "seconds:place" (a letter for a size and position); the frames on which the window
    /// counts as settled follow, by their step number.</summary>
    [Theory]
    [InlineData("0:a 0.2:a 5:a", "")] // never moved: nothing to write
    [InlineData("0:a 0.1:b 0.3:b 0.7:b 0.8:b 3:b", "3")] // a move, written once after it rested half a second
    [InlineData("0:a 0.1:b 0.2:c 0.3:d 0.6:d 0.9:d", "5")] // a drag: only the resting place counts
    [InlineData("0:a 0.1:b 0.7:b 0.8:c 1.4:c", "2 4")] // two moves, each written
    [InlineData("0:a 0.1:b 0.2:a 0.8:a", "3")] // moved and back: written (the file is compared before it is)
    public void TheWindowSettlesHalfASecondAfterItsLastChange(string steps, string settledAt)
    {
        var watch = new SettleWatch();
        var got = new List<int>();
        var all = steps.Split(' ');
        for (int i = 0; i < all.Length; i++)
        {
            var parts = all[i].Split(':');
            double t = double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            int p = parts[1][0] - 'a';
            if (watch.Settled(t, 800 + p, 600 + p, 10 * p, 20 * p)) got.Add(i);
        }
        Assert.Equal(settledAt, string.Join(' ', got));
    }
}
