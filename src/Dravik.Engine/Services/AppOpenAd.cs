namespace Dravik.Engine.Services;

/// One loaded app-open advertisement. It is shown once: Show opens its overlay and
/// Presented follows when the overlay is first on screen, Dismissed when it closes (the
/// player continued, or its time ran out). An advertisement that cannot be shown (already
/// shown, destroyed, or another full-window advertisement is up) raises FailedToPresent at
/// the services' next turn instead. Destroy lets it go; a destroyed advertisement never
/// shows.
public sealed class AppOpenAd
{
    private readonly AppOpenAdSdk sdk;
    private bool used;

    internal AppOpenAd(AppOpenAdSdk sdk, string unitId, AdOrientation orientation)
    {
        this.sdk = sdk;
        AdUnitId = unitId;
        Orientation = orientation;
    }

    public string AdUnitId { get; }

    public AdOrientation Orientation { get; }

    public bool IsDestroyed { get; private set; }

    /// The overlay while it is up.
    public AppOpenAdOverlay? Overlay { get; private set; }

    public event Action? Presented;
    public event Action? Dismissed;
    public event Action<AdError>? FailedToPresent;

    public void Show()
    {
        AdError? error =
            IsDestroyed ? new AdError(AdErrorCode.NotReady, "the advertisement was destroyed")
            : used ? new AdError(AdErrorCode.NotReady, "the advertisement was shown already")
            : sdk.AnyAdShowing ? new AdError(AdErrorCode.AlreadyShowing, "another advertisement is on screen")
            : null;
        if (error != null)
        {
            sdk.Later(() => FailedToPresent?.Invoke(error));
            return;
        }
        used = true;
        sdk.Showing = this;
        Overlay = AppOpenAdOverlay.Open(sdk.Runtime, sdk.Look, sdk.Product, sdk.AdSeconds,
            presented: () => sdk.Raise(() => Presented?.Invoke()),
            closed: () =>
            {
                if (sdk.Showing == this) sdk.Showing = null;
                Overlay = null;
                sdk.Raise(() => Dismissed?.Invoke());
            });
    }

    public void Destroy() => IsDestroyed = true;
}
