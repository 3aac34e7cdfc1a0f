using CardBots.Engine.Scenes;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>The reference table of a tutorial's scene objects: names (their paths) and objects, kept in step.</summary>
public sealed class OverlayExposeReferenceMgr
{
    public readonly List<string> listPropertyName = [];
    public readonly List<GameObject?> listReference = [];

    public GameObject? GetReferenceValue(string name, out bool valid)
    {
        var at = listPropertyName.IndexOf(name);
        valid = at >= 0;
        return valid ? listReference[at] : null;
    }

    public void SetReferenceValue(string name, GameObject? value)
    {
        var at = listPropertyName.IndexOf(name);
        if (at >= 0)
        {
            listReference[at] = value;
        }
        else
        {
            listPropertyName.Add(name);
            listReference.Add(value);
        }
    }

    public void ClearReferenceValue(string name)
    {
        var at = listPropertyName.IndexOf(name);
        if (at >= 0)
        {
            listPropertyName.RemoveAt(at);
            listReference.RemoveAt(at);
        }
    }

    /// <summary>The object stored under a path, else the object found at it in the loaded scenes, active or not (then stored); null when none.</summary>
    public GameObject? Resolve(SceneManager scenes, string path)
    {
        var known = GetReferenceValue(path, out var valid);
        if (valid && known is { IsDestroyed: false })
        {
            return known;
        }

        GameObject? found = null;
        for (var i = 0; i < scenes.SceneCount && found is null; i++)
        {
            found = scenes.GetSceneAt(i).Find(path);
        }

        found ??= scenes.PersistentScene.Find(path);
        if (found is not null)
        {
            SetReferenceValue(path, found);
        }

        return found;
    }
}
