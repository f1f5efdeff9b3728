using Velmora.Engine;

namespace Velmora.Game.online;

/// <summary>An advertising network: it fills rewarded-video slots and banners and reports back on the main thread.</summary>
public interface IAdProvider
{
    void Initialize(Action onComplete);
    /// <summary>Starts filling <paramref name="ad"/>; calls its <see cref="RewardedAd.NotifyLoaded"/> when it can be shown.</summary>
    void Load(RewardedAd ad);
    /// <summary>Plays a loaded ad; reports the reward and then the close.</summary>
    void Show(RewardedAd ad);
    void Load(BannerView banner);
    void SetBannerVisible(BannerView banner, bool visible);
}

/// <summary>A place for ads of one ad unit, filled by a provider.</summary>
public abstract class AdSlot(IAdProvider provider, string adUnitId)
{
    protected readonly IAdProvider _provider = provider;
    public string AdUnitId { get; } = adUnitId;
}

/// <summary>One rewarded-video slot.</summary>
[ScriptVisible]
public sealed class RewardedAd(IAdProvider provider, string adUnitId) : AdSlot(provider, adUnitId)
{
    public bool IsLoaded { get; private set; }
    public event Action? OnAdLoaded;
    public event Action? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public void LoadAd() => _provider.Load(this);
    public void Show() => _provider.Show(this);

    public void NotifyLoaded() { IsLoaded = true; OnAdLoaded?.Invoke(); }
    public void NotifyEarned() => OnUserEarnedReward?.Invoke();
    public void NotifyClosed() => OnAdClosed?.Invoke();
}

/// <summary>A standard-size banner at the bottom of the screen.</summary>
[ScriptVisible]
public sealed class BannerView(IAdProvider provider, string adUnitId) : AdSlot(provider, adUnitId)
{
    public bool Visible { get; private set; }
    public event Action? OnBannerAdLoaded;

    public void LoadAd() => _provider.Load(this);
    public void Show() { Visible = true; _provider.SetBannerVisible(this, true); }
    public void Hide() { Visible = false; _provider.SetBannerVisible(this, false); }
    public void NotifyLoaded() => OnBannerAdLoaded?.Invoke();
}

/// <summary>The reward callback of the video being shown.</summary>
public delegate void OnUserEarnedReward();

public sealed partial class SDKManager
{
    /// <summary>The advertising network (the platform's, from <see cref="Awake"/>); none means no ads are ever loaded.</summary>
    public IAdProvider? Ads { get; set; }

    public BannerView? bannerView;
    public bool isBannerLoad;
    public RewardedAd? rewardedAd, rewardedAdTwo;
    public string adUnitId = "desktop-rewarded";
    public string bannerAdUnitId = "desktop-banner";
    public bool isRewardAdLoad, isRewardAdTwoLoad;
    public OnUserEarnedReward? onUserEarnedReward;
    public int playercode = 1;

    public void initRewardedAd()
    {
        Log.Debug("开始初始化移动广告 SDK");
        var ads = Ads;
        if (ads == null)
        {
            Log.Warning("SDKManager: no advertising network on this platform");
            return;
        }
        ads.Initialize(() => Log.Debug("初始化移动广告 SDK成功"));
        rewardedAd = CreateSlot(ads);
        rewardedAdTwo = CreateSlot(ads);
        RequestBanner(ads);
    }

    private RewardedAd CreateSlot(IAdProvider ads)
    {
        var slot = new RewardedAd(ads, adUnitId);
        slot.OnAdLoaded += HandleRewardedAdLoaded;
        slot.OnUserEarnedReward += HandleUserEarnedReward;
        slot.OnAdClosed += HandleRewardedAdClosed;
        slot.LoadAd();
        return slot;
    }

    // The flag follows the slot in use when the notice comes, not the slot that loaded.
    private void HandleRewardedAdLoaded()
    {
        if (playercode == 1) isRewardAdLoad = true;
        else isRewardAdTwoLoad = true;
        Log.Debug("激励视频加载成功");
    }

    private void HandleUserEarnedReward() => Live(onUserEarnedReward)?.Invoke();

    private void HandleRewardedAdClosed()
    {
        if (Ads == null) return;
        if (playercode == 1)
        {
            playercode = 2;
            rewardedAd = CreateSlot(Ads);
        }
        else
        {
            playercode = 1;
            rewardedAdTwo = CreateSlot(Ads);
        }
    }

    public void playRewardAd(OnUserEarnedReward? callback, bool isresetload = false)
    {
        Log.Debug("播放激励视频---" + playercode);
        onUserEarnedReward = callback;
        var (slot, loaded) = playercode == 1 ? (rewardedAd, isRewardAdLoad) : (rewardedAdTwo, isRewardAdTwoLoad);
        if (loaded && slot != null)
        {
            slot.Show();
            return;
        }
        if (isresetload)
        {
            Log.Debug("暂无广告");
            return;
        }
        slot?.LoadAd();
        playercode = playercode == 1 ? 2 : 1;
        playRewardAd(callback, true);
    }

    private void RequestBanner(IAdProvider ads)
    {
        bannerView = new BannerView(ads, bannerAdUnitId);
        bannerView.OnBannerAdLoaded += () =>
        {
            isBannerLoad = true;
            bannerView.Show();
        };
        bannerView.LoadAd();
    }

    public void showBanner()
    {
        if (isBannerLoad) bannerView?.Show();
    }

    public void hideBanner() => bannerView?.Hide();
}
