using Farmstack.Game.Autopilot;
using Farmstack.Game.Bots;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Sites;
using Farmstack.Host.Report;
using Farmstack.Platform.Core;

namespace Farmstack.Tests.Host;

/// <summary>The report's figures against a run whose every figure is known by hand: nobody plays level 1 of the real
/// scene while a script (a ticker, so it also runs under an ad) changes what the recorder reads at set ticks. The
/// newcomer's copy of the script runs at half the pace, so each persona's row has its own minutes and rates.</summary>
public class BalanceFiguresTests
{
    /// <summary>At tick t·k (t as below, counted from the run's first tick): 600 the player has cut 7 bushes (one
    /// crop: the first cut), 601 bot 1 shows up, 901–1800 it is tired, 1200 the player has cut 15 (two more crop: the
    /// 8th and 15th cuts), 1500 the goal counts 5 crop and 2 cigarettes more, 1800 bot 1 is bought, 2000 the candy
    /// pile makes 4, 2100 the farm-machine pile makes 3 cigarettes, 2200 a candy tops bot 1's bar up, 2400 an ad
    /// holds the game for 360 ticks, 2401 bot 1 goes (after 1800 ticks on the map), 3600 level 2 is saved.</summary>
    private sealed class Script(int k) : ITicker
    {
        private int _tick;

        public void Tick(Application app, float realSeconds)
        {
            int t = ++_tick;
            var scene = app.Scene;
            Bot Bot1()
            {
                var bots = new List<Bot>();
                foreach (var go in scene.Objects) go.GetComponents(bots);
                return bots.Single(b => b.bot == 1);
            }
            Sclad Pile(Func<Sclad, bool> which)
            {
                var piles = new List<Sclad>();
                foreach (var go in scene.Objects) go.GetComponents(piles);
                return piles.Single(which);
            }
            if (t == 600 * k) scene.FindObjectOfType<Buckpuck>()!.prova = 7;
            if (t == 601 * k)
            {
                var bot = Bot1();
                bot.enabled = false; // it stands: its own walk would cut bushes the script does not count
                for (var tr = bot.transform; tr != null; tr = tr.parent) tr.gameObject.SetActive(true);
            }
            if (t == 901 * k) Bot1().proverkaYstalosti = true;
            if (t == 1200 * k) scene.FindObjectOfType<Buckpuck>()!.prova = 15;
            if (t == 1500 * k)
            {
                var goal = Farmstack.Tests.Game.SceneRun.ShownGoal(app)!;
                goal.kapsuls += 5;
                goal.kapsuls1 += 2;
            }
            if (t == 1801 * k) Bot1().proverkaYstalosti = false;
            if (t == 1800 * k) app.Prefs.SetInt(GameKeys.botScore, 1);
            if (t == 2000 * k) Pile(p => p.ledenSclad).countObject3 += 4;
            if (t == 2100 * k) Pile(p => p.energySclad).countObject2 += 3;
            if (t == 2200 * k) Bot1().fill += Farmstack.Game.Bots.Bot.CandyFill;
            if (t == 2400 * k) app.Hold();
            if (t == 2401 * k) Bot1().gameObject.SetActive(false);
            if (t == 2400 * k + 360 * k) app.Release();
            if (t == 3600 * k) app.Prefs.SetInt(GameKeys.levelScore, 2);
        }
    }

    private static RunResult Play(Persona persona, int seed, int k) =>
        new BalanceRun { untilLevel = 2 }.Play(new RunResult { persona = persona, seed = seed }, app => app.AddTicker(new Script(k)));

    private static readonly Lazy<RunResult[]> Runs = new(() => [Play(Persona.Expert, 11, 1), Play(Persona.Newcomer, 12, 2)]);

    [Fact]
    public void The_recorder_adds_up_the_scripted_level_as_counted_by_hand()
    {
        foreach (var (run, k) in new[] { (Runs.Value[0], 1), (Runs.Value[1], 2) })
        {
            var one = run.levels[0];
            Assert.Equal((1, true, 3600L * k, 360L * k), (one.level, one.finished, one.ticks, one.adTicks));
            Assert.Equal((15L, 3L, 0L, 0L), (one.bushesByPlayer, one.cropByPlayer, one.bushesByBots, one.cropByBots));
            Assert.Equal((5L, 2L, 3L, 4L, 1L), (one.cropDelivered, one.cigarettesDelivered, one.cigarettesMade, one.candyMade, one.candyFed));
            Assert.Equal((1800L * k, 900L * k, 0L), (one.botTicks, one.botTiredTicks, one.botWaitingTicks));
            Assert.Equal(k, one.Minutes, 9);
            Assert.Equal((0.1, 0.5, 0.0), (one.AdShare, one.BotTiredShare, one.BotWaitingShare));
            Assert.Equal(3.0 / k, one.PerMinute(one.CropCut), 9);
            var two = Assert.Single(run.levels, l => l.level == 2);
            Assert.Equal((false, 0L), (two.finished, two.ticks));
            Assert.Equal([new Purchase(1, 0.5 * k, 0.5 * k, "bot 1")], run.purchases);
        }
    }

    [Fact]
    public void The_report_writes_each_personas_figures_in_its_own_rows()
    {
        var csv = BalanceReport.Csv(Runs.Value).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
        [
            "1,expert,11,1,yes,1.000,0.1000,0.0000,0.5000,15,0,3,5,3,2,4,1,3.00,5.00,3.00,2.00,4.00,1.00",
            "1,expert,11,2,no,0.000,0.0000,0.0000,0.0000,0,0,0,0,0,0,0,0,0.00,0.00,0.00,0.00,0.00,0.00",
            "2,newcomer,12,1,yes,2.000,0.1000,0.0000,0.5000,15,0,3,5,3,2,4,1,1.50,2.50,1.50,1.00,2.00,0.50",
            "2,newcomer,12,2,no,0.000,0.0000,0.0000,0.0000,0,0,0,0,0,0,0,0,0.00,0.00,0.00,0.00,0.00,0.00",
        ], csv[1..]);
        Assert.Equal("run,persona,seed,level,minute_in_level,minute_in_run,what\n1,expert,11,1,0.500,0.500,bot 1\n2,newcomer,12,1,1.000,1.000,bot 1\n",
            BalanceReport.PurchasesCsv(Runs.Value));
        var md = BalanceReport.Markdown(Runs.Value, "Farmstack --report DIR");
        // A minute is under the expert's aim of 2 to 10; two are within the newcomer's 5 on level 1.
        Assert.Contains("| 1 | expert | 1.0 | no | 1 of 1 runs |", md);
        Assert.Contains("| 1 | newcomer | 2.0 | yes | 1 of 1 runs |", md);
        Assert.Contains("| 1 | expert | 50.0 % | 4 | 1 |", md);
        Assert.Contains("| 1 | newcomer | 1.5 | 2.5 | 1.5 | 1.0 | 2.0 | 0.5 |", md);
        Assert.Contains("| 1 | expert | 0.0 % | 50.0 % | 10.0 % |", md);
    }

    [Theory]
    [InlineData(Persona.Expert, 1, 2, 10)]
    [InlineData(Persona.Expert, 5, 2, 10)]
    [InlineData(Persona.Newcomer, 1, 0, 5)]
    [InlineData(Persona.Newcomer, 2, 0, 12)]
    [InlineData(Persona.Newcomer, 5, 0, 12)]
    public void Each_persona_has_its_aim_per_level(Persona persona, int level, double min, double max)
    {
        Assert.Equal((min, max), BalanceReport.Aim(persona, level));
    }
}
