using System.Numerics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics;

/// <summary>
/// A mesh of primitive pieces that follow a bone array: each piece sits in the space of one bone and is drawn
/// with one material slot. Rebinding the array onto another skeleton (same names, other transforms) makes the
/// pieces follow that skeleton, which is how parts made apart are hung on one animated body.
/// </summary>
public sealed class SkinnedMeshRenderer : Component, IWorldRenderable
{
    private static readonly Material DefaultMaterial = new("Default");
    private readonly List<SkinnedPiece> _pieces = [];
    private Transform[] _bones = [];
    private Material?[] _materials = [null];
    private bool[] _ownsMaterial = [false];

    /// <summary>The bones the pieces follow, by index; a slot left null keeps its piece at this object's transform.</summary>
    public Transform[] Bones
    {
        get => (Transform[])_bones.Clone();
        set => _bones = value is null ? [] : (Transform[])value.Clone();
    }

    /// <summary>How many bone slots the mesh has.</summary>
    public int BoneCount => _bones.Length;

    /// <summary>The root of the skeleton the bones belong to; sorting of transparent meshes measures from it.</summary>
    public Transform? RootBone { get; set; }

    /// <summary>Kept for content that asks to be animated while not seen; every mesh here keeps updating anyway.</summary>
    public bool UpdateWhenOffscreen { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    public IReadOnlyList<SkinnedPiece> Pieces => _pieces;

    /// <summary>The material slots (possibly shared with other renderers); reading gives a copy of the array.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value is { Length: > 0 } ? (Material?[])value.Clone() : [null];
            _ownsMaterial = new bool[_materials.Length];
        }
    }

    /// <summary>The first slot's material.</summary>
    public Material? SharedMaterial
    {
        get => _materials[0];
        set
        {
            _materials[0] = value;
            _ownsMaterial[0] = false;
        }
    }

    /// <summary>The first slot's own material, copied from the shared one the first time it is asked for.</summary>
    public Material Material => GetMaterial(0);

    public int MaterialCount => _materials.Length;

    /// <summary>This renderer's own copy of slot <paramref name="slot"/>, made on first use.</summary>
    public Material GetMaterial(int slot)
    {
        if (!_ownsMaterial[slot])
        {
            _materials[slot] = (_materials[slot] ?? DefaultMaterial).Clone();
            _ownsMaterial[slot] = true;
        }

        return _materials[slot]!;
    }

    /// <summary>Adds a piece: <paramref name="shape"/> placed, sized and turned (Euler degrees) in the space of bone slot <paramref name="bone"/>.</summary>
    public SkinnedMeshRenderer AddPiece(int bone, MeshShape shape, Vector3 localPosition, Vector3 size, int materialSlot = 0, Vector3 eulerDegrees = default)
    {
        var rotation = eulerDegrees == Vector3.Zero ? Quaternion.Identity : Transform.Euler(eulerDegrees.X, eulerDegrees.Y, eulerDegrees.Z);
        return AddPiece(bone, shape, localPosition, size, rotation, materialSlot);
    }

    /// <summary>Adds a piece turned by <paramref name="rotation"/> in the bone's space.</summary>
    public SkinnedMeshRenderer AddPiece(int bone, MeshShape shape, Vector3 localPosition, Vector3 size, Quaternion rotation, int materialSlot = 0)
    {
        if (materialSlot < 0 || materialSlot >= _materials.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(materialSlot), materialSlot, "No such material slot.");
        }

        var local = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(localPosition);
        _pieces.Add(new SkinnedPiece(bone, shape, local, materialSlot));
        return this;
    }

    /// <summary>Where piece <paramref name="index"/> is drawn this frame.</summary>
    public Matrix4x4 PieceWorldMatrix(int index)
    {
        var piece = _pieces[index];
        var bone = piece.Bone >= 0 && piece.Bone < _bones.Length ? _bones[piece.Bone] : null;
        var space = bone is { GameObject.IsDestroyed: false } ? bone.LocalToWorldMatrix : Transform.LocalToWorldMatrix;
        return piece.Local * space;
    }

    bool IWorldRenderable.IsTransparent
    {
        get
        {
            foreach (var material in _materials)
            {
                if ((material ?? DefaultMaterial).IsTransparent)
                {
                    return true;
                }
            }

            return false;
        }
    }

    Vector3 IWorldRenderable.SortPosition => (RootBone ?? Transform).Position;

    void IWorldRenderable.Emit(DrawList drawList, in CameraView view)
    {
        var source = drawList.Intern(GameObject.Path);
        var flags = MaterialValues.Flags(CastShadows, ReceiveShadows);
        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            var command = new DrawCommand { Kind = DrawKind.Mesh, SourceId = source };
            var payload = new WorldPayload { Mesh = piece.Shape, World = PieceWorldMatrix(i), Flags = flags };
            var material = piece.MaterialSlot < _materials.Length ? _materials[piece.MaterialSlot] : null;
            MaterialValues.Apply(material ?? DefaultMaterial, drawList, ref command, ref payload);
            drawList.Add(command, payload);
        }
    }
}

/// <summary>One primitive of a skinned mesh: its bone slot, shape, placement in the bone's space and material slot.</summary>
public readonly record struct SkinnedPiece(int Bone, MeshShape Shape, Matrix4x4 Local, int MaterialSlot);
