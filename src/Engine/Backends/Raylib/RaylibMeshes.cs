using System.Numerics;
using CardBots.Engine.Graphics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Shader = Raylib_cs.Shader;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>The primitive meshes, built once in their unit sizes, and the lit material they share.</summary>
internal sealed unsafe class RaylibMeshes : IDisposable
{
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
    private Color32 _emission = Color32.White;

    public RaylibMeshes()
    {
        _box = Rl.GenMeshCube(1, 1, 1);
        _sphere = Rl.GenMeshSphere(0.5f, 20, 28);
        _cylinder = Rl.GenMeshCylinder(0.5f, 1, 32);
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
        SetLight(Graphics.Light.DefaultCommand(), Graphics.Light.DefaultDirection);
    }

    /// <summary>The picture on the meshes that follow (null: plain), with its offset (X, Y) and repeat (Z, W).</summary>
    public void SetTexture(Texture2D? texture, Vector4 uvTransform)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _white;
        if (uvTransform != _uvTransform)
        {
            _uvTransform = uvTransform;
            Rl.SetShaderValue(_shader, _uvTransformLocation, uvTransform, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>Tells the shader where the eye is, for specular and rim light.</summary>
    public void SetViewPosition(Vector3 position) =>
        Rl.SetShaderValue(_shader, _viewPosLocation, position, ShaderUniformDataType.Vec3);

    /// <summary>Takes the lights of a Light command for the meshes that follow.</summary>
    public void SetLight(in DrawCommand light, Vector3 shining)
    {
        var direction = shining.LengthSquared() > 1e-8f ? Vector3.Normalize(shining) : Graphics.Light.DefaultDirection;
        Rl.SetShaderValue(_shader, _lightDirLocation, direction, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _lightColorLocation, ToVector(light.Color) * light.Thickness, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _ambientLocation, ToVector(light.Color2), ShaderUniformDataType.Vec3);
    }

    public void Draw(MeshShape shape, in Matrix4x4 world, Color32 color, Color32 emission)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(color.R, color.G, color.B, color.A);
        if (emission != _emission)
        {
            _emission = emission;
            Rl.SetShaderValue(_shader, _emissionLocation, ToVector(emission) * (emission.A / 255f), ShaderUniformDataType.Vec3);
        }

        switch (shape)
        {
            case MeshShape.Box:
                DrawMesh(_box, world);
                break;
            case MeshShape.Sphere:
                DrawMesh(_sphere, world);
                break;
            case MeshShape.Cylinder:
                DrawMesh(_cylinder, CylinderToCentre * world);
                break;
            case MeshShape.Plane:
                DrawMesh(_plane, world);
                break;
            case MeshShape.Quad:
                // Both faces show: a sprite stays visible from behind, as flat scenery is often seen.
                Rlgl.DisableBackfaceCulling();
                DrawMesh(_plane, QuadToPlane * world);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableBackfaceCulling();
                break;
            case MeshShape.Capsule:
                DrawCapsule(world);
                break;
        }
    }

    public void Dispose()
    {
        Rl.UnloadMesh(_box);
        Rl.UnloadMesh(_sphere);
        Rl.UnloadMesh(_cylinder);
        Rl.UnloadMesh(_plane);
        Rl.UnloadShader(_shader);
    }

    private static Vector3 ToVector(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    // A capsule keeps round caps under non-uniform scale: the scale is taken apart and the
    // caps and the shaft get their own scales inside the same rotation and position.
    private void DrawCapsule(in Matrix4x4 world)
    {
        if (!Matrix4x4.Decompose(world, out var scale, out var rotation, out var translation))
        {
            DrawMesh(_cylinder, CylinderToCentre * world);
            return;
        }

        var placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation);
        var cap = MathF.Min(MathF.Min(scale.X, scale.Z), scale.Y);
        var shaft = scale.Y - cap;
        var capScale = Matrix4x4.CreateScale(scale.X, cap, scale.Z);
        if (shaft > 0)
        {
            DrawMesh(_cylinder, CylinderToCentre * Matrix4x4.CreateScale(scale.X, shaft, scale.Z) * placement);
        }

        DrawMesh(_sphere, capScale * Matrix4x4.CreateTranslation(0, shaft / 2, 0) * placement);
        DrawMesh(_sphere, capScale * Matrix4x4.CreateTranslation(0, -shaft / 2, 0) * placement);
    }

    // Raylib takes column-major matrices; System.Numerics composes row vectors.
    private void DrawMesh(Mesh mesh, in Matrix4x4 world)
    {
        if (FrameDump.Writer != null)
        {
            var map = _material.Maps[(int)MaterialMapIndex.Albedo];
            var c = map.Color;
            var shape = mesh.VertexCount == _box.VertexCount ? 0 : mesh.VertexCount == _sphere.VertexCount ? 1 : mesh.VertexCount == _cylinder.VertexCount ? 2 : 3;
            FrameDump.Matrix("mesh", world, [shape, c.R, c.G, c.B, c.A, map.Texture.Id == _white.Id ? 0 : 1, _emission.R, _emission.G, _emission.B, _emission.A]);
        }

        Rl.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
    }
}
