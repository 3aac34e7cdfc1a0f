using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Robots;

/// <summary>
/// Rebinds the skinned meshes of a piece onto this skeleton by bone name: each bone slot takes the first
/// transform of the skeleton (in tree order, root included) with the same name; a slot with no namesake keeps its bone.
/// </summary>
public sealed class AssignRootBone : Component
{
    private readonly List<Transform> _skeleton = [];

    /// <summary>The piece to rebind, set before each rebinding.</summary>
    public GameObject? piece { get; set; }

    /// <summary>The skinned meshes of the piece being rebound.</summary>
    public List<SkinnedMeshRenderer> meshRenderers { get; } = [];

    /// <summary>The root bone of the skeleton pieces are bound to; set by the content.</summary>
    public Transform? newRootBone { get; set; }

    public SkinnedMeshRenderer? _currentMeshRenderer { get; private set; }

    /// <summary>Rebinds every skinned mesh under <see cref="piece"/>, in tree order.</summary>
    public void ChangeRootBones()
    {
        meshRenderers.Clear();
        piece?.GetComponentsInChildren(meshRenderers, includeInactive: true);
        foreach (var mesh in meshRenderers)
        {
            mesh.UpdateWhenOffscreen = true;
            _currentMeshRenderer = mesh;
            ChangeRootBone();
        }
    }

    /// <summary>Rebinds the current mesh.</summary>
    public void ChangeRootBone()
    {
        if (_currentMeshRenderer is not { } mesh)
        {
            return;
        }

        if (newRootBone is null)
        {
            Log.Warning($"'{GameObject.Name}' has no root bone to bind '{mesh.GameObject.Name}' to");
            return;
        }

        var bones = mesh.Bones;
        mesh.RootBone = newRootBone;
        _skeleton.Clear();
        Collect(newRootBone, _skeleton);
        for (var i = 0; i < bones.Length; i++)
        {
            if (bones[i] is not { } bone)
            {
                continue;
            }

            var match = FindByName(bone.GameObject.Name);
            if (match is null)
            {
                Log.Warning($"Bone '{bone.GameObject.Name}' of '{mesh.GameObject.Name}' has no namesake under '{newRootBone.GameObject.Name}'; it keeps its own");
            }
            else
            {
                bones[i] = match;
            }
        }

        mesh.Bones = bones;
    }

    private static void Collect(Transform bone, List<Transform> into)
    {
        into.Add(bone);
        for (var i = 0; i < bone.ChildCount; i++)
        {
            Collect(bone.GetChild(i), into);
        }
    }

    private Transform? FindByName(string name)
    {
        foreach (var candidate in _skeleton)
        {
            if (string.Equals(candidate.GameObject.Name, name, StringComparison.Ordinal))
            {
                return candidate;
            }
        }

        return null;
    }
}
