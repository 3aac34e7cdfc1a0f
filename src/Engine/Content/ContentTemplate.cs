using CardBots.Engine.Scenes;

namespace CardBots.Engine.Content;

/// <summary>A loaded object template: the factory that builds the object tree registered under an address.</summary>
public sealed class ContentTemplate
{
    private readonly Func<Transform?, GameObject> _build;

    internal ContentTemplate(string address, Func<Transform?, GameObject> build)
    {
        Address = address;
        _build = build;
    }

    public string Address { get; }

    /// <summary>Builds a new instance at once, under <paramref name="parent"/> (or at the root of the active scene).</summary>
    public GameObject Instantiate(Transform? parent = null) => _build(parent);
}
