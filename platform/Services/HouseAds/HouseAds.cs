/*
 * Imitates an ad service with three timers that Tick advances: initialisation, one load per slot,
 * and the countdown of the ad on screen. Most calls only change state and queue a Pending event,
 * which Deliver raises at the end of a Tick; a click is raised at once. The expected order is
 * SetSdkKey, InitializeSdk, a load once initialised, a show once loaded, then Close. At most one
 * full-screen ad is up at a time, held in _showing, and the app's Hold lasts exactly as long.
 */
using Farmstack.Platform.Core;
using Farmstack.Platform.Rendering;

namespace Farmstack.Platform.Services.HouseAds;

/// <summary>The ad mediation stand-in: house ads. Initialisation and loads take time and may fail (settings in
/// <see cref="HouseAdSettings"/>); interstitial and rewarded ads are full-screen overlays that hold the game until
/// their close button is pressed; the banner is a strip at the bottom. Events are queued and delivered at the start
/// of the next tick, on the main thread, as the real service delivers them.</summary>
public sealed class HouseAds : IAdMediation, ITicker
{
    public const string NetworkName = "HOUSE";
    public const int NoFillCode = 204;
    public const int ForcedFailureCode = -1;
    /// <summary>
    /// Stands for each way a show can fail: no ad ready, another ad already up, or a forced
    /// failure. Listeners cannot tell these apart by the code.
    /// </summary>
    public const int DisplayFailureCode = -23;

    public readonly struct LoadRecord
    {
        public readonly AdFormat format;
        public readonly double gameTime;

        public LoadRecord(AdFormat format, double gameTime)
        {
            this.format = format;
            this.gameTime = gameTime;
        }
    }

    /// <summary>
    /// The state of one unit and format pair, made at its first load and then kept. It is idle,
    /// loading or ready, never loading and ready together; a failed load or a show puts it back to
    /// idle.
    /// </summary>
    private sealed class Slot
    {
        public string unit = "";
        public AdFormat format;
        public bool loading;
        public float loadLeft;
        public bool ready;
    }

    private enum EventKind { Initialized, Loaded, LoadFailed, DisplayFailed, Hidden, Reward, Revenue }

    /// <summary>
    /// An event waiting for Deliver. The code matters only for the two failure kinds and is 0
    /// otherwise.
    /// </summary>
    private readonly struct Pending
    {
        public readonly EventKind kind;
        public readonly AdFormat format;
        public readonly string unit;
        public readonly int code;

        public Pending(EventKind kind, AdFormat format, string unit, int code = 0)
        {
            this.kind = kind;
            this.format = format;
            this.unit = unit;
            this.code = code;
        }
    }

    private readonly Application _app;
    private readonly List<Slot> _slots = new();
    private readonly Queue<Pending> _events = new();
    private readonly List<LoadRecord> _loads = new();
    /// <summary>
    /// Drawn from only for loads that depend on the fill rate, so the same seed and the same order
    /// of loads give the same results.
    /// </summary>
    private readonly Random _random;
    private bool _hasKey;
    private bool _initStarted;
    private float _initLeft;
    private HouseAdOverlay? _overlay;
    private HouseAdBanner? _banner;
    /// <summary>
    /// The slot of the ad on screen, or null. Show sets it along with Hold and Close clears it
    /// along with Release, so the two must stay paired.
    /// </summary>
    private Slot? _showing;
    private float _countdownLeft;
    private bool _countdownDone;
    private int _tipIndex;
    private int _bannerIndex;
    private string? _bannerUnit;
    private BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    private Color _bannerColor = Color.White;

    /// <summary>
    /// Used up as the run goes on: forcedLoadFailures and displayFailures count down in this very
    /// object.
    /// </summary>
    public readonly HouseAdSettings settings;

    public HouseAds(Application app, HouseAdSettings settings)
    {
        _app = app;
        this.settings = settings;
        _random = new Random(settings.seed);
    }

    public bool IsInitialized { get; private set; }
    /// <summary>Every load asked for after initialisation, with the game time it was asked at.</summary>
    public IReadOnlyList<LoadRecord> Loads => _loads;
    public int shows { get; private set; }
    public int initializeCalls { get; private set; }
    public bool isShowing => _showing != null;
    public AdFormat? showingFormat => _showing?.format;
    /// <summary>
    /// _countdownDone stays true after a close until the next show, so the check on _showing is
    /// needed here.
    /// </summary>
    public bool countdownDone => _showing != null && _countdownDone;
    public HouseAdOverlay? overlay => _overlay;
    public HouseAdBanner? banner => _banner;

    public event Action? SdkInitialized;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, int>? InterstitialLoadFailed;
    public event Action<string, int>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialHidden;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, int>? RewardedAdLoadFailed;
    public event Action<string, int>? RewardedAdDisplayFailed;
    public event Action<string>? RewardedAdClicked;
    public event Action<string>? RewardedAdHidden;
    public event Action<string>? RewardedAdReceivedReward;
    public event Action<AdImpression>? AdRevenuePaid;

    /// <summary>
    /// Only whether the key has any visible text is kept, not the key itself. A blank key clears an
    /// earlier one.
    /// </summary>
    public void SetSdkKey(string sdkKey) => _hasKey = !string.IsNullOrWhiteSpace(sdkKey);

    /// <summary>
    /// Counts each call, even one that does nothing. A call without a key leaves _initStarted
    /// false, so it can be repeated once a key is set; a call after the start does not restart the
    /// delay.
    /// </summary>
    public void InitializeSdk()
    {
        initializeCalls++;
        if (_initStarted) return;
        if (!_hasKey)
        {
            _app.Log.Notice("House ads: no SDK key was set, so the ad service does not initialise");
            return;
        }
        _initStarted = true;
        _initLeft = settings.initDelaySeconds;
    }

    public void LoadInterstitial(string adUnit) => Load(adUnit, AdFormat.Interstitial);
    /// <summary>
    /// The comparison with true turns the null of a unit that was never loaded into false.
    /// </summary>
    public bool IsInterstitialReady(string adUnit) => Find(adUnit, AdFormat.Interstitial)?.ready == true;
    public void ShowInterstitial(string adUnit) => Show(adUnit, AdFormat.Interstitial);

    public void LoadRewardedAd(string adUnit) => Load(adUnit, AdFormat.Rewarded);
    public bool IsRewardedAdReady(string adUnit) => Find(adUnit, AdFormat.Rewarded)?.ready == true;
    public void ShowRewardedAd(string adUnit) => Show(adUnit, AdFormat.Rewarded);

    /// <summary>
    /// Only remembers the unit and place; ShowBanner builds the strip. A second call replaces the
    /// first, and a new position takes effect at the next ShowBanner.
    /// </summary>
    public void CreateBanner(string adUnit, BannerPosition position)
    {
        _bannerUnit = adUnit;
        _bannerPosition = position;
    }

    public void SetBannerBackgroundColor(string adUnit, Color color)
    {
        if (adUnit != _bannerUnit) return;
        // Remembered as well as applied, so a colour set before the strip exists is used when
        // ShowBanner builds it.
        _bannerColor = color;
        _banner?.SetBackground(color);
    }

    public void ShowBanner(string adUnit)
    {
        if (!IsInitialized || adUnit != _bannerUnit) return;
        _banner ??= new HouseAdBanner(_app);
        _banner.Place(_bannerPosition);
        _banner.SetBackground(_bannerColor);
        var messages = HouseAdTip.BannerMessages;
        // Each call moves on to the next message and wraps round: with three messages the indexes
        // run 0, 1, 2, 0. A call while the strip is already up does so too, and queues another
        // revenue event.
        _banner.Show(messages[_bannerIndex++ % messages.Length]);
        _events.Enqueue(new Pending(EventKind.Revenue, AdFormat.Banner, adUnit));
    }

    public void HideBanner(string adUnit)
    {
        if (adUnit == _bannerUnit) _banner?.Hide();
    }

    /// <summary>What a player's press on "AdCloseButton" does; nothing before the countdown has ended.</summary>
    public void Close()
    {
        if (_showing == null || !_countdownDone) return;
        // Kept in a local because the Hidden event needs the unit and format after _showing is
        // cleared.
        var slot = _showing;
        _showing = null;
        _overlay!.Hide();
        _app.Release();
        _events.Enqueue(new Pending(EventKind.Hidden, slot.format, slot.unit));
    }

    /// <summary>A press on the shown ad's card, as a player curious about the offer would make; the service reports
    /// it for rewarded ads.</summary>
    public void Click()
    {
        // Works during the countdown and after it, and leaves the ad open. With no ad up the
        // format is null, so nothing is raised.
        if (_showing?.format == AdFormat.Rewarded) RewardedAdClicked?.Invoke(_showing.unit);
    }

    public void Tick(Application app, float realSeconds)
    {
        if (_initStarted && !IsInitialized)
        {
            // With a delay of 1 and ticks of 0.4 s this goes 0.6, 0.2, -0.2: the third tick
            // initialises, and Deliver raises the event in that same tick.
            _initLeft -= realSeconds;
            if (_initLeft <= 0)
            {
                IsInitialized = true;
                _events.Enqueue(new Pending(EventKind.Initialized, AdFormat.Banner, ""));
            }
        }
        for (int i = 0; i < _slots.Count; i++)
        {
            var s = _slots[i];
            if (!s.loading) continue;
            s.loadLeft -= realSeconds;
            if (s.loadLeft > 0) continue;
            s.loading = false;
            int code = 0;
            // Forced failures come first and use no random draw, so they do not shift the later
            // fill-rate results.
            if (settings.forcedLoadFailures > 0)
            {
                settings.forcedLoadFailures--;
                code = ForcedFailureCode;
            }
            else if (settings.fillRate < 1f && _random.NextDouble() >= settings.fillRate)
            {
                // Draws run from 0 up to but not including 1. At a fill rate of 0.25 a draw of 0.2
                // finds an ad and 0.3 does not; at 0 each draw fails.
                code = NoFillCode;
            }
            s.ready = code == 0;
            _events.Enqueue(new Pending(code == 0 ? EventKind.Loaded : EventKind.LoadFailed, s.format, s.unit, code));
        }
        if (_showing != null && !_countdownDone)
        {
            _countdownLeft -= realSeconds;
            // Must come before ShowClose, which replaces this text with the close hint.
            _overlay!.SetCountdown(_countdownLeft, _showing.format);
            if (_countdownLeft <= 0)
            {
                _countdownDone = true;
                _overlay.ShowClose(_showing.format);
                // Queued before Close can queue Hidden, so listeners hear of the reward before the
                // ad is gone.
                if (_showing.format == AdFormat.Rewarded) _events.Enqueue(new Pending(EventKind.Reward, AdFormat.Rewarded, _showing.unit));
                // Nobody can press the button in a run without a window or the autopilot.
                if (app.Headless && !app.Autoplay) Close();
            }
        }
        Deliver();
    }

    private void Deliver()
    {
        // Handlers may ask for more (a reload after a close); what they queue waits for the next tick.
        int n = _events.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _events.Dequeue();
            // Whatever is not an interstitial goes to the rewarded events. Banners are queued only
            // as Initialized or Revenue, which do not use this flag.
            bool inter = e.format == AdFormat.Interstitial;
            switch (e.kind)
            {
                case EventKind.Initialized: SdkInitialized?.Invoke(); break;
                case EventKind.Loaded: (inter ? InterstitialLoaded : RewardedAdLoaded)?.Invoke(e.unit); break;
                case EventKind.LoadFailed: (inter ? InterstitialLoadFailed : RewardedAdLoadFailed)?.Invoke(e.unit, e.code); break;
                case EventKind.DisplayFailed: (inter ? InterstitialDisplayFailed : RewardedAdDisplayFailed)?.Invoke(e.unit, e.code); break;
                case EventKind.Hidden: (inter ? InterstitialHidden : RewardedAdHidden)?.Invoke(e.unit); break;
                case EventKind.Reward: RewardedAdReceivedReward?.Invoke(e.unit); break;
                case EventKind.Revenue: AdRevenuePaid?.Invoke(new AdImpression(e.unit, e.format, NetworkName, 0)); break;
            }
        }
    }

    /// <summary>
    /// Both unit and format must match, so one unit name used for both formats has two separate
    /// slots.
    /// </summary>
    private Slot? Find(string unit, AdFormat format)
    {
        for (int i = 0; i < _slots.Count; i++)
            if (_slots[i].format == format && _slots[i].unit == unit) return _slots[i];
        return null;
    }

    private void Load(string unit, AdFormat format)
    {
        // As the real service: loads before initialisation are dropped, and one load per unit runs at a time.
        if (!IsInitialized) return;
        var s = Find(unit, format);
        if (s == null)
        {
            s = new Slot { unit = unit, format = format };
            _slots.Add(s);
        }
        if (s.loading) return;
        // Requests dropped above, before initialisation or during a running load, leave no record;
        // one answered by an ad already held does.
        _loads.Add(new LoadRecord(format, _app.Time.time));
        if (s.ready)
        {
            // Already holding one: it reports loaded again at once.
            _events.Enqueue(new Pending(EventKind.Loaded, format, unit));
            return;
        }
        s.loading = true;
        s.loadLeft = settings.loadDelaySeconds;
    }

    /// <summary>
    /// Ends with exactly one queued event, DisplayFailed or Revenue. A refusal because another ad
    /// is up leaves this slot's ad ready for later.
    /// </summary>
    private void Show(string unit, AdFormat format)
    {
        var s = Find(unit, format);
        if (s == null || !s.ready || _showing != null)
        {
            _events.Enqueue(new Pending(EventKind.DisplayFailed, format, unit, DisplayFailureCode));
            return;
        }
        // Spent before the forced-failure check, so an ad that fails that way is used up too and
        // the unit needs a new load.
        s.ready = false;
        if (settings.displayFailures > 0)
        {
            settings.displayFailures--;
            _events.Enqueue(new Pending(EventKind.DisplayFailed, format, unit, DisplayFailureCode));
            return;
        }
        shows++;
        _showing = s;
        _countdownLeft = settings.countdownSeconds;
        _countdownDone = false;
        _overlay ??= new HouseAdOverlay(_app, Close, Click);
        var tips = HouseAdTip.Tips;
        // Rewarded ads use one fixed tip and do not advance _tipIndex, so interstitials keep their
        // own rotation.
        _overlay.Show(format == AdFormat.Rewarded ? HouseAdTip.Reward : tips[_tipIndex++ % tips.Length], format);
        // Fills the label at once instead of leaving the last ad's text until the next tick. Even
        // with a countdown of 0 the close button waits for that tick.
        _overlay.SetCountdown(_countdownLeft, format);
        _app.Hold();
        _events.Enqueue(new Pending(EventKind.Revenue, format, unit));
    }
}
