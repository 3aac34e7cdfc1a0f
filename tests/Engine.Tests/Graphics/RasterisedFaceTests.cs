using CardBots.Engine.Backends.Raylib;
using Raylib_cs;

namespace CardBots.Engine.Tests.Graphics;

// A large face rasterised off the main thread, as the window's start does for the title: no graphics context is needed,
// and every glyph must lie whole in its own part of the atlas.
public sealed class RasterisedFaceTests
{
    private static readonly string Ascii = new([.. Enumerable.Range(0x20, 95).Select(c => (char)c)]);

    private static string BoldFont
    {
        get
        {
            var path = FontLocator.BoldSibling(FontLocator.DefaultPath) ?? FontLocator.DefaultPath;
            Assert.True(File.Exists(path), "no font at " + path + " (run ./setup.sh)");
            return path;
        }
    }

    // Raylib's own packer sized its atlas from an estimate that eight large capitals, or a space and one letter,
    // outgrow, and wrote them past it: the heap was corrupted and a French start aborted in malloc.
    [Theory]
    [InlineData(true, "", 128)]
    [InlineData(true, "", 64)]
    [InlineData(true, "ÉéÀçœ", 128)]
    [InlineData(false, "CardBots", 128)]
    [InlineData(false, " ?", 40)]
    [InlineData(false, " ?", 96)]
    [InlineData(false, " \u202FW", 16)]
    public unsafe void Every_glyph_lies_whole_in_its_own_part_of_the_atlas_and_shows_ink(bool ascii, string characters, int size)
    {
        var path = BoldFont;
        int[] codepoints = [.. ((ascii ? Ascii : "") + characters).Distinct().Select(c => (int)c)];

        var face = RasterisedFace.From(path, size, codepoints);

        Assert.NotNull(face);
        try
        {
            var atlas = face.Atlas;
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, atlas.Format);
            Assert.Equal(codepoints.Length, face.Count);
            var recs = face.Recs.ToArray();
            var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2).ToArray();
            for (var i = 0; i < codepoints.Length; i++)
            {
                var rect = recs[i];
                var name = $"'{(char)codepoints[i]}' at {size} px";
                Assert.Equal(codepoints[i], face.CodepointAt(i));
                Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= atlas.Width && rect.Y + rect.Height <= atlas.Height, name + " lies outside the atlas");
                for (var j = 0; j < i; j++)
                {
                    var other = recs[j];
                    var overlaps = rect.X < other.X + other.Width && other.X < rect.X + rect.Width && rect.Y < other.Y + other.Height && other.Y < rect.Y + rect.Height;
                    Assert.False(overlaps && rect.Width > 0 && other.Width > 0, name + " overlaps " + (char)codepoints[j]);
                }

                var ink = 0;
                for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
                {
                    for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
                    {
                        ink += pixels[(((y * atlas.Width) + x) * 2) + 1] > 128 ? 1 : 0;
                    }
                }

                // A letter at this size covers hundreds of pixels; a space none.
                if (char.IsWhiteSpace((char)codepoints[i]))
                {
                    Assert.Equal(0, ink);
                }
                else
                {
                    Assert.True(ink > size / 2, $"{name} shows only {ink} pixels of ink");
                }
            }
        }
        finally
        {
            face.Free();
        }
    }

    [Fact]
    public void A_file_that_is_no_font_gives_no_face()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, [1, 2, 3, 4, 5, 6, 7, 8]);

            Assert.Null(RasterisedFace.From(path, 128, ['A']));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
