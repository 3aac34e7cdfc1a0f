using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Widgets;

/// <summary>One selected button among several: the selected one shows the enabled sprite, the others the disabled one.</summary>
public class ButtonGroup : Component
{
    public string? enableSprite { get; set; }

    public string? disableSprite { get; set; }

    public List<Image> buttonImages { get; } = [];

    public SoundSfxClips buttonSound { get; set; } = SoundSfxClips.Button_Click;

    /// <summary>The index drawn as selected last (-1 for none).</summary>
    public int Selected { get; private set; } = -1;

    public void SelectItem(int index) => SelectItem(index, false);

    /// <summary>An index at or past the number of buttons changes nothing; a negative one unselects them all.</summary>
    public virtual void SelectItem(int index, bool muteSound)
    {
        if (index >= buttonImages.Count)
        {
            return;
        }

        Selected = index;
        for (var i = 0; i < buttonImages.Count; i++)
        {
            Look(i, i == index);
        }

        if (!muteSound)
        {
            Sfx.Play(buttonSound);
        }
    }

    protected virtual void Look(int i, bool selected) => buttonImages[i].Sprite = selected ? enableSprite : disableSprite;
}

/// <summary>A button group whose buttons carry their own pair of pictures.</summary>
public sealed class ButtonGroupChangeIcons : ButtonGroup
{
    public List<string?> enableSprites { get; } = [];

    public List<string?> disableSprites { get; } = [];

    protected override void Look(int i, bool selected) =>
        buttonImages[i].OverrideSprite = selected ? At(enableSprites, i) : At(disableSprites, i);

    private static string? At(List<string?> list, int i) => i < list.Count ? list[i] : null;
}

/// <summary>
/// The side tab bar of the menus: the selected tab shows its background, frame, mark, arrow and white text; the
/// others are dimmed.
/// </summary>
public sealed class ButtonGroupMenuLeft : Component
{
    public string? enableBackgroundSprite { get; set; }

    public string? disableBackgroundSprite { get; set; }

    public List<Button> buttons { get; } = [];

    public List<Image> buttonBackgroundImages { get; } = [];

    public List<Image> buttonFrameImages { get; } = [];

    public List<GameObject> buttonSelectedImages { get; } = [];

    public List<GameObject> buttonArrowImages { get; } = [];

    public List<Image> buttonTextImages { get; } = [];

    public List<Label> buttonTexts { get; } = [];

    public Color32 disableBackgroundColor { get; set; }

    public Color32 disableFrameColor { get; set; }

    public Color32 disableTextColor { get; set; }

    public SoundSfxClips buttonSound { get; set; } = SoundSfxClips.Button_Click;

    public int Selected { get; private set; } = -1;

    public void SelectItem(int index) => SelectItem(index, false);

    public void SelectItem(int index, bool muteSound)
    {
        if (index >= buttonBackgroundImages.Count)
        {
            return;
        }

        Selected = index;
        for (var i = 0; i < buttonBackgroundImages.Count; i++)
        {
            var on = i == index;
            buttonBackgroundImages[i].Sprite = on ? enableBackgroundSprite : disableBackgroundSprite;
            buttonBackgroundImages[i].Color = on ? Color32.White : disableBackgroundColor;
            Each(buttonFrameImages, i, f => f.Color = on ? Color32.White : disableFrameColor);
            Each(buttonSelectedImages, i, s => s.SetActive(on));
            Each(buttonArrowImages, i, a => a.SetActive(on));
            Each(buttonTexts, i, t => t.Color = on ? Color32.White : disableTextColor);
            if (buttonTextImages.Count > 0)
            {
                Each(buttonTextImages, i, t => t.Color = Color32.White with { A = on ? (byte)255 : (byte)153 });
            }
        }

        if (!muteSound)
        {
            Sfx.Play(buttonSound);
        }
    }

    private static void Each<T>(List<T> list, int i, Action<T> act)
    {
        if (i < list.Count)
        {
            act(list[i]);
        }
    }
}

/// <summary>
/// A button group whose selected button opens a strip to its right (width 70) and whose others close theirs;
/// it tells the selection before changing any look.
/// </summary>
public sealed class ButtonGroupCustom : ButtonGroup
{
    public const float OFFSET_RIGHT_BUTTONS_SIZE_VALUE = 70.0f;

    private const float SizeSeconds = 0.4f;

    public List<RectTransform> buttonRectTransforms { get; } = [];

    public event Action<int>? OnSelection;

    public override void SelectItem(int index, bool muteSound)
    {
        if (index >= buttonImages.Count)
        {
            return;
        }

        OnSelection?.Invoke(index);
        base.SelectItem(index, muteSound);
    }

    protected override void Look(int i, bool selected)
    {
        base.Look(i, selected);
        if (i < buttonRectTransforms.Count && buttonRectTransforms[i] is { GameObject.IsDestroyed: false } strip)
        {
            // The height stays as it is; only the width opens or closes.
            strip.SizeTo(new System.Numerics.Vector2(selected ? OFFSET_RIGHT_BUTTONS_SIZE_VALUE : 0, strip.SizeDelta.Y), SizeSeconds);
        }
    }

    protected override void OnDestroy() => OnSelection = null;
}

/// <summary>A button group that also colours each button's label: the selected one in the enabled colour.</summary>
public sealed class ButtonLabelColorGroup : Component
{
    public string? enableSprite { get; set; }

    public string? disableSprite { get; set; }

    public Color32 enableColor { get; set; } = Color32.White;

    public Color32 disbleColor { get; set; } = Color32.White;

    public List<Image> buttonImages { get; } = [];

    public List<Label> buttonLabels { get; } = [];

    public SoundSfxClips buttonSound { get; set; } = SoundSfxClips.Button_Click;

    public void SelectItem(int index) => SelectItem(index, false);

    public void SelectItem(int index, bool muteSound)
    {
        if (index >= buttonImages.Count)
        {
            return;
        }

        for (var i = 0; i < buttonImages.Count; i++)
        {
            var selected = i == index;
            buttonImages[i].Sprite = selected ? enableSprite : disableSprite;
            if (i < buttonLabels.Count)
            {
                buttonLabels[i].Color = selected ? enableColor : disbleColor;
            }
        }

        if (!muteSound)
        {
            Sfx.Play(buttonSound);
        }
    }
}
