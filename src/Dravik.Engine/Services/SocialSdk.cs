using Dravik.Engine.Diagnostics;

namespace Dravik.Engine.Services;

/// The social network's SDK as far as a game that only reports its launches needs it:
/// initialise once, then report that the application was activated. Both are log lines.
public sealed class SocialSdk
{
    private readonly Log log;

    public SocialSdk(Log log) => this.log = log;

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        log.Info("social: SDK initialised");
    }

    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            log.Info("social: app activation ignored, the SDK is not initialised");
            return;
        }
        Activations++;
        log.Info("social: app activation reported");
    }
}
