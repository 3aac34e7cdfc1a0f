using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics;

/// <summary>A primitive mesh at this object's transform, drawn lit by every camera that sees its scene.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;

    public Color32 Color { get; set; } = Color32.White;

    internal void Emit(DrawList drawList) => drawList.Mesh(Shape, Transform.LocalToWorldMatrix, Color, GameObject.Path);
}
