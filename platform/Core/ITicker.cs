namespace Farmstack.Platform.Core;

/// <summary>A service that must run every tick, also while the game is held (an ad's countdown).</summary>
public interface ITicker
{
    void Tick(Application app, float realSeconds);
}
