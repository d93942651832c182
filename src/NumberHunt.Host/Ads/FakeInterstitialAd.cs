namespace NumberHunt.Host;

/// <summary>An interstitial of <see cref="FakeAdsSdk"/>: loads end and the player closes it when the test says.</summary>
public sealed class FakeInterstitialAd : IInterstitialAd
{
    private readonly FakeAdsSdk _sdk;
    private bool _hasAd;

    internal FakeInterstitialAd(FakeAdsSdk sdk, string adUnitId)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId { get; }
    public int LoadRequests { get; private set; }
    public int PendingLoads { get; private set; }

    /// <summary>Every call of <see cref="Show"/>, whether or not an advertisement was ready.</summary>
    public int ShowCount { get; private set; }

    public bool IsShowing { get; private set; }

    /// <summary>How many handlers are registered for each event (loaded, failed, closed).</summary>
    public (int Loaded, int Failed, int Closed) HandlerCounts =>
        (OnAdLoaded?.GetInvocationList().Length ?? 0, OnAdFailedToLoad?.GetInvocationList().Length ?? 0,
            OnAdClosed?.GetInvocationList().Length ?? 0);

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadRequests++;
        PendingLoads++;
    }

    /// <summary>Shows the loaded advertisement; without one (or while one is showing) it only counts the call.</summary>
    public void Show()
    {
        ShowCount++;
        if (_hasAd) IsShowing = true;
    }

    internal void CompleteLoad(bool succeed)
    {
        if (PendingLoads == 0) throw new InvalidOperationException($"interstitial '{AdUnitId}' has no load waiting");
        PendingLoads--;
        if (succeed) _hasAd = true;
        _sdk.MainThread.Post(() =>
        {
            if (succeed) OnAdLoaded?.Invoke(this, EventArgs.Empty);
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("no fill"));
        });
    }

    internal void Close()
    {
        if (!IsShowing) throw new InvalidOperationException($"interstitial '{AdUnitId}' is not showing");
        IsShowing = false;
        _hasAd = false; // an advertisement is shown once
        _sdk.MainThread.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
