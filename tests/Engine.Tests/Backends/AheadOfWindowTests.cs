using CardBots.Engine.Backends.Raylib;

namespace CardBots.Engine.Tests.Backends;

// The text faces and the sound output are made while the window opens, on a thread of their own, and handed to the
// thread that opened it; no graphics context is needed for either.
public sealed class AheadOfWindowTests
{
    [Fact]
    public void The_faces_and_the_sound_output_are_handed_over_with_the_bold_face_beside_the_regular_one()
    {
        var ahead = AheadOfWindow.Start(new RaylibWindowOptions { BoldTextSizesAhead = [128] });

        var (fonts, boldFonts, audio) = ahead.Take();
        try
        {
            Assert.NotNull(fonts);
            Assert.NotNull(audio);
            var hasBold = FontLocator.BoldSibling(FontLocator.Resolve(null, null)) is not null;
            Assert.Equal(hasBold, !ReferenceEquals(fonts, boldFonts));
        }
        finally
        {
            audio.Dispose();
            if (!ReferenceEquals(fonts, boldFonts))
            {
                boldFonts.Dispose();
            }

            fonts.Dispose();
        }
    }
}
