using Farmstack.Game.Level;
using Farmstack.Platform.Core;

namespace Farmstack.Host.Replays;

/// <summary>For tests only: with FARMSTACK_TEST_FAULT_LEVEL=N in the environment, the run throws in the first tick
/// that finds the saved level at N or above, as a fault in the game would. A replay of such a run carries the
/// switch, so it fails where the recorded run did.</summary>
public sealed class FaultSwitch(int level) : ITicker
{
    public const string Variable = "FARMSTACK_TEST_FAULT_LEVEL";

    /// <summary>The level from the environment, 0 when the switch is off.</summary>
    public static int FromEnvironment() =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;

    public static void Arm(Application app, int level)
    {
        if (level > 0) app.AddTicker(new FaultSwitch(level));
    }

    public void Tick(Application app, float dt)
    {
        if (app.Prefs.GetInt(GameKeys.levelScore) >= level)
            throw new InvalidOperationException($"test fault: the saved level reached {level} ({Variable})");
    }
}
