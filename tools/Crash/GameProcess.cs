using System.Diagnostics;

namespace Farmstack.Tools.Crash;

/// <summary>The built game as a child process: started with its options, its output thrown away (or kept),
/// and killed with SIGKILL, the way a crash or a pulled plug ends it.</summary>
public sealed class GameProcess(string gameDll)
{
    public string GameDll { get; } = gameDll;

    public sealed record Result(int exitCode, bool killed, double seconds, string stdout, string stderr);

    /// <summary>Runs the game with <paramref name="args"/>; kills it after <paramref name="killAfter"/> seconds
    /// if it is still running then, or after <paramref name="timeout"/> (reported as a failure).</summary>
    public Result Run(IEnumerable<string> args, double? killAfter = null, double timeout = 600, bool keepOutput = false)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(GameDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        var stdout = new System.Text.StringBuilder();
        var stderr = new System.Text.StringBuilder();
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet");
        p.StandardInput.Close();
        p.OutputDataReceived += (_, e) => { if (keepOutput && e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        double limit = killAfter ?? timeout;
        bool killed = false;
        if (!p.WaitForExit(TimeSpan.FromSeconds(limit)))
        {
            // Process.Kill sends SIGKILL on Unix: no handler runs, no file is closed.
            p.Kill(entireProcessTree: false);
            killed = true;
            p.WaitForExit();
        }
        else p.WaitForExit();
        double seconds = clock.Elapsed.TotalSeconds;
        if (killed && killAfter == null) stderr.AppendLine($"(killed after the {timeout} s timeout)");
        lock (stdout) lock (stderr)
            return new Result(killed ? -9 : p.ExitCode, killed && killAfter != null, seconds, stdout.ToString(), stderr.ToString());
    }
}
