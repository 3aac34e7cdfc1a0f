using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>
/// The zavirizorer batteries on the server clock: before a player's operation, one battery comes back per
/// recharge period since the last date, which moves on by the periods used; a battery spent from full starts the
/// period now.
/// </summary>
internal static class ZavirizorerBatteries
{
    public static void Recharge(ZavirizorerState state, ZavirizorerSettings settings, long nowMs)
    {
        if (settings.MinutesToRecharge <= 0 || state.Batteries >= settings.NumberOfBatteries)
        {
            return;
        }

        var period = settings.MinutesToRecharge * 60_000L;
        var periods = Math.Max(0, (nowMs - state.LastClaimedDate) / period);
        if (periods == 0)
        {
            return;
        }

        var gained = (int)Math.Min(settings.NumberOfBatteries - state.Batteries, periods);
        state.Batteries += gained;
        state.LastClaimedDate += periods * period;
    }

    /// <summary>Spends one battery when there is one; from full, the recharge period starts now.</summary>
    public static bool Spend(ZavirizorerState state, ZavirizorerSettings settings, long nowMs)
    {
        Recharge(state, settings, nowMs);
        if (state.Batteries <= 0)
        {
            return false;
        }

        if (state.Batteries >= settings.NumberOfBatteries)
        {
            state.LastClaimedDate = nowMs;
        }

        state.Batteries--;
        return true;
    }
}
