using System.Numerics;

namespace Farmstack.Tests.Game;

public class FacingTurnTests
{
    private static float Yaw(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void Turning_round_the_facing_aims_at_most_the_walking_speed_in_radians_away_and_eases_a_sixth_of_the_way()
    {
        var p = Rigs.Character();
        p.app.Run(25); // the blade has set the walking speed to 2.5 by now
        Assert.Equal(2.5f, p.cm.speedMove);
        Assert.Equal(0f, Yaw(p.cm.transform.rotation), 3);

        // Steer almost straight back: 170 degrees round from facing forward.
        float a = 170f * MathF.PI / 180f;
        p.app.Input.SetAxes(MathF.Sin(a), MathF.Cos(a));
        p.app.Tick();

        // Aimed 2.5 rad (143 degrees) round, not the full 170, then a sixth of that turn in one frame.
        var aimed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.5f);
        float expected = Yaw(Quaternion.Lerp(Quaternion.Identity, aimed, 10f / 60f));
        Assert.Equal(expected, Yaw(p.cm.transform.rotation), 1);
    }
}
