using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Events.Mayhem;

/// <summary>The player's mayhem record and season configuration, and the first-time flag the mode entry reads.</summary>
public interface IMayhemController : Framework.Registry.IInterface
{
    /// <summary>The signed-in player's mayhem record, or null.</summary>
    MayhemData? GetUserMayhem();

    /// <summary>The game configuration the seasons come from, or null.</summary>
    GameConfig? GetConfig();

    /// <summary>Fetches the record again ("/user/mayhem") and returns what is stored afterwards.</summary>
    Task<MayhemData?> UpdateUserMayhem(CancellationToken cancellation = default);

    bool IsFirstTimeMayhem();

    void SetFirstTimeMayhem(bool firstTime);
}
