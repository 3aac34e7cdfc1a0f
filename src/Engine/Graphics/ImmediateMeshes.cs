using System.Numerics;

namespace CardBots.Engine.Graphics;

/// <summary>
/// Meshes drawn for one frame without scene objects (<c>host.Meshes</c>): one matrix per call, or many in one instanced
/// call. Each has a material, a render layer (drawn by cameras whose culling mask holds it), optionally one camera
/// that alone sees it, and shadow flags. Queue them before drawing (in Update or LateUpdate); the frame's cameras
/// draw them (transparent ones sorted with the scene's), then they are forgotten. Nothing is allocated once warm.
/// </summary>
public sealed class ImmediateMeshes
{
    private readonly List<Item> _items = [];
    private Matrix4x4[] _matrices = new Matrix4x4[64];
    private int _count;
    private int _matrixCount;

    /// <summary>Meshes queued for this frame (an instanced call counts once).</summary>
    public int Count => _count;

    public void DrawMesh(
        MeshShape mesh, in Matrix4x4 matrix, Material material, int layer, Camera? camera = null, bool castShadows = true, bool receiveShadows = true)
    {
        var item = Next(mesh, material, layer, camera, castShadows, receiveShadows);
        item.Single = matrix;
        item.InstanceCount = 0;
    }

    /// <summary>Draws the mesh at every matrix in one call (the matrices are copied now).</summary>
    public void DrawMeshInstanced(
        MeshShape mesh, ReadOnlySpan<Matrix4x4> matrices, Material material, int layer, Camera? camera = null, bool castShadows = true,
        bool receiveShadows = true)
    {
        if (matrices.IsEmpty)
        {
            return;
        }

        var item = Next(mesh, material, layer, camera, castShadows, receiveShadows);
        if (_matrixCount + matrices.Length > _matrices.Length)
        {
            Array.Resize(ref _matrices, Math.Max(_matrices.Length * 2, _matrixCount + matrices.Length));
        }

        matrices.CopyTo(_matrices.AsSpan(_matrixCount));
        item.InstanceStart = _matrixCount;
        item.InstanceCount = matrices.Length;
        _matrixCount += matrices.Length;
    }

    internal int QueuedCount => _count;

    internal IWorldRenderable? VisibleTo(int index, Camera camera, int cullingMask)
    {
        var item = _items[index];
        return (item.Camera is null || ReferenceEquals(item.Camera, camera)) && (cullingMask & (1 << item.Layer)) != 0 ? item : null;
    }

    /// <summary>Forgets what was queued; the host does it after every frame's drawing.</summary>
    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            _items[i].Clear();
        }

        _count = 0;
        _matrixCount = 0;
    }

    private Item Next(MeshShape mesh, Material material, int layer, Camera? camera, bool castShadows, bool receiveShadows)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), $"Layers are 0 to 31, not {layer}.");
        }

        if (_count == _items.Count)
        {
            _items.Add(new Item(this));
        }

        var item = _items[_count++];
        item.Mesh = mesh;
        item.Material = material;
        item.Layer = layer;
        item.Camera = camera;
        item.Flags = MaterialValues.Flags(castShadows, receiveShadows);
        return item;
    }

    private sealed class Item(ImmediateMeshes owner) : IWorldRenderable
    {
        public MeshShape Mesh;
        public Material? Material;
        public int Layer;
        public Camera? Camera;
        public MeshFlags Flags;
        public Matrix4x4 Single;
        public int InstanceStart;
        public int InstanceCount;

        public bool IsTransparent => Material!.IsTransparent;

        public Vector3 SortPosition => (InstanceCount > 0 ? owner._matrices[InstanceStart] : Single).Translation;

        public void Emit(DrawList drawList, in CameraView view)
        {
            var command = new DrawCommand { Kind = DrawKind.Mesh };
            var payload = new WorldPayload { Mesh = Mesh, Flags = Flags, World = Single };
            MaterialValues.Apply(Material!, drawList, ref command, ref payload);
            if (InstanceCount > 0)
            {
                drawList.AddInstanced(command, payload, owner._matrices.AsSpan(InstanceStart, InstanceCount));
            }
            else
            {
                drawList.Add(command, payload);
            }
        }

        public void Clear()
        {
            Material = null;
            Camera = null;
        }
    }
}
