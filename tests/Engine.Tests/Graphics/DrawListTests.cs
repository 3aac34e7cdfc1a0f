using System.Runtime.CompilerServices;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Tests.Graphics;

/// <summary>The frame's string table is reused from frame to frame without wiping it.</summary>
public class DrawListTests
{
    [Fact]
    public void A_frame_reads_its_own_strings_and_earlier_frames_strings_are_let_go()
    {
        var list = new DrawList();
        var gone = DrawFrameOfFreshStrings(list, count: 40);
        list.Clear();
        list.Text("one", new RectF(0, 0, 10, 10), 12, Color32.White, source: "a");
        list.Text("two", new RectF(0, 0, 10, 10), 12, Color32.White, source: "a");

        Assert.Equal(["one", "two"], list.Commands.ToArray().Select(c => list.TextOf(c)));
        Assert.Equal(["a", "a"], list.Commands.ToArray().Select(c => list.SourceOf(c)));

        // The second frame overwrote two slots; the rest go at the next clear.
        list.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Equal(0, gone.Count(w => w.IsAlive));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> DrawFrameOfFreshStrings(DrawList list, int count)
    {
        var texts = Enumerable.Range(0, count).Select(i => new string('x', 1 + i)).ToList();
        foreach (var text in texts)
        {
            list.Text(text, new RectF(0, 0, 10, 10), 12, Color32.White);
        }

        Assert.Equal(texts, list.Commands.ToArray().Select(c => list.TextOf(c)));
        return texts.Select(t => new WeakReference(t)).ToList();
    }
}
