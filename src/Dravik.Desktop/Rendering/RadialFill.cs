using System.Numerics;
using Dravik.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Dravik.Desktop.Rendering;

/// A pie of a picture (a region of an atlas page): from the middle of the origin's edge, `amount` of a full turn,
/// clockwise on screen or against it, cut from the image as a fan of textured triangles.
/// The pie is worked out on the unit square and stretched over the rectangle, so a wide
/// image fills evenly along its border.
internal static class RadialFill
{
    /// Points of the longest fan: start, four corners, end.
    public const int MaxFan = 6;

    // The unit square's corners and their angles seen from its centre (y down, so angles
    // grow clockwise on screen): top-left, top-right, bottom-right, bottom-left.
    private static readonly float[] CornerAngles = [-135f, -45f, 45f, 135f];
    private static readonly Vector2[] Corners = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    public static void Draw(AtlasRegion region, UiRect dest, float amount, FillOrigin origin, bool clockwise,
        bool flipX, bool flipY, Vector2 pivot, float rotation, RColor tint)
    {
        if (amount <= 0f || dest.Width <= 0f || dest.Height <= 0f) return;
        Span<Vector2> fan = stackalloc Vector2[MaxFan];
        int count = Fan(amount, origin, clockwise, fan);

        float rad = rotation * (MathF.PI / 180f);
        var turn = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var texture = region.Texture;
        float us = region.Source.Width / texture.Width, vs = region.Source.Height / texture.Height;
        float uo = region.Source.X / texture.Width, vo = region.Source.Y / texture.Height;
        TextureBinds.Use(texture.Id);
        Rlgl.CheckRenderBatchLimit(3 * (count - 1));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < count; i++)
        {
            Vertex(new Vector2(0.5f, 0.5f));
            Vertex(fan[i]);
            Vertex(fan[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 unit)
        {
            float u = flipX ? 1f - unit.X : unit.X, v = flipY ? 1f - unit.Y : unit.Y;
            var p = new Vector2(dest.X + unit.X * dest.Width, dest.Y + unit.Y * dest.Height) - pivot;
            p = new Vector2(p.X * turn.X - p.Y * turn.Y, p.X * turn.Y + p.Y * turn.X) + pivot;
            Rlgl.TexCoord2f(uo + u * us, vo + v * vs);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    /// The pie's outline on the unit square (y down), after its centre: the point where the
    /// sweep starts on the origin's edge, the corners it passes in the order it passes them,
    /// and the point where it ends. Returns how many points were written.
    public static int Fan(float amount, FillOrigin origin, bool clockwise, Span<Vector2> fan)
    {
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        };
        float direction = clockwise ? 1f : -1f;
        float sweep = Math.Clamp(amount, 0f, 1f) * 360f;

        Span<float> along = stackalloc float[MaxFan];
        int count = 0;
        fan[count] = Edge(start);
        along[count++] = 0f;
        for (int c = 0; c < 4; c++)
        {
            float a = (CornerAngles[c] - start) * direction % 360f;
            if (a < 0f) a += 360f;
            if (a <= 0f || a >= sweep) continue;
            int j = count++;
            while (along[j - 1] > a)
            {
                fan[j] = fan[j - 1];
                along[j] = along[j - 1];
                j--;
            }
            fan[j] = Corners[c];
            along[j] = a;
        }
        fan[count++] = Edge(start + sweep * direction);
        return count;
    }

    /// Where a ray from the square's centre at this angle (degrees, clockwise from +x) leaves it.
    private static Vector2 Edge(float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * reach;
    }
}
