/*
 * Flattens a player's state into "name=value" lines so that the states before and after an
 * operation can be compared as plain strings. Of walks the harness's user, then its holder, then
 * the controllers, in a fixed order, so a differing line points at the value that changed. Nested
 * records are written as JSON, and Balance gives the currencies on their own for callers that need
 * no more.
 */
using System.Globalization;
using System.Text;
using CardBots.Client.Api.Json;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;

namespace CardBots.Client.Tests.Data.GameOperations;

/// <summary>Everything an operation may write, as text: the stored player, the holders and the controllers' values.</summary>
public static class PlayerSnapshot
{
    public static string Of(GameOpsHarness h)
    {
        var user = h.User;
        var text = new StringBuilder();
        // A null value becomes empty text, so a player without a league record gives "league=" and
        // not an exception.
        void Line(string name, object? value) => text.Append(name).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
        // Null is written as the word "null", which keeps a missing record distinct from an empty
        // one.
        string Json<T>(T? value) => value is null ? "null" : ApiJson.Serialize(value);

        Line("level", user.Level);
        Line("experience", user.Experience);
        // Ticks keep the full precision; the default text of a date stops at whole seconds.
        Line("nextFreePart", user.NextFreePartDate.Ticks);
        foreach (var part in user.Parts.SelectMany(list => list))
        {
            Line("part", $"{part.ApiId}|{part.Type}|{part.Rarity}|{part.Level}|{part.Experience}|{part.Stats}|{part.Prev.Level}|{part.Prev.Experience}|{part.Prev.Rarity}|{part.Favourite}");
        }

        foreach (var robot in user.Robots)
        {
            // Parts appear by id in their current order, so swapping two equipped parts changes
            // this line even when the part lines stay the same.
            Line("robot", $"{robot.ApiId}|{robot.Name}|{string.Join(",", robot.CurrentParts.Select(p => p.ApiId))}|{robot.AllPartStats}");
        }

        foreach (var team in user.Teams)
        {
            // An empty slot keeps its order number, as in "1:", so taking a robot out reads
            // differently from losing the slot.
            Line("team", $"{team.Id}|{team.Name}|{string.Join(",", team.Robots.Select(slot => slot.order + ":" + slot.robot?.ApiId))}");
        }

        Line("league", user.LeagueRecord?.SelectedTeamId);
        Line("inbox", string.Join(",", user.InboxMessages.Select(m => m.Id)));
        Line("avatars", Json(user.AvatarData));
        Line("cardBacks", Json(user.CardBackData));
        Line("boxes", Json(user.BoxesData));
        Line("pity", Json(user.PitySystemTracking));
        Line("boxPity", Json(user.PartBoxPitySystemTracking));
        Line("mayhem", Json(user.MayhemData) + Json(user.PreviousMayhemData) + Json(user.MayhemRanking) + Json(user.PreviousMayhemRanking));
        Line("hunt", Json(user.HuntData));
        Line("monthly", Json(user.currentMonthlyPass));
        Line("calendar", $"{user.DailyRewardsCalendar?.CalendarType}|{user.DailyRewardsCalendar?.LastClaimedDay}|{user.DailyRewardsCalendar?.LastClaimedDate.Ticks}");
        Line("ads", string.Join(",", user.userAdInfo.adInfos.Select(a => a.AdId + ":" + a.CurrentVisualizations)));
        // A missing list and an empty one both give "capped=".
        Line("capped", string.Join(",", (user.UserCappedCurrencies ?? []).Select(c => $"{c.Type}:{c.LastClaimedDate.Ticks}:{c.ClaimedAmountToday}")));
        Line("banners", user.UserStore.StoreBanners.Count);
        Line("newParts", string.Join(",", h.Holder.NewPartIds));
        Line("composition", Json(h.Holder.StoreComposition));
        Line("lastMatch", h.Holder.LastMatchProgression?.LastMatchStatus?.Match?.Date);
        Line("globalRanking", h.Holder.GlobalRanking is not null);
        Line("balance", Balance(h.Balance));
        Line("missions", Json(h.Missions.GetUserMissionsData()));
        Line("battlePass", Json(h.BattlePass.GetUserBattlePass().Value));
        Line("zavirizorer", Json(h.Zavirizorers.GetUserZavirizorersData().Value));
        Line("newAvatars", string.Join(",", h.Avatars.GetNewAvatarIds()));
        Line("newCardBacks", string.Join(",", h.CardBacks.GetNewCardBackIds()));
        // The league comes from the shared LeagueData.Instance, not from the harness; with no
        // league held only "|" remains.
        Line("heldLeague", LeagueData.Instance?.CurrentLeague?.Season + "|" + LeagueData.Instance?.CurrentLeague?.Ranking.RankingPositions?.Count);
        return text.ToString();
    }

    /// <summary>
    /// The currencies are taken from the enum, so a new member enters the text without a change
    /// here; KRIL is a property of its own and is appended last.
    /// </summary>
    public static string Balance(UserBalance balance) => string.Join(",", Enum.GetValues<CurrencyType>().Select(c => c + ":" + balance.GetCurrency(c))) + ",kril:" + balance.KRIL;
}
