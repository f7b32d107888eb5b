using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Player;

/// <summary>The player character: walking with the joystick, facing, gravity, the walk and swing flags,
/// and the walk to the end point once the level is won. The zone handling is in the other part of this class.</summary>
public sealed partial class CharacterMechanic : Behaviour
{
    // Every field of the class is declared here, in its one declared order; the zone operations are in the other part.
    public RotationMy? rm;
    public Buckpuck bp = null!;
    public float speedMove = 2.5f;
    public float jumpPower;
    public float gravityForce;
    public Vector3 moveVector;
    public GameObject[] kapsulsBezier = [];
    public GameObject[] kapsulsBezier1 = [];
    public GameObject[] kapsulsBezier2 = [];
    public int schet;
    /// <summary>Destination code of the last zone event; the flying items read it to find their end point.</summary>
    public int nomer;
    public int vigruzkaf4;
    public int vigruzkaf4Max;
    public int vigruzkaf5;
    public int vigruzkaf6;
    public int vigruzkaf7;
    public int vigruzkaTrava;
    public int vigruzkaTravaMax;
    public int vigruzkaTabak;
    public int vigruzkaTabakMax;
    public int x;
    public int[] type = new int[32];
    public AudioSource audVigruzka = null!;
    public AudioClip impact = null!;
    public Transform EndPoint = null!;
    public float speed;
    public bool posFinal;
    public CharacterController ch_controller = null!;
    public Animator ch_animator = null!;
    public MobileController mc = null!;

    public GameObject? knopka;
    public GameObject? rewardMan;
    public GameObject? rewardSclad;
    public int vigruzkaf2;
    public int vigruzkaPole2, vigruzkaPole3;
    public int vigruzkaByCandyTrava, vigruzkaByCandyTabak;
    public int vigruzkaTravaByLed, vigruzkaTabakByLed;
    public int vigruzkaTravaLed, vigruzkaTabakLed;
    public int vigruzkaTravaUpg, vigruzkaTabakUpg;
    public int vigruzkaTrava6Bot, vigruzkaTabak6Bot;
    public int vigruzkaTrava9Bot, vigruzkaTabak9Bot;
    public int vigruzkaTravaPokupkaPole2, vigruzkaTabakPokupkaPole2;
    public int vigruzkaTravaPokupkaPole3, vigruzkaTabakPokupkaPole3;
    public int vigruzkaTravaPokupkaUpgTab, vigruzkaTabakPokupkaUpgTab;
    public int vigruzkaByCandyTravaMax, vigruzkaByCandyTabakMax;
    public AnimationPlayer? countAnim, countAnim2, countAnim3, countAnim4, countAnim5, countAnim6, countAnim7, countAnim8, countAnim9;
    public AnimationPlayer? countAnimCar, countAnimCar2, countAnimCar3, countAnimCar4, countAnimCar5;
    public AnimationPlayer? countAnimMagazin, countAnimMagazin2, countAnimMagazin3, countAnimMagazin4, countAnimMagazin5, countAnimMagazin6, countAnimMagazin7;
    public AnimationPlayer? countAnimSigara, countAnimKonfeta, countAnimSigaraCel, countAnimKonfetaCel;
    public AnimationPlayer? countAnimPole2, countAnimPole3, countAnimReward, upgradeFab;
    public int[] botPoleNeed = new int[12];
    public int maxNeed;
    /// <summary>The reward button was used in this scene.</summary>
    public bool proNazh;

    protected override void Awake()
    {
        ch_controller = GetComponent<CharacterController>()!;
        ch_animator = GetComponent<Animator>()!;
        vigruzkaf4Max = 4;
    }

    protected override void Update()
    {
        if (posFinal)
        {
            FinalWalk();
            return;
        }
        MoveStep();
        // The move above used last frame's gravity.
        if (ch_controller.isGrounded) gravityForce = -1f;
        else gravityForce -= 20f * app.Time.deltaTime;
    }

    private void MoveStep()
    {
        float dt = app.Time.deltaTime;
        moveVector = new Vector3(mc.Horizontal() * speedMove, 0, mc.Vertical() * speedMove);
        ch_animator.SetBool("walk", moveVector.X != 0 || moveVector.Z != 0);
        ch_animator.SetBool("kirka", false);

        float a = MathUtil.Angle(MathUtil.Forward, moveVector);
        if (a > 1f || a == 0f)
        {
            var t = transform;
            var dir = MathUtil.RotateTowards(t.forward, moveVector, speedMove, 0f);
            var look = MathUtil.LookRotation(dir, MathUtil.Up);
            t.rotation = MathUtil.Nlerp(t.rotation, look, 10f * dt);
        }

        moveVector.Y = gravityForce;
        ch_controller.Move(moveVector * dt);
    }

    private void FinalWalk()
    {
        float dt = app.Time.deltaTime;
        var t = transform;
        var end = EndPoint.position;
        t.position = MathUtil.MoveTowards(t.position, end, 1f * dt);
        var toEnd = end - t.position;
        // Standing on the end point there is no direction to look in: keep the facing.
        if (toEnd.LengthSquared() > 1e-8f)
            t.rotation = MathUtil.Nlerp(t.rotation, MathUtil.LookRotation(toEnd, MathUtil.Up), 5f * dt);
        ch_animator.SetBool("walk", true);
    }
}
