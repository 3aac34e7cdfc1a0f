/*
 * Turns one image command into textured quads: Draw picks the texture and the source rectangle,
 * then makes a single Quad or hands over to NineSlice, which makes up to nine. Source rectangles
 * count from the top down until they reach Quad, the one place that allows for bottom-up render
 * textures. Nothing is kept between calls; the textures belong to the RaylibTextures passed in.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>Draws a sprite rect: the whole sprite or its Uv part stretched, or nine-sliced.</summary>
internal static class RaylibSprites
{
    public static void Draw(RaylibTextures textures, string spriteName, in DrawCommand command, in ImagePayload image, Color tint, bool paged = true)
    {
        Texture2D texture;
        bool flipped;
        SpriteImage? sprite;
        RectF region;
        if (paged)
        {
            texture = textures.ResolvePaged(spriteName, out flipped, out sprite, out region);
        }
        else
        {
            texture = textures.Resolve(spriteName, out flipped, out sprite);
            region = new RectF(0, 0, texture.Width, texture.Height);
        }

        var w = region.Width;
        var h = region.Height;
        var uv = image.Uv.Width > 0 ? image.Uv : new RectF(0, 0, 1, 1);
        // Uv is a fraction of the sprite's region, not of the texture, which may be a shared page:
        // Uv (0.5, 0, 0.5, 1) on a 64 by 64 region at (101, 1) reads (133, 1, 32, 64).
        var source = new RectF(region.X + (uv.X * w), region.Y + (uv.Y * h), uv.Width * w, uv.Height * h);
        var dest = command.Rect;
        var spriteBorder = sprite?.Border ?? Vector4.Zero;
        // A Uv part wins over slicing, so the source passed to NineSlice is the whole region.
        if (image.Slice != Vector4.Zero && image.Uv.Width <= 0)
        {
            // The sprite's own borders are what gets kept; without them the asked size is used in both.
            var src = spriteBorder != Vector4.Zero ? spriteBorder : image.Slice;
            NineSlice(texture, flipped, source, src, dest, image.Slice, tint);
            return;
        }

        Quad(texture, flipped, source, dest, tint);
    }

    private static void NineSlice(Texture2D texture, bool flipped, RectF source, Vector4 srcBorder, RectF dest, Vector4 destBorder, Color tint)
    {
        // Borders wider than the rectangle shrink together so the corners still meet.
        var fitX = MathF.Min(1, dest.Width / MathF.Max(1e-3f, destBorder.X + destBorder.Z));
        var fitY = MathF.Min(1, dest.Height / MathF.Max(1e-3f, destBorder.Y + destBorder.W));
        Span<float> sx = [source.X, source.X + srcBorder.X, source.Right - srcBorder.Z, source.Right];
        Span<float> sy = [source.Y, source.Y + srcBorder.Y, source.Bottom - srcBorder.W, source.Bottom];
        Span<float> dx = [dest.X, dest.X + (destBorder.X * fitX), dest.Right - (destBorder.Z * fitX), dest.Right];
        Span<float> dy = [dest.Y, dest.Y + (destBorder.Y * fitY), dest.Bottom - (destBorder.W * fitY), dest.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var d = new RectF(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (d.Width > 0 && d.Height > 0)
                {
                    Quad(texture, flipped, new RectF(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]), d, tint);
                }
            }
        }
    }

    // Render textures are stored bottom-up: a negative source height flips them upright.
    private static void Quad(Texture2D texture, bool flipped, RectF source, RectF dest, Color tint)
    {
        // In a flipped texture 100 high, source rows 10 to 30 are stored at 70 to 90, hence y 70
        // and height -20.
        var src = flipped
            ? new Rectangle(source.X, texture.Height - source.Bottom, source.Width, -source.Height)
            : new Rectangle(source.X, source.Y, source.Width, source.Height);
        Rl.DrawTexturePro(texture, src, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0, tint);
    }
}
