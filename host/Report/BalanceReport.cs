/*
 * Turns the results of finished play into the report's files. Write is the entry: it saves the two
 * CSV texts, has BalanceCharts draw the PNGs, and saves the Markdown page that links to them.
 * Values is the common source of per-level numbers for the page's tables and the bar charts, and
 * Spread.Of reduces them to median, lowest and highest. The CSV texts skip that step and give each
 * run's own figures. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Farmstack.Host.Report;

/// <summary>--report DIR: plays <c>runs</c> autopilot games (seeds S, S+1, …; without --seed one game with the
/// autopilot's plain choices) and writes DIR/report.md with the figures, DIR/report.csv (one row per run and level),
/// DIR/purchases.csv and the PNG charts of <see cref="BalanceCharts"/>.</summary>
public static class BalanceReport
{
    /// <summary>
    /// BalanceRun stops by default once the saved level is 6, that is, when level 5 is done.
    /// Raising this number needs its untilLevel raised too, or the added levels are not played.
    /// </summary>
    public const int Levels = 5;
    public const double MinMinutes = 2, MaxMinutes = 10;
    public const string MarkdownFile = "report.md", CsvFile = "report.csv", PurchasesCsvFile = "purchases.csv";

    /// <summary>
    /// The header of report.csv. Csv fills its cells by position, so a column added, moved or
    /// removed here needs the same change in the array there; both have 22 entries.
    /// </summary>
    public static readonly string[] CsvColumns =
    {
        "run", "seed", "level", "finished", "minutes", "ad_share", "bot_waiting_share", "bot_tired_share",
        "bushes_cut_player", "bushes_cut_bots", "crop_cut", "crop_delivered", "cigarettes_made", "cigarettes_delivered",
        "candy_made", "candy_fed", "crop_cut_per_min", "crop_delivered_per_min", "cigarettes_made_per_min",
        "cigarettes_delivered_per_min", "candy_made_per_min", "candy_fed_per_min",
    };

    /// <summary>A level's figure in every run that reached that level (finished or not).</summary>
    public static List<double> Values(IReadOnlyList<RunResult> runs, int level, Func<LevelFigures, double> value)
    {
        // A run that did not get to the level adds nothing, so the list can be shorter than runs,
        // or empty. Its values follow the order of the runs but do not tell which run each came
        // from.
        var list = new List<double>();
        foreach (var r in runs)
            foreach (var l in r.levels)
                if (l.level == level) list.Add(value(l));
        return list;
    }

    public static void Write(string dir, IReadOnlyList<RunResult> runs, string command)
    {
        // Existing files of these names are overwritten. The page comes last, when the charts and
        // tables it links to are written; an exception on the way goes to ReportCommand and leaves
        // the earlier files in place.
        File.WriteAllText(Path.Combine(dir, CsvFile), Csv(runs));
        File.WriteAllText(Path.Combine(dir, PurchasesCsvFile), PurchasesCsv(runs));
        BalanceCharts.WriteAll(dir, runs);
        File.WriteAllText(Path.Combine(dir, MarkdownFile), Markdown(runs, command));
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on every system; a decimal comma would split a
    /// CSV cell in two.
    /// </summary>
    private static string F(double v, int digits = 2) => v.ToString("F" + digits, CultureInfo.InvariantCulture);

    public static string Csv(IReadOnlyList<RunResult> runs)
    {
        var sb = new StringBuilder();
        sb.AppendLine(string.Join(',', CsvColumns));
        // Goes through all the levels a run recorded, not just the first five. A run that got
        // through level 5 therefore also has a row for level 6, with "no" and zero minutes, since
        // play stops on the tick that opens it. A run without a seed has an empty seed cell.
        for (int r = 0; r < runs.Count; r++)
            foreach (var l in runs[r].levels)
            {
                sb.AppendLine(string.Join(',', new[]
                {
                    (r + 1).ToString(CultureInfo.InvariantCulture), runs[r].seed?.ToString(CultureInfo.InvariantCulture) ?? "",
                    l.level.ToString(CultureInfo.InvariantCulture), l.finished ? "yes" : "no", F(l.Minutes, 3), F(l.AdShare, 4),
                    F(l.BotWaitingShare, 4), F(l.BotTiredShare, 4), I(l.bushesByPlayer), I(l.bushesByBots), I(l.CropCut),
                    I(l.cropDelivered), I(l.cigarettesMade), I(l.cigarettesDelivered), I(l.candyMade), I(l.candyFed),
                    F(l.PerMinute(l.CropCut)), F(l.PerMinute(l.cropDelivered)), F(l.PerMinute(l.cigarettesMade)),
                    F(l.PerMinute(l.cigarettesDelivered)), F(l.PerMinute(l.candyMade)), F(l.PerMinute(l.candyFed)),
                }));
            }
        return sb.ToString();
    }

    private static string I(long v) => v.ToString(CultureInfo.InvariantCulture);

    public static string PurchasesCsv(IReadOnlyList<RunResult> runs)
    {
        // The purchase text goes in without quotes, so it must not hold a comma; the texts
        // BalanceRecorder makes have none. Runs are numbered from 1, as in report.csv, so rows of
        // the two files can be matched.
        var sb = new StringBuilder("run,seed,level,minute_in_level,minute_in_run,what\n");
        for (int r = 0; r < runs.Count; r++)
            foreach (var p in runs[r].purchases)
                sb.Append(CultureInfo.InvariantCulture, $"{r + 1},{runs[r].seed?.ToString(CultureInfo.InvariantCulture) ?? ""},{p.level},{F(p.minuteInLevel, 3)},{F(p.minuteInRun, 3)},{p.what}\n");
        return sb.ToString();
    }

    public static string Markdown(IReadOnlyList<RunResult> runs, string command)
    {
        var sb = new StringBuilder();
        var seeds = runs.Select(r => r.seed?.ToString(CultureInfo.InvariantCulture) ?? "none").ToArray();
        sb.AppendLine("# Farmstack balance report");
        sb.AppendLine();
        sb.AppendLine($"`{command}`: {runs.Count} autopilot run{(runs.Count == 1 ? "" : "s")} from an empty saved game " +
                      $"through level {Levels} into level {Levels + 1}, headless (seed{(seeds.Length == 1 ? "" : "s")} {string.Join(", ", seeds)}). " +
                      "Minutes are simulated game minutes (60 ticks a second), ads included." +
                      (runs.Count > 1 ? " Each figure is the median over the runs, with the lowest and highest in brackets." : ""));
        sb.AppendLine();
        sb.AppendLine("## Minutes per level");
        sb.AppendLine();
        sb.AppendLine($"The aim: each level between {F(MinMinutes, 0)} and {F(MaxMinutes, 0)} simulated minutes.");
        sb.AppendLine();
        sb.AppendLine("| level | minutes | within the aim | finished in |");
        sb.AppendLine("|---|---|---|---|");
        for (int level = 1; level <= Levels; level++)
        {
            var minutes = Values(runs, level, l => l.Minutes);
            // Each finished run counts as 1 and the sum is their number.
            int finished = (int)Values(runs, level, l => l.finished ? 1 : 0).Sum();
            var s = Spread.Of(minutes);
            // The aim is judged by the extremes, not the median: runs of 4, 6 and 11 minutes give
            // "no" although the median is 6. Exactly 2 or 10 minutes still passes, and a single
            // run that did not finish the level fails it.
            bool ok = finished == runs.Count && s.min >= MinMinutes && s.max <= MaxMinutes;
            sb.AppendLine($"| {level} | {Cell(s, runs.Count, 1)} | {(ok ? "yes" : "no")} | {finished} of {runs.Count} runs |");
        }
        sb.AppendLine();
        sb.AppendLine($"![Simulated minutes per level]({BalanceCharts.MinutesFile})");
        sb.AppendLine();
        sb.AppendLine("## Items per minute, by kind");
        sb.AppendLine();
        sb.AppendLine("| level | crop cut | crop delivered | cigarettes made | cigarettes delivered | candy made | candy fed to bots |");
        sb.AppendLine("|---|---|---|---|---|---|---|");
        for (int level = 1; level <= Levels; level++)
        {
            // The row is built cell by cell, so the functions below must keep the order of the
            // header above.
            sb.Append($"| {level} ");
            foreach (var f in new Func<LevelFigures, double>[]
                     {
                         l => l.PerMinute(l.CropCut), l => l.PerMinute(l.cropDelivered), l => l.PerMinute(l.cigarettesMade),
                         l => l.PerMinute(l.cigarettesDelivered), l => l.PerMinute(l.candyMade), l => l.PerMinute(l.candyFed),
                     })
                sb.Append($"| {Cell(Spread.Of(Values(runs, level, f)), runs.Count, 1)} ");
            sb.AppendLine("|");
        }
        sb.AppendLine();
        sb.AppendLine($"![Items per simulated minute]({BalanceCharts.ItemsFile})");
        sb.AppendLine();
        sb.AppendLine("## Purchases");
        sb.AppendLine();
        sb.AppendLine(runs.Count > 1 ? "When each purchase was made in the first run (every run's are in purchases.csv):" : "When each purchase was made:");
        sb.AppendLine();
        sb.AppendLine("| level | minute in the level | minute from the start | what |");
        sb.AppendLine("|---|---|---|---|");
        // The table takes the first run alone, the same one whose level ends the purchases chart
        // marks.
        if (runs.Count > 0)
            foreach (var p in runs[0].purchases)
                sb.AppendLine($"| {p.level} | {F(p.minuteInLevel, 1)} | {F(p.minuteInRun, 1)} | {p.what} |");
        sb.AppendLine();
        sb.AppendLine($"![When each purchase was made]({BalanceCharts.PurchasesFile})");
        sb.AppendLine();
        sb.AppendLine("## Bots waiting or tired, and ads");
        sb.AppendLine();
        sb.AppendLine("Shares of the time: of the bots' time on the map, standing for room on the bot pile or tired; of the level's time, an ad on screen.");
        sb.AppendLine();
        sb.AppendLine("| level | bots waiting for room | bots tired | under an ad |");
        sb.AppendLine("|---|---|---|---|");
        for (int level = 1; level <= Levels; level++)
        {
            // The recorder counts a bot that is both tired and waiting as tired only, so the first
            // two shares do not overlap.
            sb.AppendLine($"| {level} | {Percent(Spread.Of(Values(runs, level, l => l.BotWaitingShare)), runs.Count)} " +
                          $"| {Percent(Spread.Of(Values(runs, level, l => l.BotTiredShare)), runs.Count)} " +
                          $"| {Percent(Spread.Of(Values(runs, level, l => l.AdShare)), runs.Count)} |");
        }
        sb.AppendLine();
        sb.AppendLine($"![Bots waiting or tired, and ads]({BalanceCharts.WaitingFile})");
        sb.AppendLine();
        sb.AppendLine($"The figures of every run and level: [{CsvFile}]({CsvFile}); every purchase: [{PurchasesCsvFile}]({PurchasesCsvFile}).");
        return sb.ToString();
    }

    /// <summary>
    /// With several runs a cell reads like "4.0 (3.5–6.2)", median first; with one run the spread
    /// says nothing and only the figure is shown.
    /// </summary>
    private static string Cell(Spread s, int runs, int digits) =>
        runs > 1 ? $"{F(s.median, digits)} ({F(s.min, digits)}–{F(s.max, digits)})" : F(s.median, digits);

    /// <summary>
    /// Takes fractions and scales them here, so 0.125 becomes "12.5 %"; callers must not multiply
    /// by 100 first.
    /// </summary>
    private static string Percent(Spread s, int runs) =>
        runs > 1 ? $"{F(100 * s.median, 1)} % ({F(100 * s.min, 1)}–{F(100 * s.max, 1)})" : $"{F(100 * s.median, 1)} %";
}
