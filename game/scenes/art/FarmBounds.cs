using System.Numerics;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Where the farm is played. Inside it the maps lay only flat decoration; anything taller stands
/// outside, and the towns stand beyond its far (+z) edge.</summary>
public static class FarmBounds
{
    public const float MinX = -22f, MaxX = 22f, MinZ = -14f, MaxZ = 26f;
    /// <summary>The tallest a map's decoration may be inside the play area.</summary>
    public const float FlatHeight = 0.05f;
    /// <summary>Where the farm's own fence stands, just outside the play area.</summary>
    public const float FenceX = 23.2f, FenceNearZ = -15.2f, FenceFarZ = 27.2f;
    /// <summary>Towns stand beyond this z, or beyond <see cref="TownX"/> to the sides.</summary>
    public const float TownZ = 30f, TownX = 26f;

    /// <summary>True when a round thing of <paramref name="radius"/> at (x, z) stays clear of the play area and its fence.</summary>
    public static bool ClearOfFarm(float x, float z, float radius) =>
        MathF.Abs(x) - radius > FenceX + 0.8f || z + radius < FenceNearZ - 0.8f || z - radius > FenceFarZ + 0.8f;
}
