/*
 * Turns the recorded level figures and purchases of a set of runs into two CSV texts and a
 * Markdown page, and saves them beside the charts in one folder. Write is the way in: Csv and
 * PurchasesCsv print what each run recorded, run by run, while Markdown groups the runs by persona
 * through Of, gathers one figure per run through Values and passes the list to Spread for the
 * median and extremes that Cell and Percent print. WithinAim holds the same extremes against Aim
 * for the verdict column. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using Farmstack.Game.Autopilot;

namespace Farmstack.Host.Report;

/// <summary>--report DIR: plays <c>runs</c> games per persona (seeds S, S+1, …; without --seed one game with the
/// expert's plain choices) and writes DIR/report.md with the figures side by side per persona, DIR/report.csv (one
/// row per run and level), DIR/purchases.csv and the PNG charts of <see cref="BalanceCharts"/>.</summary>
public static class BalanceReport
{
    /// <summary>
    /// The levels the tables cover and a run must finish. BalanceRun.untilLevel defaults to one
    /// more, because level 5 counts as finished only when the saved level rises to 6; change the
    /// two together.
    /// </summary>
    public const int Levels = 5;
    public const string MarkdownFile = "report.md", CsvFile = "report.csv", PurchasesCsvFile = "purchases.csv";

    /// <summary>
    /// The header of report.csv. The order must match the array of values built in Csv, since
    /// nothing but position ties a value to its column.
    /// </summary>
    public static readonly string[] CsvColumns =
    {
        "run", "persona", "seed", "level", "finished", "minutes", "ad_share", "bot_waiting_share", "bot_tired_share",
        "bushes_cut_player", "bushes_cut_bots", "crop_cut", "crop_delivered", "cigarettes_made", "cigarettes_delivered",
        "candy_made", "candy_fed", "crop_cut_per_min", "crop_delivered_per_min", "cigarettes_made_per_min",
        "cigarettes_delivered_per_min", "candy_made_per_min", "candy_fed_per_min",
    };

    /// <summary>The minutes a level should take the persona: the expert, who knows the farm, 2 to 10 on every
    /// level; a newcomer, who learns the game on level 1, at most 5 there and 12 on each level after it.</summary>
    public static (double min, double max) Aim(Persona persona, int level) =>
        persona == Persona.Expert ? (2, 10) : level <= 1 ? (0, 5) : (0, 12);

    /// <summary>The personas that played, in their fixed order.</summary>
    public static List<Persona> PersonasIn(IReadOnlyList<RunResult> runs) =>
        Personas.All.Where(p => runs.Any(r => r.persona == p)).ToList();

    /// <summary>
    /// Keeps the order in which the runs were played, so element 0 is the persona's first run,
    /// which the purchases table relies on.
    /// </summary>
    public static List<RunResult> Of(IReadOnlyList<RunResult> runs, Persona persona) =>
        runs.Where(r => r.persona == persona).ToList();

    /// <summary>A level's figure in every run that reached that level (finished or not).</summary>
    public static List<double> Values(IReadOnlyList<RunResult> runs, int level, Func<LevelFigures, double> value)
    {
        var list = new List<double>();
        // A run adds at most one value, because the recorder opens a new entry only when the saved
        // level rises. A run that stopped earlier adds none, so the list can be shorter than the
        // runs, or empty.
        foreach (var r in runs)
            foreach (var l in r.levels)
                if (l.level == level) list.Add(value(l));
        return list;
    }

    /// <summary>
    /// Expects the folder to exist; ReportCommand creates it beforehand. Files of the same name are
    /// replaced. An I/O failure passes to the caller and leaves the files written before it in
    /// place.
    /// </summary>
    public static void Write(string dir, IReadOnlyList<RunResult> runs, string command)
    {
        File.WriteAllText(Path.Combine(dir, CsvFile), Csv(runs));
        File.WriteAllText(Path.Combine(dir, PurchasesCsvFile), PurchasesCsv(runs));
        BalanceCharts.WriteAll(dir, runs);
        File.WriteAllText(Path.Combine(dir, MarkdownFile), Markdown(runs, command));
    }

    /// <summary>
    /// Fixed-point text with a decimal point whatever the system language, as a decimal comma would
    /// split a CSV field in two: F(1.5, 3) gives 1.500.
    /// </summary>
    private static string F(double v, int digits = 2) => v.ToString("F" + digits, CultureInfo.InvariantCulture);

    /// <summary>
    /// A run without a seed leaves the CSV field empty; the Markdown heading prints "none" for it
    /// instead.
    /// </summary>
    private static string Seed(RunResult r) => r.seed?.ToString(CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// One row per run and level, numbered from 1 in playing order across the personas. The level a
    /// run stopped in gets a row too, with "no" under finished: a run that completes level 5 ends
    /// with a level 6 row of zero ticks, whose rates and shares come out as 0 because LevelFigures
    /// guards those divisions.
    /// </summary>
    public static string Csv(IReadOnlyList<RunResult> runs)
    {
        var sb = new StringBuilder();
        sb.AppendLine(string.Join(',', CsvColumns));
        for (int r = 0; r < runs.Count; r++)
            foreach (var l in runs[r].levels)
            {
                // Values are joined without quoting, so none may contain a comma. Shares stay
                // fractions from 0 to 1 here; only the Markdown tables turn them into percentages.
                sb.AppendLine(string.Join(',', new[]
                {
                    (r + 1).ToString(CultureInfo.InvariantCulture), runs[r].persona.Name(), Seed(runs[r]),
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

    /// <summary>
    /// One row per purchase, in the order the recorder noticed them. The description goes in
    /// unquoted, which works because the recorder's texts hold no commas; a new text must keep to
    /// that.
    /// </summary>
    public static string PurchasesCsv(IReadOnlyList<RunResult> runs)
    {
        var sb = new StringBuilder("run,persona,seed,level,minute_in_level,minute_in_run,what\n");
        for (int r = 0; r < runs.Count; r++)
            foreach (var p in runs[r].purchases)
                sb.Append(CultureInfo.InvariantCulture,
                    $"{r + 1},{runs[r].persona.Name()},{Seed(runs[r])},{p.level},{F(p.minuteInLevel, 3)},{F(p.minuteInRun, 3)},{p.what}\n");
        return sb.ToString();
    }

    /// <summary>Whether every run of the persona finished the level within its aim.</summary>
    public static bool WithinAim(IReadOnlyList<RunResult> runs, Persona persona, int level)
    {
        var mine = Of(runs, persona);
        var minutes = Values(mine, level, l => l.Minutes);
        // Each finished level counts 1, so the sum equals the number of runs only if each of them
        // reached the level and completed it.
        int finished = (int)Values(mine, level, l => l.finished ? 1 : 0).Sum();
        var (min, max) = Aim(persona, level);
        var s = Spread.Of(minutes);
        // Judges the extremes and not the median, with both bounds inclusive: expert runs of 4, 6
        // and 11 minutes have a median of 6 but fail, since 11 is above 10. A persona without runs
        // is never within its aim.
        return mine.Count > 0 && finished == mine.Count && s.min >= min && s.max <= max;
    }

    /// <summary>
    /// Builds the whole page in memory, section by section. Headings, separator rows and cells are
    /// separate strings, so a column added to a table has to be added in all three.
    /// </summary>
    public static string Markdown(IReadOnlyList<RunResult> runs, string command)
    {
        var sb = new StringBuilder();
        var personas = PersonasIn(runs);
        // The run count and seeds in the introduction are read from the first persona alone. That
        // holds because ReportCommand gives each persona the same number of runs and the same
        // seeds.
        int perPersona = personas.Count > 0 ? Of(runs, personas[0]).Count : 0;
        var seeds = personas.Count > 0
            ? Of(runs, personas[0]).Select(r => r.seed?.ToString(CultureInfo.InvariantCulture) ?? "none").ToArray()
            : [];
        sb.AppendLine("# Farmstack balance report");
        sb.AppendLine();
        sb.AppendLine($"`{command}`: {perPersona} run{(perPersona == 1 ? "" : "s")} for each of {string.Join(" and ", personas.Select(p => "the " + p.Name()))} " +
                      $"from an empty saved game through level {Levels} into level {Levels + 1}, headless (seed{(seeds.Length == 1 ? "" : "s")} {string.Join(", ", seeds)}). " +
                      "The expert knows the farm's rules and reads the scene; the newcomer sees only what the screen shows (the guide's " +
                      "arrow and marker, the HUD, labels and prices) and reacts like a person. " +
                      "Minutes are simulated game minutes (60 ticks a second), ads included." +
                      (perPersona > 1 ? " Each figure is the median over the runs, with the lowest and highest in brackets." : ""));
        sb.AppendLine();
        sb.AppendLine("## Minutes per level");
        sb.AppendLine();
        // The limits are written out as text here, so a change to Aim must be repeated in this
        // sentence.
        sb.AppendLine("The aim: the expert between 2 and 10 simulated minutes on each level; the newcomer within 5 on level 1 and within 12 on each level after it.");
        sb.AppendLine();
        sb.AppendLine("| level | persona | minutes | within the aim | finished in |");
        sb.AppendLine("|---|---|---|---|---|");
        // Stops at the last level to be finished; the level begun after it appears only in the
        // CSV.
        for (int level = 1; level <= Levels; level++)
            foreach (var p in personas)
            {
                var mine = Of(runs, p);
                var minutes = Values(mine, level, l => l.Minutes);
                // Shown against all the persona's runs, while the minutes cell covers just those
                // that reached the level. If one of three runs stopped earlier, the cell is the
                // spread of two values and this column says at most "2 of 3 runs". A level cut off
                // by the time cap still contributes its minutes.
                int finished = (int)Values(mine, level, l => l.finished ? 1 : 0).Sum();
                sb.AppendLine($"| {level} | {p.Name()} | {Cell(Spread.Of(minutes), mine.Count, 1)} | {(WithinAim(runs, p, level) ? "yes" : "no")} | {finished} of {mine.Count} runs |");
            }
        sb.AppendLine();
        // Image links are bare file names, so they resolve only while the charts lie in the same
        // folder as the page.
        sb.AppendLine($"![Simulated minutes per level]({BalanceCharts.MinutesFile})");
        sb.AppendLine();
        sb.AppendLine("## Items per minute, by kind");
        sb.AppendLine();
        sb.AppendLine("| level | persona | crop cut | crop delivered | cigarettes made | cigarettes delivered | candy made | candy fed to bots |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|");
        for (int level = 1; level <= Levels; level++)
            foreach (var p in personas)
            {
                var mine = Of(runs, p);
                sb.Append($"| {level} | {p.Name()} ");
                // The order of these functions must follow the table's headings, from crop cut to
                // candy fed. Each rate is worked out per run first and the median taken
                // afterwards, not totals divided by total minutes.
                foreach (var f in new Func<LevelFigures, double>[]
                         {
                             l => l.PerMinute(l.CropCut), l => l.PerMinute(l.cropDelivered), l => l.PerMinute(l.cigarettesMade),
                             l => l.PerMinute(l.cigarettesDelivered), l => l.PerMinute(l.candyMade), l => l.PerMinute(l.candyFed),
                         })
                    sb.Append($"| {Cell(Spread.Of(Values(mine, level, f)), mine.Count, 1)} ");
                sb.AppendLine("|");
            }
        sb.AppendLine();
        sb.AppendLine($"![Items per simulated minute]({BalanceCharts.ItemsFile})");
        sb.AppendLine();
        sb.AppendLine("## Bots tired, and candy made and fed");
        sb.AppendLine();
        sb.AppendLine("From level 3 the bots tire and stand until fed candy from the candy factory. Per level: the share of the bots' time on the map spent tired, and the candy made and fed (counts over the whole level).");
        sb.AppendLine();
        sb.AppendLine("| level | persona | bots tired | candy made | candy fed |");
        sb.AppendLine("|---|---|---|---|---|");
        for (int level = 1; level <= Levels; level++)
            foreach (var p in personas)
            {
                var mine = Of(runs, p);
                sb.AppendLine($"| {level} | {p.Name()} | {Percent(Spread.Of(Values(mine, level, l => l.BotTiredShare)), mine.Count)} " +
                              $"| {Cell(Spread.Of(Values(mine, level, l => l.candyMade)), mine.Count, 0)} " +
                              $"| {Cell(Spread.Of(Values(mine, level, l => l.candyFed)), mine.Count, 0)} |");
            }
        sb.AppendLine();
        sb.AppendLine("## Purchases");
        sb.AppendLine();
        sb.AppendLine(perPersona > 1 ? "When each purchase was made in each persona's first run (every run's are in purchases.csv):" : "When each purchase was made:");
        sb.AppendLine();
        sb.AppendLine("| persona | level | minute in the level | minute from the start | what |");
        sb.AppendLine("|---|---|---|---|---|");
        // Indexing the first run is sound because PersonasIn returns only personas that have at
        // least one.
        foreach (var p in personas)
            foreach (var buy in Of(runs, p)[0].purchases)
                sb.AppendLine($"| {p.Name()} | {buy.level} | {F(buy.minuteInLevel, 1)} | {F(buy.minuteInRun, 1)} | {buy.what} |");
        sb.AppendLine();
        sb.AppendLine($"![When each purchase was made]({BalanceCharts.PurchasesFile})");
        sb.AppendLine();
        sb.AppendLine("## Bots waiting or tired, and ads");
        sb.AppendLine();
        sb.AppendLine("Shares of the time: of the bots' time on the map, standing for room on the bot pile or tired; of the level's time, an ad on screen.");
        sb.AppendLine();
        sb.AppendLine("| level | persona | bots waiting for room | bots tired | under an ad |");
        sb.AppendLine("|---|---|---|---|---|");
        for (int level = 1; level <= Levels; level++)
            foreach (var p in personas)
            {
                var mine = Of(runs, p);
                // The first two shares divide by bot ticks, where three bots on the map add three
                // per tick, and the third by the level's own ticks. The recorder counts a tired
                // bot as tired and not as waiting, so within a run those two never overlap.
                sb.AppendLine($"| {level} | {p.Name()} | {Percent(Spread.Of(Values(mine, level, l => l.BotWaitingShare)), mine.Count)} " +
                              $"| {Percent(Spread.Of(Values(mine, level, l => l.BotTiredShare)), mine.Count)} " +
                              $"| {Percent(Spread.Of(Values(mine, level, l => l.AdShare)), mine.Count)} |");
            }
        sb.AppendLine();
        sb.AppendLine($"![Bots waiting or tired, and ads]({BalanceCharts.WaitingFile})");
        sb.AppendLine();
        sb.AppendLine($"The figures of every run and level: [{CsvFile}]({CsvFile}); every purchase: [{PurchasesCsvFile}]({PurchasesCsvFile}).");
        return sb.ToString();
    }

    /// <summary>
    /// Whether brackets appear depends on how many runs the persona played, not on how many reached
    /// the level. With three runs, a median of 6.2 between 5 and 8 prints as 6.2 (5.0–8.0) at one
    /// digit; a single run prints 6.2.
    /// </summary>
    private static string Cell(Spread s, int runs, int digits) =>
        runs > 1 ? $"{F(s.median, digits)} ({F(s.min, digits)}–{F(s.max, digits)})" : F(s.median, digits);

    /// <summary>
    /// Takes shares from 0 to 1 and scales them here, so 0.125 prints as 12.5 %.
    /// </summary>
    private static string Percent(Spread s, int runs) =>
        runs > 1 ? $"{F(100 * s.median, 1)} % ({F(100 * s.min, 1)}–{F(100 * s.max, 1)})" : $"{F(100 * s.median, 1)} %";
}
