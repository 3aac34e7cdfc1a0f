namespace CardBots.Engine.Audio;

/// <summary>A bus sources play into; its volume in decibels applies on top of its parent's.</summary>
public sealed class AudioMixerGroup
{
    private float _volume;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Attenuation in dB, from <see cref="AudioMixer.MinDecibels"/> (silence) to <see cref="AudioMixer.MaxDecibels"/>.</summary>
    public float VolumeDecibels
    {
        get => _volume;
        set => _volume = AudioMixer.ClampDecibels(value);
    }

    /// <summary>The linear gain of this group and all above it.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g != null; g = g.Parent)
            {
                gain *= AudioMixer.DecibelsToLinear(g._volume);
            }

            return gain;
        }
    }

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";
}

/// <summary>
/// Groups in a tree under "Master", and parameters exposed by name that set a group's volume in
/// decibels. Values are clamped to -80..20 dB; -80 dB (and anything not a number, such as the
/// result of 20·log10(0)) is silence.
/// </summary>
public sealed class AudioMixer
{
    public const float MinDecibels = -80;
    public const float MaxDecibels = 20;

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup("Master", null);
        _groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IEnumerable<string> ExposedParameters => _exposed.Keys;

    /// <summary>A mixer with "Music" and "Sfx" groups under Master, each volume exposed under its group's name.</summary>
    public static AudioMixer WithMusicAndSfx(string name = "Master")
    {
        var mixer = new AudioMixer(name);
        mixer.ExposeVolume("Music", mixer.AddGroup("Music"));
        mixer.ExposeVolume("Sfx", mixer.AddGroup("Sfx"));
        return mixer;
    }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parent != null && !_groups.Contains(parent))
        {
            throw new ArgumentException($"Group {parent} belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.Find(g => g.Name == name);

    /// <summary>Makes a group's volume settable as <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (!_groups.Contains(group))
        {
            throw new ArgumentException($"Group {group} belongs to another mixer.", nameof(group));
        }

        _exposed[parameter] = group;
    }

    /// <summary>Sets an exposed parameter in dB; false (and nothing changes) when no parameter has that name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var group))
        {
            return false;
        }

        group.VolumeDecibels = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (_exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }

        decibels = 0;
        return false;
    }

    /// <summary>Puts a parameter back to 0 dB.</summary>
    public bool ClearFloat(string parameter) => SetFloat(parameter, 0);

    public static float ClampDecibels(float decibels) => float.IsNaN(decibels) ? MinDecibels : Math.Clamp(decibels, MinDecibels, MaxDecibels);

    public static float DecibelsToLinear(float decibels) => decibels <= MinDecibels ? 0 : MathF.Pow(10, decibels / 20);

    /// <summary>20·log10 of a linear volume; 0 or less gives <see cref="MinDecibels"/>.</summary>
    public static float LinearToDecibels(float volume) => volume <= 0 ? MinDecibels : ClampDecibels(20 * MathF.Log10(volume));
}
