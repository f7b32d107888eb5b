using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Camera;

/// <summary>A second camera held rigidly at its start offset from its target, without smoothing.</summary>
public sealed class MyCameraBot : Behaviour
{
    public GameObject hero = null!;
    public Vector3 offset;
    public Vector3 targetPos;
    public float dopY;
    public float smoothSpeed;

    protected override void Awake() => offset = transform.position - hero.transform.position;

    protected override void LateUpdate()
    {
        targetPos = hero.transform.position + offset;
        transform.position = targetPos;
    }
}
