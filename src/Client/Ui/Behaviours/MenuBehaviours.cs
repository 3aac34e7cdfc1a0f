using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;

namespace CardBots.Client.Ui.Behaviours;

/// <summary>A button back to the main menu that screens show or hide through the app bus.</summary>
public sealed class GoToMainMenu : Component
{
    public GameObject? GoToMainMenuButton { get; set; }

    // Heard only while enabled, as it always was: one subscription for its life, skipped while it is off.
    protected override void Start() => EventManager.Listen(this.LifeCycle(), GenericEvents.ShowGoToMainMenuButton, this.WhileEnabled<EventPayload?>(OnShowButton));

    public void ToMainMenu()
    {
        if (MenuController.Instance is { } menus)
        {
            menus.SelectedEditTeam = -1;
            menus.OpenMainMenu();
        }

        Sfx.Play(SoundSfxClips.Button_Click);
    }

    private void OnShowButton(EventPayload? payload)
    {
        if (GoToMainMenuButton is { IsDestroyed: false } && payload is not null
            && payload.TryGet<bool>(UIMenusEventHastableParams.MainMenuData, out var show))
        {
            GoToMainMenuButton.SetActive(show);
        }
    }
}

/// <summary>Stores how long the game waits for the player before a hint, for the screens that read it.</summary>
public sealed class NoUserInteractionTimeValue : Component
{
    public const string KEY_MINIMUM_TIME_WAIT_FOR_USER_INPUT = "MINIMUM_TIME_WAIT_FOR_USER_INPUT";

    public int minimumTimeWaitForUserInput { get; set; } = 10;

    // Scenes set the value after creating the component, so it is stored before the first frame.
    protected override void Start() => Store();

    public void Store()
    {
        if (!PreferenceStore.HasDefault)
        {
            CardBots.Engine.Platform.Log.Warning("No preference store: the wait for the player's input is not stored.");
            return;
        }

        var preferences = PreferenceStore.Default;
        preferences.SetInt(KEY_MINIMUM_TIME_WAIT_FOR_USER_INPUT, minimumTimeWaitForUserInput);
        preferences.Save();
    }
}
