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
    private const int NoCap = int.MaxValue;
    private int _noCounter;

    protected override void OnTriggerStay(Collider other)
    {
        var n = other.name;
        if (moveVector.X == 0 && moveVector.Z == 0) ZoneEvent(n);
        int head = CharacterZones.HeadNumber(n);
        if (head > 0)
        {
            Kormlenie();
            nomer = head == 1 ? 3 : head + 18;
        }
    }

    private void ZoneEvent(string n)
    {
        int zone = CharacterZones.Of(n);
        switch (zone)
        {
            case CharacterZones.None:
                return;
            case CharacterZones.Goal:
                if (Gate())
                {
                    Take(ItemKind.Crop, ref vigruzkaTrava, NoCap, GameKeys.vigruzkaTravaScore);
                    Take(ItemKind.Cigarette, ref vigruzkaTabak, NoCap, GameKeys.vigruzkaTabakScore);
                    Take(ItemKind.Candy, ref _noCounter, NoCap, null, counts: false);
                }
                End(1);
                return;
            case CharacterZones.fabLed1: Purchase(ref vigruzkaTravaLed, 5, null, ref vigruzkaTabakLed, 5, null, 19); return;
            case CharacterZones.PokupkaKonfet:
                Purchase(ref vigruzkaTravaByLed, 15, GameKeys.vigruzkaTravaByLedScore, ref vigruzkaTabakByLed, 10, GameKeys.vigruzkaTabakByLedScore, 6);
                return;
            case CharacterZones.PokupkaPole2:
                Purchase(ref vigruzkaTravaPokupkaPole2, 20, GameKeys.vigruzkaTravaPokupkaPole2Score,
                    ref vigruzkaTabakPokupkaPole2, 10, GameKeys.vigruzkaTabakPokupkaPole2Score, 6);
                return;
            case CharacterZones.PokupkaPole3:
                Purchase(ref vigruzkaTravaPokupkaPole3, 30, GameKeys.vigruzkaTravaPokupkaPole3Score,
                    ref vigruzkaTabakPokupkaPole3, 15, GameKeys.vigruzkaTabakPokupkaPole3Score, 6);
                return;
            case CharacterZones.PokupkaUpgTab:
                Purchase(ref vigruzkaTravaPokupkaUpgTab, 25, GameKeys.vigruzkaTravaPokupkaUpgTabScore,
                    ref vigruzkaTabakPokupkaUpgTab, 10, GameKeys.vigruzkaTabakPokupkaUpgTabScore, 6);
                return;
            case CharacterZones.Pokupka9Bot:
                Purchase(ref vigruzkaTrava9Bot, 50, GameKeys.vigruzkaTrava9BotScore, ref vigruzkaTabak9Bot, 20, GameKeys.vigruzkaTabak9BotScore, 6);
                return;
            case CharacterZones.Pokupka6Bot:
                Purchase(ref vigruzkaTrava6Bot, 25, GameKeys.vigruzkaTrava6BotScore, ref vigruzkaTabak6Bot, 10, GameKeys.vigruzkaTabak6BotScore, 6);
                return;
            case CharacterZones.osnovaPole2: Single(ref vigruzkaPole2, vigruzkaPole2 < 5, null, 31); return;
            case CharacterZones.osnovaPole3: Single(ref vigruzkaPole3, vigruzkaPole3 < 10, null, 33); return;
            case CharacterZones.f1:
                maxNeed = botPoleNeed[0];
                BotVizov();
                nomer = 2;
                return;
            case CharacterZones.UpgradeFabKos:
                Purchase(ref vigruzkaTravaUpg, 20, GameKeys.vigruzkaTravaUpgScore, ref vigruzkaTabakUpg, 10, GameKeys.vigruzkaTabakUpgScore, 32);
                return;
            case CharacterZones.f4: Single(ref vigruzkaf4, vigruzkaf4 <= vigruzkaf4Max, null, 4); return;
            case CharacterZones.f5: Single(ref vigruzkaf5, vigruzkaf5 < 6, null, 5); return;
            case CharacterZones.f6: Single(ref vigruzkaf6, vigruzkaf6 < 15, GameKeys.vigruzkaf6Score, 6); return;
            case CharacterZones.f7: Single(ref vigruzkaf7, vigruzkaf7 < 6, null, 7); return;
            case CharacterZones.ByCandy:
                Purchase(ref vigruzkaByCandyTrava, 20, null, ref vigruzkaByCandyTabak, 15, null, 6);
                return;
            default:
                // "ByBot2" … "ByBot12".
                int botZone = zone - CharacterZones.ByBot;
                maxNeed = botPoleNeed[botZone - 1];
                BotVizov();
                nomer = botZone + 6;
                return;
        }
    }

    private bool Gate() => bp.slot > 0 && schet % 5 == 0;

    private void End(int code)
    {
        schet++;
        nomer = code;
    }

    /// <summary>A zone of one crop pass whose cap belongs to its gate.</summary>
    private void Single(ref int counter, bool belowCap, string? key, int code)
    {
        if (Gate() && belowCap) Take(ItemKind.Crop, ref counter, NoCap, key);
        End(code);
    }

    /// <summary>A purchase zone: a crop pass, then a cigarette pass, each while its counter is below its cap.</summary>
    private void Purchase(ref int crop, int cropCap, string? cropKey, ref int cig, int cigCap, string? cigKey, int code)
    {
        if (Gate())
        {
            Take(ItemKind.Crop, ref crop, cropCap, cropKey);
            Take(ItemKind.Cigarette, ref cig, cigCap, cigKey);
        }
        End(code);
    }

    /// <summary>One pass: the topmost item of the kind flies off from its index, is counted and sounded.</summary>
    private void Take(int kind, ref int counter, int cap, string? key, bool counts = true)
    {
        if (counts && counter >= cap) return;
        int? taken = bp.TakeTopmostOfKind(kind, type, ref x);
        if (taken is not int s) return;
        Flights(kind)[s].SetActive(true);
        if (counts)
        {
            counter++;
            if (key != null) app.Prefs.SetInt(key, counter);
        }
        bp.AddCount(kind, -1);
        audVigruzka.PlayOneShot(impact, 0.5f);
    }

    private GameObject[] Flights(int kind) => kind switch
    {
        ItemKind.Crop => kapsulsBezier,
        ItemKind.Cigarette => kapsulsBezier1,
        _ => kapsulsBezier2,
    };

    /// <summary>The bot zones' step: crop for a bot, up to the zone's need + 1 on the shared counter.</summary>
    public void BotVizov()
    {
        if (bp.slot > 0 && schet % 5 == 0 && vigruzkaf2 <= maxNeed)
            Take(ItemKind.Crop, ref vigruzkaf2, NoCap, null);
        schet++;
    }

    /// <summary>Feeding a bot: one candy on every fifteenth zone event, standing or walking.</summary>
    public void Kormlenie()
    {
        if (bp.slot > 0 && schet % 15 == 0) Take(ItemKind.Candy, ref _noCounter, NoCap, null, counts: false);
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
        var sign = SignOf(n, out var begin, out _);
        sign?.Play(begin);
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
        var sign = SignOf(n, out _, out var end);
        sign?.Play(end);
    }

    /// <summary>The reward, three seconds after the button was pressed, whatever the video did.</summary>
    public void ViklRew()
    {
        rewardMan?.SetActive(false);
        rewardSclad?.SetActive(true);
        app.Prefs.SetInt(GameKeys.rewManScore, 1);
    }

    private AnimationPlayer? SignOf(string zone, out string begin, out string end)
    {
        begin = "count";
        end = "count1";
        switch (zone)
        {
            case "VigruzkaLevel1": begin = "textCar1"; end = "textCar11"; return countAnimCar;
            case "VigruzkaLevel2": begin = "textCar2"; end = "textCar21"; return countAnimCar2;
            case "VigruzkaLevel3": begin = "textCar2"; end = "textCar21"; return countAnimCar3;
            case "VigruzkaLevel4": begin = "textCar2"; end = "textCar21"; return countAnimCar4;
            case "VigruzkaLevel5": begin = "textCar2"; end = "textCar21"; return countAnimCar5;
            case "f1": return countAnim;
            case "ByBot2": return countAnim2;
            case "ByBot3": return countAnim3;
            case "ByBot4": return countAnim4;
            case "ByBot5": return countAnim5;
            case "ByBot6": return countAnim6;
            case "ByBot7": return countAnim7;
            case "ByBot8": return countAnim8;
            case "ByBot9": return countAnim9;
            case "f4": return countAnimSigara;
            case "f5": return countAnimKonfeta;
            case "f7": return countAnimSigaraCel;
            case "osnovaPole2": return countAnimPole2;
            case "osnovaPole3": return countAnimPole3;
            case "fabLed1": begin = "textCar2"; end = "textCar21"; return countAnimKonfetaCel;
            case "UpgradeFabKos": begin = "textCar2"; end = "textCar21"; return upgradeFab;
        }
        begin = "countBig";
        end = "countBig1";
        return zone switch
        {
            "f6" => countAnimMagazin,
            "PokupkaKonfet" => countAnimMagazin2,
            "PokupkaPole2" => countAnimMagazin3,
            "PokupkaUpgTab" => countAnimMagazin4,
            "Pokupka6Bot" => countAnimMagazin5,
            "PokupkaPole3" => countAnimMagazin6,
            "Pokupka9Bot" => countAnimMagazin7,
            _ => null,
        };
    }

    /// <summary>The counter a delivery point loads back at its creation.</summary>
    public ref int SentCounterRef(SentCounter c)
    {
        switch (c)
        {
            case SentCounter.vigruzkaTrava: return ref vigruzkaTrava;
            case SentCounter.vigruzkaTabak: return ref vigruzkaTabak;
            case SentCounter.vigruzkaTravaByLed: return ref vigruzkaTravaByLed;
            case SentCounter.vigruzkaTabakByLed: return ref vigruzkaTabakByLed;
            case SentCounter.vigruzkaTravaPokupkaPole2: return ref vigruzkaTravaPokupkaPole2;
            case SentCounter.vigruzkaTabakPokupkaPole2: return ref vigruzkaTabakPokupkaPole2;
            case SentCounter.vigruzkaTravaUpg: return ref vigruzkaTravaUpg;
            case SentCounter.vigruzkaTabakUpg: return ref vigruzkaTabakUpg;
            case SentCounter.vigruzkaTravaPokupkaUpgTab: return ref vigruzkaTravaPokupkaUpgTab;
            case SentCounter.vigruzkaTabakPokupkaUpgTab: return ref vigruzkaTabakPokupkaUpgTab;
            case SentCounter.vigruzkaTrava6Bot: return ref vigruzkaTrava6Bot;
            case SentCounter.vigruzkaTabak6Bot: return ref vigruzkaTabak6Bot;
            case SentCounter.vigruzkaTravaPokupkaPole3: return ref vigruzkaTravaPokupkaPole3;
            case SentCounter.vigruzkaTabakPokupkaPole3: return ref vigruzkaTabakPokupkaPole3;
            case SentCounter.vigruzkaTrava9Bot: return ref vigruzkaTrava9Bot;
            case SentCounter.vigruzkaTabak9Bot: return ref vigruzkaTabak9Bot;
            default: return ref _noCounter;
        }
    }
}
