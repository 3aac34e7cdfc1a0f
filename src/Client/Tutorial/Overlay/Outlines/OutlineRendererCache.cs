using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>The renderers an outline controller draws around.</summary>
public interface IOutlineRendererCache
{
    IReadOnlyList<Component> Renderers { get; }

    void AddRenderer(Component renderer);

    void RemoveRenderer(Component renderer);
}

/// <summary>The outlined renderers (mesh and skinned renderers), one entry each.</summary>
public sealed class OutlineRendererCache : Component, IOutlineRendererCache
{
    public readonly List<Component> m_renderers = [];

    public IReadOnlyList<Component> Renderers => m_renderers;

    public void AddRenderer(Component renderer)
    {
        if (!m_renderers.Contains(renderer))
        {
            m_renderers.Add(renderer);
        }
    }

    public void RemoveRenderer(Component renderer) => m_renderers.Remove(renderer);

    /// <summary>The renderers at or below the objects whose objects are active in the hierarchy.</summary>
    public static List<Component> Collect(IReadOnlyList<GameObject> objects)
    {
        var found = new List<Component>();
        var meshes = new List<MeshRenderer>();
        var skinned = new List<SkinnedMeshRenderer>();
        foreach (var go in objects)
        {
            if (go.IsDestroyed)
            {
                continue;
            }

            go.GetComponentsInChildren(meshes, false);
            go.GetComponentsInChildren(skinned, false);
            found.AddRange(meshes.Where(r => r.GameObject.ActiveInHierarchy));
            found.AddRange(skinned.Where(r => r.GameObject.ActiveInHierarchy));
        }

        return found;
    }
}
