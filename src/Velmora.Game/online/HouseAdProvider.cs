using System.Globalization;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Color = Velmora.Engine.Maths.Color;

namespace Velmora.Game.online;

/// <summary>
/// The desktop's advertising network: our own sponsor cards instead of a phone ad network. A
/// rewarded video is a full-screen card with a countdown; when it runs out the reward is
/// reported and the card closes. The banner is a strip at the bottom of the screen.
/// </summary>
public sealed class HouseAdProvider : Behaviour, IAdProvider
{
    public const string Marker = "桌面版自家广告 · Desktop house ad";

    /// <summary>Seconds of real time a rewarded card is shown before the reward.</summary>
    public float countdownSeconds = 5f;
    /// <summary>Seconds of real time a slot takes to fill.</summary>
    public float loadSeconds = 0.2f;

    /// <summary>
    /// Unsorted callbacks, each with the unscaled time at which it falls due; Update scans the
    /// whole list and removes what it runs.
    /// </summary>
    private readonly List<(float At, Action Done)> _later = new();
    private GameObject? _card;
    private Text? _countdown;
    private float _cardLeft;
    private RewardedAd? _showing;
    private GameObject? _banner;

    public static HouseAdProvider Create()
    {
        var go = new GameObject("HouseAdProvider");
        DontDestroyOnLoad(go);
        return go.AddComponent<HouseAdProvider>();
    }

    public bool IsShowingCard => _card != null;
    public bool IsBannerVisible => _banner != null && _banner.activeSelf;

    /// <summary>
    /// Even a delay of zero goes through the list, so onComplete runs in a later Update pass and
    /// not inside this call.
    /// </summary>
    public void Initialize(Action onComplete) => After(0f, onComplete);
    public void Load(RewardedAd ad) => After(loadSeconds, ad.NotifyLoaded);
    public void Load(BannerView banner) => After(loadSeconds, banner.NotifyLoaded);

    public void Show(RewardedAd ad)
    {
        // One card at a time, because _showing, _cardLeft and _countdown hold the state of a
        // single ad.
        if (_card != null) { Log.Warning("house ad: a card is already showing"); return; }
        _showing = ad;
        _cardLeft = countdownSeconds;
        // Order 900 puts the card over the banner at 800 and under the developer console at 950.
        _card = OnlineUi.Overlay("HouseAdCard", 900);
        var shade = OnlineUi.Box(_card.transform, "Shade", Vector2.Zero, Vector2.One, new Color(0f, 0f, 0f, 0.75f));
        var card = OnlineUi.Box(shade, "Card", new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.7f), new Color(0.96f, 0.78f, 0.25f));
        OnlineUi.Label(OnlineUi.Box(card, "Top", new Vector2(0f, 0.75f), Vector2.One, new Color(0.55f, 0.2f, 0.1f)), "Marker", Marker, 44);
        OnlineUi.Label(OnlineUi.Box(card, "Body", new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.72f), new Color(0.35f, 0.12f, 0.08f)), "Sponsor",
            "赞助商 Sponsor\n三国英雄 · Velmora Heroes", 56);
        _countdown = OnlineUi.Label(OnlineUi.Box(card, "Bottom", new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.27f), new Color(0.2f, 0.2f, 0.2f)), "Countdown", "", 44);
        UpdateCountdown();
    }

    public void SetBannerVisible(BannerView banner, bool visible)
    {
        // The strip is built on the first request to show it and afterwards only switched on and
        // off; hiding before that does nothing.
        if (visible && _banner == null)
        {
            _banner = OnlineUi.Overlay("HouseAdBanner", 800);
            var strip = OnlineUi.Box(_banner.transform, "Strip", Vector2.Zero, new Vector2(1f, 0.05f), new Color(0.1f, 0.3f, 0.5f, 0.9f));
            OnlineUi.Label(strip, "Marker", "横幅 Banner · " + Marker, 34);
        }
        _banner?.SetActive(visible);
    }

    private void After(float seconds, Action done) => _later.Add((Time.unscaledTime + seconds, done));

    private void UpdateCountdown()
    {
        // Rounds up, so 4.2 seconds left reads 5 and 0 appears only when time is up; the clamp
        // keeps a negative remainder from being shown.
        if (_countdown != null)
            _countdown.text = "奖励将在 " + Math.Ceiling(Math.Max(_cardLeft, 0f)).ToString(CultureInfo.InvariantCulture) + " 秒后发放 · reward in "
                + Math.Ceiling(Math.Max(_cardLeft, 0f)).ToString(CultureInfo.InvariantCulture) + " s";
    }

    protected override void Update()
    {
        var now = Time.unscaledTime;
        for (var i = 0; i < _later.Count; i++)
        {
            if (_later[i].At > now) continue;
            var done = _later[i].Done;
            // Removed before it runs, so a callback may add entries of its own. Stepping i back
            // keeps the entry that slides into this place from being skipped.
            _later.RemoveAt(i--);
            done();
        }
        if (_card == null) return;
        _cardLeft -= Time.unscaledDeltaTime;
        UpdateCountdown();
        if (_cardLeft > 0f) return;
        // The fields are cleared before the ad is notified, so a handler that calls Show again
        // finds no card in the way. Earned is reported before closed.
        var ad = _showing;
        Destroy(_card);
        _card = null;
        _showing = null;
        ad?.NotifyEarned();
        ad?.NotifyClosed();
    }
}
