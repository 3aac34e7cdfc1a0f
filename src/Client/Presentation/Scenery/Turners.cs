using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Scenery;

/// <summary>Turns its object about its own Y axis, <see cref="speed"/> degrees a second of game time (backgrounds).</summary>
public sealed class RotateBG : Component
{
    public float speed { get; set; } = 100;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, speed * Time.DeltaTime);
}

/// <summary>Turns its object about its own Z axis, <see cref="speed"/> degrees a second of game time (fans).</summary>
public sealed class RotateFan : Component
{
    public float speed { get; set; } = 100;

    protected override void Update() => Transform.Rotate(Vector3.UnitZ, speed * Time.DeltaTime);
}

/// <summary>Scrolls its renderer's texture upwards: the offset is (0, game time × <see cref="ScrollY"/>).</summary>
public sealed class ScrollTexture : Component
{
    private Material? _material;

    public float ScrollY { get; set; } = 0.5f;

    protected override void Start() => _material = GetComponent<MeshRenderer>()?.Material;

    protected override void Update()
    {
        if (_material is not null)
        {
            _material.MainTextureOffset = new Vector2(0, (float)(Time.TimeSinceStart * ScrollY));
        }
    }
}
