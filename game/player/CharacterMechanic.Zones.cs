using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;
using Farmstack.Sdk;

namespace Farmstack.Game.Player;

/// <summary>What the character does in named zones. Standing still in a zone hands items from the back to
/// the place the zone serves, on every fifth zone event (one shared count over all zones); walking past a
/// bot's head feeds it candy; entering and leaving most zones plays their sign.</summary>
public sealed partial class CharacterMechanic
{
    protected override void OnTriggerStay(Collider other)
    {
        var zone = ZoneTable.Find(other.name);
        if (zone == null) return;
        // A character that moves buys nothing (a bot's head is fed in passing). The zone's code is written
        // before anything is sent: each flight keeps the code it was sent with.
        bool moving = moveVector.X != 0 || moveVector.Z != 0;
        if (moving && zone.step != ZoneStep.Feed) return;
        nomer = zone.code;
        switch (zone.step)
        {
            case ZoneStep.Feed:
                Kormlenie();
                break;
            case ZoneStep.Bot:
                maxNeed = botPoleNeed[zone.botEntry];
                BotVizov();
                break;
            default:
                if (bp.slot > 0 && schet % zone.rhythm == 0)
                    foreach (var pass in zone.passes) Take(pass);
                schet++;
                break;
        }
    }

    /// <summary>One pass: the topmost item of the kind flies off from its index, is counted and sounded.</summary>
    private void Take(ZonePass pass)
    {
        if (pass.counter != null && pass.counter(this) >= pass.CapFor(this)) return;
        int? taken = bp.TakeTopmostOfKind(pass.kind, type, ref x);
        if (taken is not int s) return;
        Flights(pass.kind)[s].SetActive(true);
        if (pass.counter != null)
        {
            ref int counter = ref pass.counter(this);
            counter++;
            if (pass.key != null) app.Prefs.SetInt(pass.key, counter);
        }
        bp.AddCount(pass.kind, -1);
        audVigruzka.PlayOneShot(impact, 0.5f);
    }

    private GameObject[] Flights(int kind) => kind switch
    {
        ItemKind.Crop => kapsulsBezier,
        ItemKind.Cigarette => kapsulsBezier1,
        _ => kapsulsBezier2,
    };

    private static readonly ZonePass BotPass = ZoneTable.Named("f1").passes[0];
    private static readonly ZonePass FeedPass = ZoneTable.Named("Stickman_heads_sphere (1)").passes[0];

    /// <summary>The bot zones' step: crop for a bot, up to <see cref="maxNeed"/> + 1 on the shared counter.
    /// The caller sets <see cref="maxNeed"/> first.</summary>
    public void BotVizov()
    {
        if (bp.slot > 0 && schet % 5 == 0) Take(BotPass);
        schet++;
    }

    /// <summary>Feeding a bot: one candy on every fifteenth zone event, standing or walking.</summary>
    public void Kormlenie()
    {
        if (bp.slot > 0 && schet % 15 == 0) Take(FeedPass);
        schet++;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var n = other.name;
        if (n == "Knopka")
        {
            if (proNazh) return;
            countAnimReward?.Play("textCar2");
            knopka?.SetActive(false);
            Invoke(nameof(ViklRew), 3f);
            MaxAdsManager.instance?.ShowRewardVideo("", null);
            return;
        }
        var zone = ZoneTable.Find(n);
        if (zone?.sign != null) zone.sign(this)?.Play(zone.beginClip);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var n = other.name;
        if (n == "Knopka")
        {
            if (proNazh) return;
            countAnimReward?.Play("textCar21");
            knopka?.SetActive(true);
            proNazh = true;
            return;
        }
        var zone = ZoneTable.Find(n);
        if (zone?.sign != null) zone.sign(this)?.Play(zone.endClip);
    }

    /// <summary>The reward, three seconds after the button was pressed, whatever the video did.</summary>
    public void ViklRew()
    {
        rewardMan?.SetActive(false);
        rewardSclad?.SetActive(true);
        app.Prefs.SetInt(GameKeys.rewManScore, 1);
    }
}
