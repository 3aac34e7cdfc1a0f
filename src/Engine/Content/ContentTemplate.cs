using CardBots.Engine.Scenes;

namespace CardBots.Engine.Content;

/// <summary>An object template: the factory that builds the object tree registered under an address (or held by a component as its prefab).</summary>
public sealed class ContentTemplate
{
    private readonly Func<Transform?, GameObject> _build;

    public ContentTemplate(string address, Func<Transform?, GameObject> build)
    {
        Address = address;
        _build = build;
    }

    public string Address { get; }

    /// <summary>Builds a new instance at once, under <paramref name="parent"/> (or at the root of the active scene).</summary>
    public GameObject Instantiate(Transform? parent = null) => _build(parent);
}
