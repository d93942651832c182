/*
 * Counts what is asked of a banner and splits each load in two: LoadAd only notes it as pending,
 * and CompleteLoad, reached through FakeAdsSdk.LoadBanner, takes one off and posts the outcome to
 * the main-thread queue. Handlers therefore run from that queue, not inside the call that ended
 * the load.
 */
namespace NumberHunt.Host;

/// <summary>A banner of <see cref="FakeAdsSdk"/>: records what was asked of it; loads end when the test says.</summary>
public sealed class FakeBannerAd : IBannerAd
{
    private readonly FakeAdsSdk _sdk;

    internal FakeBannerAd(FakeAdsSdk sdk, string adUnitId, AdSize size, AdPosition position)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public int LoadRequests { get; private set; }

    /// <summary>Loads asked for and not yet ended by the test.</summary>
    public int PendingLoads { get; private set; }

    public int ShowCount { get; private set; }
    public int HideCount { get; private set; }
    public bool IsShown { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>How many handlers are registered for each event (loaded, failed).</summary>
    public (int Loaded, int Failed) HandlerCounts =>
        (OnAdLoaded?.GetInvocationList().Length ?? 0, OnAdFailedToLoad?.GetInvocationList().Length ?? 0);

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Two loads before either ends make both counts 2; one CompleteLoad then lowers only
        // PendingLoads, to 1.
        LoadRequests++;
        PendingLoads++;
    }

    public void Show()
    {
        ShowCount++;
        IsShown = true;
    }

    public void Hide()
    {
        HideCount++;
        IsShown = false;
    }

    public void Destroy()
    {
        IsDestroyed = true;
        // Not counted as a hide: HideCount holds only calls of Hide.
        IsShown = false;
    }

    internal void CompleteLoad(bool succeed)
    {
        // Throws before anything changes, so PendingLoads cannot drop below zero.
        if (PendingLoads == 0) throw new InvalidOperationException($"banner '{AdUnitId}' has no load waiting");
        PendingLoads--;
        _sdk.MainThread.Post(() =>
        {
            // Tested when the posted action runs, so a banner destroyed after its load ended still
            // raises neither event.
            if (IsDestroyed) return;
            if (succeed) OnAdLoaded?.Invoke(this, EventArgs.Empty);
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("no fill"));
        });
    }
}
