namespace Farmstack.Platform.Core;

/// <summary>The game's clock: fixed ticks of 1/60 s, scaled by <see cref="timeScale"/>.</summary>
public sealed class GameTime
{
    public const float TickSeconds = 1f / 60f;

    public float timeScale = 1f;
    /// <summary>Frame time of the current tick.</summary>
    public float deltaTime { get; private set; }
    public float fixedDeltaTime => TickSeconds * timeScale;
    /// <summary>Game time in seconds since the run began.</summary>
    public double time { get; private set; }
    public long frameCount { get; private set; }
    /// <summary>Ticks that ran, game held or not (ads and the pause menu hold the game).</summary>
    public long realTicks { get; private set; }

    internal void Advance()
    {
        deltaTime = TickSeconds * timeScale;
        time += deltaTime;
        frameCount++;
    }

    internal void CountRealTick() => realTicks++;
}
