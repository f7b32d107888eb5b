using Farmstack.Game.Bots;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Sites;

/// <summary>The blade the player carries: it spins four turns a second and paces the walk, slower for
/// 20 frames after it meets a bush, when it also starts the cutting swing.</summary>
public sealed class RotationMy : Behaviour
{
    public Bot? bt;
    public CharacterMechanic cm = null!;
    public MyPole mp = null!;
    public int speed;
    public bool perec;

    protected override void Update()
    {
        transform.RotateLocal(MathUtil.Up, -1440f * app.Time.deltaTime);
        if (speed >= 20) cm.speedMove = 2.5f;
        else
        {
            cm.speedMove = 1.8f;
            speed++;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.name != "kust" || mp.proverkaPerez) return;
        speed = 0;
        cm.ch_animator.SetBool("walk", false);
        cm.ch_animator.SetBool("kirka", true);
    }
}
