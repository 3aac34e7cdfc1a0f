/*
 * Exercises the pooled tap markers and two kinds of button group on a bare canvas. The constructor
 * prepares what the widgets look up globally: a preference store in a temporary folder, an event
 * system and a sound player that only records. Markers builds a controller with a hidden pool, and
 * Tap clicks through the backend, so the marker tests go through real input. The group tests call
 * SelectItem directly and read sprites, sizes, colours and recorded sounds.
 */
using System.Numerics;
using CardBots.Client.Framework.Events;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui.Widgets;

/// <summary>The tap markers and the button groups that open strips or colour their labels.</summary>
public sealed class TouchAndGroupTests : HeadlessStateTest
{
    private readonly Canvas _canvas;
    private readonly List<SoundSfxClips> _sounds = [];

    private readonly TempFolder _folder = new();

    public TouchAndGroupTests()
    {
        PreferenceStore.Default = PreferenceStore.InFolder(_folder.Path);
        new GameObject("EventSystem").AddComponent<CardBots.Engine.Ui.Events.EventSystem>();
        _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        CardBots.Client.Framework.Registry.ManagersProvider.Instance.Register<ISfxPlayer>(() => new RecordingSfx(_sounds));
    }

    /// <summary>
    /// The base is torn down first, while the folder behind the preference store still exists.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }

    private sealed class RecordingSfx(List<SoundSfxClips> sounds) : ISfxPlayer
    {
        public void PlaySound(SoundSfxClips clip) => sounds.Add(clip);
    }

    private T Make<T>(string name)
        where T : Component, new() => GameObject.CreateRect(name, _canvas.Transform).AddComponent<T>();

    /// <summary>
    /// The markers start inactive, so an active one later proves that a tap used it. Growing takes
    /// 0.4 s, and the fade ends after 0.1 + 0.3 s as well.
    /// </summary>
    private TouchFeedbackController Markers(int pool)
    {
        var controller = Make<TouchFeedbackController>("Touch");
        for (var i = 0; i < pool; i++)
        {
            var marker = GameObject.CreateRect("Marker" + i, controller.Transform);
            var effect = marker.AddComponent<TouchFeedbackEffect>();
            effect.image = marker.AddComponent<Image>();
            marker.SetActive(false);
            controller.effects.Add(effect);
        }

        controller.animationConfig = new TouchFeedbackAnimationConfig { scaleFrom = 0.5f, scaleTo = 1.5f, scaleDuration = 0.4f, fadeDelay = 0.1f, fadeDuration = 0.3f, fadeEnd = 0 };
        return controller;
    }

    private void Tap(Vector2 at)
    {
        Game.Backend.Click(at);
        Game.RunFrames(2);
    }

    [Fact]
    public void Quick_taps_reuse_the_pool_in_turn_and_markers_animate_while_time_stands_still()
    {
        var controller = Markers(3);
        Game.RunFrame();
        // Stops scaled time, so any growth seen below must come from unscaled time.
        Game.Host.Time.TimeScale = 0;

        Tap(new Vector2(100, 100));
        Tap(new Vector2(200, 100));
        Tap(new Vector2(300, 100));
        Game.RunFrames(6);
        var first = controller.effects[0];
        var grown = first.Transform.LocalScale.X;
        Tap(new Vector2(400, 120));

        // Four taps on a pool of three use markers 0, 1, 2 and 0 again, which leaves 1 as the next
        // index.
        Assert.Equal(1, controller.currentIndex);
        Assert.Equal(new Vector3(400, 120, 0), first.Transform.Position);
        Assert.True(first.Transform.LocalScale.X < grown, "the fourth tap restarted the first marker");
        Assert.True(grown > 0.5f, "the markers grew with the time scale at 0");
        Game.RunFrames(40);
        Assert.All(controller.effects, e => Assert.False(e.GameObject.ActiveSelf));
        // The fade runs to 0, but the hidden marker reads alpha 200, so the end of one fade does
        // not carry over to its next use.
        Assert.Equal(new Color32(255, 255, 255, 200), first.image!.Color);
    }

    [Fact]
    public void With_visual_taps_off_no_marker_shows_until_the_app_bus_turns_them_on()
    {
        // Stored before the controller exists, so it starts with visual taps off.
        PreferenceStore.Default.SetInt(TouchFeedbackController.VisualTapPreference, 0);
        var controller = Markers(2);
        Game.RunFrame();

        Tap(new Vector2(100, 100));
        Assert.All(controller.effects, e => Assert.False(e.GameObject.ActiveSelf));

        EventManager.TriggerEvent(GenericEvents.VisualTapState, new EventPayload { [BattleEventHastableParams.BoolParam] = true });
        Tap(new Vector2(100, 100));
        // It is marker 0 that shows, so the tap ignored earlier did not move the turn on;
        // otherwise marker 1 would have been next.
        Assert.True(controller.effects[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_custom_group_tells_the_selection_first_then_opens_the_chosen_strip_and_closes_the_others()
    {
        var group = Make<ButtonGroupCustom>("Filters");
        group.enableSprite = "on";
        group.disableSprite = "off";
        for (var i = 0; i < 3; i++)
        {
            group.buttonImages.Add(Make<Image>("Button" + i));
            var strip = GameObject.CreateRect("Strip" + i, _canvas.Transform).RectTransform!;
            strip.SizeDelta = new Vector2(35, 50);
            group.buttonRectTransforms.Add(strip);
        }

        var told = new List<(int Index, string? SpriteThen)>();
        // Notes the button's sprite at the moment of the call. It is still null in the expected
        // entry, which proves that listeners hear of a selection before the pictures change.
        group.OnSelection += i => told.Add((i, group.buttonImages[1].Sprite));

        group.SelectItem(1);
        // With three buttons the last index is 2, so this call is ignored: no listener call, no
        // second click sound, and button 1 stays selected.
        group.SelectItem(3);
        Game.RunFrames(30);

        Assert.Equal([(1, null)], told);
        Assert.Equal(["off", "on", "off"], group.buttonImages.Select(b => b.Sprite));
        // Strips that began 35 wide end at 70 when chosen and 0 when not, with the height left at
        // 50. The frames run above give the widths time to settle.
        Assert.Equal([new Vector2(0, 50), new Vector2(70, 50), new Vector2(0, 50)], group.buttonRectTransforms.Select(r => r.SizeDelta));
        Assert.Equal([SoundSfxClips.Button_Click], _sounds);
    }

    [Fact]
    public void A_label_colour_group_colours_the_selected_label_and_dims_the_rest()
    {
        var group = Make<ButtonLabelColorGroup>("Quality");
        group.enableSprite = "on";
        group.disableSprite = "off";
        group.enableColor = new Color32(255, 200, 0);
        group.disbleColor = new Color32(90, 90, 90);
        for (var i = 0; i < 3; i++)
        {
            group.buttonImages.Add(Make<Image>("Button" + i));
            group.buttonLabels.Add(Make<Label>("Label" + i));
        }

        // The first call is muted and the second is out of range, so the sound list must stay
        // empty and label 2 must keep its colour.
        group.SelectItem(2, muteSound: true);
        group.SelectItem(5);

        Assert.Equal(["off", "off", "on"], group.buttonImages.Select(b => b.Sprite));
        Assert.Equal([new Color32(90, 90, 90), new Color32(90, 90, 90), new Color32(255, 200, 0)], group.buttonLabels.Select(l => l.Color));
        Assert.Empty(_sounds);
    }
}
