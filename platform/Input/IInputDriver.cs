namespace Farmstack.Platform.Input;

/// <summary>Something that plays like a person: called once per tick right after the input snapshot.</summary>
public interface IInputDriver
{
    void Drive(Core.Application app, InputState input);
}
