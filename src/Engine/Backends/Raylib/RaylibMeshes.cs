using System.Numerics;
using CardBots.Engine.Graphics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Shader = Raylib_cs.Shader;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// The primitive meshes, built once in their unit sizes (indexed, so a vertex shared by several triangles is shaded
/// once), and the lit material they share. Meshes that follow one another with the same look (shape, colour, emission,
/// texture) are kept and drawn together as one instanced draw when the look changes or <see cref="Flush"/> is called,
/// in the order they came; a run of one draws as a plain mesh.
/// </summary>
internal sealed unsafe class RaylibMeshes : IDisposable
{
    private const int NoMesh = -1;
    private const int QuadMesh = 4;
    private static readonly Matrix4x4 CylinderToCentre = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    private readonly Mesh _box;
    private readonly Mesh _sphere;
    private readonly Mesh _cylinder;
    private readonly Mesh _plane;
    private static readonly Matrix4x4 QuadToPlane = Matrix4x4.CreateRotationX(-MathF.PI / 2);
    private readonly int _uvTransformLocation;
    private readonly Texture2D _white;
    private Vector4 _uvTransform = new(0, 0, 1, 1);
    private readonly Shader _shader;
    private readonly int _viewPosLocation;
    private readonly int _lightDirLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientLocation;
    private readonly int _emissionLocation;
    private Raylib_cs.Material _material;
    private readonly Shader _instancedShader;
    private readonly int _instancedViewPosLocation;
    private readonly int _instancedLightDirLocation;
    private readonly int _instancedLightColorLocation;
    private readonly int _instancedAmbientLocation;
    private readonly int _instancedEmissionLocation;
    private readonly int _instancedUvTransformLocation;
    private Raylib_cs.Material _instancedMaterial;
    private Color32 _emission = Color32.White;

    // The run waiting to be drawn: its mesh (0 box, 1 sphere, 2 cylinder, 3 plane, 4 the plane as a two-sided quad),
    // colour and raylib-ordered matrices.
    private int _runMesh = NoMesh;
    private Color32 _runColor;
    private int _runCount;
    private Matrix4x4[] _run = new Matrix4x4[64];
    private Matrix4x4 _viewProjection = Matrix4x4.Identity;
    private bool _culling;

    // Each mesh's own bounds before its matrix: raylib's cube and sphere fill the unit box at the origin, its cylinder
    // stands on the origin one unit tall, its plane lies flat at the origin.
    private static readonly (Vector3 Min, Vector3 Max)[] Bounds =
    [
        (new(-0.5f), new(0.5f)), (new(-0.5f), new(0.5f)), (new(-0.5f, 0, -0.5f), new(0.5f, 1, 0.5f)),
        (new(-0.5f, 0, -0.5f), new(0.5f, 0, 0.5f)), (new(-0.5f, 0, -0.5f), new(0.5f, 0, 0.5f)),
    ];

    public RaylibMeshes()
    {
        _box = Rl.GenMeshCube(1, 1, 1);
        _sphere = PrimitiveMeshes.Indexed(Rl.GenMeshSphere(0.5f, 20, 28));
        _cylinder = PrimitiveMeshes.Indexed(Rl.GenMeshCylinder(0.5f, 1, 32));
        _plane = Rl.GenMeshPlane(1, 1, 1, 1);
        _shader = Rl.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocation(_shader, "matModel");
        _shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Rl.GetShaderLocation(_shader, "matNormal");
        _viewPosLocation = Rl.GetShaderLocation(_shader, "viewPos");
        _lightDirLocation = Rl.GetShaderLocation(_shader, "lightDir");
        _lightColorLocation = Rl.GetShaderLocation(_shader, "lightColor");
        _ambientLocation = Rl.GetShaderLocation(_shader, "ambientColor");
        _emissionLocation = Rl.GetShaderLocation(_shader, "emission");
        _uvTransformLocation = Rl.GetShaderLocation(_shader, "uvTransform");
        Rl.SetShaderValue(_shader, _uvTransformLocation, _uvTransform, ShaderUniformDataType.Vec4);
        _material = Rl.LoadMaterialDefault();
        _material.Shader = _shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _instancedShader = Rl.LoadShaderFromMemory(LitShader.InstancedVertex, LitShader.Fragment);
        _instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(_instancedShader, "instanceTransform");
        _instancedViewPosLocation = Rl.GetShaderLocation(_instancedShader, "viewPos");
        _instancedLightDirLocation = Rl.GetShaderLocation(_instancedShader, "lightDir");
        _instancedLightColorLocation = Rl.GetShaderLocation(_instancedShader, "lightColor");
        _instancedAmbientLocation = Rl.GetShaderLocation(_instancedShader, "ambientColor");
        _instancedEmissionLocation = Rl.GetShaderLocation(_instancedShader, "emission");
        _instancedUvTransformLocation = Rl.GetShaderLocation(_instancedShader, "uvTransform");
        Rl.SetShaderValue(_instancedShader, _instancedUvTransformLocation, _uvTransform, ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(_instancedShader, _instancedEmissionLocation, ToVector(_emission) * (_emission.A / 255f), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _emissionLocation, ToVector(_emission) * (_emission.A / 255f), ShaderUniformDataType.Vec3);
        // The same maps (colour and texture) under the instancing program.
        _instancedMaterial = _material;
        _instancedMaterial.Shader = _instancedShader;
        SetLight(Graphics.Light.DefaultCommand(), Graphics.Light.DefaultDirection);
    }

    /// <summary>The picture on the meshes that follow (null: plain), with its offset (X, Y) and repeat (Z, W).</summary>
    public void SetTexture(Texture2D? texture, Vector4 uvTransform)
    {
        var id = (texture ?? _white).Id;
        if (id != _material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id || uvTransform != _uvTransform)
        {
            Flush();
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _white;
        if (uvTransform != _uvTransform)
        {
            _uvTransform = uvTransform;
            Rl.SetShaderValue(_shader, _uvTransformLocation, uvTransform, ShaderUniformDataType.Vec4);
            Rl.SetShaderValue(_instancedShader, _instancedUvTransformLocation, uvTransform, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>Tells the shader where the eye is, for specular and rim light.</summary>
    public void SetViewPosition(Vector3 position)
    {
        Flush();
        Rl.SetShaderValue(_shader, _viewPosLocation, position, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_instancedShader, _instancedViewPosLocation, position, ShaderUniformDataType.Vec3);
    }

    /// <summary>Takes the lights of a Light command for the meshes that follow.</summary>
    public void SetLight(in DrawCommand light, Vector3 shining)
    {
        Flush();
        var direction = shining.LengthSquared() > 1e-8f ? Vector3.Normalize(shining) : Graphics.Light.DefaultDirection;
        Rl.SetShaderValue(_shader, _lightDirLocation, direction, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _lightColorLocation, ToVector(light.Color) * light.Thickness, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _ambientLocation, ToVector(light.Color2), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_instancedShader, _instancedLightDirLocation, direction, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_instancedShader, _instancedLightColorLocation, ToVector(light.Color) * light.Thickness, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_instancedShader, _instancedAmbientLocation, ToVector(light.Color2), ShaderUniformDataType.Vec3);
    }

    public void Draw(MeshShape shape, in Matrix4x4 world, Color32 color, Color32 emission)
    {
        if (emission != _emission)
        {
            Flush();
            _emission = emission;
            var value = ToVector(emission) * (emission.A / 255f);
            Rl.SetShaderValue(_shader, _emissionLocation, value, ShaderUniformDataType.Vec3);
            Rl.SetShaderValue(_instancedShader, _instancedEmissionLocation, value, ShaderUniformDataType.Vec3);
        }

        switch (shape)
        {
            case MeshShape.Box:
                Add(0, world, color);
                break;
            case MeshShape.Sphere:
                Add(1, world, color);
                break;
            case MeshShape.Cylinder:
                Add(2, CylinderToCentre * world, color);
                break;
            case MeshShape.Plane:
                Add(3, world, color);
                break;
            case MeshShape.Quad:
                // Both faces show: a sprite stays visible from behind, as flat scenery is often seen.
                Add(QuadMesh, QuadToPlane * world, color);
                break;
            case MeshShape.Capsule:
                DrawCapsule(world, color);
                break;
        }
    }

    /// <summary>
    /// The camera's view and projection (row vectors, as the engine composes them) for the meshes that follow: a mesh
    /// whose bounds lie wholly outside one side of the view is not drawn, as none of it would show.
    /// </summary>
    public void SetViewProjection(in Matrix4x4 viewProjection)
    {
        _viewProjection = viewProjection;
        _culling = true;
    }

    // True when the eight corners of the mesh's bounds, in clip space, are all beyond the same one of the six planes:
    // then so is all of the mesh (it lies within their hull), and clipping would leave nothing of it.
    private static bool OutsideView(int mesh, in Matrix4x4 toClip)
    {
        var (min, max) = Bounds[mesh];
        var outside = 0x3F;
        for (var i = 0; i < 8 && outside != 0; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(corner, toClip);
            var planes = (c.X > c.W ? 1 : 0) | (c.X < -c.W ? 2 : 0) | (c.Y > c.W ? 4 : 0) | (c.Y < -c.W ? 8 : 0)
                | (c.Z > c.W ? 16 : 0) | (c.Z < -c.W ? 32 : 0);
            outside &= planes;
        }

        return outside != 0;
    }

    /// <summary>Draws the run that waits, if any: call before anything else draws or the GL state changes.</summary>
    public void Flush()
    {
        if (_runCount == 0)
        {
            return;
        }

        var count = _runCount;
        _runCount = 0;
        var mesh = _runMesh switch
        {
            0 => _box,
            1 => _sphere,
            2 => _cylinder,
            _ => _plane,
        };
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(_runColor.R, _runColor.G, _runColor.B, _runColor.A);
        if (_runMesh == QuadMesh)
        {
            Rlgl.DisableBackfaceCulling();
        }

        if (count == 1)
        {
            Rl.DrawMesh(mesh, _material, _run[0]);
        }
        else
        {
            fixed (Matrix4x4* instances = _run)
            {
                Rl.DrawMeshInstanced(mesh, _instancedMaterial, instances, count);
            }
        }

        if (_runMesh == QuadMesh)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    // Joins the run when it has the same mesh and colour (emission and texture flush it when they change), else draws the
    // run and starts another.
    private void Add(int mesh, in Matrix4x4 world, Color32 color)
    {
        if (_culling && OutsideView(mesh, world * _viewProjection))
        {
            return;
        }

        if (FrameDump.Writer != null)
        {
            var texture = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
            FrameDump.Matrix("mesh", world, [Math.Min(mesh, 3), color.R, color.G, color.B, color.A, texture.Id == _white.Id ? 0 : 1, _emission.R, _emission.G, _emission.B, _emission.A]);
        }

        if (_runCount > 0 && (mesh != _runMesh || color != _runColor))
        {
            Flush();
        }

        if (_runCount == _run.Length)
        {
            Array.Resize(ref _run, _run.Length * 2);
        }

        _runMesh = mesh;
        _runColor = color;
        // Raylib takes column-major matrices; System.Numerics composes row vectors.
        _run[_runCount++] = Matrix4x4.Transpose(world);
    }

    public void Dispose()
    {
        Rl.UnloadMesh(_box);
        Rl.UnloadMesh(_sphere);
        Rl.UnloadMesh(_cylinder);
        Rl.UnloadMesh(_plane);
        Rl.UnloadShader(_shader);
        Rl.UnloadShader(_instancedShader);
    }


    private static Vector3 ToVector(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    // A capsule keeps round caps under non-uniform scale: the scale is taken apart and the
    // caps and the shaft get their own scales inside the same rotation and position.
    private void DrawCapsule(in Matrix4x4 world, Color32 color)
    {
        if (!Matrix4x4.Decompose(world, out var scale, out var rotation, out var translation))
        {
            Add(2, CylinderToCentre * world, color);
            return;
        }

        var placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation);
        var cap = MathF.Min(MathF.Min(scale.X, scale.Z), scale.Y);
        var shaft = scale.Y - cap;
        var capScale = Matrix4x4.CreateScale(scale.X, cap, scale.Z);
        if (shaft > 0)
        {
            Add(2, CylinderToCentre * Matrix4x4.CreateScale(scale.X, shaft, scale.Z) * placement, color);
        }

        Add(1, capScale * Matrix4x4.CreateTranslation(0, shaft / 2, 0) * placement, color);
        Add(1, capScale * Matrix4x4.CreateTranslation(0, -shaft / 2, 0) * placement, color);
    }
}
