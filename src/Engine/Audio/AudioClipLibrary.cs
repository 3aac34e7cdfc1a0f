using CardBots.Engine.Content;

namespace CardBots.Engine.Audio;

/// <summary>
/// Clips by name ("SFX/" + name for effects, "Music/" + name for music): registered recipes
/// first, else a sound made up from the name, so every name has a clip. Each clip is made once,
/// when first asked for. Safe to use from any thread.
/// </summary>
public sealed class AudioClipLibrary
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Func<AudioClip>> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _made = new(StringComparer.Ordinal);

    public static AudioClipLibrary Shared { get; } = new();

    /// <summary>Uses <paramref name="make"/> for this name from now on (a clip made earlier is dropped).</summary>
    public void Register(string name, Func<AudioClip> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(make);
        lock (_lock)
        {
            _recipes[name] = make;
            _made.Remove(name);
        }
    }

    public bool IsRegistered(string name)
    {
        lock (_lock)
        {
            return _recipes.ContainsKey(name);
        }
    }

    /// <summary>The clip of this name, made now if needed (its data loaded again when it was unloaded).</summary>
    public AudioClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (_lock)
        {
            if (_made.TryGetValue(name, out var clip))
            {
                clip.LoadAudioData();
                return clip;
            }

            var recipe = _recipes.TryGetValue(name, out var make) ? make : () => ProceduralSounds.Make(name);
            clip = recipe();
            clip.Reloader ??= () => recipe().Samples;
            _made[name] = clip;
            return clip;
        }
    }

    /// <summary>Makes these addresses loadable through the content catalog as <see cref="AudioClip"/> assets.</summary>
    public void RegisterContent(ContentCatalog catalog, IEnumerable<string> addresses, params string[] labels)
    {
        foreach (var address in addresses)
        {
            if (!catalog.Exists(address))
            {
                var a = address;
                catalog.RegisterAsset(a, () => Get(a), labels);
            }
        }
    }
}
