/*
 * Turns finished runs into the report's four PNG files. WriteAll has one builder make each Plot,
 * then saves it. Items and Waiting only pick which figures to show and leave the drawing to
 * Grouped, while Minutes draws its own bars because it adds the aims and the median as text. These
 * three put level n at x = n and reduce the runs' values to a Spread; Purchases has simulated
 * minutes along the bottom instead and a row per kind of purchase. Nothing is kept between charts
 * except the two colour tables, which are picked from by index.
 */
using ScottPlot;
using Farmstack.Game.Autopilot;

namespace Farmstack.Host.Report;

/// <summary>The report's PNG charts, drawn with ScottPlot (no window or screen needed). Each chart shows levels 1 to
/// <see cref="BalanceReport.Levels"/>, the personas side by side; over several runs a bar is the median and its
/// whisker the spread.</summary>
public static class BalanceCharts
{
    public const int Width = 900, Height = 480;
    public const string MinutesFile = "minutes-per-level.png";
    public const string ItemsFile = "items-per-minute.png";
    public const string PurchasesFile = "purchases.png";
    public const string WaitingFile = "waiting-and-ads.png";

    /// <summary>
    /// Grouped takes these by series number and starts over after the last, so the six series of
    /// Items each get their own. Entry 2 also draws the aims and entry 5 the whiskers and run
    /// marks, so reordering the list changes those too.
    /// </summary>
    private static readonly Color[] Colors =
    {
        Color.FromHex("#4C9A2A"), Color.FromHex("#A4D65E"), Color.FromHex("#D9822B"),
        Color.FromHex("#F2C14E"), Color.FromHex("#D6459B"), Color.FromHex("#3A7CA5"),
    };

    /// <summary>
    /// The charts are built and saved one after another, so an exception in one leaves the earlier
    /// files written. Nothing here creates the folder.
    /// </summary>
    public static void WriteAll(string dir, IReadOnlyList<RunResult> runs)
    {
        Minutes(runs).SavePng(Path.Combine(dir, MinutesFile), Width, Height);
        Items(runs).SavePng(Path.Combine(dir, ItemsFile), Width, Height);
        Purchases(runs).SavePng(Path.Combine(dir, PurchasesFile), Width, Height);
        Waiting(runs).SavePng(Path.Combine(dir, WaitingFile), Width, Height);
    }

    private static Plot NewPlot(string title, string yLabel)
    {
        var plt = new Plot();
        plt.Font.Set(Fonts.Sans);
        plt.Title(title);
        plt.YLabel(yLabel);
        return plt;
    }

    private static void LevelAxis(Plot plt)
    {
        var positions = new double[BalanceReport.Levels];
        var labels = new string[BalanceReport.Levels];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = i + 1;
            labels[i] = $"level {i + 1}";
        }
        plt.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(positions, labels);
        // A level's bars reach 0.4 to each side of its number, so these limits leave 0.2 free
        // beyond the first and the last group.
        plt.Axes.SetLimitsX(0.4, BalanceReport.Levels + 0.6);
    }

    /// <summary>Each persona's bars side by side in each level: the expert left, the newcomer right.</summary>
    private static double Slot(int level, int persona, int personas, double width = 0.8) =>
        level - width / 2 + width / personas * (persona + 0.5);

    /// <summary>
    /// Indexed by the persona's enum number, not its place in the list, so a persona keeps its
    /// colour when it is charted alone. A further persona needs an entry here, or the lookup
    /// throws.
    /// </summary>
    private static readonly Color[] PersonaColors = { Color.FromHex("#4C9A2A"), Color.FromHex("#D6459B") };

    private static Plot Minutes(IReadOnlyList<RunResult> runs)
    {
        var personas = BalanceReport.PersonasIn(runs);
        // The run count in the title is the first persona's. Without runs it is 0, which gives the
        // plain title and a chart with no bars.
        int perPersona = personas.Count > 0 ? BalanceReport.Of(runs, personas[0]).Count : 0;
        var plt = NewPlot(perPersona > 1 ? $"Simulated minutes per level ({perPersona} runs each: median, spread)" : "Simulated minutes per level",
            "simulated minutes");
        // Must split the same 0.8 as Slot does. With two personas each gets 0.4, so the bars of
        // level 3 are centred on 2.8 and 3.2.
        double width = 0.8 / Math.Max(1, personas.Count);
        for (int k = 0; k < personas.Count; k++)
        {
            var persona = personas[k];
            var mine = BalanceReport.Of(runs, persona);
            var bars = new List<Bar>();
            for (int level = 1; level <= BalanceReport.Levels; level++)
            {
                var values = BalanceReport.Values(mine, level, l => l.Minutes);
                // A level without values for this persona gets no bar, text or aim, and Spread.Of
                // is handed at least one value.
                if (values.Count == 0) continue;
                var s = Spread.Of(values);
                double x = Slot(level, k, personas.Count);
                bars.Add(new Bar { Position = x, Value = s.median, Size = width * 0.9, FillColor = PersonaColors[(int)persona] });
                // The median stands above the whisker, where the run marks cannot cover it.
                var text = plt.Add.Text(Median(s), x, s.max);
                text.LabelAlignment = Alignment.LowerCenter;
                text.LabelFontSize = 13;
                // Offsets are in pixels and count downward, so the minus lifts the text off the
                // top of the whisker.
                text.OffsetY = -6;
                if (mine.Count > 1)
                {
                    Whisker(plt, x, s);
                    plt.Add.Markers(values.Select(_ => x).ToArray(), values.ToArray(), MarkerShape.OpenCircle, 6, Colors[5]);
                }
                // The persona's aim over its own bar.
                var (min, max) = BalanceReport.Aim(persona, level);
                // A lower aim of 0 means there is only an upper limit, so a single line is drawn.
                foreach (var y in min > 0 ? new[] { min, max } : new[] { max })
                {
                    var aim = plt.Add.Line(x - width / 2, y, x + width / 2, y);
                    aim.LineColor = Colors[2];
                    aim.LinePattern = LinePattern.Dashed;
                    aim.LineWidth = 2;
                    aim.MarkerSize = 0;
                }
            }
            var plot = plt.Add.Bars(bars);
            plot.LegendText = persona.Name();
        }
        // A line of no length that exists for its legend entry: the aim lines carry no legend
        // text, as each would add an entry of its own.
        var legend = plt.Add.Line(0, 0, 0, 0);
        legend.LineColor = Colors[2];
        legend.LinePattern = LinePattern.Dashed;
        legend.MarkerSize = 0;
        // These numbers are plain text, while the lines are drawn from BalanceReport.Aim; a change
        // there has to be repeated here.
        legend.LegendText = "the aim (expert 2 to 10 minutes; newcomer at most 5 on level 1, 12 after)";
        LevelAxis(plt);
        plt.Axes.Margins(bottom: 0);
        plt.ShowLegend(Edge.Bottom);
        return plt;
    }

    private static Plot Items(IReadOnlyList<RunResult> runs)
    {
        var plt = NewPlot("Items per simulated minute, by kind", "items per minute");
        // The order here sets both the order of the bars within a level and their colours. Each
        // entry added makes all the bars narrower, since they share the same 0.8.
        var series = new (string name, Func<LevelFigures, double> value)[]
        {
            ("crop cut", l => l.PerMinute(l.CropCut)),
            ("crop delivered", l => l.PerMinute(l.cropDelivered)),
            ("cigarettes made", l => l.PerMinute(l.cigarettesMade)),
            ("cigarettes delivered", l => l.PerMinute(l.cigarettesDelivered)),
            ("candy made", l => l.PerMinute(l.candyMade)),
            ("candy fed to bots", l => l.PerMinute(l.candyFed)),
        };
        Grouped(plt, runs, series);
        return plt;
    }

    private static Plot Waiting(IReadOnlyList<RunResult> runs)
    {
        var plt = NewPlot("Share of time: bots waiting for room or tired, and ads on screen", "% of the time");
        // The shares are fractions, multiplied by 100 to suit the percent axis.
        var series = new (string name, Func<LevelFigures, double> value)[]
        {
            ("bots waiting for room", l => 100 * l.BotWaitingShare),
            ("bots tired", l => 100 * l.BotTiredShare),
            ("under an ad", l => 100 * l.AdShare),
        };
        Grouped(plt, runs, series);
        return plt;
    }

    /// <summary>Bars side by side per level, one colour per series, the median over the runs; with two personas
    /// the expert's bar solid and the newcomer's pale beside it.</summary>
    private static void Grouped(Plot plt, IReadOnlyList<RunResult> runs, (string name, Func<LevelFigures, double> value)[] series)
    {
        var personas = BalanceReport.PersonasIn(runs);
        // Three series and two personas make 6 slots of about 0.133 each.
        int slots = series.Length * Math.Max(1, personas.Count);
        double width = 0.8 / slots;
        if (personas.Count > 1) plt.Title(plt.Axes.Title.Label.Text + " (solid: expert, pale: newcomer)");
        for (int k = 0; k < series.Length; k++)
            for (int q = 0; q < personas.Count; q++)
            {
                var mine = BalanceReport.Of(runs, personas[q]);
                var bars = new List<Bar>();
                var color = Colors[k % Colors.Length].WithAlpha(q == 0 ? 1 : 0.45);
                // Puts the personas of one series next to each other. With two personas, series 1
                // for the second one is slot 3, which on level 2 is centred at 2 - 0.4 + 0.133 *
                // 3.5, about 2.07.
                int slot = k * personas.Count + q;
                for (int level = 1; level <= BalanceReport.Levels; level++)
                {
                    var values = BalanceReport.Values(mine, level, series[k].value);
                    if (values.Count == 0) continue;
                    var s = Spread.Of(values);
                    bars.Add(new Bar
                    {
                        Position = level - 0.4 + width * (slot + 0.5),
                        Value = s.median,
                        Size = width * 0.9,
                        FillColor = color,
                        LineColor = Colors[k % Colors.Length],
                        LineWidth = q == 0 ? 0 : 1,
                    });
                }
                var plot = plt.Add.Bars(bars);
                // Only the first persona's bars are named, so the legend lists each series once.
                if (q == 0) plot.LegendText = series[k].name;
                // A second pass, after the bars are added, so that the whiskers are drawn over
                // them. The position must be worked out exactly as for the bars.
                if (mine.Count > 1)
                    for (int level = 1; level <= BalanceReport.Levels; level++)
                    {
                        var values = BalanceReport.Values(mine, level, series[k].value);
                        if (values.Count > 0) Whisker(plt, level - 0.4 + width * (slot + 0.5), Spread.Of(values));
                    }
            }
        LevelAxis(plt);
        plt.Axes.Margins(bottom: 0);
        plt.ShowLegend(Edge.Bottom);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine: 12.34 is written
    /// 12.3.
    /// </summary>
    private static string Median(Spread s) => s.median.ToString("F1", System.Globalization.CultureInfo.InvariantCulture);

    private static void Whisker(Plot plt, double x, Spread s)
    {
        // A single value, or runs that all agree, have no spread to show.
        if (s.max <= s.min) return;
        var line = plt.Add.Line(x, s.min, x, s.max);
        line.LineWidth = 2;
        line.LineColor = Colors[5].WithAlpha(0.8);
        line.MarkerSize = 0;
    }

    /// <summary>One row per kind of purchase, a mark per purchase at its minute (a colour per persona, the runs
    /// spread a little up and down the row), and each persona's first run's level ends as lines.</summary>
    private static Plot Purchases(IReadOnlyList<RunResult> runs)
    {
        var personas = BalanceReport.PersonasIn(runs);
        var plt = NewPlot("When each purchase was made", "");
        plt.XLabel("simulated minutes from the start" + (runs.Count > 1 ? " (a mark per purchase and run; a colour per persona)" : ""));
        // Kinds are listed in the order they first turn up, and a kind's index is its row's
        // height, used for both the marks and the axis labels.
        var kinds = new List<string>();
        foreach (var r in runs)
            foreach (var p in r.purchases)
                if (!kinds.Contains(Kind(p.what))) kinds.Add(Kind(p.what));
        // Four kinds fill rows 0 to 3 and give 3.7. With no kinds it is still 0.7, which keeps the
        // upper limit above the lower one.
        double top = Math.Max(1, kinds.Count) - 0.3;
        // The longest run's total minutes. Max throws on an empty list, hence the check.
        double end = runs.Count > 0 ? runs.Max(r => r.levels.Sum(l => l.Minutes)) : 0;
        for (int q = 0; q < personas.Count; q++)
        {
            // Relies on PersonasIn naming only personas that have a run; one without would throw
            // here.
            var first = BalanceReport.Of(runs, personas[q])[0];
            var color = PersonaColors[(int)personas[q]];
            double t = 0;
            foreach (var l in first.levels)
            {
                // Added before the check below, so an unfinished level draws no line but still
                // moves the later ones along.
                t += l.Minutes;
                if (!l.finished) continue;
                // In the last tenth of the chart the label goes to the left of its line, so it
                // does not run out of the frame: with an end of 50, from past minute 45.
                bool last = t > 0.9 * end;
                plt.Add.VerticalLine(t, 1, color.WithAlpha(0.5), q == 0 ? LinePattern.Dashed : LinePattern.Dotted);
                // Inside the frame, beside its line: boxes on the edge ran into the title and into each other
                // where levels are short. The newcomer's a line lower, so the two never overlap.
                var label = plt.Add.Text($"L{l.level}", t, top - 0.45 * q);
                label.LabelAlignment = last ? Alignment.UpperRight : Alignment.UpperLeft;
                label.LabelFontSize = 12;
                label.LabelFontColor = color;
                label.OffsetX = last ? -3 : 3;
                label.OffsetY = 3;
            }
        }
        for (int q = 0; q < personas.Count; q++)
        {
            var mine = BalanceReport.Of(runs, personas[q]);
            for (int r = 0; r < mine.Count; r++)
            {
                var ps = mine[r].purchases;
                if (ps.Count == 0) continue;
                // Three runs are shifted by -0.04, 0 and 0.04. However many there are, the shift
                // stays under 0.06, so the personas' bands at -0.15 and 0.15 never meet and the
                // marks stay near their own row.
                double offset = (personas.Count > 1 ? (q == 0 ? -0.15 : 0.15) : 0) + 0.12 * (r - (mine.Count - 1) / 2.0) / Math.Max(1, mine.Count);
                var xs = ps.Select(p => p.minuteInRun).ToArray();
                var ys = ps.Select(p => kinds.IndexOf(Kind(p.what)) + offset).ToArray();
                var marks = plt.Add.Markers(xs, ys, q == 0 ? MarkerShape.FilledDiamond : MarkerShape.FilledCircle, 8, PersonaColors[(int)personas[q]]);
                if (r == 0) marks.LegendText = personas[q].Name();
            }
        }
        var positions = kinds.Select((_, i) => (double)i).ToArray();
        plt.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(positions, kinds.ToArray());
        plt.Axes.SetLimitsY(-0.7, top);
        if (personas.Count > 1) plt.ShowLegend(Edge.Bottom);
        return plt;
    }

    /// <summary>"bot 3" and "ladder step 2" are rows "bot" and "ladder step".</summary>
    private static string Kind(string what)
    {
        // Only a last word that is a whole number is cut off. Without a space the index is -1 and
        // the text is returned as it is.
        int space = what.LastIndexOf(' ');
        return space > 0 && int.TryParse(what[(space + 1)..], out _) ? what[..space] : what;
    }
}
