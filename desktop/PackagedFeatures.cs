namespace Farmstack.Desktop;

/// <summary>What a player's package leaves out. tools/package.sh builds it with the report's switch off (its chart
/// libraries are not shipped), and the option then says where to find it instead of failing half-way.</summary>
public static class PackagedFeatures
{
    public const string ReportSwitch = "Farmstack.BalanceReport.IsShipped";

    public static bool ReportShipped => !AppContext.TryGetSwitch(ReportSwitch, out bool shipped) || shipped;

    public const string ReportLeftOut =
        "--report is a developer's tool and is not in this package (its chart libraries are left out); "
        + "run it from the source: dotnet run -c Release --project desktop -- --report DIR";

    /// <summary>The option is well formed, so the usage text would only bury the one line that matters.</summary>
    public static int RefuseReport(TextWriter errors)
    {
        errors.WriteLine($"Farmstack: {ReportLeftOut}");
        return Farmstack.Host.ExitCodes.Usage;
    }
}
