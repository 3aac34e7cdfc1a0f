using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Scenery;

/// <summary>A sprite frame animation in which frame k lasts <see cref="Amounts"/>[k] ticks of 1 / <see cref="FPS"/> seconds of game time.</summary>
public sealed class SpriteAnimator : Component
{
    private SpriteRenderer? _renderer;

    public List<Sprite> Frames { get; } = [];

    public List<int> Amounts { get; } = [];

    public float FPS { get; set; } = 10;

    public int frame { get; private set; } = -1;

    public int repetitions { get; private set; } = 1;

    public float spf { get; private set; }

    public double nextSwitch { get; private set; }

    /// <summary>Keeps one amount per frame (existing ones by index, new ones 1) and none below 1, as the scene set-up does whenever values change.</summary>
    public void ValidateAmounts()
    {
        if (Frames.Count > 0 && Amounts.Count != Frames.Count)
        {
            var kept = Amounts.Take(Frames.Count).ToList();
            Amounts.Clear();
            Amounts.AddRange(kept);
            while (Amounts.Count < Frames.Count)
            {
                Amounts.Add(1);
            }
        }

        for (var i = 0; i < Amounts.Count; i++)
        {
            Amounts[i] = Math.Max(1, Amounts[i]);
        }
    }

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        spf = 1 / FPS;
        Tick();
    }

    protected override void Update()
    {
        if (Time.TimeSinceStart >= nextSwitch)
        {
            Tick();
        }
    }

    private void Tick()
    {
        nextSwitch = Time.TimeSinceStart + spf;
        repetitions--;
        if (repetitions > 0 || Frames.Count == 0)
        {
            return;
        }

        frame = (frame + 1) % Frames.Count;
        if (_renderer is not null)
        {
            _renderer.Sprite = Frames[frame];
        }

        repetitions = frame < Amounts.Count ? Amounts[frame] : 1;
    }
}
