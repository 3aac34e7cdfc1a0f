/*
 * Sets up two cloud layers that differ only in name and in whether they use instancing, seen by
 * one camera from the same spot. Both components are disabled, so engine frames do not drive them;
 * the shared frame method renders the chosen layer, draws the camera into a reused list and clears
 * up. Setup runs that method once for each layer and refuses to go on unless the expected slices
 * and walls were applied.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardBots.Client.Presentation.Scenery;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Bench;

/// <summary>
/// One frame of a cloud layer (20 slices and 20 walls, camera inside the layer): the component's work and the
/// camera's draw list, drawn instanced against one call per slice. Instanced should cost at most a quarter.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class VolumeCloudBenchmarks
{
    private HeadlessGame _game = null!;
    private DrawVolumeClouds _perSlice = null!;
    private DrawVolumeClouds _instanced = null!;
    private Camera _camera = null!;
    private DrawList _list = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(rethrowExceptions: true);
        var scene = _game.Scenes.ActiveScene;
        var eye = new GameObject("Eye", scene);
        // The eye is at the layers' own height, 12, and looks level towards their centre 15 units
        // away.
        eye.Transform.Position = new Vector3(0, 12, -15);
        eye.Transform.LookAt(new Vector3(0, 12, 0));
        _camera = eye.AddComponent(new Camera());
        _perSlice = Layer(scene, "PerSlice", instanced: false);
        _instanced = Layer(scene, "Instanced", instanced: true);
        _game.RunFrames(2);
        _list = new DrawList();
        foreach (var clouds in (DrawVolumeClouds[])[_perSlice, _instanced])
        {
            Frame(clouds);
            // The applied counts are filled in by rendering, so the check follows a frame. With
            // fewer than 20 of either kind, the two cases would be timed on a smaller load than
            // intended.
            if (clouds.densityHorizontalStackApplied != 20 || clouds.densityVerticalWallApplied != 20)
            {
                throw new InvalidOperationException("The camera is not inside the layer.");
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true)]
    public int OneCallPerSlice() => Frame(_perSlice);

    [Benchmark]
    public int Instanced() => Frame(_instanced);

    private static DrawVolumeClouds Layer(Scene scene, string name, bool instanced)
    {
        var layer = new GameObject(name, scene);
        layer.Transform.Position = new Vector3(0, 12, 0);
        layer.Transform.LocalScale = new Vector3(40, 1, 40);
        var clouds = layer.AddComponent(new DrawVolumeClouds
        {
            cloudMaterial = new Material(new Color32(240, 244, 255, 90)), useGpuInstancing = instanced, followYLocked = false,
        });

        // Driven by the benchmark alone.
        clouds.Enabled = false;
        return clouds;
    }

    /// <summary>
    /// Rendering must precede the camera's draw for the clouds to be in the list. The list is
    /// emptied first, so the returned count covers this frame alone, and the host's meshes are
    /// cleared last so they do not pile up over invocations.
    /// </summary>
    private int Frame(DrawVolumeClouds clouds)
    {
        clouds.Render();
        _list.Clear();
        _camera.Draw(_list);
        _game.Host.Meshes.Clear();
        return _list.Count;
    }
}
