using System.Globalization;
using System.Numerics;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Engine.Services;

/// A shown advertisement: a full-window overlay above the game that takes every press. It
/// plays for its length on the real frame clock (a paused game does not stop it), counting
/// down; at the end the reward is earned and a Close button appears. The ✕ in the corner
/// closes it at any moment, and closed before the end it earns nothing. "Learn more" counts
/// as a click on the advertisement.
///
/// Children of the root, in draw order: Blocker, Poster, Badge, Countdown, Status, Progress,
/// AdLearnMore, AdSkip (the ✕), AdClose (hidden until the reward).
public sealed class RewardedAdOverlay : Component
{
    private Action? displayed, rewarded, clicked;
    private Action<bool>? closed;
    private UiText countdown = null!, status = null!;
    private UiImage progressFill = null!;
    private SceneObject closeButton = null!;
    private bool announced;

    public float Length { get; private set; }

    public float Elapsed { get; private set; }

    public bool RewardEarned { get; private set; }

    public bool IsClosed { get; private set; }

    public float Remaining => MathF.Max(0f, Length - Elapsed);

    /// The ✕ in the corner, there from the first frame.
    public UiButton Skip { get; private set; } = null!;

    /// The Close button that appears with the reward.
    public UiButton Close { get; private set; } = null!;

    public UiButton LearnMore { get; private set; } = null!;

    internal static RewardedAdOverlay Open(Runtime runtime, ServiceLook look, string product, float seconds,
        Action displayed, Action rewarded, Action clicked, Action<bool> closed)
    {
        var root = ServiceUi.Screen(runtime, "RewardedAdOverlay", sortOrder: 1000);
        var overlay = new RewardedAdOverlay
        {
            Length = seconds,
            displayed = displayed,
            rewarded = rewarded,
            clicked = clicked,
            closed = closed,
        };
        overlay.Build(root, look, product);
        root.With(overlay);
        return overlay;
    }

    private void Build(SceneObject root, ServiceLook look, string product)
    {
        ServiceUi.Blocker(root, look.Backdrop);

        AdPoster.Build(root, look, product);

        countdown = ServiceUi.Text(root, "Countdown", new Vector2(820, 110), new Vector2(200, 90), "", 52, look.LightText, look.Outline);
        status = ServiceUi.Text(root, "Status", new Vector2(540, 1580), new Vector2(960, 90), "", look.BodySize, look.LightText, look.Outline);

        var progress = root.Add("Progress", at: new Vector3(540, 1650, 0));
        progress.With(new UiImage { Sprite = look.BarBackSprite == null ? null : new Sprite(look.BarBackSprite), Color = look.Muted, Size = new Vector2(900, 44), RaycastTarget = false });
        progressFill = ServiceUi.Image(progress, "Fill", Vector2.Zero, new Vector2(884, 30), look.BarFillSprite, look.Accent);
        progressFill.FillMethod = FillMethod.Horizontal;
        progressFill.FillAmount = 0f;

        LearnMore = ServiceUi.Button(root, "AdLearnMore", new Vector2(540, 1460), new Vector2(560, 130), look.AccentButtonSprite, Color.White,
            "Learn more", look, () => clicked?.Invoke());
        Skip = ServiceUi.Button(root, "AdSkip", new Vector2(980, 110), new Vector2(110, 110), look.RoundSprite, look.Muted,
            "✕", look, () => Finish());
        Close = ServiceUi.Button(root, "AdClose", new Vector2(540, 1800), new Vector2(520, 130), look.ButtonSprite, Color.White,
            "Close", look, () => Finish());
        closeButton = Close.Owner;
        closeButton.SetActive(false);
        Show();
    }

    protected internal override void Update()
    {
        if (IsClosed) return;
        if (!announced)
        {
            announced = true;
            displayed?.Invoke();
            if (IsClosed) return;
        }
        if (RewardEarned) return;
        Elapsed += Time.UnscaledDeltaTime;
        if (Elapsed >= Length - 1e-4f)
        {
            Elapsed = Length;
            RewardEarned = true;
            closeButton.SetActive(true);
            rewarded?.Invoke();
        }
        Show();
    }

    private void Show()
    {
        int seconds = (int)MathF.Ceiling(Remaining - 1e-4f);
        countdown.Text = RewardEarned ? "" : seconds.ToString(CultureInfo.InvariantCulture);
        status.Text = RewardEarned ? "Reward earned!" : $"Reward in {seconds.ToString(CultureInfo.InvariantCulture)} s";
        progressFill.FillAmount = Length <= 0f ? 1f : Elapsed / Length;
    }

    /// Closes the overlay as its ✕ or its Close button does; closed before the end it earns nothing.
    public void Finish()
    {
        if (IsClosed) return;
        IsClosed = true;
        Owner.Destroy();
        closed?.Invoke(RewardEarned);
    }
}
