/*
 * Checks the list that collects a frame's draw commands, whose strings and quads are stored beside
 * the commands and read back through the list. The tests fill a list, read each command's text,
 * sprite, source and quads again, and then clear or join lists to see that the lookups still fit.
 * Clear starts the next frame on the same storage, so one test also checks that strings of earlier
 * frames can be collected.
 */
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

    [Fact]
    public void Quads_written_in_place_keep_their_own_range_and_join_another_list_whole()
    {
        var list = new DrawList();
        // Room for three quads is reserved but two are committed, and the command covers just
        // those two.
        var room = list.ReserveQuads(3);
        room[0] = new UiQuad(new RectF(1, 2, 3, 3), Color32.White);
        room[1] = new UiQuad(new RectF(4, 5, 6, 6), new Color32(10, 20, 30, 40));
        list.CommitQuads(2, list.Intern("coin"), list.Intern("Canvas/Coins"));
        // Committing zero quads adds no command, which is why two Quads commands are expected
        // below, not three.
        list.CommitQuads(0, list.Intern("coin"), 0);
        list.Quads([new UiQuad(new RectF(7, 8, 9, 9), Color32.White)], "spark", "Canvas/Sparks");
        // A commit larger than the room available throws and leaves no command behind.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.CommitQuads(500, 0, 0));

        var joined = new DrawList();
        // The target already holds a command and a string, so the appended commands cannot keep
        // their old string ids and quad ranges unless these are adjusted to the new list.
        joined.Text("first", new RectF(0, 0, 1, 1), 10, Color32.White);
        joined.AppendFrom(list);

        Assert.Equal([DrawKind.Text, DrawKind.Quads, DrawKind.Quads], joined.Commands.ToArray().Select(c => c.Kind));
        var coins = joined.Commands[1];
        Assert.Equal(("coin", "Canvas/Coins"), (joined.SpriteOf(coins), joined.SourceOf(coins)));
        Assert.Equal([room[0], room[1]], joined.QuadsOf(coins).ToArray());
        var sparks = joined.Commands[2];
        Assert.Equal(("spark", "Canvas/Sparks"), (joined.SpriteOf(sparks), joined.SourceOf(sparks)));
        Assert.Equal([new UiQuad(new RectF(7, 8, 9, 9), Color32.White)], joined.QuadsOf(sparks).ToArray());
    }

    [Fact]
    public void Interning_finds_the_last_two_strings_again_and_reads_back_every_id_as_the_table_grows()
    {
        var list = new DrawList();
        var texts = Enumerable.Range(0, 1000).Select(i => "t" + i).ToArray();
        // The second round runs over the table left by the first, so stale entries would show up
        // as wrong ids or strings.
        for (var frame = 0; frame < 2; frame++)
        {
            list.Clear();
            Assert.Equal(0, list.Intern(null));
            var a = list.Intern("a");
            var b = list.Intern("b");
            Assert.Equal((a, b), (list.Intern("a"), list.Intern("b")));
            // Just the last two strings are remembered. Interning c pushes out a, so a gets a
            // second id: equal strings may have different ids, and ids must not be compared in
            // place of the text.
            list.Intern("c");
            var againA = list.Intern("a");
            Assert.NotEqual(a, againA);

            var ids = texts.Select(list.Intern).ToArray();
            // New strings get consecutive ids, so t0 is againA + 1 and t999 is againA + 1000,
            // however often the table grows.
            Assert.Equal(Enumerable.Range(againA + 1, texts.Length), ids);
            Assert.Equal(texts, ids.Select(list.StringAt));
            Assert.Equal(["a", "b", "a"], new[] { a, b, againA }.Select(list.StringAt));
        }
    }

    /// <summary>
    /// Kept out of line so that no local of the calling test still refers to the strings when the
    /// collector runs; the caller gets weak references, which do not keep them alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> DrawFrameOfFreshStrings(DrawList list, int count)
    {
        // The strings are built at run time because literals are interned by the runtime and would
        // stay alive whatever the list does.
        var texts = Enumerable.Range(0, count).Select(i => new string('x', 1 + i)).ToList();
        foreach (var text in texts)
        {
            list.Text(text, new RectF(0, 0, 10, 10), 12, Color32.White);
        }

        Assert.Equal(texts, list.Commands.ToArray().Select(c => list.TextOf(c)));
        return texts.Select(t => new WeakReference(t)).ToList();
    }
}
