/*
 * Looks up a card's description by id, expands its markers and puts the result on the label, if
 * one is set. Start does this once; after a change of CardId or language, LocalizeCardTexts must
 * be called again.
 */
using System.Globalization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Localization;

/// <summary>
/// Turns a card's description into rich text: "#N#" becomes the effect icon N and "&lt;#...#&gt;"
/// an effect-name link that the text-link tooltip explains.
/// </summary>
public sealed class LocalizedCardDescriptionById : Component
{
    public int CardId { get; set; }

    public Label? Description { get; set; }

    public string TextDescription { get; private set; } = string.Empty;

    protected override void Start() => LocalizeCardTexts();

    public void LocalizeCardTexts()
    {
        TextDescription = FormatDescription(LocalizationManager.Localize("CardDescription." + CardId.ToString(CultureInfo.InvariantCulture)));
        if (Description is not null)
        {
            Description.Text = TextDescription;
        }
    }

    public static string FormatDescription(string text)
    {
        if (text.Contains('#', StringComparison.Ordinal))
        {
            // Split works on the text as it was, so reassigning it inside the loop is harmless.
            foreach (var piece in text.Split('#'))
            {
                if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                {
                    var n = number.ToString(CultureInfo.InvariantCulture);
                    // The markers nest: "<##3##>" becomes "<#3><sprite index=3#>" here, and the
                    // replacements below turn that into "<size=+5><link=CardEffectName.3><sprite
                    // index=3></link></size>". "#03#" stays as written, because the search uses
                    // the parsed number.
                    text = text.Replace("#" + n + "#", n + "><sprite index=" + n, StringComparison.Ordinal);
                }
            }
        }

        return text
            .Replace("<#", "<size=+5><link=CardEffectName.", StringComparison.Ordinal)
            .Replace("#>", "></link></size>", StringComparison.Ordinal);
    }
}
