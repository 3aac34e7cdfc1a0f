using CardBots.Client.Battle.Scene;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>
/// The battle's options panel: resume, the battle speed, the music and sound volumes, and leaving the battle
/// (the exit-battle dialog, which surrenders). Closing it lets the battle's input through again.
/// </summary>
public sealed class BattleOptionsMenu : Component
{
    public Slider? MusicSlider { get; set; }

    public Slider? SfxSlider { get; set; }

    public Toggle? FastSpeedToggle { get; set; }

    public void Resume()
    {
        GameObject.SetActive(false);
        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, nameof(BattleEventHastableParams.BoolParam), false);
    }

    public void Leave()
    {
        Resume();
        DialogPopup.QuitBattle();
    }

    public void SetFastSpeed(bool fast) => BattleManager.Instance?.ChangeBattleSpeed(fast);

    public void SetMusic(float volume) => Audio?.SetVolume(AudioChannel.Music, volume, true);

    public void SetSfx(float volume) => Audio?.SetVolume(AudioChannel.Sfx, volume, true);

    private static AudioManager? Audio => ManagersProvider.Instance.Contains<AudioManager>() ? ManagersProvider.GET<AudioManager>() : null;

    protected override void OnEnable()
    {
        // The panel shows the values in force when it opens.
        if (Audio is { } audio)
        {
            MusicSlider?.SetValueWithoutNotify(audio.audioChannelVolume.GetValueOrDefault(AudioChannel.Music, 1));
            SfxSlider?.SetValueWithoutNotify(audio.audioChannelVolume.GetValueOrDefault(AudioChannel.Sfx, 1));
        }

        FastSpeedToggle?.SetIsOnWithoutNotify((BattleManager.Instance?.CombatBattleSpeed ?? 1) > 1);
    }
}
