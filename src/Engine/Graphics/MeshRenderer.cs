using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics;

/// <summary>
/// A primitive mesh at this object's transform, drawn lit by every camera that sees its scene.
/// Its look comes from <see cref="SharedMaterial"/>; <see cref="Material"/> gives this renderer a
/// copy of its own on first use, so changing it changes only this mesh.
/// </summary>
public sealed class MeshRenderer : Component, IWorldRenderable
{
    private static readonly Material DefaultMaterial = new("Default");
    private Material? _shared;
    private bool _ownsMaterial;

    public MeshShape Shape { get; set; } = MeshShape.Box;

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    private MeshFlags Flags => MaterialValues.Flags(CastShadows, ReceiveShadows);

    /// <summary>The material drawn with (possibly shared with other renderers); null draws plain white.</summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _ownsMaterial = false;
            Graphics.Material.NoteSlotChange();
        }
    }

    /// <summary>This renderer's own material, copied from the shared one the first time it is asked for.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _shared = (_shared ?? DefaultMaterial).Clone();
                _ownsMaterial = true;
                Graphics.Material.NoteSlotChange();
            }

            return _shared!;
        }
        set
        {
            _shared = value;
            _ownsMaterial = true;
            Graphics.Material.NoteSlotChange();
        }
    }

    /// <summary>The colour of this renderer's own material (setting it makes one).</summary>
    public Color32 Color
    {
        get => (_shared ?? DefaultMaterial).Color;
        set => Material.Color = value;
    }

    /// <summary>The light of this renderer's own material (setting it makes one).</summary>
    public Color32 Emission
    {
        get => (_shared ?? DefaultMaterial).Emission;
        set => Material.Emission = value;
    }

    bool IWorldRenderable.IsTransparent => (_shared ?? DefaultMaterial).IsTransparent;

    void IWorldRenderable.Emit(DrawList drawList, in CameraView view)
    {
        var command = new DrawCommand { Kind = DrawKind.Mesh, SourceId = drawList.Intern(GameObject.Path) };
        var payload = new WorldPayload { Mesh = Shape, World = Transform.LocalToWorldMatrix, Flags = Flags };
        MaterialValues.Apply(_shared ?? DefaultMaterial, drawList, ref command, ref payload);
        drawList.Add(command, payload);
    }

    System.Numerics.Vector3 IWorldRenderable.SortPosition => Transform.Position;
}
