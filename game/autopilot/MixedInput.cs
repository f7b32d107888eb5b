using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Input;

namespace Farmstack.Game.Autopilot;

/// <summary>A player who sometimes takes the controls from the autopilot: stretches of random walking and
/// random taps on the screen, seeded, between longer stretches where the autopilot plays alone. Runs after
/// the autopilot in the tick, so what it sets wins. The soak plays with it; a replay of a soak adds it again.</summary>
public sealed class MixedInput(int seed) : IInputDriver
{
    private readonly Random _random = new(seed);
    private int _left = 600;
    private bool _playing;
    private float _h, _v;
    private int _turn;

    public long randomTicks { get; private set; }

    public void Drive(Application app, InputState input)
    {
        if (--_left <= 0)
        {
            // About one tick in eight is the random player's.
            _playing = !_playing && _random.Next(2) == 0;
            _left = _playing ? _random.Next(60, 600) : _random.Next(300, 2000);
        }
        if (!_playing) return;
        randomTicks++;
        if (--_turn <= 0)
        {
            _turn = _random.Next(5, 60);
            // Now and then standing still, which is what makes a zone hand items over.
            if (_random.Next(4) == 0) _h = _v = 0;
            else
            {
                _h = (float)(_random.NextDouble() * 2 - 1);
                _v = (float)(_random.NextDouble() * 2 - 1);
            }
        }
        input.OverrideAxes(_h, _v);
        if (_random.Next(90) == 0)
        {
            var at = new Vector2((float)_random.NextDouble() * app.ScreenSize.X, (float)_random.NextDouble() * app.ScreenSize.Y);
            input.QueuePress(at);
            input.QueueRelease(at);
        }
    }
}
