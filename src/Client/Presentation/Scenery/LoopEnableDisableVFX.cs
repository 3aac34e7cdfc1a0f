using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Scenery;

/// <summary>Replays a particle effect every t seconds, t drawn once from [<see cref="timeMin"/>, <see cref="timeMax"/>] when the object starts.</summary>
public sealed class LoopEnableDisableVFX : Component
{
    public float timeMin { get; set; }

    public float timeMax { get; set; }

    public ParticleSystem? vfx { get; set; }

    /// <summary>The interval drawn at start.</summary>
    public float time { get; private set; } = 1;

    /// <summary>Draws the interval; a scene may seed it for a repeatable show.</summary>
    public Random Random { get; set; } = Random.Shared;

    protected override void Start()
    {
        time = timeMin + ((timeMax - timeMin) * Random.NextSingle());
        StartCoroutine(Replay());
    }

    private System.Collections.IEnumerator Replay()
    {
        var wait = new WaitForSeconds(time);
        while (true)
        {
            yield return wait;
            vfx?.Stop(true);
            vfx?.Play();
        }
    }
}
