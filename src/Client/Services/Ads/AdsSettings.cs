/*
 * Turns a JSON file into settings objects and then into the ads backend they name. Load parses the
 * file, leaving the property defaults where a key is absent, and CreateBackend copies the matching
 * section's values into a new backend, which the caller still has to initialize. A file that
 * cannot be read and a backend name that is not known both come back as null, so callers test for
 * that.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using CardBots.Engine.Platform;

namespace CardBots.Client.Services.Ads;

/// <summary>The ads settings file ("Settings/AdsSettings.json"): the backend and its values, and the buttons' ad units.</summary>
public sealed class AdsSettings
{
    public const string FileName = "AdsSettings.json";

    /// <summary>
    /// The enum converter lets ExpectedResult be written by name; without it only a number would be
    /// read.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// CreateBackend matches this exactly, case included: "Mock" and "Mediation" are known, while
    /// "mock" gives null.
    /// </summary>
    public string Backend { get; set; } = "Mediation";

    public MockSettings Mock { get; set; } = new();

    public AdUnits Mediation { get; set; } = new();

    public AdUnits Buttons { get; set; } = new();

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Settings", FileName);

    /// <summary>Reads the file; null, after an error line, when it is missing or unreadable.</summary>
    public static AdsSettings? Load(string? path = null)
    {
        path ??= DefaultPath;
        try
        {
            // A file holding just the JSON word null deserializes to null; throwing here sends it
            // down the same logged path as broken JSON.
            return JsonSerializer.Deserialize<AdsSettings>(File.ReadAllText(path), JsonOptions)
                ?? throw new JsonException("the file is empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Error($"The ads settings at {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The backend the file names, made with its values; null for an unknown name.</summary>
    public IAdsBackend? CreateBackend(TimeProvider? clock = null) => Backend switch
    {
        "Mock" => new MockBackend(clock) { waitTime = Mock.WaitTime, expectedResult = Mock.ExpectedResult },
        "Mediation" => new MediationAdsBackend(clock: clock)
        {
            androidRewardedVideoAdUnitId = Mediation.AndroidRewardedVideoAdUnitId,
            iosRewardedVideoAdUnitId = Mediation.IosRewardedVideoAdUnitId,
            preloadTries = Mediation.PreloadTries,
        },
        _ => null,
    };

    public sealed class MockSettings
    {
        public int WaitTime { get; set; } = 2;

        public MockBackend.RewardedResult ExpectedResult { get; set; }
    }

    public sealed class AdUnits
    {
        public string AndroidRewardedVideoAdUnitId { get; set; } = string.Empty;

        public string IosRewardedVideoAdUnitId { get; set; } = string.Empty;

        /// <summary>
        /// The first attempt counts: for the mediation backend 3 allows three ads with two waits
        /// between them, and 0 fails a load without creating one.
        /// </summary>
        [JsonPropertyName("preloadTries")]
        public int PreloadTries { get; set; } = 3;

        public string ForPlatform => OperatingSystem.IsIOS() ? IosRewardedVideoAdUnitId : AndroidRewardedVideoAdUnitId;
    }
}
