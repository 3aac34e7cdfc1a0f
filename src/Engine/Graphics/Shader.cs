using System.Collections.Concurrent;
using System.Numerics;
using CardBots.Engine.Platform;

namespace CardBots.Engine.Graphics;

/// <summary>What a shader makes of a material for one draw: the colour (alpha = transparency), emission, blend and texture shift.</summary>
public record struct SurfaceLook(Color32 Color, Color32 Emission, BlendMode Blend, Vector2 UvOffset);

/// <summary>
/// A named way of drawing a material from its named numbers and vectors (an edge glow, a dissolve, a scroll),
/// worked out per draw so the window and headless drawing see the same look. Found by name with <see cref="Find"/>;
/// a material without shader draws as <see cref="Standard"/>.
/// </summary>
public class Shader
{
    public const string StandardName = "CardBots/Standard";
    public const string FresnelName = "CardBots/Fresnel";
    public const string DissolveName = "CardBots/Dissolve";
    public const string HologramName = "CardBots/Hologram";
    public const string ScrollName = "CardBots/ScrollTexture";

    /// <summary>Image shaders for blits and UI images: a plain copy; one Kawase blur pass whose taps sit "_Offset" texels out;
    /// a grey of the picture by "_Grayscale" (0 colour, 1 grey).</summary>
    public const string CopyName = "Custom/Copy";
    public const string KawaseBlurName = "Custom/KawaseBlur";
    public const string GrayscaleName = "Custom/Grayscale";
    public const string OffsetProperty = "_Offset";
    public const string GrayscaleProperty = "_Grayscale";

    private static readonly ConcurrentDictionary<string, Shader> Shaders = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, bool> Warned = new(StringComparer.Ordinal);

    static Shader()
    {
        Register(new Shader(StandardName));
        Register(new FresnelShader());
        Register(new DissolveShader());
        Register(new HologramShader());
        Register(new ScrollShader());
        Register(new Shader(CopyName));
        Register(new Shader(KawaseBlurName));
        Register(new Shader(GrayscaleName));
    }

    public Shader(string name) => Name = name;

    public string Name { get; }

    /// <summary>The plain lit look of a material's own colour, emission, blend and texture.</summary>
    public static Shader Standard => Shaders[StandardName];

    /// <summary>The shader of that name, or null (one warning per name) when none is registered.</summary>
    public static Shader? Find(string name)
    {
        if (Shaders.TryGetValue(name, out var shader))
        {
            return shader;
        }

        if (Warned.TryAdd(name, true))
        {
            Log.Warning($"Shader \"{name}\" not found.");
        }

        return null;
    }

    /// <summary>Makes a shader findable by its name; a later one of the same name replaces it.</summary>
    public static void Register(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shaders[shader.Name] = shader;
    }

    /// <summary>The look of <paramref name="material"/> drawn with this shader.</summary>
    public SurfaceLook Shade(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Shade(material, new SurfaceLook(material.Color, material.Emission, material.Blend, material.MainTextureOffset));
    }

    /// <summary>Whether the material draws in the transparent pass with this shader.</summary>
    public bool IsTransparent(Material material)
    {
        var look = Shade(material);
        return look.Color.A < 255 || look.Blend == BlendMode.Additive;
    }

    public override string ToString() => "Shader " + Name;

    /// <summary>Changes the material's own look; the standard shader keeps it.</summary>
    protected virtual SurfaceLook Shade(Material material, SurfaceLook look) => look;

    protected static Color32 Scale(Color32 c, float k) =>
        new((byte)Math.Clamp(c.R * k, 0, 255), (byte)Math.Clamp(c.G * k, 0, 255), (byte)Math.Clamp(c.B * k, 0, 255), c.A);

    protected static Color32 Add(Color32 a, Color32 b) =>
        new((byte)Math.Min(255, a.R + b.R), (byte)Math.Min(255, a.G + b.G), (byte)Math.Min(255, a.B + b.B), a.A);

    protected static Color32 ColorOf(Vector4 v, Color32 fallback) =>
        v == Vector4.Zero ? fallback : new Color32((byte)Math.Clamp(v.X * 255, 0, 255), (byte)Math.Clamp(v.Y * 255, 0, 255), (byte)Math.Clamp(v.Z * 255, 0, 255), 255);
}

/// <summary>An edge glow: "_ScaleFresnel" (0 none, 1 full) adds "_FresnelColor" (white unless set) to the emission.</summary>
internal sealed class FresnelShader() : Shader(FresnelName)
{
    public const string ScaleProperty = "_ScaleFresnel";

    protected override SurfaceLook Shade(Material material, SurfaceLook look)
    {
        var scale = Math.Clamp(material.GetFloat(ScaleProperty), 0, 1);
        return look with { Emission = Add(look.Emission, Scale(ColorOf(material.GetVector("_FresnelColor"), Color32.White), scale * 0.6f)) };
    }
}

/// <summary>
/// A dissolve: "_DirectionEdgeWidthScale" runs from 3 (whole) to -3 (gone) and fades the surface; "_EdgeWidth" (1 at first)
/// sets how bright the burning edge ("_EdgeColor", orange unless set) glows while it goes.
/// </summary>
internal sealed class DissolveShader() : Shader(DissolveName)
{
    public const string ProgressProperty = "_DirectionEdgeWidthScale";
    public const string EdgeProperty = "_EdgeWidth";

    protected override SurfaceLook Shade(Material material, SurfaceLook look)
    {
        var whole = Math.Clamp((material.GetFloat(ProgressProperty, 3) + 3) / 6, 0, 1);
        var edge = Math.Clamp(material.GetFloat(EdgeProperty, 1), 0, 1);
        var glow = Scale(ColorOf(material.GetVector("_EdgeColor"), new Color32(255, 140, 40)), edge * (1 - whole) * 1.6f);
        var color = look.Color with { A = (byte)(look.Color.A * whole) };
        return look with { Color = color, Emission = Add(look.Emission, glow), Blend = BlendMode.Alpha };
    }
}

/// <summary>A see-through projection in the material's colour that adds its light ("_HoloStrength" 0 to 1, 0.6 unless set).</summary>
internal sealed class HologramShader() : Shader(HologramName)
{
    protected override SurfaceLook Shade(Material material, SurfaceLook look)
    {
        var strength = Math.Clamp(material.GetFloat("_HoloStrength", 0.6f), 0, 1);
        return look with { Color = Scale(look.Color, strength) with { A = (byte)(255 * strength) }, Emission = Scale(look.Color, strength * 0.5f), Blend = BlendMode.Additive };
    }
}

/// <summary>A texture shifted by the vector "_Offset" (x, y in texture units) on top of the material's own offset.</summary>
internal sealed class ScrollShader() : Shader(ScrollName)
{
    protected override SurfaceLook Shade(Material material, SurfaceLook look)
    {
        var offset = material.GetVector(OffsetProperty);
        return look with { UvOffset = look.UvOffset + new Vector2(offset.X, offset.Y) };
    }
}
