using System.Numerics;
using static Dravik.Desktop.Art.Characters.Shapes;

namespace Dravik.Desktop.Art.Characters;

/// The archer: one chibi silhouette facing right, dressed by its HeroLook. Design units are
/// texture pixels of the 100 x 120 hero sprite, y up from the feet. The bow grip sits at
/// BowGrip (about 60 % of the height) in both poses, so arrows leave from the same place;
/// the attack pose draws the string back to the cheek with an arrow on it.
internal static class HeroArt
{
    public const int Width = 100;
    public const int Height = 120;
    public const float FootLine = 4f;
    public const float OutlinePixels = 3f;

    /// Where the bow hand holds the bow, in design units.
    public static readonly Vector2 BowGrip = new(36f, 68f);

    private static readonly Vector2 PullPoint = new(-4f, 68f);

    public static void Draw(PixelCanvas canvas, HeroLook look, bool attack)
    {
        var sketch = new Sketch(canvas, new Vector2(Width / 2f, Height - FootLine), 1f, OutlinePixels, Outfit.Ink);
        Draw(sketch, look, attack);
        HeroBadge.Draw(sketch, look, new Vector2(-36f, 13f), 10f);
    }

    /// The archer without its badge, into any sketch (cards draw it larger).
    public static void Draw(Sketch s, HeroLook look, bool attack)
    {
        HeroGear.Aura(s, look);
        s.Shadow(3, 23, 4.5f);
        if (look.Caped)
            HeroGear.Cape(s, look, attack);
        HeroGear.Quiver(s, look);
        if (!attack)
            RestingArm(s, look);
        Legs(s, look, attack);
        Torso(s, look);
        if (attack)
            DrawingArm(s, look);
        HeroGear.Head(s, look);
        HeroGear.Bow(s, look, attack ? PullPoint : (Vector2?)null);
        BowArm(s, look);
        if (attack)
        {
            HeroGear.Arrow(s, look, PullPoint, BowGrip.X + 4f);
            s.Part(Circle(PullPoint.X, PullPoint.Y, 4.3f), Outfit.Skin);
        }
    }

    private static Rgba Sleeve(HeroLook look) => look.Armoured ? look.Main : look.Main.Lighter(0.08f);

    private static Rgba BootColor(HeroLook look) => look.Tier switch
    {
        HeroTier.Cloth => Outfit.Leather,
        HeroTier.Royal => look.Main.Darker(0.2f),
        _ => look.Main.Darker(0.15f),
    };

    private static void Legs(Sketch s, HeroLook look, bool attack)
    {
        float spread = attack ? 4f : 0f;
        var trousers = look.Armoured ? look.Under.Darker(0.2f) : Outfit.Leather.Lighter(0.25f);
        var boots = BootColor(look);
        s.Layer()
            .Add(Limb(-5, 24, -8 - spread, 8, 5.5f, 4.5f), trousers)
            .Add(Ellipse(-6 - spread, 5, 7, 4.5f), boots)
            .Draw();
        s.Layer()
            .Add(Limb(5, 24, 7 + spread, 8, 5.5f, 4.5f), trousers)
            .Add(Ellipse(9 + spread, 5, 7, 4.5f), boots)
            .Draw();
    }

    private static void Torso(Sketch s, HeroLook look)
    {
        var tunic = new PathBuilder(-11, 61).Quad(0, 64, 10, 61).Quad(15, 42, 16, 17)
            .Quad(0, 13, -16, 17).Quad(-15, 42, -11, 61).Build();
        var cloth = look.Armoured ? look.Under : look.Main;
        s.Part(tunic, cloth);

        if (look.Tier == HeroTier.Cloth)
        {
            // A lighter collar and a stitched hem: cloth reads as cloth.
            s.Part(new PathBuilder(-10, 61).Quad(0, 56, 9, 61).Quad(0, 50, -10, 61).Build(), look.Main.Lighter(0.25f));
            s.Stroke(new PathBuilder(-14, 21).Quad(0, 17, 14, 21).Build(), 1.4f, look.Main.Lighter(0.35f));
        }
        else
        {
            var plate = new PathBuilder(-11, 60).Quad(0, 63, 10, 60).Quad(14, 44, 12, 30)
                .Quad(0, 26, -13, 30).Quad(-14, 44, -11, 60).Build();
            s.Part(plate, look.Main);
            // A bright stripe of polish down the plate.
            s.Flat(new PathBuilder(-3, 57).Quad(-5, 44, -3, 32).Line(1, 31).Quad(-1, 44, 1, 58).Build(), look.Main.Lighter(0.45f).WithAlpha(0.7f));
            if (look.Tier != HeroTier.Armour)
            {
                s.Stroke(new PathBuilder(-11, 59).Quad(0, 62, 10, 59).Build(), 2f, look.Trim);
                s.Stroke(new PathBuilder(-12, 31).Quad(0, 27, 12, 31).Build(), 2f, look.Trim);
                s.InkDot(0, 46, 3.8f, look.Gem);
                s.Dot(-1, 47.2f, 1.2f, Outfit.White);
            }
        }

        var belt = look.Tier == HeroTier.Cloth ? Outfit.Leather : look.Under.Darker(0.35f);
        s.Part(RoundRect(-15.5f, 24f, 31f, 5.5f, 2f), belt);
        s.Part(RoundRect(5f, 23f, 6.5f, 7.5f, 1.5f), look.Tier == HeroTier.Cloth ? Outfit.Gold.Darker(0.1f) : look.Trim);

        if (look.Tier == HeroTier.Royal)
        {
            s.Stroke(Poly(0, 60, 0, 31), 2.2f, look.Trim);
            s.Stroke(Poly(0, 23, 0, 16), 2.2f, look.Trim);
            s.InkDot(0, 48, 3.6f, look.Gem);
        }
    }

    private static void RestingArm(Sketch s, HeroLook look) =>
        s.Layer()
            .Add(Limb(-6, 56, -12, 36, 4.5f, 4f), Sleeve(look))
            .Add(Circle(-12.5f, 34, 4.2f), Outfit.Skin)
            .Draw();

    /// The far arm pulling the string: the elbow juts out behind the head, the fist is drawn
    /// later, on top, at the cheek.
    private static void DrawingArm(Sketch s, HeroLook look)
    {
        var elbow = new Vector2(-24f, 66f);
        s.Layer()
            .Add(Limb(new Vector2(-7, 57), elbow, 5f, 4.5f), Sleeve(look).Darker(0.1f))
            .Add(Limb(elbow, PullPoint, 4.5f, 4f), Sleeve(look).Darker(0.1f))
            .Draw();
    }

    private static void BowArm(Sketch s, HeroLook look)
    {
        s.Part(Limb(new Vector2(4, 56), BowGrip - new Vector2(3, 0), 5f, 4f), Sleeve(look));
        if (look.Armoured)
        {
            // Pauldron on the near shoulder.
            s.Part(Ellipse(4, 57, 9, 6.5f, 10), look.Main);
            if (look.Tier != HeroTier.Armour)
                s.Stroke(ArcLine(4, 57, 9, 6.5f, 10, 170, 12), 1.6f, look.Trim);
        }
        s.Part(Circle(BowGrip.X, BowGrip.Y, 4.5f), Outfit.Skin);
    }
}
