using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Analytics;

namespace CardBots.Client.Framework.Navigation;

/// <summary>
/// The base of every full screen: show, hide, back and main-menu operations, and the time the
/// screen stayed visible, reported when it hides.
/// </summary>
public abstract class SubMenuView : View
{
    /// <summary>Played each time the screen is shown, when present.</summary>
    public IScreenAnimation? startAnimation { get; set; }

    /// <summary>Game time (scaled seconds) when the screen last became active.</summary>
    public double initialActiveTime { get; private set; }

    /// <summary>The identifier the screen was last shown as.</summary>
    public Menu currentMenu { get; private set; }

    public virtual void ShowView(Menu menu)
    {
        GameObject.SetActive(true);
        startAnimation?.Play();
        currentMenu = menu;
    }

    public virtual void HideView() => GameObject.SetActive(false);

    public virtual void GoBack()
    {
        MenuController.Instance?.CloseLastMenu(false);
        PlaySound(SoundSfxClips.Button_Back);
    }

    public virtual void GoToMainMenu()
    {
        MenuController.Instance?.OpenMainMenu();
        PlaySound(SoundSfxClips.Button_Back);
    }

    /// <summary>Redraws the screen from current data; the controller calls it each time the screen comes to the front.</summary>
    public virtual void ResetMenu()
    {
    }

    public static void PlaySound(SoundSfxClips sfxSound) => Sfx.Play(sfxSound);

    /// <summary>The activation step: screens that override it call this base.</summary>
    protected override void OnEnable()
    {
        MenuController.Instance?.ResetAll();
        initialActiveTime = Time.TimeSinceStart;
    }

    /// <summary>The deactivation step: reports the whole seconds on screen (never for the main menu).</summary>
    protected override void OnDisable()
    {
        if (currentMenu == Menu.MM_Main_Menu_3D)
        {
            return;
        }

        var seconds = (int)(Time.TimeSinceStart - initialActiveTime);
        DesignEvents.Send($"TimeOnScreen:{currentMenu}", seconds);
    }
}
