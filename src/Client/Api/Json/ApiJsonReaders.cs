using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Matches;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Store;

namespace CardBots.Client.Api.Json;

/// <summary>
/// Generated readers of the answers a start waits for before anything else: the configuration and the static data.
/// Their records are mostly structures, for which the serializer makes its contracts and code at run time, a few
/// hundred milliseconds of a start; these readers are compiled ahead with the game, under the same wire rules.
/// </summary>
[GeneratedJsonReader(typeof(EventResponse<ResponseConfig>))]
[GeneratedJsonReader(typeof(EventResponse<GetAllDataEventResponseData>))]
[GeneratedJsonReader(typeof(EventResponse<RenewEventResponseData>))]
[GeneratedJsonReader(typeof(EventResponse<SignInEventResponseData>))]
[GeneratedJsonReader(typeof(EventResponse<ResponseUser>))]
[GeneratedJsonReader(typeof(EventResponse<EmptyResponse>))]
[GeneratedJsonReader(typeof(EventResponse<UserStoreEventResponseResponseData>))]
[GeneratedJsonReader(typeof(EventResponse<GetUnlockedFeaturesMessageData>))]
[GeneratedJsonReader(typeof(EventResponse<GetGlobalRankingMessageData>))]
internal static partial class ApiJsonReaders
{
    /// <summary>Reads <paramref name="body"/> as <typeparamref name="T"/> when it is one of the generated roots; false when it is not one.</summary>
    internal static partial bool TryRead<T>(ReadOnlySpan<byte> body, out T? value)
        where T : class;
}
