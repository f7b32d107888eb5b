namespace Farmstack.Game.Carry;

/// <summary>How long a flight nobody caught stays on show before it is tidied away.</summary>
public static class FlightTimeout
{
    public const float Seconds = 2f;
    /// <summary>Game time adds up in float steps; a due call may run a hair early.</summary>
    public const double Slack = 1e-3;
}
