/*
 * Lists the battle effect sprites and holds the helpers they share. Sprites() yields one ArtSprite
 * after another, each pairing a name, size and pivot with a callback that paints it on a
 * PixelCanvas. World turns sizes in world units into pixels, and the drawing methods use
 * coordinates that assume the result, so a size changed in the list needs its drawing method
 * changed too. Burst builds the star and explosion outlines used by many of them.
 */
using System.Numerics;

namespace Dravik.Desktop.Art;

/// Battle effects at world scale (200 px per unit): arrows, explosions, hit bursts, meteors
/// and their impacts, pickups, ammunition badges, health bars and a few neutral helpers
/// (White, Glow, Shadow) that the game tints and scales.
internal static partial class EffectArt
{
    private const float PixelsPerUnit = 200;

    /// <summary>
    /// Used both for the number of sprites listed and as the divisor for animation progress
    /// (BoomFrames - 1), so it must be at least 2.
    /// </summary>
    public const int BoomFrames = 4;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static IEnumerable<ArtSprite> Sprites()
    {
        yield return World("Arrow", 0.7f, 0.14f, c => DrawArrow(c, ArrowKind.Plain));
        yield return World("ArrowIce", 0.7f, 0.14f, c => DrawArrow(c, ArrowKind.Ice));
        yield return World("ArrowFire", 0.7f, 0.14f, c => DrawArrow(c, ArrowKind.Fire));
        yield return World("ArrowVip", 0.7f, 0.14f, c => DrawArrow(c, ArrowKind.Vip));
        for (int i = 0; i < BoomFrames; i++)
        {
            // The copy matters: a for loop has one i shared by its callbacks, so a callback run
            // after the loop would see 4 instead of its own frame.
            int frame = i;
            yield return World($"Boom_{i}", 1.8f, 1.8f, c => DrawBoom(c, frame));
        }
        for (int i = 0; i < BoomFrames; i++)
        {
            int frame = i;
            yield return World($"EnemyBoom_{i}", 1.4f, 1.4f, c => DrawEnemyBoom(c, frame));
        }
        yield return World("BloodSplash", 0.5f, 0.5f, DrawBloodSplash);
        yield return World("Coin", 0.4f, 0.4f, c => DrawCoin(c, new Vector2(40, 40), 34, 4));
        yield return World("Diamond", 0.4f, 0.4f, c => DrawDiamond(c, new Vector2(40, 42), 34, 4));
        yield return World("Frost", 0.6f, 0.6f, DrawFrost);
        yield return World("MeteorFire", 1.4f, 2.8f, c => DrawMeteor(c, fire: true), new Vector2(0.5f, 1f));
        yield return World("MeteorIce", 1.4f, 2.8f, c => DrawMeteor(c, fire: false), new Vector2(0.5f, 1f));
        yield return World("ImpactFire", 3f, 1.5f, c => DrawImpact(c, fire: true));
        yield return World("ImpactIce", 3f, 1.5f, c => DrawImpact(c, fire: false));
        yield return World("Badge_0", 0.3f, 0.3f, c => DrawBadge(c, ArrowKind.Plain));
        yield return World("Badge_1", 0.3f, 0.3f, c => DrawBadge(c, ArrowKind.Ice));
        yield return World("Badge_2", 0.3f, 0.3f, c => DrawBadge(c, ArrowKind.Fire));
        // Both bar layers are anchored on the edge at x = 0, so scaling the fill's width moves
        // only the far end.
        yield return World("BarBack", 1f, 0.14f, DrawBarBack, new Vector2(0f, 0.5f));
        yield return World("BarFill", 1f, 0.14f, DrawBarFill, new Vector2(0f, 0.5f));
        yield return World("White", 0.1f, 0.1f, c => c.Clear(Rgba.White));
        yield return World("Glow", 1f, 1f, c => c.FillCircle(new Vector2(100, 100), 100,
            Paint.Radial(new Vector2(100, 100), 100, new GradientStop(0, Rgba.White), new GradientStop(0.35f, Rgba.White.WithAlpha(0.55f)), new GradientStop(1, Rgba.White.WithAlpha(0)))));
        yield return World("Shadow", 1f, 0.3f, c => c.SoftShadow(new Vector2(100, 30), 98, 28, 0.5f));
    }

    /// <summary>
    /// Rounds rather than truncates, so a float product just under a whole number does not lose a
    /// pixel: 0.7 by 0.14 units becomes 140 by 28. The pivot is a fraction of the sprite's size.
    /// </summary>
    private static ArtSprite World(string name, float width, float height, Action<PixelCanvas> draw, Vector2? pivot = null) =>
        new(name, (int)MathF.Round(width * PixelsPerUnit), (int)MathF.Round(height * PixelsPerUnit), PixelsPerUnit, pivot ?? Centre, draw);

    private enum ArrowKind { Plain, Ice, Fire, Vip }

    /// Points on a star or burst: alternating outer and inner radii.
    private static Vector2[] Burst(Vector2 centre, int points, float outer, float inner, float turnDegrees = -90, uint seed = 0, float jitter = 0)
    {
        var random = new ArtRandom(seed + 1);
        var shape = new Vector2[points * 2];
        for (int i = 0; i < shape.Length; i++)
        {
            // Outer and inner corners alternate, so the step is half the angle between spikes: 5
            // points give 10 corners, 36 degrees apart. The default of -90 puts the first spike
            // straight up.
            float a = (turnDegrees + i * 180f / points) * MathF.PI / 180f;
            // Jitter is a fraction of the radius, so 0.12 scales a corner by 0.88 to 1.12; at zero
            // the shape is exact and the seed has no effect.
            float r = (i % 2 == 0 ? outer : inner) * (1 + (jitter > 0 ? random.Range(-jitter, jitter) : 0));
            shape[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return shape;
    }
}
