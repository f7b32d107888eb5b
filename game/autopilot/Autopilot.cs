using Farmstack.Platform.Core;
using Farmstack.Platform.Input;

namespace Farmstack.Game.Autopilot;

/// <summary>Plays the game through the input axes, as a person would.</summary>
public sealed class Autopilot : IInputDriver
{
    public void Drive(Application app, InputState input)
    {
    }
}
