/*
 * Turns the runs' figures into four PNG files. WriteAll builds one Plot per chart and saves it
 * before starting the next. The minutes, items and waiting charts fetch each level's numbers
 * through BalanceReport.Values, reduce them with Spread.Of and draw over the axis LevelAxis sets
 * up; the last two share Grouped. The purchases chart reads the runs' purchase lists directly and
 * has minutes, not levels, along the bottom.
 */
using ScottPlot;

namespace Farmstack.Host.Report;

/// <summary>The report's PNG charts, drawn with ScottPlot (no window or screen needed). Each chart shows levels 1 to
/// <see cref="BalanceReport.Levels"/>; over several runs a bar is the median and its whisker the spread.</summary>
public static class BalanceCharts
{
    public const int Width = 900, Height = 480;
    public const string MinutesFile = "minutes-per-level.png";
    public const string ItemsFile = "items-per-minute.png";
    public const string PurchasesFile = "purchases.png";
    public const string WaitingFile = "waiting-and-ads.png";

    /// <summary>
    /// Bar series and, in the purchases chart, runs pick a colour by index; past the sixth the
    /// index wraps, so run 7 has run 1's colour. Index 5 also draws whiskers, run dots and level
    /// ends, and index 2 the aim lines.
    /// </summary>
    private static readonly Color[] Colors =
    {
        Color.FromHex("#4C9A2A"), Color.FromHex("#A4D65E"), Color.FromHex("#D9822B"),
        Color.FromHex("#F2C14E"), Color.FromHex("#D6459B"), Color.FromHex("#3A7CA5"),
    };

    /// <summary>
    /// The folder must exist by now; ReportCommand creates it before the runs. A failed save goes
    /// up to the caller, and the charts saved before it stay in place.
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

    /// <summary>
    /// Puts level n at x = n, the position that bars, dots and whiskers count on. With five levels
    /// the range is 0.4 to 5.6, which leaves 0.2 beyond the outer bar groups, as these reach from
    /// 0.6 to 5.4.
    /// </summary>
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
        plt.Axes.SetLimitsX(0.4, BalanceReport.Levels + 0.6);
    }

    private static Plot Minutes(IReadOnlyList<RunResult> runs)
    {
        var plt = NewPlot(runs.Count > 1 ? $"Simulated minutes per level ({runs.Count} runs: median, spread)" : "Simulated minutes per level",
            "simulated minutes");
        var bars = new List<Bar>();
        for (int level = 1; level <= BalanceReport.Levels; level++)
        {
            var values = BalanceReport.Values(runs, level, l => l.Minutes);
            // A level no run reached gets no bar, so its place stays empty. One that a run reached
            // but did not finish still counts, with the minutes spent in it.
            if (values.Count == 0) continue;
            var s = Spread.Of(values);
            bars.Add(new Bar
            {
                Position = level,
                Value = s.median,
                FillColor = Colors[0],
                // Over several runs the median stands above the whisker, where the run marks cannot cover it.
                Label = runs.Count > 1 ? "" : Median(s),
            });
            if (runs.Count > 1)
            {
                // Anchored by its lower centre at the highest value, where the whisker ends, then
                // lifted 6 pixels more.
                var text = plt.Add.Text(Median(s), level, s.max);
                text.LabelAlignment = Alignment.LowerCenter;
                text.LabelFontSize = 14;
                text.OffsetY = -6;
            }
        }
        var plot = plt.Add.Bars(bars);
        plot.ValueLabelStyle.FontSize = 14;
        if (runs.Count > 1)
        {
            // Every run as a dot on its bar, and a whisker from the quickest to the slowest.
            for (int level = 1; level <= BalanceReport.Levels; level++)
            {
                var values = BalanceReport.Values(runs, level, l => l.Minutes);
                if (values.Count == 0) continue;
                Whisker(plt, level, Spread.Of(values));
                // One x per value, since fewer runs than runs.Count may have reached the level.
                var xs = values.Select(_ => (double)level).ToArray();
                plt.Add.Markers(xs, values.ToArray(), MarkerShape.OpenCircle, 7, Colors[5]);
            }
        }
        var low = plt.Add.HorizontalLine(BalanceReport.MinMinutes, 1, Colors[2], LinePattern.Dashed);
        low.LegendText = $"{BalanceReport.MinMinutes} to {BalanceReport.MaxMinutes} minutes: the aim";
        plt.Add.HorizontalLine(BalanceReport.MaxMinutes, 1, Colors[2], LinePattern.Dashed);
        LevelAxis(plt);
        plt.Axes.Margins(bottom: 0);
        plt.ShowLegend(Edge.Bottom);
        return plt;
    }

    private static Plot Items(IReadOnlyList<RunResult> runs)
    {
        var plt = NewPlot("Items per simulated minute, by kind", "items per minute");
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
        // The shares are fractions from 0 to 1, hence the factor 100. The first two are parts of
        // the bots' time and the third of the level's time, so they are not slices of one whole.
        var series = new (string name, Func<LevelFigures, double> value)[]
        {
            ("bots waiting for room", l => 100 * l.BotWaitingShare),
            ("bots tired", l => 100 * l.BotTiredShare),
            ("under an ad", l => 100 * l.AdShare),
        };
        Grouped(plt, runs, series);
        return plt;
    }

    /// <summary>Bars side by side per level, one colour per series, the median over the runs.</summary>
    private static void Grouped(Plot plt, IReadOnlyList<RunResult> runs, (string name, Func<LevelFigures, double> value)[] series)
    {
        // A level's group is 0.8 wide, split evenly among the series. With six series a slot is
        // about 0.133, so at level 1 the first bar is centred on 0.667 and the last on 1.333; each
        // bar fills 90 % of its slot to leave a gap.
        double width = 0.8 / series.Length;
        for (int k = 0; k < series.Length; k++)
        {
            var bars = new List<Bar>();
            for (int level = 1; level <= BalanceReport.Levels; level++)
            {
                var values = BalanceReport.Values(runs, level, series[k].value);
                if (values.Count == 0) continue;
                var s = Spread.Of(values);
                bars.Add(new Bar
                {
                    Position = level - 0.4 + width * (k + 0.5),
                    Value = s.median,
                    Size = width * 0.9,
                    FillColor = Colors[k % Colors.Length],
                });
            }
            var plot = plt.Add.Bars(bars);
            plot.LegendText = series[k].name;
            if (runs.Count > 1)
                for (int level = 1; level <= BalanceReport.Levels; level++)
                {
                    var values = BalanceReport.Values(runs, level, series[k].value);
                    // The x must stay the same sum as the bar's Position above, or the whisker
                    // leaves its bar.
                    if (values.Count > 0) Whisker(plt, level - 0.4 + width * (k + 0.5), Spread.Of(values));
                }
        }
        LevelAxis(plt);
        plt.Axes.Margins(bottom: 0);
        plt.ShowLegend(Edge.Bottom);
    }

    private static string Median(Spread s) => s.median.ToString("F1", System.Globalization.CultureInfo.InvariantCulture);

    private static void Whisker(Plot plt, double x, Spread s)
    {
        // A single value, or values all alike, have no spread to draw.
        if (s.max <= s.min) return;
        var line = plt.Add.Line(x, s.min, x, s.max);
        line.LineWidth = 2;
        line.LineColor = Colors[5].WithAlpha(0.8);
        line.MarkerSize = 0;
    }

    /// <summary>One row per kind of purchase, a mark per purchase at its minute (a colour per run), and the
    /// first run's level ends as lines.</summary>
    private static Plot Purchases(IReadOnlyList<RunResult> runs)
    {
        var plt = NewPlot("When each purchase was made", "");
        plt.XLabel("simulated minutes from the start" + (runs.Count > 1 ? $" ({runs.Count} runs, a colour each)" : ""));
        // Rows are numbered in order of first appearance, run by run; that index is the y of both
        // the marks and the row's name.
        var kinds = new List<string>();
        foreach (var r in runs)
            foreach (var p in r.purchases)
                if (!kinds.Contains(Kind(p.what))) kinds.Add(Kind(p.what));
        // With three kinds the rows lie at 0, 1 and 2 and the upper edge at 2.7; with no purchases
        // it is 0.7.
        double top = Math.Max(1, kinds.Count) - 0.3;
        if (runs.Count > 0)
        {
            double t = 0, end = runs[0].levels.Sum(l => l.Minutes);
            foreach (var l in runs[0].levels)
            {
                // Added before the check below, so that t is the minute this level ended. An
                // unfinished level gets no line.
                t += l.Minutes;
                if (!l.finished) continue;
                // Near the right edge the text has little room beside its line: with end = 40,
                // this holds for lines after minute 36.
                bool last = t > 0.9 * end;
                plt.Add.VerticalLine(t, 1, Colors[5].WithAlpha(0.5), LinePattern.Dashed);
                // Inside the frame, beside its line: boxes on the edge ran into the title and into each other
                // where levels are short.
                var label = plt.Add.Text($"L{l.level} done", t, top);
                // The last one left of its line, where the frame ends.
                label.LabelAlignment = last ? Alignment.UpperRight : Alignment.UpperLeft;
                label.LabelFontSize = 12;
                label.LabelFontColor = Colors[5];
                label.OffsetX = last ? -3 : 3;
                label.OffsetY = 3;
            }
        }
        for (int r = 0; r < runs.Count; r++)
        {
            var ps = runs[r].purchases;
            if (ps.Count == 0) continue;
            var xs = ps.Select(p => p.minuteInRun).ToArray();
            // Shifts each run slightly off the row's centre, so that purchases made at the same
            // minute in different runs do not land on one spot: with three runs by about −0.083, 0
            // and 0.083. A single run stays on the row.
            var ys = ps.Select(p => (double)kinds.IndexOf(Kind(p.what)) + 0.25 * (r - (runs.Count - 1) / 2.0) / Math.Max(1, runs.Count)).ToArray();
            plt.Add.Markers(xs, ys, MarkerShape.FilledDiamond, 9, Colors[r % Colors.Length]);
        }
        var positions = kinds.Select((_, i) => (double)i).ToArray();
        plt.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(positions, kinds.ToArray());
        plt.Axes.SetLimitsY(-0.7, top);
        return plt;
    }

    /// <summary>"bot 3" and "ladder step 2" are rows "bot" and "ladder step".</summary>
    private static string Kind(string what)
    {
        // Only a whole number after the last space is dropped, so "tobacco factory upgrade" keeps
        // a row apart from "tobacco factory". Without any space the index is −1 and the text stays
        // whole.
        int space = what.LastIndexOf(' ');
        return space > 0 && int.TryParse(what[(space + 1)..], out _) ? what[..space] : what;
    }
}
