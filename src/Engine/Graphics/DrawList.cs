using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CardBots.Engine.Graphics;

/// <summary>
/// What one frame draws, in order. The scene fills it, a backend consumes it: the window backend
/// executes it, the headless backend keeps it so tests can ask what was on screen.
/// Commands are plain values; their strings sit in a string table (id 0 is none) and their 3D
/// payloads and camera views in side arrays, all reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private string?[] _strings = new string?[256];
    private int _stringCount = 1;

    /// <summary>The end of the strings still held from the frame before, cleared at the next <see cref="Clear"/>.</summary>
    private int _staleStringEnd = 1;
    private WorldPayload[] _world = new WorldPayload[64];
    private int _worldCount;
    private CameraView[] _cameras = new CameraView[4];
    private int _cameraCount;
    private ImagePayload[] _images = new ImagePayload[16];
    private int _imageCount;
    private static readonly ImagePayload NoImage;
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private int _instanceCount;
    private UiVertex[] _vertices = new UiVertex[96];
    private int _vertexCount;
    private (int Start, int Count)[] _triangleRanges = new (int, int)[8];
    private int _triangleRangeCount;
    private UiQuad[] _quads = new UiQuad[64];
    private int _quadCount;
    private (int Start, int Count)[] _quadRanges = new (int, int)[8];
    private int _quadRangeCount;
    private MaterialPayload[] _materials = new MaterialPayload[4];
    private int _materialCount;
    private ShaderValue[] _shaderValues = new ShaderValue[8];
    private int _shaderValueCount;

    public int Count { get; private set; }

    /// <summary>Moves on at every <see cref="Clear"/>: commands a drawer wrote at serial N are still in place at N + 1.</summary>
    internal int Serial { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref _commands[index];

    public Color32 Background { get; set; } = new(18, 22, 34);

    public void Clear()
    {
        Count = 0;
        Serial++;

        // The table is not wiped: a steady frame interns the same strings in the same order and finds
        // each already in its slot, leaving that memory untouched. What the last frame left beyond its
        // own strings (an older frame's) is let go here, so a string outlives its frames by one at most.
        if (_staleStringEnd > _stringCount)
        {
            Array.Clear(_strings, _stringCount, _staleStringEnd - _stringCount);
        }

        _staleStringEnd = _stringCount;
        _stringCount = 1;
        _worldCount = 0;
        Array.Clear(_cameras, 0, _cameraCount);
        _cameraCount = 0;
        _imageCount = 0;
        _instanceCount = 0;
        _vertexCount = 0;
        _triangleRangeCount = 0;
        _quadCount = 0;
        _quadRangeCount = 0;
        _materialCount = 0;
        _shaderValueCount = 0;
    }

    /// <summary>Until <see cref="EndTarget"/>, draws into <paramref name="target"/> (its pixels, top-left origin), cleared first to <paramref name="clear"/> if given.</summary>
    public void BeginTarget(RenderTexture target, Color32? clear = null, string? source = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        Add(new DrawCommand
        {
            Kind = DrawKind.BeginTarget, TextId = Intern(target.Name), Rect = new RectF(0, 0, target.Width, target.Height),
            Thickness = clear.HasValue ? 1 : 0, Color2 = clear ?? default, SourceId = Intern(source),
        });
    }

    public void EndTarget(string? source = null) => Add(new DrawCommand { Kind = DrawKind.EndTarget, SourceId = Intern(source) });

    /// <summary>
    /// Draws the texture named <paramref name="sourceTexture"/> over all of <paramref name="target"/> through <paramref name="material"/>'s
    /// shader and values (null: a plain copy), blended over what is there, or over <paramref name="clear"/> when given.
    /// </summary>
    public void Blit(string sourceTexture, RenderTexture target, Material? material, Color32? clear = null, string? source = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(sourceTexture);
        ArgumentNullException.ThrowIfNull(target);
        var command = new DrawCommand
        {
            Kind = DrawKind.Blit, TextId = Intern(target.Name), SpriteId = Intern(sourceTexture), Rect = new RectF(0, 0, target.Width, target.Height),
            Color = Color32.White, Thickness = clear.HasValue ? 1 : 0, Color2 = clear ?? default, SourceId = Intern(source),
        };
        command.Payload = material is null ? 0 : AddMaterial(material);
        Add(command);
    }

    /// <summary>Stores a material's shader and named values for this frame; the result goes into a Blit's Payload or an image's <see cref="ImagePayload.Material"/>.</summary>
    public int AddMaterial(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (_materialCount == _materials.Length)
        {
            Array.Resize(ref _materials, _materials.Length * 2);
        }

        var start = _shaderValueCount;
        foreach (var (name, value) in material.Floats)
        {
            AddShaderValue(new ShaderValue { NameId = Intern(name), Value = new Vector4(value, 0, 0, 0) });
        }

        foreach (var (name, value) in material.Vectors)
        {
            AddShaderValue(new ShaderValue { NameId = Intern(name), Value = value, IsVector = true });
        }

        _materials[_materialCount++] = new MaterialPayload { ShaderId = Intern(material.Shader?.Name), ValueStart = start, ValueCount = _shaderValueCount - start };
        return _materialCount;
    }

    /// <summary>The material of a Blit, or of a Rect whose image has one (default, no shader, for anything else).</summary>
    public MaterialPayload MaterialOf(in DrawCommand command)
    {
        var index = command.Kind switch
        {
            DrawKind.Blit => command.Payload,
            DrawKind.Rect when command.Payload > 0 => _images[command.Payload - 1].Material,
            _ => 0,
        };
        return index > 0 ? _materials[index - 1] : default;
    }

    /// <summary>The named values of a material from <see cref="MaterialOf"/>.</summary>
    public ReadOnlySpan<ShaderValue> ShaderValuesOf(in MaterialPayload material) => _shaderValues.AsSpan(material.ValueStart, material.ValueCount);

    /// <summary>
    /// Appends another list's commands with their strings and payloads (work recorded apart, such as a camera rendered on
    /// demand, joins the frame this way).
    /// </summary>
    public void AppendFrom(DrawList other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (ref readonly var original in other.Commands)
        {
            var c = original;
            c.TextId = Intern(other.StringAt(c.TextId));
            c.SpriteId = Intern(other.StringAt(c.SpriteId));
            c.SourceId = Intern(other.StringAt(c.SourceId));
            if (c.Payload == 0)
            {
                Add(c);
                continue;
            }

            switch (c.Kind)
            {
                case DrawKind.BeginCamera:
                    c.Payload = AddCamera(other.CameraOf(original));
                    Add(c);
                    break;
                case DrawKind.Mesh or DrawKind.Light or DrawKind.Billboard or DrawKind.Line3D:
                    Add(c, other.PayloadOf(original));
                    break;
                case DrawKind.MeshInstanced:
                    AddInstanced(c, other.PayloadOf(original), other.InstancesOf(original));
                    break;
                case DrawKind.Triangles:
                    Triangles(other.TrianglesOf(original), c.Color, other.SpriteOf(original), other.SourceOf(original));
                    _commands[Count - 1] = c with { Payload = _commands[Count - 1].Payload };
                    break;
                case DrawKind.Quads:
                    var quads = other.QuadsOf(original);
                    quads.CopyTo(ReserveQuads(quads.Length));
                    CommitQuads(quads.Length, c.SpriteId, c.SourceId);
                    _commands[Count - 1] = c with { Payload = _commands[Count - 1].Payload };
                    break;
                case DrawKind.Blit:
                    c.Payload = CopyMaterial(other, other._materials[original.Payload - 1]);
                    Add(c);
                    break;
                case DrawKind.Rect:
                    var image = other._images[original.Payload - 1];
                    if (image.Material > 0)
                    {
                        image.Material = CopyMaterial(other, other._materials[image.Material - 1]);
                    }

                    c.Payload = AddImage(image);
                    Add(c);
                    break;
                default:
                    Add(c);
                    break;
            }
        }
    }

    private int CopyMaterial(DrawList other, in MaterialPayload material)
    {
        if (_materialCount == _materials.Length)
        {
            Array.Resize(ref _materials, _materials.Length * 2);
        }

        var start = _shaderValueCount;
        foreach (var value in other.ShaderValuesOf(material))
        {
            AddShaderValue(value with { NameId = Intern(other.StringAt(value.NameId)) });
        }

        _materials[_materialCount++] = new MaterialPayload { ShaderId = Intern(other.StringAt(material.ShaderId)), ValueStart = start, ValueCount = _shaderValueCount - start };
        return _materialCount;
    }

    private void AddShaderValue(in ShaderValue value)
    {
        if (_shaderValueCount == _shaderValues.Length)
        {
            Array.Resize(ref _shaderValues, _shaderValues.Length * 2);
        }

        _shaderValues[_shaderValueCount++] = value;
    }

    /// <summary>Adds a Triangles command of <paramref name="vertices"/> (three a triangle, screen pixels), tinted by <paramref name="color"/>, textured by <paramref name="sprite"/> if given.</summary>
    public void Triangles(ReadOnlySpan<UiVertex> vertices, Color32 color, string? sprite = null, string? source = null)
    {
        var count = vertices.Length - (vertices.Length % 3);
        if (count == 0)
        {
            return;
        }

        if (_vertexCount + count > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + count));
        }

        if (_triangleRangeCount == _triangleRanges.Length)
        {
            Array.Resize(ref _triangleRanges, _triangleRanges.Length * 2);
        }

        vertices[..count].CopyTo(_vertices.AsSpan(_vertexCount));
        _triangleRanges[_triangleRangeCount++] = (_vertexCount, count);
        _vertexCount += count;
        Add(new DrawCommand { Kind = DrawKind.Triangles, Color = color, SpriteId = Intern(sprite), SourceId = Intern(source), Payload = _triangleRangeCount });
    }

    /// <summary>The vertices of a Triangles command.</summary>
    public ReadOnlySpan<UiVertex> TrianglesOf(in DrawCommand command)
    {
        var (start, count) = _triangleRanges[command.Payload - 1];
        return _vertices.AsSpan(start, count);
    }

    /// <summary>Adds a Quads command: <paramref name="quads"/> in order, all of <paramref name="sprite"/> (none: plain fills).</summary>
    public void Quads(ReadOnlySpan<UiQuad> quads, string? sprite = null, string? source = null)
    {
        if (quads.IsEmpty)
        {
            return;
        }

        quads.CopyTo(ReserveQuads(quads.Length));
        CommitQuads(quads.Length, Intern(sprite), Intern(source));
    }

    /// <summary>
    /// Room for up to <paramref name="capacity"/> quads at the end of this frame's quad array, to be filled in place and
    /// taken by <see cref="CommitQuads"/> (a drawer that skips some writes fewer than it asked room for).
    /// </summary>
    public Span<UiQuad> ReserveQuads(int capacity)
    {
        if (_quadCount + capacity > _quads.Length)
        {
            Array.Resize(ref _quads, Math.Max(_quads.Length * 2, _quadCount + capacity));
        }

        return _quads.AsSpan(_quadCount, capacity);
    }

    /// <summary>
    /// Adds a Quads command of the first <paramref name="count"/> quads written into <see cref="ReserveQuads"/>'s room,
    /// blended as <paramref name="blend"/> says; none adds nothing.
    /// </summary>
    public void CommitQuads(int count, int spriteId, int sourceId, BlendMode blend = BlendMode.Alpha)
    {
        if (count <= 0)
        {
            return;
        }

        if (_quadCount + count > _quads.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(count), "More quads than were reserved.");
        }

        if (_quadRangeCount == _quadRanges.Length)
        {
            Array.Resize(ref _quadRanges, _quadRanges.Length * 2);
        }

        _quadRanges[_quadRangeCount++] = (_quadCount, count);
        _quadCount += count;
        ref var c = ref Next(DrawKind.Quads);
        c.Color = Color32.White;
        c.SpriteId = spriteId;
        c.SourceId = sourceId;
        c.Blend = blend;
        c.Payload = _quadRangeCount;
    }

    /// <summary>The quads of a Quads command, in drawing order.</summary>
    public ReadOnlySpan<UiQuad> QuadsOf(in DrawCommand command)
    {
        var (start, count) = _quadRanges[command.Payload - 1];
        return _quads.AsSpan(start, count);
    }

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        _commands[Count++] = command;
    }

    /// <summary>
    /// Takes the next <paramref name="count"/> commands as they are: the caller wrote these very
    /// commands at this place in the frame before (the array keeps them across <see cref="Clear"/>).
    /// </summary>
    internal void AddAsBefore(int count) => Count += count;

    /// <summary>How far each of the list's arrays is filled: where the next command, string and payload of every kind go.</summary>
    internal readonly record struct Counters(
        int Commands, int Strings, int World, int Cameras, int Images, int Instances, int Vertices, int TriangleRanges, int Quads,
        int QuadRanges, int Materials, int ShaderValues);

    /// <summary>How far each array is filled now.</summary>
    internal Counters Filled => new(
        Count, _stringCount, _worldCount, _cameraCount, _imageCount, _instanceCount, _vertexCount, _triangleRangeCount, _quadCount,
        _quadRangeCount, _materialCount, _shaderValueCount);

    /// <summary>
    /// Takes everything a drawer wrote in the frame before from <paramref name="from"/> to <paramref name="to"/> as it stands,
    /// when the list is filled exactly to <paramref name="from"/> now: the arrays keep their contents across <see cref="Clear"/> and
    /// a frame writes only past its own fill, so those commands, strings and payloads are still in place. Camera views are let go
    /// at every clear, so a stretch that added one is never taken. False (and nothing taken) otherwise.
    /// </summary>
    internal bool TakeAsBefore(in Counters from, in Counters to)
    {
        if (Filled != from || to.Cameras != from.Cameras)
        {
            return false;
        }

        Count = to.Commands;
        _stringCount = to.Strings;
        _worldCount = to.World;
        _imageCount = to.Images;
        _instanceCount = to.Instances;
        _vertexCount = to.Vertices;
        _triangleRangeCount = to.TriangleRanges;
        _quadCount = to.Quads;
        _quadRangeCount = to.QuadRanges;
        _materialCount = to.Materials;
        _shaderValueCount = to.ShaderValues;
        return true;
    }

    /// <summary>How many 3D payloads this frame holds so far.</summary>
    internal int WorldCount => _worldCount;

    /// <summary>How many instance matrices this frame holds so far.</summary>
    internal int InstanceCount => _instanceCount;

    /// <summary>
    /// Takes the next <paramref name="commands"/> MeshInstanced commands with their payloads and their <paramref name="instances"/>
    /// matrices as they are: the caller wrote these very commands at this place in the frame before (the arrays keep them across
    /// <see cref="Clear"/>). Gives the matrices, to rewrite those that changed.
    /// </summary>
    internal Span<Matrix4x4> InstancedAsBefore(int commands, int instances)
    {
        if (Count + commands > _commands.Length || _worldCount + commands > _world.Length)
        {
            throw new InvalidOperationException("Commands taken as before were never written here.");
        }

        Count += commands;
        _worldCount += commands;
        var start = _instanceCount;
        _instanceCount += instances;
        return _instances.AsSpan(start, instances);
    }

    /// <summary>How many image payloads this frame holds so far.</summary>
    internal int ImageCount => _imageCount;

    /// <summary>
    /// Takes the next <paramref name="count"/> image payloads as they are: the caller wrote these very payloads at this place
    /// in the frame before, for commands it takes with <see cref="AddAsBefore"/> (the array keeps them across <see cref="Clear"/>).
    /// </summary>
    internal void AddImagesAsBefore(int count) => _imageCount += count;

    /// <summary>Adds a 3D command with its payload (its Payload field is set here).</summary>
    public void Add(in DrawCommand command, in WorldPayload payload)
    {
        var index = AddPayload(payload);
        Add(command);
        _commands[Count - 1].Payload = index + 1;
    }

    /// <summary>Stores a Rect's sprite part, slices or fill; the result goes into the command's Payload.</summary>
    public int AddImage(in ImagePayload image)
    {
        if (_imageCount == _images.Length)
        {
            Array.Resize(ref _images, _images.Length * 2);
        }

        _images[_imageCount++] = image;
        return _imageCount;
    }

    /// <summary>
    /// The id of a string in this frame's table (0 for null). A string just added is found again
    /// without a second entry, so the runs of one label share their source.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Intern(string? text)
    {
        if (text is null)
        {
            return 0;
        }

        // Ids start at 1 (0 is none), so once the next slot is within the table, the two before it
        // are too: one range check covers all three reads.
        var strings = _strings;
        var next = _stringCount;
        if ((uint)next >= (uint)strings.Length)
        {
            return Append(text);
        }

        ref var slots = ref MemoryMarshal.GetArrayDataReference(strings);
        if (ReferenceEquals(Unsafe.Add(ref slots, next - 1), text))
        {
            return next - 1;
        }

        if (next > 2 && ReferenceEquals(Unsafe.Add(ref slots, next - 2), text))
        {
            return next - 2;
        }

        // A steady frame finds the same string already in its slot and leaves that memory untouched.
        ref var slot = ref Unsafe.Add(ref slots, next);
        if (!ReferenceEquals(slot, text))
        {
            slot = text;
        }

        _stringCount = next + 1;
        return next;
    }

    /// <summary>Interns into a full table: grows it, then adds as usual.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Append(string text)
    {
        Array.Resize(ref _strings, _strings.Length * 2);
        return Intern(text);
    }

    /// <summary>The string of an id from <see cref="Intern"/>; null for 0.</summary>
    public string? StringAt(int id) => _strings[id];

    public string? TextOf(in DrawCommand command) => _strings[command.TextId];

    public string? SpriteOf(in DrawCommand command) => _strings[command.SpriteId];

    public string? SourceOf(in DrawCommand command) => _strings[command.SourceId];

    /// <summary>The 3D payload of a Mesh, Light, Billboard or Line3D command.</summary>
    public ref WorldPayload PayloadOf(in DrawCommand command) => ref _world[command.Payload - 1];

    /// <summary>The matrices of a MeshInstanced command.</summary>
    public ReadOnlySpan<Matrix4x4> InstancesOf(in DrawCommand command)
    {
        ref readonly var payload = ref PayloadOf(command);
        return _instances.AsSpan(payload.InstanceStart, payload.InstanceCount);
    }

    /// <summary>Adds a MeshInstanced command: <paramref name="payload"/>'s instance range is set here to a copy of <paramref name="matrices"/>.</summary>
    public void AddInstanced(in DrawCommand command, WorldPayload payload, ReadOnlySpan<Matrix4x4> matrices)
    {
        if (_instanceCount + matrices.Length > _instances.Length)
        {
            Array.Resize(ref _instances, Math.Max(_instances.Length * 2, _instanceCount + matrices.Length));
        }

        matrices.CopyTo(_instances.AsSpan(_instanceCount));
        payload.InstanceStart = _instanceCount;
        payload.InstanceCount = matrices.Length;
        _instanceCount += matrices.Length;
        var c = command;
        c.Kind = DrawKind.MeshInstanced;
        Add(c, payload);
    }

    /// <summary>
    /// Adds a MeshInstanced command of <paramref name="count"/> instances and gives their matrices to fill in place (valid until the
    /// next command is added), so a caller that works matrices out writes each once.
    /// </summary>
    internal Span<Matrix4x4> AddInstanced(in DrawCommand command, WorldPayload payload, int count)
    {
        if (_instanceCount + count > _instances.Length)
        {
            Array.Resize(ref _instances, Math.Max(_instances.Length * 2, _instanceCount + count));
        }

        payload.InstanceStart = _instanceCount;
        payload.InstanceCount = count;
        _instanceCount += count;
        var c = command;
        c.Kind = DrawKind.MeshInstanced;
        Add(c, payload);
        return _instances.AsSpan(payload.InstanceStart, count);
    }

    /// <summary>
    /// Adds a MeshInstanced command copied from a kept <paramref name="command"/> and <paramref name="payload"/> with this frame's
    /// source and sprite ids, and gives its <paramref name="count"/> matrices to fill in place (valid until the next command).
    /// </summary>
    internal Span<Matrix4x4> AddInstanced(in DrawCommand command, in WorldPayload payload, int sourceId, int spriteId, int count)
    {
        if (_instanceCount + count > _instances.Length)
        {
            Array.Resize(ref _instances, Math.Max(_instances.Length * 2, _instanceCount + count));
        }

        if (_worldCount == _world.Length)
        {
            Array.Resize(ref _world, _world.Length * 2);
        }

        ref var p = ref _world[_worldCount++];
        p = payload;
        p.InstanceStart = _instanceCount;
        p.InstanceCount = count;
        ref var c = ref Next(DrawKind.MeshInstanced);
        var kind = c.Kind;
        c = command;
        c.Kind = kind;
        c.SourceId = sourceId;
        c.SpriteId = spriteId;
        c.Payload = _worldCount;
        var start = _instanceCount;
        _instanceCount += count;
        return _instances.AsSpan(start, count);
    }

    /// <summary>The camera of a BeginCamera command.</summary>
    public ref readonly CameraView CameraOf(in DrawCommand command) => ref _cameras[command.Payload - 1];

    /// <summary>The sprite part, slices and fill of a Rect (all empty for a plain one).</summary>
    public ref readonly ImagePayload ImageOf(in DrawCommand command) =>
        ref command.Kind == DrawKind.Rect && command.Payload > 0 ? ref _images[command.Payload - 1] : ref NoImage;

    public void Rect(RectF rect, Color32 color, string? sprite = null, string? source = null)
    {
        var spriteId = Intern(sprite);
        var sourceId = Intern(source);
        ref var c = ref Next(DrawKind.Rect);
        c.Rect = rect;
        c.Color = color;
        c.SpriteId = spriteId;
        c.SourceId = sourceId;
    }

    public void RoundedRect(RectF rect, float cornerRadius, Color32 color, string? source = null) =>
        Add(new DrawCommand { Kind = DrawKind.Rect, Rect = rect, Color = color, CornerRadius = cornerRadius, SourceId = Intern(source) });

    public void GradientRect(RectF rect, Color32 top, Color32 bottom, string? source = null) =>
        Add(new DrawCommand { Kind = DrawKind.RectGradient, Rect = rect, Color = top, Color2 = bottom, SourceId = Intern(source) });

    public void Outline(RectF rect, float thickness, Color32 color, float cornerRadius = 0, string? source = null) =>
        Add(new DrawCommand { Kind = DrawKind.RectOutline, Rect = rect, Thickness = thickness, Color = color, CornerRadius = cornerRadius, SourceId = Intern(source) });

    public void Line(Vector2 from, Vector2 to, float thickness, Color32 color, string? source = null) =>
        Add(new DrawCommand { Kind = DrawKind.Line, Rect = new RectF(from.X, from.Y, to.X - from.X, to.Y - from.Y), Thickness = thickness, Color = color, SourceId = Intern(source) });

    public void Mesh(MeshShape shape, in Matrix4x4 world, Color32 color, string? source = null) =>
        Add(new DrawCommand { Kind = DrawKind.Mesh, Color = color, SourceId = Intern(source) }, new WorldPayload { Mesh = shape, World = world });

    public void BeginCamera(in CameraView camera) => Add(new DrawCommand { Kind = DrawKind.BeginCamera, Payload = AddCamera(camera) });

    private int AddCamera(in CameraView camera)
    {
        if (_cameraCount == _cameras.Length)
        {
            Array.Resize(ref _cameras, _cameras.Length * 2);
        }

        _cameras[_cameraCount++] = camera;
        return _cameraCount;
    }

    public void EndCamera() => Add(new DrawCommand { Kind = DrawKind.EndCamera });

    public void BeginClip(RectF rect, string? source = null) => Add(new DrawCommand { Kind = DrawKind.BeginClip, Rect = rect, SourceId = Intern(source) });

    public void EndClip(string? source = null) => Add(new DrawCommand { Kind = DrawKind.EndClip, SourceId = Intern(source) });

    public void Text(string text, RectF rect, float fontSize, Color32 color, string? source = null, bool bold = false)
    {
        var textId = Intern(text);
        var sourceId = Intern(source);
        ref var c = ref Next(DrawKind.Text);
        c.TextId = textId;
        c.Rect = rect;
        c.FontSize = fontSize;
        c.Color = color;
        c.SourceId = sourceId;
        c.Bold = bold;
    }

    /// <summary>A cleared command of a kind at the end of the list, filled in place (no copy of a built one).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ref DrawCommand Next(DrawKind kind)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        ref var c = ref _commands[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    private int AddPayload(in WorldPayload payload)
    {
        if (_worldCount == _world.Length)
        {
            Array.Resize(ref _world, _world.Length * 2);
        }

        _world[_worldCount] = payload;
        return _worldCount++;
    }
}
