using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>Helpers for raylib's generated meshes.</summary>
public static unsafe class PrimitiveMeshes
{
    /// <summary>
    /// The same triangles over one vertex per distinct position, normal and texture coordinate, with indices (the
    /// source is unloaded): raylib's generated sphere and cylinder repeat every shared vertex, and each repeat is shaded
    /// again. A mesh that is already indexed, or too large for 16-bit indices, is returned as it is.
    /// </summary>
    public static Mesh Indexed(Mesh source)
    {
        var count = source.VertexCount;
        if (count > ushort.MaxValue || source.Indices != null || source.Normals == null || source.TexCoords == null)
        {
            return source;
        }

        var seen = new Dictionary<(Vector3, Vector3, Vector2), ushort>(count);
        var indices = new ushort[count];
        var kept = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            var key = (new Vector3(source.Vertices[(3 * i)], source.Vertices[(3 * i) + 1], source.Vertices[(3 * i) + 2]),
                new Vector3(source.Normals[(3 * i)], source.Normals[(3 * i) + 1], source.Normals[(3 * i) + 2]),
                new Vector2(source.TexCoords[(2 * i)], source.TexCoords[(2 * i) + 1]));
            if (!seen.TryGetValue(key, out var index))
            {
                index = (ushort)kept.Count;
                seen[key] = index;
                kept.Add(i);
            }

            indices[i] = index;
        }

        var mesh = new Mesh(kept.Count, count / 3);
        mesh.Vertices = (float*)Rl.MemAlloc((uint)(kept.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Rl.MemAlloc((uint)(kept.Count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Rl.MemAlloc((uint)(kept.Count * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Rl.MemAlloc((uint)(count * sizeof(ushort)));
        for (var k = 0; k < kept.Count; k++)
        {
            var i = kept[k];
            for (var j = 0; j < 3; j++)
            {
                mesh.Vertices[(3 * k) + j] = source.Vertices[(3 * i) + j];
                mesh.Normals[(3 * k) + j] = source.Normals[(3 * i) + j];
            }

            mesh.TexCoords[(2 * k)] = source.TexCoords[(2 * i)];
            mesh.TexCoords[(2 * k) + 1] = source.TexCoords[(2 * i) + 1];
        }

        for (var i = 0; i < count; i++)
        {
            mesh.Indices[i] = indices[i];
        }

        Rl.UploadMesh(ref mesh, false);
        Rl.UnloadMesh(source);
        return mesh;
    }
}
