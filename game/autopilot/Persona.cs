using Farmstack.Platform.Input;

namespace Farmstack.Game.Autopilot;

/// <summary>Who plays a run that nobody plays by hand: the expert knows the farm's rules and reads the scene;
/// the newcomer sees only what the screen shows and reacts like a person.</summary>
public enum Persona { Expert, Newcomer }

public static class Personas
{
    public static readonly Persona[] All = [Persona.Expert, Persona.Newcomer];

    /// <summary>The persona's name on the command line and in the report.</summary>
    public static string Name(this Persona p) => p == Persona.Expert ? "expert" : "newcomer";

    public static bool TryParse(string text, out Persona persona)
    {
        foreach (var p in All)
            if (p.Name() == text)
            {
                persona = p;
                return true;
            }
        persona = Persona.Expert;
        return false;
    }

    /// <summary>The input driver that plays as the persona; seeded, it varies its choices (or its hands) by the seed.</summary>
    public static IInputDriver Driver(this Persona p, int? seed) => p switch
    {
        Persona.Newcomer => new Newcomer(seed ?? 0),
        _ => seed is int s ? new Autopilot(s) : new Autopilot(),
    };
}
