/*
 * Ties a banner's load state and show requests to one scene object, which is created inactive with
 * the view. LoadAd, Show and Hide change flags, and Apply copies the combined result, Visible, to
 * the object.
 */
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>A test banner: on screen only once it has loaded and while it is asked to show.</summary>
public sealed class TestBannerView : IBannerView
{
    private readonly TestAdNetwork _network;
    private readonly SceneObject _display;
    /// <summary>
    /// Number of the latest load; a delayed answer carrying an older number is dropped.
    /// </summary>
    private int _generation;
    private bool _destroyed;

    internal TestBannerView(TestAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        _display = network.Screen.CreateBanner(adUnitId, size, position, Tapped);
    }

    public event Action? OnAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool Loaded { get; private set; }

    /// <summary>
    /// Starts true, so a banner appears when its load succeeds, without a Show call.
    /// </summary>
    public bool Showing { get; private set; } = true;

    /// <summary>What the player sees: a loaded banner asked to show.</summary>
    public bool Visible => Loaded && Showing && !_destroyed;

    public SceneObject Display => _display;

    public void LoadAd(AdRequest request)
    {
        // Two calls within LoadSeconds get 1 and 2; the first answer then finds 2 and raises no
        // event, though its outcome was already drawn from Decide.
        int generation = ++_generation;
        TestAdOutcome outcome = _network.Decide(TestAdKind.Banner);
        _network.After(TestAdNetwork.LoadSeconds, () =>
        {
            if (_destroyed || generation != _generation)
            {
                return;
            }

            AdError? error = TestLoad.ErrorFor(_network, outcome, AdUnitId);
            if (error is not null)
            {
                // Loaded is left alone, so a banner that loaded earlier stays visible after a
                // failed reload.
                OnAdFailedToLoad?.Invoke(error);
                return;
            }

            // Set before Apply, which reads it through Visible; the event comes last, so a handler
            // can call Hide and have it hold.
            Loaded = true;
            Apply();
            OnAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        Showing = true;
        Apply();
    }

    public void Hide()
    {
        Showing = false;
        Apply();
    }

    public void Destroy()
    {
        _destroyed = true;
        _display.Destroy();
    }

    private void Apply()
    {
        // Show and Hide may still be called after Destroy; they then change only the flag.
        if (!_destroyed && _display.IsAlive())
        {
            _display.SetActive(Visible);
        }
    }

    private void Tapped()
    {
        OnAdOpening?.Invoke();
        _network.OpenLink(AdUnitId);
        // Closing is reported from Advance, after OnAdOpening and the link.
        _network.After(0f, () => OnAdClosed?.Invoke());
    }
}
