using Dravik.Engine.Rendering;

namespace Dravik.Engine.UI;

/// A sprite stretched over the element's rect, tinted by Color. Fills cut it: a horizontal
/// or vertical fill shows the FillAmount share of it from FillOrigin (FilledRect), a radial
/// one a pie of FillAmount turns. PreserveAspect asks the host to fit the sprite inside the
/// rect without stretching; 9-slice borders are the host's business (it knows the art).
/// A null sprite draws a plain rectangle of Color.
public sealed class UiImage : UiElement
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public bool PreserveAspect { get; set; }

    /// 0..1; values outside are clamped, NaN reads as 0.
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Numbers.Clamp01(value);
    }

    public override float ColorAlpha => Color.A;

    /// FillOrigin with Default spelled out for the fill method in use.
    public FillOrigin ResolvedFillOrigin => FillOrigin != FillOrigin.Default ? FillOrigin : FillMethod switch
    {
        FillMethod.Vertical => FillOrigin.Bottom,
        FillMethod.Radial360 => FillOrigin.Top,
        _ => FillOrigin.Left,
    };

    /// The part of the rect a linear fill shows (the whole rect for no fill or a radial one).
    public UiRect FilledRect => Fill(CanvasRect);

    /// Cuts `rect` the way this image's fill cuts its own rect.
    public UiRect Fill(UiRect rect)
    {
        float f = fillAmount;
        return (FillMethod, ResolvedFillOrigin) switch
        {
            (FillMethod.Horizontal, FillOrigin.Right) => rect with { X = rect.X + rect.Width * (1f - f), Width = rect.Width * f },
            (FillMethod.Horizontal, _) => rect with { Width = rect.Width * f },
            (FillMethod.Vertical, FillOrigin.Top) => rect with { Height = rect.Height * f },
            (FillMethod.Vertical, _) => rect with { Y = rect.Y + rect.Height * (1f - f), Height = rect.Height * f },
            _ => rect,
        };
    }
}
