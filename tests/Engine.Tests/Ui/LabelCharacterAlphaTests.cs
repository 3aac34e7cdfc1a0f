/*
 * Checks the two ways a label can be drawn: as one text command, or as one command per character
 * once character alphas are set. Scene builds a label without running a frame, each test sets
 * alphas and runs one, and Glyphs reads back the label's text commands in drawing order.
 */
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Ui;

namespace CardBots.Engine.Tests.Ui;

// Per-character alpha: a label drawn character by character, each fading on its own (a text typed in).
[Collection(UiCollection.Name)]
public class LabelCharacterAlphaTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it.
    /// </summary>
    private static (UiTestScene Ui, Label Label) Scene(string text)
    {
        var ui = new UiTestScene();
        var label = UiTestScene.Rect("Line", ui.Root, 10, 10, 900, 60).GameObject.AddComponent<Label>();
        label.FontSize = 30;
        // An alpha below 255 makes the multiplication visible: 200 * 0.5 gives 100.
        label.Color = new Color32(255, 255, 255, 200);
        label.Text = text;
        return (ui, label);
    }

    private static List<RecordedCommand> Glyphs(UiTestScene ui) =>
        [.. ui.Backend.LastFrame.ToArray().Where(c => c.Kind == DrawKind.Text && c.Source == "Canvas/Line")];

    [Fact]
    public void Characters_draw_one_by_one_with_their_own_alpha_times_the_labels_and_spaces_draw_nothing()
    {
        var (ui, label) = Scene("ab c");
        using var _ = ui;
        Assert.Equal(4, label.CharacterCount);

        // Must come before the single settings, as it overwrites each character's alpha. Index 2,
        // the space, stays at 0 but still counts as a character.
        label.SetAllCharacterAlpha(0);
        label.SetCharacterAlpha(0, 1);
        label.SetCharacterAlpha(1, 0.5f);
        label.SetCharacterAlpha(3, 1);
        ui.Game.RunFrame();

        var glyphs = Glyphs(ui);
        Assert.Equal(["a", "b", "c"], glyphs.Select(g => g.Text));
        Assert.Equal([200, 100, 200], glyphs.Select(g => (int)g.Color.A));
        Assert.True(glyphs[0].Rect.X < glyphs[1].Rect.X && glyphs[1].Rect.X < glyphs[2].Rect.X, "each character stands at its own place on the line");
        // Compared to two decimals, so a small rounding of the alpha is accepted.
        Assert.Equal(0.5f, label.GetCharacterAlpha(1), 2);
    }

    [Fact]
    public void A_label_at_zero_draws_nothing_and_clearing_the_alphas_draws_it_whole_again()
    {
        var (ui, label) = Scene("Hello robots");
        using var _ = ui;

        label.SetAllCharacterAlpha(0);
        ui.Game.RunFrame();
        Assert.Empty(Glyphs(ui));

        label.ClearCharacterAlpha();
        ui.Game.RunFrame();
        // One command with the whole string, not twelve single characters, shows that the label
        // left per-character drawing.
        Assert.Equal(["Hello robots"], Glyphs(ui).Select(g => g.Text));
        Assert.False(label.HasCharacterAlpha);
    }

    [Fact]
    public void A_new_text_keeps_per_character_drawing_counts_its_own_characters_and_ignores_an_index_past_them()
    {
        var (ui, label) = Scene("ab");
        using var _ = ui;
        label.SetAllCharacterAlpha(0);

        // The zero alpha carries over to the new text, so x and y stay unseen and only z, set to
        // 1, is drawn. Index 7 is past the three characters and must have no effect.
        label.Text = "xyz";
        label.SetCharacterAlpha(2, 1);
        label.SetCharacterAlpha(7, 1);
        ui.Game.RunFrame();

        Assert.Equal(3, label.CharacterCount);
        Assert.Equal(["z"], Glyphs(ui).Select(g => g.Text));
    }
}
