/*
 * Holds a battle effect's code, string id and flags, and looks its texts up by code. The
 * constructor tries at once; if the texts are not ready, the effect queues itself in
 * CatalogueText, which calls LoadTexts one time on the next language read.
 */
using CardBots.Engine.Platform;

namespace CardBots.Client.Api.Model;

/// <summary>A catalogue battle effect; its texts come from the language tables.</summary>
public sealed class Effect : ILocalizedCatalogueEntry
{
    /// <summary>
    /// The code is appended to this prefix, so code 12 is looked up as "CardEffectName.12".
    /// </summary>
    public const string CardEffectLocalizationName = "CardEffectName.";
    public const string CardEffectLocalizationDesc = "CardEffectDescription.";

    public Effect(int id, string apiId, bool isBuff, bool isStackable)
    {
        Id = id;
        ApiId = apiId;
        IsBuff = isBuff;
        IsStackable = isStackable;
        Name = CatalogueText.Lookup(CardEffectLocalizationName, id);
        Description = CatalogueText.Lookup(CardEffectLocalizationDesc, id);
        // Once a language is loaded, only an empty name queues the effect; an empty description
        // alone does not.
        if (CatalogueText.AwaitsLanguage(Name))
        {
            CatalogueText.LoadOnLanguageRead(this);
        }
    }

    public int Id { get; }

    public string ApiId { get; }

    public string Name { get; private set; }

    public string Description { get; private set; }

    public bool IsBuff { get; }

    public bool IsStackable { get; }

    /// <summary>Called on the first language read after construction; a text that fails to load keeps its old value.</summary>
    void ILocalizedCatalogueEntry.LoadTexts()
    {
        // An exception leaving here would end the loop in CatalogueText, whose waiting list is
        // already cleared, and the entries after this one would miss their texts.
        try
        {
            Name = CatalogueText.Lookup(CardEffectLocalizationName, Id);
            Description = CatalogueText.Lookup(CardEffectLocalizationDesc, Id);
        }
        catch (Exception e) when (e is FormatException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error("Card Effect " + Id + "is not present in local translations" + e.Message);
        }
    }
}
