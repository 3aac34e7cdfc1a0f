using CardBots.Client.Api.Model;
using CardBots.Engine.Audio;
using CardBots.Engine.Content;

namespace CardBots.Client.Presentation.Audio;

/// <summary>
/// The game's clips, made by code, under "SFX/" and "Music/": every effect and music clip the enumerations name, the
/// family sounds ("human_melee", "tank_death", "spider_start") and the special-attack sounds ("flying_ruvottack_zephyr").
/// Addresses are matched without regard to case, since scene components ask for lower-cased names. A clip is named by
/// its bare name ("Button_Click"), as effects are stopped by it.
/// </summary>
public static class AudioContent
{
    public static readonly string[] FamilySoundSuffixes = ["_melee", "_start", "_death"];
    private const string RuvoAttackWord = "_ruvottack_";

    /// <summary>Every clip address named by the enumerations and the family sounds.</summary>
    public static IEnumerable<string> Addresses()
    {
        foreach (var clip in Enum.GetNames<SoundSfxClips>())
        {
            yield return AudioLoader.ROBOTS_SFX_PATH + clip;
        }

        foreach (var clip in Enum.GetNames<MusicClips>())
        {
            yield return AudioLoader.MUSIC_PATH + clip;
        }

        foreach (var family in Enum.GetNames<RobotType>())
        {
            foreach (var suffix in FamilySoundSuffixes)
            {
                yield return AudioLoader.ROBOTS_SFX_PATH + family.ToLowerInvariant() + suffix;
            }
        }
    }

    public static void Install(ContentCatalog catalog, AudioClipLibrary? library = null)
    {
        library ??= AudioClipLibrary.Shared;
        var canonical = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var address in Addresses())
        {
            canonical[address] = address;
            Register(catalog, library, address);
        }

        catalog.AddResolver(address =>
        {
            if (canonical.TryGetValue(address, out var known))
            {
                return () => library.Get(known);
            }

            if (!IsRuvoAttack(address))
            {
                return null;
            }

            var lower = address.ToLowerInvariant();
            if (!library.IsRegistered(lower))
            {
                library.Register(lower, () => Named(ProceduralSounds.Make(lower), lower));
            }

            return () => library.Get(lower);
        });
    }

    private static void Register(ContentCatalog catalog, AudioClipLibrary library, string address)
    {
        if (!library.IsRegistered(address))
        {
            library.Register(address, () => Named(ProceduralSounds.Make(address), address));
        }

        if (!catalog.Exists(address))
        {
            catalog.RegisterAsset(address, () => library.Get(address));
        }
    }

    /// <summary>"SFX/{family}_ruvottack_{robot}" for one of the four families.</summary>
    private static bool IsRuvoAttack(string address)
    {
        if (!address.StartsWith(AudioLoader.ROBOTS_SFX_PATH, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var name = address[AudioLoader.ROBOTS_SFX_PATH.Length..];
        var at = name.IndexOf(RuvoAttackWord, StringComparison.OrdinalIgnoreCase);
        return at > 0 && at + RuvoAttackWord.Length < name.Length
            && Enum.TryParse<RobotType>(name[..at], ignoreCase: true, out var family) && Enum.IsDefined(family);
    }

    private static AudioClip Named(AudioClip made, string address)
    {
        var slash = address.IndexOf('/');
        return new AudioClip(slash < 0 ? address : address[(slash + 1)..], made.Samples, made.SampleRate);
    }
}
