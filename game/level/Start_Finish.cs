using Farmstack.Game.Camera;
using Farmstack.Game.Player;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Services;
using Farmstack.Sdk;

namespace Farmstack.Game.Level;

/// <summary>The level driver: loads the level when the level scene starts, shows its map and town, puts
/// back what was bought, finishes the level when its goal is delivered, and runs the interstitial cycle.</summary>
public sealed class Start_Finish : Behaviour
{
    public Objecte? oj;
    public Vigruzka? vg;
    public int level;
    public int levelMap, levelCity;
    public MyPole mp = null!;
    public FabeicaLed? fl;
    public AnimationPlayer carAnim = null!;
    public GameObject charMec = null!;
    public GameObject? carSclad, carSclad2, carSclad3, carSclad4, carSclad5;
    public CharacterMechanic cm = null!;
    public MyCamera mc = null!;
    /// <summary>
    /// Indexed by level number from 1; slot 0 is never picked by At. The same holds for cityes.
    /// </summary>
    public GameObject?[] maps = [];
    public GameObject?[] cityes = [];
    public int maxBot;
    public int countBot;
    public int levelUpgrage;
    /// <summary>
    /// Derived from level by LevUpgMax and not saved.
    /// </summary>
    public int levelUpgrageMax;
    public int bot;
    public int poleVtoroe;
    public int poleTretie;
    /// <summary>
    /// Counted from 1, as is botByObj: entry n is bot n, and the same index in botByObj is the
    /// place that sells it.
    /// </summary>
    public GameObject?[] botObj = [];
    public GameObject?[] botByObj = [];
    public GameObject? poleObj2, poleByObj2;
    public GameObject? poleObj3, poleByObj3;
    public int pole2, pole3;
    public int fabricaTabak;
    public GameObject? fabricaTabakObj, fabricaByTabakObj;
    public GameObject? fabricaTabakObj2;
    public GameObject? anomaObjec;
    public int fabricaKonfet;
    public GameObject? fabricaKonfetObj, fabricaByKonfetObj;
    public GameObject? fabricaUpgTabakObj;
    public GameObject? icoTabak, icoKonfet;
    public int rewManInt;
    public GameObject? rewarMan;
    public string? interInterval;
    public bool sborKomand;

    // One finished level advances the saved level once and reloads once, however many items arrive late.
    private bool _finishing;

    protected override void Awake()
    {
        var prefs = app.Prefs;
        level = prefs.GetInt(GameKeys.levelScore);
        levelUpgrage = prefs.GetInt(GameKeys.levelUpgrageScore);
        bot = prefs.GetInt(GameKeys.botScore);
        countBot = Bots.BotPurchase.CountBotFor(bot);
        maxBot = prefs.GetInt(GameKeys.maxBotScore);
        mp.circle = prefs.GetInt(GameKeys.circleScore);
        poleVtoroe = prefs.GetInt(GameKeys.poleVtoroeScore);
        poleTretie = prefs.GetInt(GameKeys.poleTretieScore);
        fabricaTabak = prefs.GetInt(GameKeys.fabricaTabakScore);
        fabricaKonfet = prefs.GetInt(GameKeys.fabricaKonfetScore);
        rewManInt = prefs.GetInt(GameKeys.rewManScore);
        interInterval = "1";
        if (level == 0)
        {
            prefs.SetInt(GameKeys.levelScore, 1);
            level = 1;
        }
        if (mp.circle == 1 && mp.poleNomer == 1) mp.StartLevela();

        At(maps, 1)?.SetActive(false);
        At(maps, level)?.SetActive(true);
        At(cityes, level)?.SetActive(true);
        if (level > 1)
        {
            icoTabak?.SetActive(true);
            if (level > 2) icoKonfet?.SetActive(true);
        }
        LevUpgMax();
        // The upgraded factory's effects live only in the scene: put them back.
        if (fabricaTabak == 2) Vigruzka.FactoryUpgraded(cm, oj, vg);

        interInterval = RemoteInterval();
        app.Log.Line(interInterval + "INTERVAL");
        // Nothing else starts the interstitial cycle. A new player's first level runs without one: an ad in the
        // middle of learning to cut and carry breaks the walk, so its first turn comes one interval into level 2.
        if (level >= FirstLevelWithAds) Invoke(nameof(InterShow), IntervalSeconds(interInterval));
    }

    /// <summary>The map or town of a level. The last one serves every level beyond it, so the game goes on.</summary>
    public static GameObject? At(GameObject?[] perLevel, int level) =>
        perLevel.Length <= 1 ? null : perLevel[Math.Clamp(level, 1, perLevel.Length - 1)];

    /// <summary>
    /// Turns the loaded numbers into visible objects. It reads only fields, so they must be current
    /// when it is called.
    /// </summary>
    public void LevUpgMax()
    {
        levelUpgrageMax = level switch
        {
            <= 1 => -1,
            2 => 0,
            3 => 2,
            4 => 3,
            5 => 5,
            _ => 6,
        };
        if (level >= 3 && rewManInt == 0) rewarMan?.SetActive(true);

        // With no bots yet, the first purchase place waits for the first full cut of field 1.
        if (bot == 0)
        {
            if (mp.circle == 1) Show(botByObj, 1);
        }
        else if (bot >= 1 && bot <= 9)
        {
            // Shows the bots owned and the place for the next one: bot = 5 shows bots 1 to 5 and
            // place 6. After 3 and 6 bots the next place also needs maxBot, so bot = 3 with maxBot
            // = 0 offers nothing.
            for (int n = 1; n <= bot; n++) Show(botObj, n);
            if (bot == 3) { if (maxBot >= 1) Show(botByObj, 4); }
            else if (bot == 6) { if (maxBot >= 2) Show(botByObj, 7); }
            else Show(botByObj, bot + 1);
        }

        if (poleVtoroe == 1)
        {
            poleObj2?.SetActive(true);
            poleByObj2?.SetActive(false);
        }
        if (poleTretie == 1)
        {
            poleObj3?.SetActive(true);
            poleByObj3?.SetActive(false);
        }
        if (fabricaTabak == 1)
        {
            fabricaTabakObj?.SetActive(true);
            fabricaByTabakObj?.SetActive(false);
        }
        // State 2 repeats what state 1 shows and also removes the upgrade place, as the upgrade is
        // already bought.
        if (fabricaTabak == 2)
        {
            fabricaTabakObj?.SetActive(true);
            fabricaByTabakObj?.SetActive(false);
            fabricaUpgTabakObj?.SetActive(false);
        }
        if (fabricaKonfet == 1)
        {
            fabricaKonfetObj?.SetActive(true);
            fabricaByKonfetObj?.SetActive(false);
        }
    }

    /// <summary>
    /// An index past the end or an empty slot is ignored, so asking for place 10 after the ninth
    /// bot is harmless when the list is shorter.
    /// </summary>
    private static void Show(GameObject?[] list, int n)
    {
        if (n < list.Length) list[n]?.SetActive(true);
    }

    public void Restart()
    {
        if (_finishing) return;
        _finishing = true;
        var prefs = app.Prefs;
        int next = GameKeyRanges.Within(GameKeys.levelScore, (long)prefs.GetInt(GameKeys.levelScore) + 1);
        prefs.SetInt(GameKeys.levelScore, next);
        foreach (var key in GameKeys.ResetAtLevelEnd) prefs.SetInt(key, 0);
        app.Log.Line(next.ToString());
        var controller = charMec.GetComponent<CharacterController>();
        if (controller != null) controller.enabled = false;
        Invoke(nameof(Perezapusk), 5f);
        Invoke(nameof(OffCharacter), 1.5f);
        cm.posFinal = true;
        mc.pereclFinal = true;
        sborKomand = true;
        carSclad?.SetActive(false);
        carSclad2?.SetActive(false);
        carSclad3?.SetActive(false);
        carSclad4?.SetActive(false);
        carSclad5?.SetActive(false);
    }

    /// <summary>
    /// FinalWalk covers one unit per second, so the character has gone at most about 1.5 units when
    /// it is hidden here and the car animation starts.
    /// </summary>
    public void OffCharacter()
    {
        charMec.SetActive(false);
        anomaObjec?.SetActive(true);
        carAnim.Play();
    }

    /// <summary>
    /// The clearing has to precede the reload, because the new scene reads its state from the
    /// store.
    /// </summary>
    public void Perezapusk()
    {
        foreach (var key in GameKeys.ResetBeforeReload) app.Prefs.SetInt(key, 0);
        app.Scenes.ReloadActive();
    }

    /// <summary>One turn of the interstitial cycle; it re-arms itself whether or not an ad was shown.</summary>
    public void InterShow()
    {
        // Read afresh on each turn, so a changed remote value takes effect without a reload.
        interInterval = RemoteInterval();
        MaxAdsManager.instance?.ShowInter(interInterval);
        app.Log.Line(interInterval + "INTERVAL");
        float delay = IntervalSeconds(interInterval);
        Invoke(nameof(InterShow), delay);
        app.Log.Line(delay == 30f ? "INTERVAL 30" : "INTERVAL 60");
    }

    /// <summary>The first level on which the interstitial cycle runs.</summary>
    public const int FirstLevelWithAds = 2;

    /// <summary>
    /// Gives null when no remote config service is registered; IntervalSeconds then falls back to
    /// 60.
    /// </summary>
    private string? RemoteInterval() => app.Services.Get<IRemoteConfig>()?.GetValue("interval");

    /// <summary>
    /// Only the exact text "1" means 30 seconds; anything else, null included, means 60.
    /// </summary>
    private static float IntervalSeconds(string? interval) => interval == "1" ? 30f : 60f;
}
