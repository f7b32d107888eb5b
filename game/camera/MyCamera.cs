/*
 * Eases the object's position toward a goal point each frame, leaving its rotation alone. Awake
 * measures the offset once, and LateUpdate adds it to the hero's position or to that of a
 * showcased object, then covers part of the remaining distance. The flags are only read here, so a
 * showcase lasts until other code lowers its flag, after which the view glides back to the hero.
 */
using System.Numerics;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Camera;

/// <summary>The follow camera: a fixed offset from the player, smoothed. A raised showcase flag sends it,
/// more slowly, to the same offset from that place; the first raised flag in declaration order wins.</summary>
public sealed class MyCamera : Behaviour
{
    public GameObject hero = null!;
    public Vector3 offset;
    public Vector3 targetPos;
    public GameObject shop = null!;
    public Vector3 targetPos2;
    public GameObject firstBot = null!;
    public Vector3 targetPos3;
    public GameObject final = null!;
    public Vector3 targetPos4;
    public GameObject fabricTabak = null!;
    public Vector3 targetPos5;
    public GameObject fabricLeden = null!;
    public Vector3 targetPos6;
    public GameObject pole6 = null!;
    public Vector3 targetPos7;
    public GameObject pole9 = null!;
    public Vector3 targetPos8;
    public GameObject auto = null!;
    public Vector3 targetPos9;
    public GameObject rewMan = null!;
    public Vector3 targetPos10;
    public float dopY;
    public float smoothSpeed = 2.5f;
    public float smoothSpeedPokaz = 1.5f;
    public bool pereclShop, pereclBot, pereclFinal, pereclTabak, pereclLeden, pereclPole6, pereclPole9, pereclAuto, pereclrewMan;

    /// <summary>
    /// Taken from where the two objects stand at this moment, so hero must be assigned by then; a
    /// value set on offset earlier is overwritten.
    /// </summary>
    protected override void Awake() => offset = transform.position - hero.transform.position;

    protected override void LateUpdate()
    {
        Vector3 target;
        float rate = smoothSpeedPokaz;
        // Only the chosen branch touches its object, so a reference is needed only once its flag
        // is the first one raised.
        if (pereclShop) target = targetPos2 = shop.transform.position + offset;
        else if (pereclBot) target = targetPos3 = firstBot.transform.position + offset;
        else if (pereclFinal) target = targetPos4 = final.transform.position + offset;
        else if (pereclTabak) target = targetPos5 = fabricTabak.transform.position + offset;
        else if (pereclLeden) target = targetPos6 = fabricLeden.transform.position + offset;
        else if (pereclPole6) target = targetPos7 = pole6.transform.position + offset;
        else if (pereclPole9) target = targetPos8 = pole9.transform.position + offset;
        else if (pereclAuto) target = targetPos9 = auto.transform.position + offset;
        else if (pereclrewMan) target = targetPos10 = rewMan.transform.position + offset;
        else
        {
            target = targetPos = hero.transform.position + offset;
            rate = smoothSpeed;
        }
        // The share of the gap closed this frame: rate 2.5 at 0.02 s gives 0.05. Clamping stops a
        // frame longer than 0.4 s from overshooting the target.
        float t = MathUtil.Clamp01(rate * app.Time.deltaTime);
        var p = transform.position;
        transform.position = p + (target - p) * t;
    }
}
