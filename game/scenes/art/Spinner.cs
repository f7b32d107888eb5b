using Farmstack.Platform.Maths;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Turns its object steadily about one of its own axes (machine gears, windmill sails).</summary>
public sealed class Spinner : Behaviour
{
    public System.Numerics.Vector3 axis = MathUtil.Up;
    public float degreesPerSecond = 90f;

    protected override void Update() => transform.RotateLocal(axis, degreesPerSecond * app.Time.deltaTime);
}
