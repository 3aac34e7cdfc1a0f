using CardBots.Client.Api;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.League;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Data;

public sealed partial class DataManager
{
    /// <summary>
    /// GET "/user/league" without the loading overlay: the player's league record (energy, last battery date,
    /// team) replaces the held one and the play view redraws; a failure shows the default error dialog.
    /// </summary>
    public Task<bool> GetUserLeagueRecord(CancellationToken cancellation = default) => SendAsync(
        new GetUserLeagueRecordEventMessage(),
        record =>
        {
            var user = SignedInUser();
            user.LeagueRecord = UserLeagueRecordAdapter.Map(record, CatalogueParts());
            LeagueData.PlayView?.UpdatePlayLeagueSubView(user);
        },
        FailureReaction.Default(closeControl: false),
        IgnoreLoadingPanel.Yes,
        cancellation: cancellation);
}
