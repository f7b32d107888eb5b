using System.Globalization;
using Farmstack.Platform.Logging;
using Farmstack.Platform.Storage;

namespace Farmstack.Game.Level;

/// <summary>The values each of <see cref="GameKeys"/> may hold under the game's rules. A store edited by hand,
/// damaged, or written by an older build can hold anything; <see cref="Check"/> brings every key back within
/// its range before the game reads it, so no stored number can crash a tick or make a level unfinishable.</summary>
public static class GameKeyRanges
{
    /// <summary>The highest level kept: far beyond play, and far enough below 2^31 that adding to it never wraps.</summary>
    public const int LevelCeiling = 1_000_000;

    /// <summary>The lowest and highest sound value, and what a value that is not a number at all becomes.</summary>
    public readonly record struct Range(int min, int max, int fallback)
    {
        public int Clamp(long value) => (int)Math.Clamp(value, min, max);
    }

    private static Range Flag => new(0, 1, 0);
    private static Range Count(int quota) => new(0, quota, 0);

    public static readonly IReadOnlyDictionary<string, Range> All = Build();

    private static Dictionary<string, Range> Build()
    {
        var r = new Dictionary<string, Range>(StringComparer.Ordinal)
        {
            // A stored 0 is a new game (the level scene starts it at 1); anything below that is level 1 too.
            [GameKeys.levelScore] = new(1, LevelCeiling, 1),
            [GameKeys.levelUpgrageScore] = Count(7),
            [GameKeys.botScore] = Count(9),
            [GameKeys.maxBotScore] = Count(2),
            [GameKeys.circleScore] = Flag,
            [GameKeys.poleVtoroeScore] = Flag,
            [GameKeys.poleTretieScore] = Flag,
            // 1 built, 2 upgraded.
            [GameKeys.fabricaTabakScore] = Count(2),
            [GameKeys.fabricaKonfetScore] = Flag,
            [GameKeys.rewManScore] = Flag,
            [GameKeys.pereclMashinaScore] = Flag,
            [GameKeys.countObjectScore] = Count(20),
            [GameKeys.countObject2Score] = Count(20),
            [GameKeys.countObject3Score] = Count(20),
            [GameKeys.countKonfetScore] = Count(20),
            [GameKeys.ostatokStolUpScore] = Count(15),
            [GameKeys.vigruzkaf6Score] = Count(15),
            // The level goal's counts: the largest goal (level 5 and on) bounds them all.
            [GameKeys.vigruzkaTravaScore] = Count(200),
            [GameKeys.vigruzkaTabakScore] = Count(80),
            [GameKeys.kapsulsOstatok1Score] = Count(200),
            [GameKeys.kapsulsStatok1Score] = Count(200),
            [GameKeys.kapsulsOstatok2Score] = Count(80),
            [GameKeys.kapsulsStatok2Score] = Count(80),
        };
        // A paid point's counts and the counts its zone sent never pass its price.
        foreach (var (remain1, delivered1, sent1, quota1, remain2, delivered2, sent2, quota2) in new[]
        {
            (GameKeys.kapsulsOstatok7Score, GameKeys.kapsulsStatok7Score, GameKeys.vigruzkaTravaByLedScore, 15,
                GameKeys.kapsulsOstatok71Score, GameKeys.kapsulsStatok71Score, GameKeys.vigruzkaTabakByLedScore, 10),
            (GameKeys.kapsulsOstatok8Score, GameKeys.kapsulsStatok8Score, GameKeys.vigruzkaTravaPokupkaPole2Score, 20,
                GameKeys.kapsulsOstatok81Score, GameKeys.kapsulsStatok81Score, GameKeys.vigruzkaTabakPokupkaPole2Score, 10),
            (GameKeys.kapsulsOstatok10Score, GameKeys.kapsulsStatok10Score, GameKeys.vigruzkaTravaUpgScore, 20,
                GameKeys.kapsulsOstatok1011Score, GameKeys.kapsulsStatok1011Score, GameKeys.vigruzkaTabakUpgScore, 10),
            (GameKeys.kapsulsOstatok11Score, GameKeys.kapsulsStatok11Score, GameKeys.vigruzkaTravaPokupkaUpgTabScore, 25,
                GameKeys.kapsulsOstatok111Score, GameKeys.kapsulsStatok111Score, GameKeys.vigruzkaTabakPokupkaUpgTabScore, 10),
            (GameKeys.kapsulsOstatok12Score, GameKeys.kapsulsStatok12Score, GameKeys.vigruzkaTrava6BotScore, 25,
                GameKeys.kapsulsOstatok121Score, GameKeys.kapsulsStatok121Score, GameKeys.vigruzkaTabak6BotScore, 10),
            (GameKeys.kapsulsOstatok14Score, GameKeys.kapsulsStatok14Score, GameKeys.vigruzkaTravaPokupkaPole3Score, 30,
                GameKeys.kapsulsOstatok141Score, GameKeys.kapsulsStatok141Score, GameKeys.vigruzkaTabakPokupkaPole3Score, 15),
            (GameKeys.kapsulsOstatok15Score, GameKeys.kapsulsStatok15Score, GameKeys.vigruzkaTrava9BotScore, 50,
                GameKeys.kapsulsOstatok151Score, GameKeys.kapsulsStatok151Score, GameKeys.vigruzkaTabak9BotScore, 20),
        })
        {
            r[remain1] = r[delivered1] = r[sent1] = Count(quota1);
            r[remain2] = r[delivered2] = r[sent2] = Count(quota2);
        }
        return r;
    }

    /// <summary>A value about to be written back (a level raised, a step paid), kept within its key's range.</summary>
    public static int Within(string key, long value) => All[key].Clamp(value);

    /// <summary>Sets every game key whose stored value is outside its range, or is not an integer, to the nearest
    /// sound value (or its fallback), with one log line each; a sound value and an absent key are left as they are.
    /// Returns how many keys were mended.</summary>
    public static int Check(IPreferenceStore store, GameLog log)
    {
        int mended = 0;
        foreach (var key in GameKeys.All)
        {
            if (!store.TryGetStored(key, out var stored)) continue;
            var range = All[key];
            int? number = stored switch
            {
                long l => range.Clamp(l),
                double d when double.IsFinite(d) => range.Clamp((long)Math.Clamp(Math.Round(d, MidpointRounding.AwayFromZero), long.MinValue / 2, long.MaxValue / 2)),
                double d => double.IsPositiveInfinity(d) ? range.max : range.min,
                string s when long.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) => range.Clamp(l),
                _ => null,
            };
            int value = number ?? range.fallback;
            if (stored is long same && same == value) continue;
            store.SetInt(key, value);
            mended++;
            var why = number == null ? "not a number" : stored is long ? $"outside {range.min} to {range.max}" : "not an integer";
            log.Line($"Saved value \"{key}\" was {Show(stored)} ({why}); set to {value}");
        }
        return mended;
    }

    /// <summary>A stored value for a log line, never longer than a few dozen characters.</summary>
    public static string Show(object? stored) => stored switch
    {
        null => "NULL",
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        string s => "\"" + (s.Length > 32 ? s[..32] + "…" : s) + "\"" + (s.Length > 32 ? $" ({s.Length} characters)" : ""),
        byte[] b => $"a blob of {b.Length} bytes",
        _ => stored.GetType().Name,
    };
}
