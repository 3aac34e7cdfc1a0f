using CardBots.Engine.Content;

namespace CardBots.Client.Presentation.Assets;

/// <summary>One pool entry: the template whose copies it holds (found by its name, which is its address) and how many to make at start.</summary>
public sealed class PoolingItems
{
    public PoolingItems(ContentTemplate template, int amount)
    {
        ArgumentNullException.ThrowIfNull(template);
        this.template = template;
        this.amount = amount;
    }

    public ContentTemplate template { get; }

    /// <summary>Copies made when the pool initializes; below 1 means the pool's default amount.</summary>
    public int amount { get; set; }

    public string Name => template.Address;
}
