using NumberHunt.Host;

namespace NumberHunt.Services;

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

    /// <summary>
    /// Shows the card if an advertisement is ready, none is showing and the pacing allows one now; otherwise
    /// nothing happens.
    /// </summary>
    public void Show()
    {
        var now = _sdk.Engine.Time.Time;
        if (!_ready || IsShowing || !_sdk.Pacing.Allows(now)) return;
        IsShowing = true;
        _sdk.Pacing.CardShown(now);
        _sdk.View.ShowInterstitial(this, _sdk.NextCampaign());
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
