/*
 * Builds the burst under the given parent and returns it switched off, so its object must be
 * activated before it can be seen.
 */
using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>A burst of a dozen bright bits that shoot up high and fall: the moment something is bought.</summary>
internal static class ConfettiArt
{
    private const int Bits = 12;

    public static BurstEffect Build(Scene scene, Transform parent)
    {
        var burst = Shapes.Empty(scene, parent, "Confetti", Vector3.Zero);
        var fx = burst.AddComponent<BurstEffect>();
        fx.bitSize = 0.24f;
        fx.duration = 1.1f;
        fx.gravity = 7f;
        Color[] colors = [Palette.Signal, Palette.Candy, Palette.PurchaseZone, Palette.HudBarFill];
        fx.MakeBits(scene, Bits, "Bit", i => i % 2 == 0 ? Primitive.Box : Primitive.Sphere, i => colors[i % colors.Length], i =>
        {
            // Directions are 30° apart; the outward part cycles through 1.6, 2.3 and 3.0 while the
            // upward part alternates 5.5 and 6.7, so bit 4 gets 2.3 out at 120° and 5.5 up.
            float a = i * MathF.Tau / Bits, out_ = 1.6f + 0.7f * (i % 3);
            return new Vector3(MathF.Cos(a) * out_, 5.5f + 1.2f * (i % 2), MathF.Sin(a) * out_);
        });
        burst.SetActive(false);
        return fx;
    }
}
