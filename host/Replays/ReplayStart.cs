using System.Numerics;

namespace Farmstack.Host.Replays;

/// <summary>Everything that decides a recorded run at its start: its saved game, the side files the services
/// read (remote configuration, ads, notifications), how it ran (headless, the autopilot, a forced fault), and
/// the screen it started on. The local clock's readings and the window's changes come in the tick stream.</summary>
public sealed class ReplayStart
{
    public bool headless;
    public bool autoplay;
    /// <summary>Who the autopilot plays as (the game's persona number).</summary>
    public int persona;
    /// <summary>The test-only fault switch: the level at which the run throws, 0 for none.</summary>
    public int faultLevel;
    /// <summary>The seed of the soak's random player beside the autopilot, null when it did not play.</summary>
    public int? mixedSeed;
    public Vector2 screen = new(1280, 720);
    /// <summary>When the recording began (local time), for the reader; the run reads its clock from the stream.</summary>
    public DateTime recordedAt;
    /// <summary>The culture the run formatted by (the first-run stamp is the player's short date), "" for the invariant one.</summary>
    public string culture = "";
    public readonly List<(string key, int? number, string? text)> saved = new();
    public readonly List<(string name, byte[] bytes)> sideFiles = new();

    public const byte FlagHeadless = 1, FlagAutoplay = 2;
}
