namespace Farmstack.Tools.Crash;

/// <summary>Checks one saved game, as "key = value" pairs, against the one before it in the same folder:
/// every key in its range, the level and the ladder never lower, and the delivery points' counts in one of
/// the states a whole arrival or a whole completion leaves (never half of one).</summary>
public static class SaveCheck
{
    public static List<string> Problems(IReadOnlyDictionary<string, string> save, IReadOnlyDictionary<string, string>? before)
    {
        var problems = new List<string>();
        int Get(string key) => save.TryGetValue(key, out var v) && int.TryParse(v, out var n) ? n : 0;

        bool anyGameKey = false;
        foreach (var (key, value) in save)
        {
            bool known = SavedKeys.Ranges.TryGetValue(key, out var range);
            if (!known)
            {
                if (key.EndsWith("Score", StringComparison.Ordinal)) problems.Add($"unknown game key '{key}'");
                continue;
            }
            anyGameKey = true;
            if (!int.TryParse(value, out var n)) problems.Add($"'{key}' holds '{value}', not a whole number");
            else if (n < range.min || n > range.max) problems.Add($"'{key}' = {n}, outside {range.min}..{range.max}");
        }
        int level = Get("levelScore");
        if (anyGameKey && level < 1) problems.Add($"game keys are saved but 'levelScore' is {level}");

        if (before != null)
        {
            foreach (var key in new[] { "levelScore", "levelUpgrageScore", "maxBotScore" })
            {
                int was = before.TryGetValue(key, out var v) && int.TryParse(v, out var n) ? n : 0;
                if (Get(key) < was) problems.Add($"'{key}' went down from {was} to {Get(key)}");
            }
        }

        // The arrival that pays the goal and the level's completion (which clears it) are stored together.
        if (CheckPoint(SavedKeys.Goal(level), Get, problems))
            problems.Add($"the level goal of level {level} is delivered in full but the level was never raised");
        int ladder = Get("levelUpgrageScore");
        foreach (var p in SavedKeys.Purchases)
        {
            bool paid = CheckPoint(p, Get, problems);
            if (p.ladderAfter > 0 && paid != ladder >= p.ladderAfter)
                problems.Add(paid
                    ? $"{p.name} is paid but 'levelUpgrageScore' is {ladder}, not yet {p.ladderAfter}: its completion was lost"
                    : $"'levelUpgrageScore' is {ladder} but {p.name}, which raises it to {p.ladderAfter}, is not paid");
            if (p.ladderAfter == 0 && paid != (Get("fabricaTabakScore") == 2))
                problems.Add($"{p.name} is {(paid ? "" : "not ")}paid but 'fabricaTabakScore' is {Get("fabricaTabakScore")}");
        }
        return problems;
    }

    /// <summary>One point's counts: each kind's remaining and delivered counts add up to its quota (or are
    /// both 0, before its first start), and its zone has sent at least what it delivered. Returns whether the
    /// point is paid.</summary>
    private static bool CheckPoint(SavedKeys.Point p, Func<string, int> get, List<string> problems)
    {
        bool paid = true;
        foreach (var (remain, delivered, sent, quota) in new[] { (p.remain1, p.delivered1, p.sent1, p.quota1), (p.remain2, p.delivered2, p.sent2, p.quota2) })
        {
            int r = get(remain), d = get(delivered), s = get(sent);
            if (quota == 0)
            {
                if (r != 0 || d != 0) problems.Add($"{p.name} takes no such items here but has '{remain}' = {r}, '{delivered}' = {d}");
                continue;
            }
            if (d > quota) problems.Add($"{p.name}: '{delivered}' = {d}, more than its quota {quota}");
            // A paid point shows its full price again at its next start; what it delivered stays.
            if (d < quota && !(r == 0 && d == 0) && r + d != quota)
                problems.Add($"{p.name}: '{remain}' = {r} and '{delivered}' = {d} do not add up to its quota {quota}");
            if (s < d) problems.Add($"{p.name}: its zone sent {s} ('{sent}') but it booked {d} ('{delivered}')");
            paid &= d >= quota;
        }
        return paid;
    }

    /// <summary>Reads the lines "key = value" that --prefs prints.</summary>
    public static Dictionary<string, string> Parse(string prefsOutput)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in prefsOutput.Split('\n'))
        {
            int at = line.IndexOf(" = ", StringComparison.Ordinal);
            if (at > 0) map[line[..at]] = line[(at + 3)..].TrimEnd('\r');
        }
        return map;
    }

    /// <summary>The broken saves this harness exists to catch; a check that passes any of them is itself broken.</summary>
    public static IEnumerable<(string what, Dictionary<string, string> save)> KnownBroken()
    {
        static Dictionary<string, string> S(params (string k, int v)[] kv) => kv.ToDictionary(p => p.k, p => p.v.ToString());
        yield return ("a level goal delivered but the level never raised",
            S(("levelScore", 1), ("kapsulsOstatok1Score", 0), ("kapsulsStatok1Score", 25), ("vigruzkaTravaScore", 25)));
        yield return ("the level raised but its goal never reset",
            S(("levelScore", 2), ("kapsulsOstatok1Score", 0), ("kapsulsStatok1Score", 25), ("vigruzkaTravaScore", 25)));
        yield return ("a ladder step paid but never taken",
            S(("levelScore", 3), ("levelUpgrageScore", 1), ("kapsulsOstatok7Score", 0), ("kapsulsStatok7Score", 15),
                ("kapsulsOstatok71Score", 0), ("kapsulsStatok71Score", 10), ("vigruzkaTravaByLedScore", 15), ("vigruzkaTabakByLedScore", 10),
                ("kapsulsOstatok1Score", 70), ("kapsulsOstatok2Score", 30)));
        yield return ("an arrival counted as delivered but not as remaining",
            S(("levelScore", 1), ("kapsulsOstatok1Score", 20), ("kapsulsStatok1Score", 6), ("vigruzkaTravaScore", 6)));
        yield return ("a pile over its 20 places", S(("levelScore", 1), ("countObject2Score", 21)));
    }
}
