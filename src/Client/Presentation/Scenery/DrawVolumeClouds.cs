/*
 * Draws layered clouds by building slice and wall matrices every frame and handing them to the
 * host's mesh drawing. In the larger component, Start fills in references that were not set, and
 * each Update runs Render, which turns the camera's vertical distance into slice and wall counts
 * before drawing and moves the object last. Its two draw routines either issue one call per matrix
 * or fill a reused array for a single instanced call. The smaller component shares none of this
 * state and draws a fixed number of slices in its own Update.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Scenery;

/// <summary>
/// A cloud layer drawn as a volume of thin slices of one mesh, stacked along the up axis around this object, and
/// optionally nested vertical walls around the camera. Fewer slices are drawn as the camera leaves the layer
/// vertically; the layer follows the camera horizontally. Drawn without scene objects, one call per slice or one
/// instanced call per kind; the material hears "_midYValue", "_cloudHeight" and, with wind, "_windVector" every frame.
/// </summary>
public sealed class DrawVolumeClouds : Component
{
    public const int WallLayer = 28;

    /// <summary>
    /// Filled only when instancing is on. The arrays grow but never shrink, so entries past the
    /// current count are left over from earlier frames and draws must pass just the first n.
    /// </summary>
    private Matrix4x4[] _stack = [];
    private Matrix4x4[] _walls = [];

    public Material? cloudMaterial { get; set; }

    public Transform? thisTransform { get; set; }

    public Camera? camera { get; set; }

    public int layer { get; set; } = 30;

    public Matrix4x4 matrix { get; private set; }

    /// <summary>
    /// Exposes the whole buffer, so only the first densityHorizontalStackApplied entries can belong
    /// to the latest instanced draw.
    /// </summary>
    public ReadOnlySpan<Matrix4x4> matrices => _stack;

    /// <summary>
    /// Working value that both draw routines overwrite: the wall spacing first, then the slice
    /// spacing. An alternating stack flips its sign per slice, so an odd count leaves it negative.
    /// </summary>
    public float offset { get; private set; } = 0.005f;

    public MeshShape? meshHorizontalStack { get; set; }

    public bool drawHorizontalStack { get; set; } = true;

    public float cloudHeight { get; set; } = 3;

    public int horizontalStackDensity { get; set; } = 20;

    public int densityHorizontalStackApplied { get; private set; }

    public MeshShape? meshVerticalWall { get; set; } = MeshShape.Cylinder;

    public bool drawVerticalWalls { get; set; } = true;

    public float verticalWallDepth { get; set; } = 3;

    public int verticalWallDensity { get; set; } = 20;

    public int densityVerticalWallApplied { get; private set; }

    public bool followYLocked { get; set; } = true;

    public Transform? cameraTransform { get; set; }

    /// <summary>
    /// Camera X and Z at the layer's own height, recorded at the end of Render. The walls are
    /// centred here even when followYLocked is off and the object itself stays put.
    /// </summary>
    public Vector3 lockedPosition { get; private set; }

    public bool castShadows { get; set; } = true;

    public bool castShadowCentre { get; set; } = true;

    public bool recieveShadows { get; set; }

    public bool setWind { get; set; }

    public Vector3 windDirection { get; set; }

    public float windStrength { get; set; }

    public Vector4 windCombined { get; private set; }

    public int minimumHorizontalAmount { get; set; } = 1;

    public float fadeInDistanceStack { get; set; } = 30;

    public float fadeInDistanceWalls { get; set; } = 30;

    /// <summary>
    /// A fraction of the fade distances rather than a length: the density is full until the camera
    /// is this share of the way out.
    /// </summary>
    public float nearFadeDistance { get; set; } = 1;

    public bool useGpuInstancing { get; set; }

    public bool drawTopToBottom { get; set; }

    /// <summary>One frame of the layer: material values, densities, the draws, then the follow step.</summary>
    public void Render()
    {
        var self = thisTransform ?? Transform;
        var material = cloudMaterial;
        var y = self.Position.Y;
        material?.SetFloat("_midYValue", y);
        material?.SetFloat("_cloudHeight", cloudHeight);
        if (setWind)
        {
            windCombined = new Vector4(windDirection, windStrength);
            material?.SetVector("_windVector", windCombined);
        }

        // Without a camera transform the distance is 0, which counts as being inside the layer.
        var d = MathF.Abs(y - (cameraTransform?.Position.Y ?? y));
        // At 0.5, k is 2: with a fade distance of 30 and 20 slices, a camera 22.5 away gives 2 *
        // 0.25 * 20 = 10 slices, and anything up to 15 gives all 20. At the default of 1 the float
        // division yields infinity, which the clamp turns into full density right up to the fade
        // distance.
        var k = 1 / (1 - nearFadeDistance);
        densityHorizontalStackApplied = 0;
        densityVerticalWallApplied = 0;
        if (d < fadeInDistanceStack)
        {
            densityHorizontalStackApplied = (int)(Math.Clamp(k * (1 - (d / fadeInDistanceStack)), 0, 1) * horizontalStackDensity);
        }

        if (densityHorizontalStackApplied < minimumHorizontalAmount)
        {
            // The clamped minimum is written back to the property, so lowering the density can
            // lower the minimum for good. The clamp throws if horizontalStackDensity is negative.
            minimumHorizontalAmount = Math.Clamp(minimumHorizontalAmount, 0, horizontalStackDensity);
            // The minimum also holds beyond the fade distance, so a distant layer keeps some
            // slices, whereas the walls drop to none.
            densityHorizontalStackApplied = minimumHorizontalAmount;
        }

        if (d < fadeInDistanceWalls)
        {
            densityVerticalWallApplied = (int)(Math.Clamp(k * (1 - (d / fadeInDistanceWalls)), 0, 1) * verticalWallDensity);
        }

        if (material is not null)
        {
            if (drawVerticalWalls && densityVerticalWallApplied != 0)
            {
                DrawWalls(material);
            }

            if (drawHorizontalStack && densityHorizontalStackApplied != 0)
            {
                DrawStack(self, material);
            }
        }

        // Runs after the draws, so this frame's walls, and the stack when it follows, use the
        // camera position of the previous Render. It also runs when there is no material.
        if (cameraTransform is { } eye)
        {
            lockedPosition = new Vector3(eye.Position.X, y, eye.Position.Z);
            if (followYLocked)
            {
                self.Position = lockedPosition;
            }
        }
    }

    /// <summary>The slice positions (relative to the object) the horizontal stack uses for <paramref name="n"/> slices.</summary>
    public static float[] SliceHeights(int n, float cloudHeight, bool topToBottom)
    {
        var spacing = cloudHeight / n * 0.5f;
        var heights = new float[n];
        for (var i = 0; i < n; i++)
        {
            // For 4 slices and height 4 the spacing is 0.5: top to bottom gives 1, 0.5, 0, -0.5,
            // while alternating gives 0.5, -1, 1.5, -2. DrawStack computes the same heights
            // itself, so change both together.
            heights[i] = topToBottom ? (spacing * n * 0.5f) - (spacing * i) : spacing * (i + 1) * (i % 2 == 0 ? 1 : -1);
        }

        return heights;
    }

    /// <summary>
    /// Values already set are kept. The camera must be resolved before its transform, which is
    /// taken from it.
    /// </summary>
    protected override void Start()
    {
        thisTransform ??= Transform;
        meshHorizontalStack ??= GetComponent<MeshRenderer>()?.Shape ?? MeshShape.Plane;
        camera ??= Host.Scenes.FindObjectOfType<Camera>();
        cameraTransform ??= camera?.Transform;
    }

    protected override void Update() => Render();

    private void DrawStack(Transform self, Material material)
    {
        if (meshHorizontalStack is not { } mesh)
        {
            return;
        }

        var n = densityHorizontalStackApplied;
        // Render skips this method for a count of 0, which keeps the division valid.
        offset = cloudHeight / n * 0.5f;
        var position = self.Position;
        var basis = Matrix4x4.CreateScale(self.LossyScale) * Matrix4x4.CreateFromQuaternion(self.Rotation);
        var meshes = Host.Meshes;
        if (useGpuInstancing)
        {
            EnsureLength(ref _stack, n);
        }
        else
        {
            // Only the non-instanced path draws this extra centre slice, making n + 1 draws, with
            // its own shadow setting.
            matrix = At(basis, position);
            meshes.DrawMesh(mesh, matrix, material, layer, camera, castShadowCentre, recieveShadows);
        }

        if (drawTopToBottom)
        {
            var top = position + (Vector3.UnitY * (offset * n * 0.5f));
            for (var i = 0; i < n; i++)
            {
                Slice(mesh, material, i, At(basis, top - (Vector3.UnitY * (offset * i))));
            }
        }
        else
        {
            for (var i = 1; i <= n; i++)
            {
                Slice(mesh, material, i - 1, At(basis, position + (Vector3.UnitY * (offset * i))));
                // Flipping the sign while i grows places slices alternately above and below the
                // centre, each further out than the last.
                offset = -offset;
            }
        }

        if (useGpuInstancing)
        {
            meshes.DrawMeshInstanced(mesh, _stack.AsSpan(0, n), material, layer, camera, castShadows, recieveShadows);
        }
    }

    private void Slice(MeshShape mesh, Material material, int index, Matrix4x4 slice)
    {
        matrix = slice;
        if (useGpuInstancing)
        {
            _stack[index] = slice;
        }
        else
        {
            Host.Meshes.DrawMesh(mesh, slice, material, layer, camera, castShadows, recieveShadows);
        }
    }

    private void DrawWalls(Material material)
    {
        if (meshVerticalWall is not { } mesh)
        {
            return;
        }

        var n = densityVerticalWallApplied;
        // Divides by the full density, not the applied one, so walls keep their places as the
        // count falls and the outermost disappear first. With the defaults the spacing is 0.15,
        // and wall 20 has a spread of 4.
        var spacing = verticalWallDepth / verticalWallDensity;
        offset = spacing;
        if (useGpuInstancing)
        {
            EnsureLength(ref _walls, n);
        }

        // Separate draws go from the outermost wall inwards, but the instanced array is indexed by
        // w - 1 and so holds the innermost first.
        for (var w = n; w >= 1; w--)
        {
            var spread = 1 + (spacing * w);
            var wall = Matrix4x4.CreateScale(spread, cloudHeight * 10, spread);
            wall.Translation = lockedPosition;
            if (useGpuInstancing)
            {
                _walls[w - 1] = wall;
            }
            else
            {
                Host.Meshes.DrawMesh(mesh, wall, material, WallLayer, camera, castShadows, recieveShadows);
            }
        }

        if (useGpuInstancing)
        {
            Host.Meshes.DrawMeshInstanced(mesh, _walls.AsSpan(0, n), material, WallLayer, camera, castShadows, recieveShadows);
        }
    }

    /// <summary>The object's scale and rotation placed at <paramref name="position"/>.</summary>
    private static Matrix4x4 At(Matrix4x4 basis, Vector3 position)
    {
        basis.Translation = position;
        return basis;
    }

    private static void EnsureLength(ref Matrix4x4[] array, int n)
    {
        // Growing discards the old contents, which is fine because callers rewrite all n entries
        // before drawing.
        if (array.Length < n)
        {
            array = new Matrix4x4[n];
        }
    }
}

/// <summary>A fixed stack of cloud slices, drawn top to bottom every frame.</summary>
public sealed class DrawCloudsExample : Component
{
    private Matrix4x4[] _matrices = [];

    public int horizontalStackSize { get; set; } = 20;

    public float cloudHeight { get; set; } = 1;

    public MeshShape quadMesh { get; set; } = MeshShape.Plane;

    public Material? cloudMaterial { get; set; }

    public float _offset { get; private set; }

    public int layer { get; set; }

    public Camera? camera { get; set; }

    public Matrix4x4 matrix { get; private set; }

    public ReadOnlySpan<Matrix4x4> matrices => _matrices;

    public bool castShadows { get; set; }

    public bool useGpuInstancing { get; set; }

    protected override void Update()
    {
        // A size of 0 or less must stop here, since the size is a divisor and an array length
        // below.
        if (cloudMaterial is not { } material || horizontalStackSize <= 0)
        {
            return;
        }

        var position = Transform.Position;
        material.SetFloat("_midYValue", position.Y);
        material.SetFloat("_cloudHeight", cloudHeight);
        _offset = cloudHeight / horizontalStackSize * 0.5f;
        // With the defaults the spacing is 0.025, so slices run from 0.25 above the object down to
        // 0.225 below it.
        var top = position + (Vector3.UnitY * (_offset * horizontalStackSize * 0.5f));
        if (_matrices.Length < horizontalStackSize)
        {
            _matrices = new Matrix4x4[horizontalStackSize];
        }

        var basis = Matrix4x4.CreateScale(Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation);
        for (var i = 0; i < horizontalStackSize; i++)
        {
            matrix = basis * Matrix4x4.CreateTranslation(top - (Vector3.UnitY * (_offset * i)));
            if (useGpuInstancing)
            {
                _matrices[i] = matrix;
            }
            else
            {
                Host.Meshes.DrawMesh(quadMesh, matrix, material, layer, camera, castShadows, false);
            }
        }

        if (useGpuInstancing)
        {
            Host.Meshes.DrawMeshInstanced(quadMesh, _matrices.AsSpan(0, horizontalStackSize), material, layer, camera, castShadows, false);
        }
    }
}
