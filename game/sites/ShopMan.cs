using Farmstack.Game.Level;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Sites;

/// <summary>The shopkeeper: he walks to his place when the scene starts and, on reaching the spot named
/// "start", stays for good and shows the board of the ladder step the player is on, if this level has one.</summary>
public sealed class ShopMan : Behaviour
{
    public Start_Finish sf = null!;
    public Transform EndPoint = null!;
    public Transform EndPoint2 = null!;
    public float speed;
    public Animator ch_animator = null!;
    public bool posStart;
    /// <summary>One board per ladder step, by the number of steps paid.</summary>
    public GameObject[] tablo = [];

    protected override void Update()
    {
        float dt = app.Time.deltaTime;
        var t = transform;
        if (!posStart) t.position = MathUtil.MoveTowards(t.position, EndPoint.position, speed * dt);
        var target = posStart ? EndPoint2 : EndPoint;
        var look = target.position - t.position;
        // Standing on the target there is no direction to look in: he keeps his facing.
        if (look.LengthSquared() > 1e-8f)
            t.rotation = MathUtil.Nlerp(t.rotation, MathUtil.LookRotation(look, MathUtil.Up), Math.Clamp(5f * dt, 0f, 1f));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.name != "start") return;
        ch_animator.SetBool("walk", true);
        posStart = true;
        speed = 0;
        ShowBoard(sf, tablo);
    }

    /// <summary>Shows the board of the current ladder step while the level allows that step.</summary>
    public static void ShowBoard(Start_Finish sf, GameObject[] tablo)
    {
        int step = sf.levelUpgrage;
        if (step > sf.levelUpgrageMax || step < 0 || step >= tablo.Length) return;
        tablo[step].SetActive(true);
    }
}
