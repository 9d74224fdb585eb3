/*
 * Lays out an advertisement's picture under a root the caller supplies, at fixed coordinates and
 * with no state kept; AppOpenAdOverlay calls it after its blocker, since children draw in order.
 */
using System.Numerics;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Engine.Services;

/// What every simulated advertisement shows: the poster of the advertised game and the
/// "Ad" badge in the corner. Adds the children Poster and Badge to `root`.
internal static class AdPoster
{
    public static void Build(SceneObject root, ServiceLook look, string product)
    {
        var poster = root.Add("Poster", at: new Vector3(540, 860, 0));
        // Without a panel sprite the image is a flat PanelColor; with one, the tint is white so
        // the sprite keeps its own colours. RaycastTarget is off, so the panel itself takes no
        // presses.
        poster.With(new UiImage { Sprite = look.PanelSprite == null ? null : new Sprite(look.PanelSprite), Color = look.PanelSprite == null ? look.PanelColor : Color.White, Size = new Vector2(940, 1000), RaycastTarget = false });
        ServiceUi.Image(poster, "Picture", new Vector2(0, -80), new Vector2(860, 760), look.PosterSprite, look.PosterSprite == null ? look.Poster : Color.White);
        // Stars and name lie over the picture, which spans y -460 to 300 (centre -80, height 760),
        // so they are added after it; the tagline starts below it at 320.
        ServiceUi.Text(poster, "Stars", new Vector2(0, -390), new Vector2(860, 100), "★ ★ ★ ★ ★", 80, look.Accent, look.Outline);
        ServiceUi.Text(poster, "Name", new Vector2(0, -285), new Vector2(860, 130), product, 100, look.LightText, look.Outline);
        ServiceUi.Text(poster, "Tagline", new Vector2(0, 355), new Vector2(860, 70), "Build it, defend it, keep it.", look.BodySize + 6, look.PanelText, null);
        ServiceUi.Text(poster, "Install", new Vector2(0, 425), new Vector2(860, 60), "Free to play · now on every store", look.BodySize - 6, look.PanelText, null);

        var badge = root.Add("Badge", at: new Vector3(110, 110, 0));
        badge.With(new UiImage { Sprite = look.RoundSprite == null ? null : new Sprite(look.RoundSprite), Color = look.Accent, Size = new Vector2(120, 70), RaycastTarget = false });
        ServiceUi.Text(badge, "Label", Vector2.Zero, new Vector2(120, 70), "Ad", 40, look.PanelText, null);
    }
}
