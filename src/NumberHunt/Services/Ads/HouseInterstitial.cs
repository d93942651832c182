using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// The house interstitial: a full-screen card that the player closes with its close button or its play button.
/// It can be loaded again after closing; each load shows once.
/// </summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    private readonly HouseAdsSdk _sdk;
    private bool _ready;

    internal HouseInterstitial(HouseAdsSdk sdk) => _sdk = sdk;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdClosed;

    public bool IsShowing { get; private set; }

    public void LoadAd(AdRequest request) => _sdk.View.AfterLoadTime(Loaded);

    /// <summary>Shows the card if an advertisement is ready and none is showing; otherwise nothing happens.</summary>
    public void Show()
    {
        if (!_ready || IsShowing) return;
        IsShowing = true;
        _sdk.View.ShowInterstitial(this);
    }

    /// <summary>Called by the card when the player closes it.</summary>
    internal void Closed()
    {
        if (!IsShowing) return;
        IsShowing = false;
        _ready = false;
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    private void Loaded()
    {
        if (_sdk.FailLoads)
        {
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("house advertising switched off"));
            return;
        }
        _ready = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }
}
