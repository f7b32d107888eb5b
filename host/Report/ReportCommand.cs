/*
 * Carries out the report command from checked folder to exit code: it plays the requested runs
 * through BalanceRun, prints a progress line after each, and passes the collected results to
 * BalanceReport. Results are held in memory until all runs are over, so the report files are
 * written only at the end.
 */
using Farmstack.Game.Autopilot;

namespace Farmstack.Host.Report;

/// <summary>The --report command: the folder made, the runs played one after another (each persona's in turn),
/// the report written.</summary>
public static class ReportCommand
{
    /// <summary>
    /// Needs options.Report to be set. Folder and write errors return ExitCodes.DataFolder.
    /// </summary>
    public static int Run(RunOptions options, TextWriter output, TextWriter errors)
    {
        var dir = options.Report!;
        // Done before any run, so that an unusable path fails at once and not after all the
        // playing.
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Farmstack: cannot create the report folder '{dir}': {e.Message}");
            return ExitCodes.DataFolder;
        }
        int runs = options.Runs ?? 1;
        int first = options.Seed ?? 1;
        // Several runs always get seeds, counted up from 1 if none was given: three runs without a
        // seed use 1, 2 and 3, and seed 7 with two runs uses 7 and 8. One run without a seed stays
        // unseeded.
        bool seeded = options.Seed != null || runs > 1;
        var personas = options.Persona is { } only ? [only] : Personas.All;
        var results = new List<RunResult>();
        var player = new BalanceRun();
        foreach (var persona in personas)
            for (int i = 0; i < runs; i++)
            {
                int? seed = seeded ? first + i : null;
                var result = player.Play(persona, seed);
                results.Add(result);
                var minutes = string.Join(", ", result.levels.Where(l => l.finished).Select(l => $"level {l.level} {l.Minutes:F1} min"));
                output.WriteLine($"Report run {i + 1} of {runs}, {persona.Name()}{(seed is int s ? $" (seed {s})" : "")}: {minutes}");
            }
        // Rebuilt from the options that were given, with DIR in place of the real path, for the
        // report's introduction.
        var command = "Farmstack --report DIR" + (options.Seed is int sd ? $" --seed {sd}" : "") + (options.Runs is int k ? $" --runs {k}" : "")
            + (options.Persona is { } p ? $" --persona {p.Name()}" : "");
        try
        {
            BalanceReport.Write(dir, results, command);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Farmstack: cannot write the report into '{dir}': {e.Message}");
            return ExitCodes.DataFolder;
        }
        output.WriteLine($"Report written to {Path.Combine(dir, BalanceReport.MarkdownFile)}");
        // Checked after writing, so a run that hit the time cap still leaves a full report and
        // only changes the exit code.
        bool allFinished = results.All(r => r.levels.Count(l => l.finished) >= BalanceReport.Levels);
        if (!allFinished) errors.WriteLine($"Farmstack: not every run got through level {BalanceReport.Levels} (see the report)");
        return allFinished ? ExitCodes.Ok : ExitCodes.LevelNotReached;
    }
}
