using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Popups;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data;

/// <summary>
/// Where the data manager hands forged and free parts: the forge reveal's screen, which the feature layer installs
/// in <see cref="ForgeReveal.Current"/>, so the data layer names no screen.
/// </summary>
public interface IForgeReveal
{
    /// <summary>Reveals the parts, opening the reveal's screen first when it is not shown.</summary>
    void Success(ForgedParts parts);

    /// <summary>The reveal's error: with its screen not shown, the menu-error dialog alone.</summary>
    void Failure();
}

/// <summary>The installed reveal; until one is, a failure is the menu-error dialog and parts are not shown.</summary>
public static class ForgeReveal
{
    public static IForgeReveal Current { get; set; } = new DialogOnly();

    private sealed class DialogOnly : IForgeReveal
    {
        public void Success(ForgedParts parts) => Log.Error($"{parts.Parts?.Count ?? 0} forged parts cannot be revealed: no forge reveal is installed.");

        public void Failure() => DialogPopup.MenuError();
    }
}
