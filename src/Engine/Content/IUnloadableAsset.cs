namespace CardBots.Engine.Content;

/// <summary>An asset that frees its data when the content catalog unloads it (a clip's samples).</summary>
public interface IUnloadableAsset
{
    void UnloadData();
}
