/*
 * Checks DrawVolumeClouds through what it leaves behind after a frame: the densities it applied,
 * its position, the values set on its material and the draw commands the headless backend
 * recorded. The constructor puts the camera and the cloud layer at the same height, 10, and each
 * test that needs frames changes fields first and then runs them, since the component does its
 * work during the frame. SliceHeights is the exception, being a static calculation that is called
 * directly.
 */
using System.Numerics;
using CardBots.Client.Presentation.Scenery;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Presentation.Scenery;

/// <summary>The cloud layer's densities by camera height, its slice placement and its draws.</summary>
public sealed class VolumeCloudTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly Camera _camera;
    private readonly DrawVolumeClouds _clouds;

    public VolumeCloudTests()
    {
        var eye = new GameObject("Eye");
        eye.Transform.Position = new Vector3(0, 10, -20);
        _camera = eye.AddComponent<Camera>();
        var layer = new GameObject("Clouds");
        layer.Transform.Position = new Vector3(0, 10, 0);
        _clouds = layer.AddComponent(new DrawVolumeClouds { cloudMaterial = new Material(new Color32(255, 255, 255, 160)) });
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0f, 1f, 20, 20)]
    [InlineData(29.9f, 1f, 20, 20)]
    [InlineData(30f, 1f, 1, 0)]
    [InlineData(-45f, 1f, 1, 0)]
    [InlineData(0f, 0f, 20, 20)]
    [InlineData(15f, 0f, 10, 10)]
    [InlineData(27f, 0f, 2, 2)]
    [InlineData(29f, 0f, 1, 0)]
    public void Densities_fall_with_the_cameras_height_above_or_below_the_layer(float height, float nearFade, int stack, int walls)
    {
        // With a near fade of 0 the rows fall evenly from 20 to nothing at a distance of 30: at
        // 15, 20 x (1 - 15 / 30) = 10, and at 27 it is 2. With 1 the full density holds up to
        // 29.9. At 29 only 0.67 is left, where the stack still keeps one slice and the walls have
        // none. The row at -45 shows that distance below the layer counts like distance above.
        _clouds.nearFadeDistance = nearFade;
        _camera.Transform.Position = new Vector3(0, 10 + height, -20);

        _game.RunFrame();

        Assert.Equal(stack, _clouds.densityHorizontalStackApplied);
        Assert.Equal(walls, _clouds.densityVerticalWallApplied);
    }

    [Fact]
    public void Top_to_bottom_places_four_slices_from_three_quarters_down_by_the_spacing()
    {
        // Both results use a step of 3 / 4 / 2 = 0.375. The first goes down one step per slice
        // from 0.75; the second moves one step further out each time on alternating sides: +1, -2,
        // +3, -4 steps.
        Assert.Equal([0.75f, 0.375f, 0f, -0.375f], DrawVolumeClouds.SliceHeights(4, 3, topToBottom: true));
        Assert.Equal([0.375f, -0.75f, 1.125f, -1.5f], DrawVolumeClouds.SliceHeights(4, 3, topToBottom: false));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stack_and_walls_are_drawn_for_the_clouds_camera_in_their_layers_one_call_per_kind_when_instanced(bool instanced)
    {
        _clouds.useGpuInstancing = instanced;
        _clouds.drawTopToBottom = true;
        _clouds.horizontalStackDensity = 4;
        _clouds.verticalWallDensity = 2;
        // The walls' layer has to be in the mask here for them to be drawn; it is taken out again
        // at the end of the test.
        _camera.CullingMask = (1 << 30) | (1 << DrawVolumeClouds.WallLayer);

        _game.RunFrames(2);

        var frame = _game.Backend.LastFrame.ToArray();
        // Subtracting 10, the layer's height, leaves offsets that compare with SliceHeights.
        // Single also fails if the planes were split over several instanced commands.
        var heights = instanced
            ? _game.Backend.InstancedMeshesDrawn().Single(c => c.Mesh == MeshShape.Plane).Instances.Select(m => m.Translation.Y - 10).ToArray()
            : frame.Where(c => c.Kind == DrawKind.Mesh && c.Mesh == MeshShape.Plane).Select(c => c.World.Translation.Y - 10).ToArray();
        // Without instancing one more plane is drawn at the layer's own height, hence the second
        // 0.
        var expected = instanced ? [0.75f, 0.375f, 0f, -0.375f] : new[] { 0f, 0.75f, 0.375f, 0f, -0.375f };
        // Sorting leaves the draw order out of the check, and rounding removes the float error of
        // adding and subtracting 10.
        Assert.Equal(expected.Order(), heights.Order().Select(h => MathF.Round(h, 4)));
        // One instanced command is for the planes and the other for the cylinders of the walls.
        Assert.Equal(instanced ? 2 : 0, frame.Count(c => c.Kind == DrawKind.MeshInstanced));
        Assert.Equal(10f, _clouds.cloudMaterial!.GetFloat("_midYValue"));
        Assert.Equal(3f, _clouds.cloudMaterial.GetFloat("_cloudHeight"));

        // With only layer 30 left in the mask the walls, which are the cylinders, must vanish from
        // the frame.
        _camera.CullingMask = 1 << 30;
        _game.RunFrame();
        Assert.DoesNotContain(_game.Backend.LastFrame.ToArray(), c => c.Mesh == MeshShape.Cylinder && c.Kind is DrawKind.Mesh or DrawKind.MeshInstanced);
    }

    [Fact]
    public void The_layer_follows_the_camera_horizontally_at_its_own_height()
    {
        _camera.Transform.Position = new Vector3(7, 14, -3);
        _clouds.setWind = true;
        _clouds.windDirection = Vector3.UnitX;
        _clouds.windStrength = 2;

        _game.RunFrames(2);

        // X and Z come from the camera, while Y stays at 10 although the camera is at 14.
        Assert.Equal(new Vector3(7, 10, -3), _clouds.Transform.Position);
        // The wind's direction fills the first three components and its strength the fourth.
        Assert.Equal(new Vector4(1, 0, 0, 2), _clouds.cloudMaterial!.GetVector("_windVector"));
    }
}
