using System.Numerics;

namespace CardBots.Engine.Graphics;

/// <summary>Writes a material's look into a mesh command and its payload, the same for every kind of mesh drawing.</summary>
internal static class MaterialValues
{
    public static void Apply(Material m, DrawList list, ref DrawCommand command, ref WorldPayload payload)
    {
        var look = m.Shader is { } shader ? shader.Shade(m) : new SurfaceLook(m.Color, m.Emission, m.Blend, m.MainTextureOffset);
        command.Color = look.Color;
        command.Blend = look.Blend;
        payload.Emission = look.Emission;
        if (m.MainTexture is { } texture)
        {
            command.SpriteId = list.Intern(texture);
            payload.UvTransform = new Vector4(look.UvOffset, m.MainTextureScale.X, m.MainTextureScale.Y);
        }
    }

    public static MeshFlags Flags(bool castShadows, bool receiveShadows) =>
        (castShadows ? MeshFlags.CastShadows : MeshFlags.None) | (receiveShadows ? MeshFlags.ReceiveShadows : MeshFlags.None);
}
