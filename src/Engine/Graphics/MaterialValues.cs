using System.Numerics;

namespace CardBots.Engine.Graphics;

/// <summary>Writes a material's look into a mesh command and its payload, the same for every kind of mesh drawing.</summary>
internal static class MaterialValues
{
    public static void Apply(Material m, DrawList list, ref DrawCommand command, ref WorldPayload payload)
    {
        command.Color = m.Color;
        command.Blend = m.Blend;
        payload.Emission = m.Emission;
        if (m.MainTexture is { } texture)
        {
            command.SpriteId = list.Intern(texture);
            payload.UvTransform = new Vector4(m.MainTextureOffset, m.MainTextureScale.X, m.MainTextureScale.Y);
        }
    }

    public static MeshFlags Flags(bool castShadows, bool receiveShadows) =>
        (castShadows ? MeshFlags.CastShadows : MeshFlags.None) | (receiveShadows ? MeshFlags.ReceiveShadows : MeshFlags.None);
}
