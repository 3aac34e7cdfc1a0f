/*
 * Checks that ImageDecoder reads back a PNG it encoded itself, and that it refuses other bytes by
 * returning null with an error text instead of throwing.
 */
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Engine.Tests.Graphics;

public sealed class ImageDecoderTests
{
    [Fact]
    public void A_png_made_by_code_decodes_back_to_its_pixels()
    {
        var image = new SpriteImage("made", 5, 3);
        new SpritePainter(image).Fill(_ => -1, new Color32(200, 40, 10, 255));

        var decoded = ImageDecoder.Decode("banner", ImageDecoder.EncodePng(image), out var error);

        Assert.Null(error);
        // The name comes from the argument to Decode, not from the image that was encoded.
        Assert.Equal("banner", decoded!.Name);
        Assert.Equal((5, 3), (decoded.Width, decoded.Height));
        // (4, 2) is the last pixel of a 5 by 3 image, so the whole picture must have been read.
        Assert.Equal(new Color32(200, 40, 10, 255), decoded[4, 2]);
    }

    /// <summary>
    /// The third row starts like a real PNG, so checking the signature is not enough to accept it.
    /// </summary>
    public static TheoryData<string, byte[]> NotPictures => new()
    {
        { "html error page", "<html><body>502</body></html>"u8.ToArray() },
        { "empty", [] },
        { "png signature then garbage", [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4] },
        { "script", "#!/bin/sh\nrm -rf /"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Bytes_that_are_not_a_picture_are_refused_with_a_reason(string what, byte[] bytes)
    {
        Assert.Null(ImageDecoder.Decode(what, bytes, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
