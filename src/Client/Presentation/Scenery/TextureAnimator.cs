using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Scenery;

/// <summary>Shows its textures one after another on its renderer's material, <see cref="fps"/> a second of game time.</summary>
public sealed class TextureAnimator : Component
{
    private Material? _material;

    /// <summary>Texture (sprite) names, shown in order.</summary>
    public List<string> frames { get; } = [];

    public float fps { get; set; } = 10;

    public int frame { get; private set; } = -1;

    public float spf { get; private set; }

    public double nextSwitch { get; private set; }

    protected override void Start()
    {
        _material = GetComponent<MeshRenderer>()?.Material;
        spf = 1 / fps;
        NextFrame();
    }

    protected override void Update()
    {
        if (Time.TimeSinceStart >= nextSwitch)
        {
            NextFrame();
        }
    }

    private void NextFrame()
    {
        if (frames.Count > 0)
        {
            frame = (frame + 1) % frames.Count;
            if (_material is not null)
            {
                _material.MainTexture = frames[frame];
            }
        }

        nextSwitch = Time.TimeSinceStart + spf;
    }
}
