using System.Numerics;
using Dravik.Engine.Tween;

namespace Dravik.Game;

/// The entrance animations the panels carry, as tween components set up the way a designer
/// sets them: each builder attaches the ones its panel wants, and they play whenever the
/// panel is shown. Gathered here so every panel that dims, pops or wobbles does it alike.
/// They keep to the real clock, so a panel opened while the game is paused or at double
/// speed enters the same; the wobbles draw from the look stream, so no game number moves.
public static class Entrances
{
    /// How long a dim takes to darken; shorter than the box's pop, so the box lands on it.
    public const float DimSeconds = 0.3f;

    /// The dim behind a panel darkens from nothing to its own depth.
    public static iTweenAlphaTo DimFadeIn() => new()
    {
        name = "dim fade-in",
        valueFrom = 0f,
        valueTo = UiBuild.Dim.A,
        tweenTime = DimSeconds,
        easeType = Ease.EaseOutQuad,
        ignoreTimescale = true,
    };

    /// An icon grows from nothing with a small overshoot once the box around it has arrived.
    public static iTweenScaleTo IconPop(float wait) => new()
    {
        name = "icon pop",
        valueFrom = Vector3.Zero,
        valueTo = Vector3.One,
        waitTime = wait,
        tweenTime = 0.45f,
        easeType = Ease.EaseOutBack,
        ignoreTimescale = true,
    };

    /// A title wobbles once after its panel has arrived, to draw the eye to it.
    public static iTweenShake TitleWobble(float wait) => new()
    {
        name = "title wobble",
        type = iTweenShake.Rotation,
        amount = new Vector3(0f, 0f, 7f),
        waitTime = wait,
        tweenTime = 0.6f,
        ignoreTimescale = true,
    };

    /// A present that jiggles now and then while its panel is up: "open me".
    public static iTweenShake PresentJiggle() => new()
    {
        name = "present jiggle",
        type = iTweenShake.Scale,
        amount = new Vector3(0.12f, 0.12f, 0f),
        waitTime = 0.9f,
        tweenTime = 0.5f,
        loopType = LoopType.Loop,
        ignoreTimescale = true,
    };
}
