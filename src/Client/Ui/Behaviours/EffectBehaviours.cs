using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Ui.Behaviours;

/// <summary>Plays its particle systems again and again, at random intervals after a first delay.</summary>
public sealed class TriggerParticleSystem : Component
{
    private readonly Random _random = new();

    public List<ParticleSystem> systems { get; } = [];

    public float initialDelay { get; set; }

    public float minDelay { get; set; }

    public float maxDelay { get; set; }

    public double next { get; private set; }

    protected override void Start() => next = Time.TimeSinceStart + initialDelay;

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        if (now < next)
        {
            return;
        }

        foreach (var system in systems)
        {
            if (!system.IsDestroyed)
            {
                system.Play();
            }
        }

        next = now + minDelay + (_random.NextDouble() * (maxDelay - minDelay));
    }
}

/// <summary>Gives a renderer its own material coloured from the scene: an emission colour and a base colour.</summary>
public sealed class ChangeRendererMaterialColors : Component
{
    /// <summary>The material property of the glow colour.</summary>
    public const string EMISSION = "_EmissionColor";

    public bool useEmissive { get; set; }

    public bool useBase { get; set; }

    public Color32 emissiveColor { get; set; } = Color32.Black;

    public Color32 baseColor { get; set; } = Color32.White;

    public MeshRenderer? renderer { get; set; }

    public Material? material { get; private set; }

    // Scenes built in code set the colours just after creating the component, so they apply before the first frame.
    protected override void Start() => Apply();

    /// <summary>Takes the renderer on the object when none was given; logs when there is none.</summary>
    public bool Validate()
    {
        renderer ??= GameObject.GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            Log.Error("Renderer component needed but not found!");
            return false;
        }

        return true;
    }

    public void Apply()
    {
        if (!Validate())
        {
            return;
        }

        material = renderer!.Material;
        if (useEmissive)
        {
            material.Emission = emissiveColor;
        }

        if (useBase)
        {
            material.Color = baseColor;
        }
    }
}
