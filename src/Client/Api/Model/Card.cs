namespace CardBots.Client.Api.Model;

/// <summary>A catalogue battle card. Shared by the parts that list it; its texts come from the language tables.</summary>
public sealed class Card : ILocalizedCatalogueEntry
{
    public const string CardLocalizationName = "CardName.";
    public const string CardLocalizationDesc = "CardDescription.";

    public Card(int id, string apiId, int type, int damage, int shield, int cost, int animType, bool exiled)
    {
        Id = id;
        ApiId = apiId;
        Type = type;
        Damage = damage;
        Shield = shield;
        Cost = cost;
        AnimType = animType;
        Exile = exiled;
        LoadTexts();
        if (CatalogueText.AwaitsLanguage(Name))
        {
            CatalogueText.LoadOnLanguageRead(this);
        }
    }

    public int Id { get; }

    public string Name { get; private set; } = "";

    public string Description { get; private set; } = "";

    public string ApiId { get; }

    /// <summary>The string id of the catalogue part holding the card; empty until the parts are mapped.</summary>
    public string BasePartApiId { get; private set; } = "";

    public int BasePartId { get; private set; }

    /// <summary>A <see cref="CardType"/> value.</summary>
    public int Type { get; }

    public int Cost { get; }

    /// <summary>A value of the battle's card animation kinds.</summary>
    public int AnimType { get; }

    public bool Exile { get; }

    public int Damage { get; }

    public int Shield { get; }

    public Target DamageTarget { get; private set; }

    public Target ShieldTarget { get; private set; }

    public void SetBasePartData(int basePartId, string basePartApiId)
    {
        BasePartId = basePartId;
        BasePartApiId = basePartApiId;
    }

    public void SetTargets(Target damageTarget, Target shieldTarget)
    {
        DamageTarget = damageTarget;
        ShieldTarget = shieldTarget;
    }

    /// <summary>Called on the first language read after construction; later reads are not heard.</summary>
    void ILocalizedCatalogueEntry.LoadTexts() => LoadTexts();

    private void LoadTexts()
    {
        Name = CatalogueText.Lookup(CardLocalizationName, Id);
        Description = CatalogueText.Lookup(CardLocalizationDesc, Id);
    }
}
