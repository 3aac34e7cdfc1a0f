/*
 * Checks how the chosen game mode is kept in a preference store and brought back when a menu
 * opens. Each test writes to its own temporary folder, then calls RestoreFrom, which returns the
 * mode to show and also sets the static GameStaticData.CurrentGameMode that PlayRoute is given.
 * That static is shared state, so the tests set it themselves where its value matters.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Modes.MainMenu;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.Modes;

public sealed class GameModePreferenceTests : StaticStateTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("modes-").FullName;

    public override void Dispose()
    {
        Directory.Delete(_folder, true);
        base.Dispose();
    }

    [Fact]
    public void Choosing_training_stores_1_and_the_next_menu_plays_training()
    {
        var preferences = PreferenceStore.InFolder(_folder);
        var user = new User();
        user.Teams.Add(new Team("t", "T"));

        // Select stores the choice; the static is then overwritten with another mode, so a
        // Training result can only come from the store.
        CurrentGameMode.Select(preferences, GameMode.Training);
        GameStaticData.CurrentGameMode = GameMode.Adventure;

        Assert.Equal(1, preferences.GetInt(CurrentGameMode.PreferenceKey, -1));
        Assert.Equal(GameMode.Training, CurrentGameMode.RestoreFrom(preferences, mayhemOpen: false));
        Assert.Equal(Menu.MM_Training_Mode, MainMenuRules.PlayRoute(user, GameStaticData.CurrentGameMode));
    }

    /// <summary>
    /// Restoring changes what is shown, not what is stored: the number 8 is still there afterwards.
    /// </summary>
    [Fact]
    public void A_stored_tutorial_battle_shows_adventure_and_stays_stored()
    {
        var preferences = PreferenceStore.InFolder(_folder);
        preferences.SetInt(CurrentGameMode.PreferenceKey, (int)GameMode.Tutorial2);

        Assert.Equal(GameMode.Adventure, CurrentGameMode.RestoreFrom(preferences, mayhemOpen: true));
        Assert.Equal(8, preferences.GetInt(CurrentGameMode.PreferenceKey));
    }

    /// <summary>
    /// The folder is empty, so there is no stored number and the static mode is the fallback.
    /// </summary>
    [Fact]
    public void Without_a_stored_mode_the_current_one_stays()
    {
        GameStaticData.CurrentGameMode = GameMode.Challenge;

        Assert.Equal(GameMode.Challenge, CurrentGameMode.RestoreFrom(PreferenceStore.InFolder(_folder), mayhemOpen: false));
    }

    [Fact]
    public void A_stored_mayhem_with_a_season_started_and_no_league_plays_the_mayhem_screen()
    {
        var preferences = PreferenceStore.InFolder(_folder);
        var user = new User();
        user.Teams.Add(new Team("t", "T"));
        CurrentGameMode.Select(preferences, GameMode.Mayhem);
        GameStaticData.CurrentGameMode = GameMode.Adventure;

        Assert.Equal(GameMode.Mayhem, CurrentGameMode.RestoreFrom(preferences, mayhemOpen: true));
        Assert.Equal(Menu.MM_Mayhem, MainMenuRules.PlayRoute(user, GameStaticData.CurrentGameMode));
        // The same stored 4 now gives Adventure because mayhem is closed, and it stays stored, so
        // mayhem can return once it opens.
        Assert.Equal(GameMode.Adventure, CurrentGameMode.RestoreFrom(preferences, mayhemOpen: false));
        Assert.Equal(4, preferences.GetInt(CurrentGameMode.PreferenceKey));
    }
}
