using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Keeps its object turned as built, in the world, whichever way its parent turns: signs over a walking
/// worker keep facing the game camera.</summary>
public sealed class Upright : Behaviour
{
    public Quaternion facing = Quaternion.Identity;

    protected override void LateUpdate() => transform.rotation = facing;
}
