using CardBots.Engine.Scenes;

namespace CardBots.Engine.Content;

/// <summary>Marks an object made by <see cref="ContentCatalog.InstantiateAsync"/>; destroying it releases its request.</summary>
public sealed class ContentInstance : Component
{
    internal ContentCatalog? Catalog { get; set; }

    internal ContentOperation<GameObject>? Operation { get; set; }

    public string Address => Operation?.Key ?? "";

    protected internal override void OnDestroy()
    {
        if (Operation is { IsValid: true } op)
        {
            Catalog?.ReleaseHandle(op);
        }
    }
}
