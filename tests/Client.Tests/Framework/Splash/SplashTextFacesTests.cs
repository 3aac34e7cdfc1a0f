using System.Numerics;
using CardBots.Client.Framework.Splash;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Graphics;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Framework.Splash;

// The faces of the splash's texts are asked for before its first frame, so no frame of the start rasterises one on the loop.
public sealed class SplashTextFacesTests : HeadlessStateTest
{
    [Fact]
    public void Every_text_the_splash_shows_has_its_faces_asked_for_as_measured_and_as_drawn_and_no_other()
    {
        var canvas = SplashScene.BuildScreen(Game.Scenes.ActiveScene);
        var measurer = new FaceRecorder();
        var screen = new Vector2(1280, 720);

        SplashScene.PrepareTextFaces(canvas, measurer, screen);

        var scale = 720f / 1080f;
        var shown = new List<Label>();
        canvas.GameObject.GetComponentsInChildren(shown);
        Assert.Contains(shown, label => label.GameObject.Name == "PhaseText");
        Assert.Contains(shown, label => label.GameObject.Name == "LoadingText" && label.Bold);
        foreach (var label in shown)
        {
            Assert.Contains(label.FontSize, measurer.Sizes(label.Bold));
            Assert.Contains(label.FontSize * scale, measurer.Sizes(label.Bold));
        }

        // Nothing else: each face asked for is one of a shown text's.
        foreach (var bold in new[] { false, true })
        {
            var wanted = shown.Where(label => label.Bold == bold).SelectMany(label => new[] { label.FontSize, label.FontSize * scale }).ToHashSet();
            Assert.All(measurer.Sizes(bold), size => Assert.Contains(size, wanted));
        }
    }

    /// <summary>Records the faces asked for; measures nothing.</summary>
    private sealed class FaceRecorder : ITextMeasurer
    {
        private readonly List<(bool Bold, float Size)> _asked = [];

        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => Vector2.Zero;

        public void PrepareFaces(IEnumerable<float> fontSizes, bool bold) => _asked.AddRange(fontSizes.Select(size => (bold, size)));

        public IReadOnlyList<float> Sizes(bool bold) => _asked.Where(face => face.Bold == bold).Select(face => face.Size).ToList();
    }
}
