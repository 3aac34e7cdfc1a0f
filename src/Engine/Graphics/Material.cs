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
    private Color32 _color = Color32.White;
    private Color32 _emission = Color32.Black;
    private BlendMode _blend;
    private Shader? _shader;
    private string? _mainTexture;
    private System.Numerics.Vector2 _mainTextureOffset;
    private System.Numerics.Vector2 _mainTextureScale = System.Numerics.Vector2.One;

    public Material(string name = "Material") => Name = name;

    public Material(Color32 color, string name = "Material")
        : this(name) => Color = color;

    public string Name { get; set; }

    /// <summary>Lit colour; alpha below 255 draws the surface transparent, after the solid ones.</summary>
    public Color32 Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    /// <summary>Light given off regardless of the lights (black: none), added to the lit colour.</summary>
    public Color32 Emission
    {
        get => _emission;
        set => Change(ref _emission, value);
    }

    public BlendMode Blend
    {
        get => _blend;
        set => Change(ref _blend, value);
    }

    /// <summary>How the material's named values change its look (see <see cref="Graphics.Shader"/>); null draws it plainly.</summary>
    public Shader? Shader
    {
        get => _shader;
        set
        {
            _shader = value;
            Version++;
        }
    }

    /// <summary>The picture on the surface: a sprite or texture name of <see cref="Sprites.SpriteAtlas.Shared"/>; null for none.</summary>
    public string? MainTexture
    {
        get => _mainTexture;
        set
        {
            _mainTexture = value;
            Version++;
        }
    }

    /// <summary>Shift of the picture in texture units (1 = its whole width or height); scrolling textures move it.</summary>
    public System.Numerics.Vector2 MainTextureOffset
    {
        get => _mainTextureOffset;
        set => Change(ref _mainTextureOffset, value);
    }

    /// <summary>How often the picture repeats across the surface.</summary>
    public System.Numerics.Vector2 MainTextureScale
    {
        get => _mainTextureScale;
        set => Change(ref _mainTextureScale, value);
    }

    /// <summary>True when the material draws in the transparent pass.</summary>
    public bool IsTransparent => Shader?.IsTransparent(this) ?? (Color.A < 255 || Blend == BlendMode.Additive);

    public void SetFloat(string property, float value)
    {
        var floats = _floats ??= new Dictionary<string, float>(StringComparer.Ordinal);
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(floats, property, out var existed);
        if (!existed || !slot.Equals(value))
        {
            slot = value;
            Version++;
        }
    }

    /// <summary>A named number, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string property, float fallback = 0) => _floats != null && _floats.TryGetValue(property, out var v) ? v : fallback;

    public bool HasFloat(string property) => _floats?.ContainsKey(property) == true;

    public void SetVector(string property, System.Numerics.Vector4 value)
    {
        var vectors = _vectors ??= new Dictionary<string, System.Numerics.Vector4>(StringComparer.Ordinal);
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(vectors, property, out var existed);
        if (!existed || !slot.Equals(value))
        {
            slot = value;
            Version++;
        }
    }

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

    private int _version;
    private static int _anyChange;

    /// <summary>Moves on at every change of the look (a setting, a named value), so a drawer keeps what it worked out from it until then.</summary>
    internal int Version
    {
        get => _version;
        private set
        {
            _version = value;
            Interlocked.Increment(ref _anyChange);
        }
    }

    /// <summary>
    /// Moves on whenever any material's look changes, on any thread, or a renderer's slot takes another material: a drawer
    /// that saw the same number last frame knows that none of its materials changed since, without asking each of them.
    /// </summary>
    internal static int AnyChange => Volatile.Read(ref _anyChange);

    /// <summary>A renderer's material slot now holds another material: moves <see cref="AnyChange"/> on, as a change of look does.</summary>
    internal static void NoteSlotChange() => Interlocked.Increment(ref _anyChange);

    private void Change<T>(ref T field, T value)
        where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }

    public override string ToString() => $"Material {Name} {Color}";
}
