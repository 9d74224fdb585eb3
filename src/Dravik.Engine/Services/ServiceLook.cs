using Dravik.Engine.Rendering;

namespace Dravik.Engine.Services;

/// How the services' own screens (the advertisement overlay, the rating dialog) look: the
/// sprites of their panel, buttons and bar, and their colours. The game sets its house
/// look; without one they are plain rectangles in neutral colours.
public sealed record ServiceLook
{
    public string? PanelSprite { get; init; }
    public string? ButtonSprite { get; init; }
    public string? AccentButtonSprite { get; init; }
    public string? QuietButtonSprite { get; init; }
    public string? BarBackSprite { get; init; }
    public string? BarFillSprite { get; init; }
    public string? RoundSprite { get; init; }
    /// The advertisement's picture; a plain field of Poster without one.
    public string? PosterSprite { get; init; }

    public Color Backdrop { get; init; } = new(0.03f, 0.03f, 0.06f, 1f);
    public Color Dim { get; init; } = new(0.05f, 0.04f, 0.1f, 0.55f);
    public Color PanelColor { get; init; } = new(0.95f, 0.95f, 0.95f, 1f);
    public Color PanelText { get; init; } = new(0.15f, 0.1f, 0.08f, 1f);
    public Color LightText { get; init; } = Color.White;
    public Color Outline { get; init; } = new(0.16f, 0.1f, 0.08f, 1f);
    public Color Accent { get; init; } = new(1f, 0.79f, 0.24f, 1f);
    public Color Muted { get; init; } = new(0.6f, 0.64f, 0.66f, 1f);
    public Color Poster { get; init; } = new(0.2f, 0.45f, 0.75f, 1f);

    public float TitleSize { get; init; } = 64f;
    public float BodySize { get; init; } = 40f;
    public float ButtonTextSize { get; init; } = 44f;
}
