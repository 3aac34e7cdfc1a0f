using System.Numerics;

namespace CardBots.Engine.Graphics;

/// <summary>Writes a material's look into a mesh command and its payload, the same for every kind of mesh drawing.</summary>
internal static class MaterialValues
{
    public static void Apply(Material m, DrawList list, ref DrawCommand command, ref WorldPayload payload) =>
        Apply(m, LookOf(m), list, ref command, ref payload);

    public static SurfaceLook LookOf(Material m) => m.Shader is { } shader ? shader.Shade(m) : new SurfaceLook(m.Color, m.Emission, m.Blend, m.MainTextureOffset);

    /// <summary>Writes a look worked out before (<see cref="LookOf"/> or a <see cref="KeptLook"/>) of material <paramref name="m"/>.</summary>
    /// <summary>Without a list (<paramref name="list"/> null) the texture is left for the caller to intern.</summary>
    public static void Apply(Material m, in SurfaceLook look, DrawList? list, ref DrawCommand command, ref WorldPayload payload)
    {
        command.Color = look.Color;
        command.Blend = look.Blend;
        payload.Emission = look.Emission;
        if (m.MainTexture is { } texture)
        {
            command.SpriteId = list?.Intern(texture) ?? 0;
            payload.UvTransform = new Vector4(look.UvOffset, m.MainTextureScale.X, m.MainTextureScale.Y);
        }
    }

    public static MeshFlags Flags(bool castShadows, bool receiveShadows) =>
        (castShadows ? MeshFlags.CastShadows : MeshFlags.None) | (receiveShadows ? MeshFlags.ReceiveShadows : MeshFlags.None);
}

/// <summary>A material's look worked out once and kept until the material (or its version) changes.</summary>
internal struct KeptLook
{
    private Material? _material;
    private int _version;
    private SurfaceLook _look;
    private bool _transparent;

    /// <summary>The look of <paramref name="material"/>, worked out again only when it is another material or has changed since.</summary>
    public SurfaceLook Of(Material material)
    {
        Refresh(material);
        return _look;
    }

    /// <summary>True when the look kept is <paramref name="material"/>'s as it is now.</summary>
    public readonly bool Holds(Material material) => ReferenceEquals(_material, material) && _version == material.Version;

    /// <summary>Whether <paramref name="material"/> draws in the transparent pass (as <see cref="Material.IsTransparent"/>).</summary>
    public bool IsTransparent(Material material)
    {
        Refresh(material);
        return _transparent;
    }

    private void Refresh(Material material)
    {
        if (Holds(material))
        {
            return;
        }

        _material = material;
        _version = material.Version;
        _look = MaterialValues.LookOf(material);
        _transparent = _look.Color.A < 255 || _look.Blend == BlendMode.Additive;
    }
}
