/*
 * Looks up a material's fragment program by name, turns it on for the draws that follow and fills
 * in its uniforms. `Begin` gets the program through `Program`, which compiles it or returns the
 * cached result, then sends the values to locations found by `Location`; `End` returns raylib to
 * its default shader. The caller draws between the two, so calls go `Begin`, draw, `End`.
 * Compiling, setting values and `Dispose` all reach OpenGL, so they need the window's context to
 * be open.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Shader = CardBots.Engine.Graphics.Shader;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// The GPU programs of the image shaders blits and UI images name (a copy, a Kawase blur pass, a grey), compiled on first
/// use over raylib's default vertex stage. A material's named values become uniforms of the same names; "_TexelSize" is
/// the source texture's texel. A shader name with no program here draws as a plain copy.
/// </summary>
internal sealed unsafe class RaylibImageShaders : IDisposable
{
    /// <summary>
    /// Raylib's default vertex stage supplies the two inputs, and raylib binds `texture0` and
    /// `colDiffuse` by these exact names, so renaming one cuts its link. `#version` must come first
    /// in GLSL, hence every program starts with this text.
    /// </summary>
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """;

    /// <summary>
    /// A uniform's type must match how `Begin` sends it: float for scalars, vec4 for vectors, vec2
    /// just for `_TexelSize`. In the Kawase pass an `_Offset` of 1 samples 1.5 texels away on each
    /// diagonal. The outline blur reaches 4 * 1.5 = 6 steps either way; its weights sum to about 1,
    /// so the 1.6 gain saturates from 0.625 up. It writes blue as 0, which makes the next pass take
    /// the mask from green. Composing subtracts that mask, so the shape's inside (1 - 1) stays
    /// clear and just the rim shows.
    /// </summary>
    private static readonly Dictionary<string, string> Programs = new(StringComparer.Ordinal)
    {
        [Shader.CopyName] = Header + """

            void main() { finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor; }
            """,
        [Shader.KawaseBlurName] = Header + """

            uniform vec2 _TexelSize;
            uniform float _Offset;
            void main()
            {
                vec2 d = (_Offset + 0.5) * _TexelSize;
                vec4 sum = texture(texture0, fragTexCoord + vec2(d.x, d.y)) + texture(texture0, fragTexCoord + vec2(-d.x, d.y))
                    + texture(texture0, fragTexCoord + vec2(d.x, -d.y)) + texture(texture0, fragTexCoord + vec2(-d.x, -d.y));
                finalColor = sum * 0.25 * colDiffuse * fragColor;
            }
            """,
        [Shader.GrayscaleName] = Header + """

            uniform float _Grayscale;
            void main()
            {
                vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
                finalColor = vec4(mix(c.rgb, vec3(grey), clamp(_Grayscale, 0.0, 1.0)), c.a);
            }
            """,
        [OutlinePass.IdShaderName] = Header + """

            void main() { float a = step(0.01, texture(texture0, fragTexCoord).a); finalColor = vec4(a, a, a, a); }
            """,

        // The blur goes into red and the sharp mask into green (the first pass reads the white mask, whose blue marks it).
        [OutlinePass.BlurShaderName] = Header + """

            uniform vec2 _TexelSize;
            uniform vec4 _BlurDirection;
            void main()
            {
                vec4 centre = texture(texture0, fragTexCoord);
                bool first = centre.b > 0.5;
                vec2 step = _BlurDirection.xy * _TexelSize;
                float w[5] = float[](0.227027, 0.194595, 0.121622, 0.054054, 0.016216);
                float sum = 0.0;
                for (int i = -4; i <= 4; i++)
                {
                    vec4 s = texture(texture0, fragTexCoord + step * float(i) * 1.5);
                    sum += w[abs(i)] * s.r;
                }
                float mask = first ? centre.a : centre.g;
                finalColor = vec4(clamp(sum * 1.6, 0.0, 1.0), mask, 0.0, 1.0);
            }
            """,
        [OutlinePass.ComposeShaderName] = Header + """

            uniform vec4 _OutlineColor;
            void main()
            {
                vec4 c = texture(texture0, fragTexCoord);
                float rim = clamp((c.r - c.g) * 2.0, 0.0, 1.0);
                finalColor = vec4(_OutlineColor.rgb, _OutlineColor.a * rim);
            }
            """,
    };

    /// <summary>
    /// A null value records a name with no usable program, so it is neither compiled nor warned
    /// about again.
    /// </summary>
    private readonly Dictionary<string, Raylib_cs.Shader?> _loaded = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by program id as well as name, since the same uniform can sit at different locations
    /// in two programs.
    /// </summary>
    private readonly Dictionary<(uint, string), int> _locations = [];
    /// <summary>
    /// Lets `End` be called even after `Begin` returned false.
    /// </summary>
    private bool _active;

    /// <summary>Starts drawing with the material's program and values; false (drawing stays plain) when it has none.</summary>
    public bool Begin(DrawList list, in MaterialPayload material, Vector2 sourceSize)
    {
        if (list.StringAt(material.ShaderId) is not { } name || Program(name) is not { } shader)
        {
            return false;
        }

        Rl.BeginShaderMode(shader);
        _active = true;
        // The floor of 1 avoids dividing by zero for an empty source; a 256 x 128 texture gives
        // 1/256 and 1/128.
        var texel = new Vector2(1 / MathF.Max(1, sourceSize.X), 1 / MathF.Max(1, sourceSize.Y));
        SetVector(shader, "_TexelSize", new Vector4(texel, 0, 0), ShaderUniformDataType.Vec2);
        foreach (ref readonly var value in list.ShaderValuesOf(material))
        {
            if (list.StringAt(value.NameId) is not { } property)
            {
                continue;
            }

            if (value.IsVector)
            {
                SetVector(shader, property, value.Value, ShaderUniformDataType.Vec4);
            }
            else
            {
                var location = Location(shader, property);
                if (location >= 0)
                {
                    var x = value.Value.X;
                    Rl.SetShaderValue(shader, location, &x, ShaderUniformDataType.Float);
                }
            }
        }

        return true;
    }

    public void End()
    {
        if (_active)
        {
            // Leaving the mode draws what raylib has batched, while this program's uniform values
            // still hold.
            Rl.EndShaderMode();
            _active = false;
        }
    }

    public void Dispose()
    {
        foreach (var shader in _loaded.Values)
        {
            if (shader is { } s)
            {
                Rl.UnloadShader(s);
            }
        }

        _loaded.Clear();
    }

    private Raylib_cs.Shader? Program(string name)
    {
        if (_loaded.TryGetValue(name, out var known))
        {
            return known;
        }

        Raylib_cs.Shader? shader = null;
        if (Programs.TryGetValue(name, out var fragment))
        {
            var compiled = Rl.LoadShaderFromMemory(null!, fragment);
            // Raylib hands back its default shader when compiling fails, so that id counts as
            // failure too.
            if (compiled.Id == 0 || compiled.Id == Rlgl.GetShaderIdDefault())
            {
                Log.Warning($"The image shader \"{name}\" did not compile; images drawn with it are plain.");
            }
            else
            {
                shader = compiled;
            }
        }

        _loaded[name] = shader;
        return shader;
    }

    private void SetVector(Raylib_cs.Shader shader, string property, Vector4 value, ShaderUniformDataType type)
    {
        var location = Location(shader, property);
        // A negative location means the program doesn't use this uniform, so the value is skipped.
        if (location >= 0)
        {
            Rl.SetShaderValue(shader, location, &value, type);
        }
    }

    private int Location(Raylib_cs.Shader shader, string property)
    {
        if (!_locations.TryGetValue((shader.Id, property), out var location))
        {
            location = Rl.GetShaderLocation(shader, property);
            _locations[(shader.Id, property)] = location;
        }

        return location;
    }
}
