/*
 * Turns the tools' command-line arguments into option values. An options parser first passes its
 * arguments and the names it accepts to Pairs, then reads single values from the resulting map,
 * numeric ones through Number. Bad input surfaces as a UsageException, which the entry point
 * catches to print the message and the usage text and return exit code 2.
 */
namespace Farmstack.Tools;

public sealed class UsageException(string message) : Exception(message);

public static class Usage
{
    public const string Text = """
        usage: farmstack-tools crash [--kills N] [--seed S] [--game FILE.dll] [--max-delay SECONDS] [--replays DIR]
               farmstack-tools soak  [--ticks N] [--seed S] [--every N] [--replays DIR]
          crash  runs the built game headless with the autopilot and kills it with SIGKILL at random moments
                 (on one folder in turn and on fresh folders, some aimed at a level's completion); after each
                 kill it checks the saved game and lets the autopilot finish the level the save is on
          soak   plays one long run in this process, the autopilot mixed with seeded random input, and checks
                 the game's invariants after every tick (--every N: only every Nth tick)
          Every run is recorded; the replays of the runs behind a problem are kept in DIR (crash-replays or
          soak-replays in the current folder), named in the problem's line, for 'Farmstack --replay FILE'.
        """;

    /// <summary>Reads "--name value" pairs, refusing anything it does not know.</summary>
    public static Dictionary<string, string> Pairs(string[] args, params string[] known)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (Array.IndexOf(known, name) < 0) throw new UsageException($"unknown option '{name}'");
            if (i + 1 >= args.Length) throw new UsageException($"option '{name}' needs a value");
            // The increment steps over the value, so the loop lands on names only. A value is
            // taken as it stands, even if it looks like an option, and a repeated option keeps its
            // last value.
            map[name] = args[++i];
        }
        return map;
    }

    public static long Number(Dictionary<string, string> map, string name, long fallback, long min = 1)
    {
        // The fallback is returned without being checked against min.
        if (!map.TryGetValue(name, out var text)) return fallback;
        // NumberStyles.None admits digits only, so "-5", "+5", "1,000" and " 5" are refused, as is
        // a number too big for a long.
        if (!long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v) || v < min)
            throw new UsageException($"option '{name}' wants a whole number of at least {min}, not '{text}'");
        return v;
    }
}
