using CardBots.Engine.Scenes;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>Draws outlines around the renderers at or below the given objects while they are in its cache.</summary>
public interface IOutlineController
{
    void OutlineObjects(IReadOnlyList<GameObject> objects);

    void RemoveObjects(IReadOnlyList<GameObject> objects);
}
