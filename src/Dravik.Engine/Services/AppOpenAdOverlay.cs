using System.Globalization;
using System.Numerics;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Engine.Services;

/// A shown app-open advertisement: the same full-window poster as a rewarded one, above the
/// game and taking every press, with "Continue to app" to close it at any moment. It counts
/// on the real frame clock (a frozen game does not stop it) and closes by itself when its
/// time is up, so an unattended run is never held by it.
///
/// Children of the root, in draw order: Blocker, Poster, Badge, Status, Continue.
public sealed class AppOpenAdOverlay : Component
{
    private Action? presented;
    private Action? closed;
    private UiText status = null!;
    private bool announced;

    public float Length { get; private set; }

    public float Elapsed { get; private set; }

    public bool IsClosed { get; private set; }

    public float Remaining => MathF.Max(0f, Length - Elapsed);

    public UiButton Continue { get; private set; } = null!;

    internal static AppOpenAdOverlay Open(Runtime runtime, ServiceLook look, string product, float seconds, Action presented, Action closed)
    {
        var root = ServiceUi.Screen(runtime, "AppOpenAdOverlay", sortOrder: 1000);
        var overlay = new AppOpenAdOverlay { Length = seconds, presented = presented, closed = closed };
        overlay.Build(root, look, product);
        root.With(overlay);
        return overlay;
    }

    private void Build(SceneObject root, ServiceLook look, string product)
    {
        ServiceUi.Blocker(root, look.Backdrop);
        AdPoster.Build(root, look, product);
        status = ServiceUi.Text(root, "Status", new Vector2(540, 1500), new Vector2(960, 90), "", look.BodySize, look.LightText, look.Outline);
        Continue = ServiceUi.Button(root, "AdContinue", new Vector2(540, 1680), new Vector2(620, 140), look.ButtonSprite, Color.White,
            "Continue to app", look, Finish);
        Show();
    }

    protected internal override void Update()
    {
        if (IsClosed) return;
        if (!announced)
        {
            announced = true;
            presented?.Invoke();
            if (IsClosed) return;
        }
        Elapsed += Time.UnscaledDeltaTime;
        if (Elapsed >= Length - 1e-4f)
        {
            Elapsed = Length;
            Finish();
            return;
        }
        Show();
    }

    private void Show()
    {
        int seconds = (int)MathF.Ceiling(Remaining - 1e-4f);
        status.Text = $"Back to the game in {seconds.ToString(CultureInfo.InvariantCulture)} s";
    }

    /// Closes the overlay as "Continue to app" does.
    public void Finish()
    {
        if (IsClosed) return;
        IsClosed = true;
        Owner.Destroy();
        closed?.Invoke();
    }
}
