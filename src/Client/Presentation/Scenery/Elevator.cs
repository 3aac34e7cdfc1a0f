using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Scenery;

/// <summary>An object that rises along a curve: Y and Z both follow the curve (plus <see cref="offset"/>); it is gone 215 s after it starts.</summary>
public sealed class ElevatorObj : Component
{
    public const float Lifetime = 215;

    public FloatCurve animationCurve { get; set; } = new((0, 0), (1, 1));

    public float offset { get; set; }

    public float curveDeltaTime { get; private set; }

    protected override void Start()
    {
        GameObject.Destroy(GameObject, Lifetime);
        curveDeltaTime = 0;
    }

    protected override void Update()
    {
        curveDeltaTime += Time.DeltaTime;
        var c = animationCurve.Evaluate(curveDeltaTime) + offset;
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(p.X, c, c);
    }
}

/// <summary>Makes a copy of its template under itself at once and then every <see cref="spawnFrecuency"/> seconds, while <see cref="keepspawning"/>.</summary>
public sealed class SpawnerElevator : Component
{
    public ContentTemplate? objectToSpawnPrefab { get; set; }

    public float spawnFrecuency { get; set; } = 30;

    public bool keepspawning { get; set; } = true;

    protected override void Start() => StartCoroutine(Spawn());

    private System.Collections.IEnumerator Spawn()
    {
        while (keepspawning)
        {
            if (objectToSpawnPrefab is { } template)
            {
                var copy = template.Instantiate(Transform);
                Log.Info($"Elevator object at {copy.Transform.Position}");
            }

            yield return new WaitForSeconds(spawnFrecuency);
        }
    }
}
