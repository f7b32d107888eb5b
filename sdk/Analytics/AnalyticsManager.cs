/*
 * Initialize builds the provider list on first use, starts the providers one after another, then
 * records the game genre. The list and the genre sit in a shared object reached through the
 * current application.
 */
using Farmstack.Platform.Core;

namespace Farmstack.Sdk.Analytics;

/// <summary>Starts the analytics providers in a fixed order: attribution, product analytics, app events.</summary>
public static class AnalyticsManager
{
    private sealed class Statics
    {
        public List<IAnalyticsProvider>? providers;
        public GameGenre gameGenre;
    }

    private static Statics S => Application.Current.Shared<Statics>();

    /// <summary>Built on first use.</summary>
    public static IReadOnlyList<IAnalyticsProvider> _analyticsProviders =>
        S.providers ??= [new AdjustAnalyticsProvider(), new GameAnalyticsProvider(), new FacebookAnalyticsProvider()];

    public static GameGenre GameGenre => S.gameGenre;

    public static void Initialize(TovrinSettings settings)
    {
        var providers = _analyticsProviders;
        for (int i = 0; i < providers.Count; i++) providers[i].Initialize();
        // Set last, so a provider that reads GameGenre while starting sees the earlier value, and
        // one that throws leaves it unchanged.
        S.gameGenre = settings.gameGenre;
    }
}
