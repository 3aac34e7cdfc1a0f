namespace CardBots.Engine.Graphics;

/// <summary>
/// How a surface looks: a lit colour whose alpha makes it transparent, a light it gives off
/// itself, how it blends, and named numbers effects can animate (an edge width, a dissolve).
/// One material may be shared by many renderers; changing it changes them all.
/// </summary>
public sealed class Material
{
    private Dictionary<string, float>? _floats;

    public Material(string name = "Material") => Name = name;

    public Material(Color32 color, string name = "Material")
        : this(name) => Color = color;

    public string Name { get; set; }

    /// <summary>Lit colour; alpha below 255 draws the surface transparent, after the solid ones.</summary>
    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Light given off regardless of the lights (black: none), added to the lit colour.</summary>
    public Color32 Emission { get; set; } = Color32.Black;

    public BlendMode Blend { get; set; }

    /// <summary>True when the material draws in the transparent pass.</summary>
    public bool IsTransparent => Color.A < 255 || Blend == BlendMode.Additive;

    public void SetFloat(string property, float value) => (_floats ??= new Dictionary<string, float>(StringComparer.Ordinal))[property] = value;

    /// <summary>A named number, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string property, float fallback = 0) => _floats != null && _floats.TryGetValue(property, out var v) ? v : fallback;

    public bool HasFloat(string property) => _floats?.ContainsKey(property) == true;

    /// <summary>A copy that can change without touching this one.</summary>
    public Material Clone()
    {
        var copy = new Material(Name) { Color = Color, Emission = Emission, Blend = Blend };
        if (_floats != null)
        {
            copy._floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
        }

        return copy;
    }

    public override string ToString() => $"Material {Name} {Color}";
}
