using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Presentation.Audio;

/// <summary>Plays one-shot sound effects; the audio manager implements it and registers it in the service registry.</summary>
public interface ISfxPlayer : IInterface
{
    void PlaySound(SoundSfxClips clip);
}
