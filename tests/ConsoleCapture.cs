namespace Farmstack.Tests;

/// <summary>
/// Captures what the code under test writes to standard error, and only that: tests run in parallel, and a
/// plain Console.SetError would also catch every other test's messages written meanwhile. The console's
/// error writer is swapped once for one that sends each write to the capture of the flow that made it.
/// </summary>
public static class ConsoleCapture
{
    private static readonly AsyncLocal<TextWriter?> Current = new();
    private static readonly object Gate = new();
    private static bool installed;

    public static T Errors<T>(Func<T> run, out string errors)
    {
        Install();
        var writer = new StringWriter();
        var outer = Current.Value;
        Current.Value = writer;
        try
        {
            return run();
        }
        finally
        {
            Current.Value = outer;
            errors = writer.ToString();
        }
    }

    private static void Install()
    {
        lock (Gate)
        {
            if (installed) return;
            Console.SetError(TextWriter.Synchronized(new Router(Console.Error)));
            installed = true;
        }
    }

    private sealed class Router(TextWriter fallback) : TextWriter
    {
        public override System.Text.Encoding Encoding => fallback.Encoding;
        private TextWriter Target => Current.Value ?? fallback;
        public override void Write(char value) => Target.Write(value);
        public override void Write(string? value) => Target.Write(value);
        public override void WriteLine(string? value) => Target.WriteLine(value);
        public override void Flush() => Target.Flush();
    }
}
