using Farmstack.Game.Player;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Sites;

/// <summary>The farm machine of the tobacco factory: every 3.5 s it takes the top crop out of its feeder,
/// runs its two stages (the crop going in, then the cigarette sliding down) and puts one cigarette on its pile.</summary>
public sealed class FermEnerg : Behaviour
{
    /// <summary>How often the machine looks at its feeder: its own cycle, not the game's 1/60 s tick.</summary>
    public const float CycleSeconds = 3.5f;

    public CharacterMechanic cm = null!;
    public Objecte oj = null!;
    public int slotFE;
    /// <summary>The farm-machine pile, not the main warehouse.</summary>
    public Sclad sl = null!;
    public GameObject[] travaObj = [];
    public GameObject? kapsulaAmim1, kapsulaAmim2;
    /// <summary>The two stages' animations, each played with its default clip.</summary>
    public AnimationPlayer? spusk1, spusk2;

    protected override void Awake()
    {
        slotFE = 0;
        Stanok();
    }

    /// <summary>One tick: processes the top feeder item if there is one, and always comes back in 3.5 s.</summary>
    public void Stanok()
    {
        if (slotFE > 0)
        {
            oj.ostatok--;
            oj.ShowCount();
            kapsulaAmim1?.SetActive(true);
            slotFE--;
            cm.vigruzkaf4--;
            travaObj[slotFE].SetActive(false);
            spusk1?.Play();
            Invoke(nameof(Spusk2), 1.5f);
            Invoke(nameof(Dop), 3f);
        }
        Invoke(nameof(Stanok), CycleSeconds);
    }

    public void Spusk2()
    {
        kapsulaAmim2?.SetActive(true);
        spusk2?.Play();
    }

    public void Dop()
    {
        sl.Dobavlenie();
        kapsulaAmim2?.SetActive(false);
    }
}
