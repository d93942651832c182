namespace NumberHunt.Host;

/// <summary>
/// An advertising SDK for tests. Nothing loads by itself: the test says when a load succeeds or fails and when
/// the player closes the interstitial. Outcomes are posted to the engine's main-thread queue, as a real SDK's
/// callbacks would be, so the game sees them on the next frame (after the first-frame moments).
/// </summary>
public sealed class FakeAdsSdk(MainThreadQueue mainThread) : IAdsSdk
{
    private readonly List<FakeBannerAd> _banners = new();
    private readonly List<FakeInterstitialAd> _interstitials = new();
    private readonly List<Action<AdInitStatus>> _waitingInit = new();

    /// <summary>When true (the default) initialisation completes on the next frame; otherwise at <see cref="CompleteInitialize"/>.</summary>
    public bool CompleteInitializeAtOnce { get; set; } = true;

    public int InitializeCount { get; private set; }
    public int RequestConfigurationCount { get; private set; }

    /// <summary>The test devices of the last request configuration; empty before one was set.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];

    /// <summary>Every banner created, oldest first.</summary>
    public IReadOnlyList<FakeBannerAd> Banners => _banners;

    /// <summary>Every interstitial created, oldest first.</summary>
    public IReadOnlyList<FakeInterstitialAd> Interstitials => _interstitials;

    /// <summary>The newest banner, or null.</summary>
    public FakeBannerAd? Banner => _banners.Count == 0 ? null : _banners[^1];

    /// <summary>The newest interstitial, or null.</summary>
    public FakeInterstitialAd? Interstitial => _interstitials.Count == 0 ? null : _interstitials[^1];

    /// <summary>Load requests over all banners.</summary>
    public int BannerLoadRequests => _banners.Sum(b => b.LoadRequests);

    /// <summary>Load requests over all interstitials.</summary>
    public int InterstitialLoadRequests => _interstitials.Sum(i => i.LoadRequests);

    internal MainThreadQueue MainThread { get; } = mainThread;

    public void Initialize(Action<AdInitStatus> onComplete)
    {
        InitializeCount++;
        _waitingInit.Add(onComplete);
        if (CompleteInitializeAtOnce) CompleteInitialize();
    }

    /// <summary>Reports every initialisation still waiting as finished (delivered on the next frame).</summary>
    public void CompleteInitialize()
    {
        var due = _waitingInit.ToArray();
        _waitingInit.Clear();
        var status = new AdInitStatus();
        foreach (var callback in due) MainThread.Post(() => callback(status));
    }

    public void SetRequestConfiguration(AdRequestConfiguration configuration)
    {
        RequestConfigurationCount++;
        TestDeviceIds = configuration.TestDeviceIds.ToArray();
    }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new FakeBannerAd(this, adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var interstitial = new FakeInterstitialAd(this, adUnitId);
        _interstitials.Add(interstitial);
        return interstitial;
    }

    /// <summary>Ends the oldest waiting load of the newest banner; throws when it has none waiting.</summary>
    public void LoadBanner(bool succeed) =>
        (Banner ?? throw new InvalidOperationException("no banner has been created")).CompleteLoad(succeed);

    /// <summary>Ends the waiting load of the newest interstitial; throws when it has none waiting.</summary>
    public void LoadInterstitial(bool succeed) =>
        (Interstitial ?? throw new InvalidOperationException("no interstitial has been created")).CompleteLoad(succeed);

    /// <summary>The player closes the shown interstitial; throws when none is showing.</summary>
    public void CloseInterstitial() =>
        (Interstitial ?? throw new InvalidOperationException("no interstitial has been created")).Close();
}
