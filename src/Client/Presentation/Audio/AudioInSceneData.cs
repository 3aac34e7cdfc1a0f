/*
 * Carries the start-up scene's sources to AudioInitializer, which pattern-matches the read-only
 * properties: a null main or auxiliary source makes its step return an error, while the effect
 * array may be empty.
 */
using CardBots.Client.Framework.Startup;
using CardBots.Engine.Audio;

namespace CardBots.Client.Presentation.Audio;

/// <summary>The start-up scene's audio sources handed to the audio initializer.</summary>
public sealed class AudioInSceneData : InSceneData
{
    public AudioSource? mainSource { get; set; }

    public AudioSource? auxSource { get; set; }

    public AudioSource[] audioSources { get; set; } = [];

    public AudioSource? MainSource => mainSource;

    public AudioSource? AuxSource => auxSource;

    public AudioSource[] AudioSources => audioSources;
}
