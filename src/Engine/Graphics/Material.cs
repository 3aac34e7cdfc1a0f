namespace CardBots.Engine.Graphics;

/// <summary>
/// How a surface looks: a lit colour whose alpha makes it transparent, a light it gives off
/// itself, how it blends, and named numbers effects can animate (an edge width, a dissolve).
/// One material may be shared by many renderers; changing it changes them all.
/// </summary>
public sealed class Material
{
    private Dictionary<string, float>? _floats;
    private Dictionary<string, System.Numerics.Vector4>? _vectors;

    public Material(string name = "Material") => Name = name;

    public Material(Color32 color, string name = "Material")
        : this(name) => Color = color;

    public string Name { get; set; }

    /// <summary>Lit colour; alpha below 255 draws the surface transparent, after the solid ones.</summary>
    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Light given off regardless of the lights (black: none), added to the lit colour.</summary>
    public Color32 Emission { get; set; } = Color32.Black;

    public BlendMode Blend { get; set; }

    /// <summary>How the material's named values change its look (see <see cref="Graphics.Shader"/>); null draws it plainly.</summary>
    public Shader? Shader { get; set; }

    /// <summary>The picture on the surface: a sprite or texture name of <see cref="Sprites.SpriteAtlas.Shared"/>; null for none.</summary>
    public string? MainTexture { get; set; }

    /// <summary>Shift of the picture in texture units (1 = its whole width or height); scrolling textures move it.</summary>
    public System.Numerics.Vector2 MainTextureOffset { get; set; }

    /// <summary>How often the picture repeats across the surface.</summary>
    public System.Numerics.Vector2 MainTextureScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>True when the material draws in the transparent pass.</summary>
    public bool IsTransparent => Shader?.IsTransparent(this) ?? (Color.A < 255 || Blend == BlendMode.Additive);

    public void SetFloat(string property, float value) => (_floats ??= new Dictionary<string, float>(StringComparer.Ordinal))[property] = value;

    /// <summary>A named number, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string property, float fallback = 0) => _floats != null && _floats.TryGetValue(property, out var v) ? v : fallback;

    public bool HasFloat(string property) => _floats?.ContainsKey(property) == true;

    public void SetVector(string property, System.Numerics.Vector4 value) =>
        (_vectors ??= new Dictionary<string, System.Numerics.Vector4>(StringComparer.Ordinal))[property] = value;

    /// <summary>A named vector, or zero when it was never set.</summary>
    public System.Numerics.Vector4 GetVector(string property) => _vectors != null && _vectors.TryGetValue(property, out var v) ? v : default;

    /// <summary>The named numbers set so far (enumerated without allocating).</summary>
    internal Dictionary<string, float> Floats => _floats ??= new Dictionary<string, float>(StringComparer.Ordinal);

    /// <summary>The named vectors set so far.</summary>
    internal Dictionary<string, System.Numerics.Vector4> Vectors => _vectors ??= new Dictionary<string, System.Numerics.Vector4>(StringComparer.Ordinal);

    /// <summary>A copy that can change without touching this one.</summary>
    public Material Clone()
    {
        var copy = new Material(Name)
        {
            Color = Color, Emission = Emission, Blend = Blend, MainTexture = MainTexture, MainTextureOffset = MainTextureOffset,
            MainTextureScale = MainTextureScale, Shader = Shader,
        };
        if (_floats != null)
        {
            copy._floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
        }

        if (_vectors != null)
        {
            copy._vectors = new Dictionary<string, System.Numerics.Vector4>(_vectors, StringComparer.Ordinal);
        }

        return copy;
    }

    public override string ToString() => $"Material {Name} {Color}";
}
