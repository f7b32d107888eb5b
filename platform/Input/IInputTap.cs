namespace Farmstack.Platform.Input;

/// <summary>Stands at the tick's input snapshot, before any input driver: a recording sees what the player gave
/// (not what the autopilot makes of it), a replay sets it as it was.</summary>
public interface IInputTap
{
    /// <summary>Just before the snapshot: a replay writes the tick's input here.</summary>
    void BeforeSnapshot(InputState input);

    /// <summary>Just after the snapshot: a recording takes it.</summary>
    void Saw(InputState input);
}
