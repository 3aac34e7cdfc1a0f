using System.Numerics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics;

/// <summary>
/// A mesh of primitive pieces that follow a bone array: each piece sits in the space of one bone and is drawn
/// with one material slot. Rebinding the array onto another skeleton (same names, other transforms) makes the
/// pieces follow that skeleton, which is how parts made apart are hung on one animated body.
/// It draws as one instanced command per run of pieces sharing a shape and a material slot: the material's look
/// is worked out once per run and each piece costs one matrix product.
/// </summary>
public sealed class SkinnedMeshRenderer : Component, IWorldRenderable
{
    private static readonly Material DefaultMaterial = new("Default");
    private readonly List<SkinnedPiece> _pieces = [];

    // The pieces' draw order, run after run, for the two ways of grouping them: a solid mesh draws every piece of a shape and
    // slot in one run (the depth test orders them); a transparent one keeps the pieces' own order, joining neighbours only.
    private readonly DrawPlan _solidPlan = new(grouped: true);
    private readonly DrawPlan _transparentPlan = new(grouped: false);
    private Transform[] _bones = [];
    private Material?[] _materials = [null];
    private bool[] _ownsMaterial = [false];

    // Each slot's look, worked out again only when its material changes; the bones' world matrices of this frame.
    private KeptLook[] _looks = new KeptLook[1];
    private Matrix4x4[] _boneWorld = [];
    private RunTemplate[] _templates = [];
    private DrawPlan? _templatePlan;
    private int _templatePlanVersion = -1;
    private MeshFlags _templateFlags;
    private Material?[] _templateMaterials = [];
    private int[] _templateVersions = [];

    // Where this renderer's commands went in the list last frame (its serial, first command, payload and matrix), under which
    // strings, and which bones' world matrices moved since: a steady frame finds them in place and rewrites only what moved.
    private DrawList? _lastList;
    private int _lastSerial = int.MinValue;
    private int _lastCommand;
    private int _lastWorld;
    private int _lastInstance;
    private int _lastSource;
    private int[] _runSprites = [];
    private bool[] _boneMoved = [];

    // Whether the looks were checked since the last change to any material (Material.AnyChange) or to this renderer's slots,
    // what they said, and an epoch that moves at each check, so the kept runs are compared with the materials only then.
    private int _looksCheckedAt = -1;
    private int _looksCheckedSlots = -1;
    private int _slotsVersion;
    private bool _transparent;
    private int _lookEpoch;
    private int _templateEpoch = -1;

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
            EnsureLooks();
            NoteSlotChange();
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
            NoteSlotChange();
        }
    }

    /// <summary>A slot took another material: the looks are checked again, here and by the cameras.</summary>
    private void NoteSlotChange()
    {
        _slotsVersion++;
        Material.NoteSlotChange();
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
            NoteSlotChange();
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
        _solidPlan.Invalidate();
        _transparentPlan.Invalidate();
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
            if (!LooksChecked)
            {
                CheckLooks();
            }

            return _transparent;
        }
    }

    /// <summary>True while no material anywhere nor this renderer's slots changed since the looks were last checked.</summary>
    private bool LooksChecked => _looksCheckedAt == Material.AnyChange && _looksCheckedSlots == _slotsVersion;

    /// <summary>Works out again whether any slot draws see-through, and opens a new epoch for the kept runs to check against.</summary>
    private void CheckLooks()
    {
        // Read first: a change made while checking moves the number on again, so the next frame checks once more.
        _looksCheckedAt = Material.AnyChange;
        _looksCheckedSlots = _slotsVersion;
        _lookEpoch++;
        EnsureLooks();
        _transparent = false;
        for (var slot = 0; slot < _materials.Length; slot++)
        {
            if (_looks[slot].IsTransparent(_materials[slot] ?? DefaultMaterial))
            {
                _transparent = true;
            }
        }
    }

    Vector3 IWorldRenderable.SortPosition => (RootBone ?? Transform).Position;

    void IWorldRenderable.Emit(DrawList drawList, in CameraView view)
    {
        if (_pieces.Count == 0)
        {
            return;
        }

        if (!LooksChecked)
        {
            CheckLooks();
        }

        var plan = _transparent ? _transparentPlan : _solidPlan;
        if (!plan.Built)
        {
            plan.Build(_pieces);
        }

        // The kept runs hold while the looks were not checked again, the plan was not rebuilt and the shadow flags stand.
        var flags = MaterialValues.Flags(CastShadows, ReceiveShadows);
        var fresh = false;
        var kept = _templateEpoch == _lookEpoch && ReferenceEquals(_templatePlan, plan) && _templatePlanVersion == plan.Version && _templateFlags == flags
            ? _templates
            : KeptRuns(plan, flags, out fresh);
        var runs = plan.Runs;
        var used = plan.UsedBones;
        if (_boneWorld.Length < used.Length)
        {
            _boneWorld = new Matrix4x4[used.Length];
            _boneMoved = new bool[used.Length];
            fresh = true;
        }

        // The strings first, in the order a full write interns them: a steady frame gets the same ids as the last.
        var source = drawList.Intern(GameObject.Path);
        var asBefore = !fresh && ReferenceEquals(_lastList, drawList) && _lastSerial == drawList.Serial - 1 && _lastCommand == drawList.Count
            && _lastWorld == drawList.WorldCount && _lastInstance == drawList.InstanceCount && _lastSource == source;
        if (_runSprites.Length != runs.Count)
        {
            _runSprites = new int[runs.Count];
        }

        for (var r = 0; r < runs.Count; r++)
        {
            var sprite = kept[r].Texture is { } texture ? drawList.Intern(texture) : 0;
            if (_runSprites[r] != sprite)
            {
                _runSprites[r] = sprite;
                asBefore = false;
            }
        }

        _lastList = drawList;
        _lastSerial = drawList.Serial;
        _lastSource = source;
        if (asBefore)
        {
            EmitAsBefore(drawList, plan);
        }
        else
        {
            EmitAfresh(drawList, plan, kept, source);
        }
    }

    /// <summary>
    /// The list still holds what this renderer wrote last frame at this very place (same list, the next frame, the same
    /// commands, payloads and strings before it): the commands are taken as they are and only the pieces whose bone moved
    /// since get their world matrix again.
    /// </summary>
    private void EmitAsBefore(DrawList drawList, DrawPlan plan)
    {
        var used = plan.UsedBones;
        var boneWorld = _boneWorld;
        var moved = _boneMoved;
        var anyMoved = false;
        for (var i = 0; i < used.Length; i++)
        {
            var world = BoneWorld(used[i]);
            var changed = world != boneWorld[i];
            moved[i] = changed;
            if (changed)
            {
                boneWorld[i] = world;
                anyMoved = true;
            }
        }

        var matrices = drawList.InstancedAsBefore(plan.Runs.Count, plan.Local.Length);
        if (!anyMoved)
        {
            return;
        }

        var local = plan.Local.AsSpan(0, matrices.Length);
        var bones = plan.BoneOf.AsSpan(0, matrices.Length);
        for (var k = 0; k < matrices.Length; k++)
        {
            var bone = bones[k];
            if (moved[bone])
            {
                MatrixProduct.Multiply(local[k], boneWorld[bone], ref matrices[k]);
            }
        }
    }

    /// <summary>Writes every run's command from its kept template and every piece's world matrix; records where they went.</summary>
    private void EmitAfresh(DrawList drawList, DrawPlan plan, RunTemplate[] kept, int source)
    {
        // Each bone's world matrix is read once, then every piece is one product of two matrices in the plan's order.
        var used = plan.UsedBones;
        var boneWorld = _boneWorld;
        for (var i = 0; i < used.Length; i++)
        {
            boneWorld[i] = BoneWorld(used[i]);
        }

        _lastCommand = drawList.Count;
        _lastWorld = drawList.WorldCount;
        _lastInstance = drawList.InstanceCount;
        var runs = plan.Runs;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            ref readonly var template = ref kept[r];
            var matrices = drawList.AddInstanced(template.Command, template.Payload, source, _runSprites[r], run.Count);
            var local = plan.Local.AsSpan(run.Start, run.Count);
            var bones = plan.BoneOf.AsSpan(run.Start, run.Count);
            for (var k = 0; k < matrices.Length; k++)
            {
                MatrixProduct.Multiply(local[k], boneWorld[bones[k]], ref matrices[k]);
            }
        }
    }

    /// <summary>The world matrix of a bone slot this frame: the bone's, or this object's for a slot out of range, empty or destroyed.</summary>
    private Matrix4x4 BoneWorld(int slot) =>
        (uint)slot < (uint)_bones.Length && _bones[slot] is { GameObject.IsDestroyed: false } bone ? bone.LocalToWorldMatrix : Transform.LocalToWorldMatrix;

    /// <summary>
    /// Each run's command and payload with its material's look written in, made again only when a slot's material or its look,
    /// the shadow flags or the plan changed since the last frame.
    /// </summary>
    private RunTemplate[] KeptRuns(DrawPlan plan, MeshFlags flags, out bool fresh)
    {
        _templateEpoch = _lookEpoch;
        fresh = !ReferenceEquals(_templatePlan, plan) || _templatePlanVersion != plan.Version || _templateFlags != flags
            || _templateMaterials.Length != _materials.Length;
        for (var slot = 0; slot < _materials.Length && !fresh; slot++)
        {
            var material = _materials[slot] ?? DefaultMaterial;
            fresh = !ReferenceEquals(_templateMaterials[slot], material) || _templateVersions[slot] != material.Version;
        }

        if (!fresh)
        {
            return _templates;
        }

        if (_templateMaterials.Length != _materials.Length)
        {
            _templateMaterials = new Material[_materials.Length];
            _templateVersions = new int[_materials.Length];
        }

        for (var slot = 0; slot < _materials.Length; slot++)
        {
            _templateMaterials[slot] = _materials[slot] ?? DefaultMaterial;
            _templateVersions[slot] = _templateMaterials[slot]!.Version;
        }

        var runs = plan.Runs;
        if (_templates.Length != runs.Count)
        {
            _templates = new RunTemplate[runs.Count];
        }

        for (var r = 0; r < runs.Count; r++)
        {
            var slot = runs[r].MaterialSlot;
            var material = _materials[slot] ?? DefaultMaterial;
            var command = new DrawCommand();
            var payload = new WorldPayload { Mesh = runs[r].Shape, Flags = flags };
            MaterialValues.Apply(material, _looks[slot].Of(material), null, ref command, ref payload);
            _templates[r] = new RunTemplate(command, payload, material.MainTexture);
        }

        _templatePlan = plan;
        _templatePlanVersion = plan.Version;
        _templateFlags = flags;
        return _templates;
    }

    /// <summary>What a run's command is made from while nothing changes; the texture is interned into each frame's list.</summary>
    private readonly record struct RunTemplate(DrawCommand Command, WorldPayload Payload, string? Texture);

    private void EnsureLooks()
    {
        if (_looks.Length != _materials.Length)
        {
            _looks = new KeptLook[_materials.Length];
        }
    }

    /// <summary>Pieces of one shape and material slot drawn by one command: <see cref="Count"/> entries of the plan's order from <see cref="Start"/>.</summary>
    private readonly record struct PieceRun(int Start, int Count, MeshShape Shape, int MaterialSlot);

    /// <summary>
    /// The order pieces are drawn in and the runs that share a command, made again after a piece is added: each piece's placement
    /// and bone in that order side by side, and the bone slots the pieces use, so a frame reads each bone once.
    /// </summary>
    private sealed class DrawPlan(bool grouped)
    {
        private readonly List<PieceRun> _runs = [];
        private bool _built;

        /// <summary>Moves on at every rebuild.</summary>
        public int Version { get; private set; }

        /// <summary>Each drawn piece's placement in its bone's space, in drawing order.</summary>
        public Matrix4x4[] Local { get; private set; } = [];

        /// <summary>Each drawn piece's index into <see cref="UsedBones"/>, in drawing order.</summary>
        public int[] BoneOf { get; private set; } = [];

        /// <summary>The bone slots the pieces name, each once (a slot out of range or empty stands for the renderer's own transform).</summary>
        public int[] UsedBones { get; private set; } = [];

        public List<PieceRun> Runs => _runs;

        public bool Built => _built;

        public void Invalidate() => _built = false;

        public void Build(List<SkinnedPiece> pieces)
        {
            _built = true;
            Version++;
            _runs.Clear();
            var order = new int[pieces.Count];
            var placed = 0;
            var taken = new bool[pieces.Count];
            for (var i = 0; i < pieces.Count; i++)
            {
                if (taken[i])
                {
                    continue;
                }

                var start = placed;
                var (shape, slot) = (pieces[i].Shape, pieces[i].MaterialSlot);
                for (var j = i; j < pieces.Count; j++)
                {
                    if (!taken[j] && pieces[j].Shape == shape && pieces[j].MaterialSlot == slot)
                    {
                        taken[j] = true;
                        order[placed++] = j;
                    }
                    else if (!grouped)
                    {
                        break;
                    }
                }

                _runs.Add(new PieceRun(start, placed - start, shape, slot));
            }

            var used = new List<int>();
            Local = new Matrix4x4[order.Length];
            BoneOf = new int[order.Length];
            for (var k = 0; k < order.Length; k++)
            {
                var piece = pieces[order[k]];
                Local[k] = piece.Local;
                var at = used.IndexOf(piece.Bone);
                if (at < 0)
                {
                    at = used.Count;
                    used.Add(piece.Bone);
                }

                BoneOf[k] = at;
            }

            UsedBones = [.. used];
        }
    }
}

/// <summary>One primitive of a skinned mesh: its bone slot, shape, placement in the bone's space and material slot.</summary>
public readonly record struct SkinnedPiece(int Bone, MeshShape Shape, Matrix4x4 Local, int MaterialSlot);
