/*
 * Plays short autopilot runs up to level 2 and checks the figures they record and the report
 * written from them. One run with seed 7 is played lazily and shared, since a whole level takes
 * time; the tests only read it. The report test writes into a temporary folder of its own and
 * removes it afterwards.
 */
using Farmstack.Host.Report;

namespace Farmstack.Tests.Host;

public class BalanceReportTests
{
    /// <summary>One short run (level 1 only) shared by the tests below: a whole level takes a second or two.</summary>
    private static readonly Lazy<RunResult> LevelOne = new(() => new BalanceRun { untilLevel = 2 }.Play(7));

    [Fact]
    public void A_run_counts_level_one_from_its_start_to_the_trucks_quota()
    {
        var run = LevelOne.Value;
        var one = run.levels[0];
        Assert.Equal(1, one.level);
        Assert.True(one.finished);
        // Level 1's goal takes 25 crop; the run stops as the saved level becomes 2.
        Assert.True(one.cropDelivered >= 25, $"delivered {one.cropDelivered}");
        Assert.True(one.CropCut >= one.cropDelivered - one.cropByBots, "more crop arrived than was ever cut");
        Assert.InRange(one.Minutes, 0.2, 30);
        // Reaching level 2 opens an entry for it before the run stops, so the last entry is there
        // but unfinished.
        Assert.Equal(2, run.levels[^1].level);
        Assert.False(run.levels[^1].finished);
        // The first bot is bought on level 1, and a purchase's minute lies within its level.
        var bot = Assert.Single(run.purchases, p => p.what == "bot 1");
        Assert.InRange(bot.minuteInLevel, 0, one.Minutes);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        // A second run is really played here; comparing the shared one with itself would prove
        // nothing. The CSV text then compares the figures it holds in one step.
        var again = new BalanceRun { untilLevel = 2 }.Play(7);
        Assert.Equal(BalanceReport.Csv([LevelOne.Value]), BalanceReport.Csv([again]));
    }

    [Fact]
    public void The_report_writes_its_tables_and_charts_into_the_folder()
    {
        var dir = Directory.CreateTempSubdirectory("farmstack-report-").FullName;
        try
        {
            // The same run is passed twice, so the row count shows that runs are listed
            // separately: a header plus two rows per level entry.
            BalanceReport.Write(dir, [LevelOne.Value, LevelOne.Value], "Farmstack --report DIR --runs 2");
            var csv = File.ReadAllLines(Path.Combine(dir, "report.csv"));
            Assert.Equal("run,persona,seed,level,finished,minutes,ad_share,bot_waiting_share,bot_tired_share," +
                         "bushes_cut_player,bushes_cut_bots,crop_cut,crop_delivered,cigarettes_made,cigarettes_delivered," +
                         "candy_made,candy_fed,crop_cut_per_min,crop_delivered_per_min,cigarettes_made_per_min," +
                         "cigarettes_delivered_per_min,candy_made_per_min,candy_fed_per_min", csv[0]);
            Assert.Equal(1 + 2 * LevelOne.Value.levels.Count, csv.Length);
            Assert.StartsWith("1,expert,7,1,yes,", csv[1]);
            Assert.StartsWith("run,persona,seed,level,minute_in_level,minute_in_run,what", File.ReadAllText(Path.Combine(dir, "purchases.csv")));
            var md = File.ReadAllText(Path.Combine(dir, "report.md"));
            Assert.Contains("| 1 |", md);
            foreach (var png in new[] { "minutes-per-level.png", "items-per-minute.png", "purchases.png", "waiting-and-ads.png" })
            {
                Assert.Contains($"]({png})", md);
                var bytes = File.ReadAllBytes(Path.Combine(dir, png));
                Assert.True(bytes.Length > 5000, $"{png} is {bytes.Length} bytes");
                // These are the first four bytes of the PNG signature, so a file with only the
                // right extension fails.
                Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            }
        }
        finally
        {
            // Runs even when an assert above throws, so no folder is left behind.
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(new double[] { 3 }, 3, 3, 3)]
    [InlineData(new double[] { 4, 1, 2 }, 2, 1, 4)]
    [InlineData(new double[] { 4, 1, 2, 10 }, 3, 1, 10)]
    public void A_spread_is_the_median_with_the_lowest_and_highest(double[] values, double median, double min, double max)
    {
        // The values need not come sorted. With an even count the median is the mean of the middle
        // two: 4, 1, 2, 10 sorts to 1, 2, 4, 10 and gives (2 + 4) / 2 = 3.
        Assert.Equal(new Spread(median, min, max), Spread.Of(values));
    }
}
