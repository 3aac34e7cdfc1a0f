/*
 * Drives the decorations of one item tile through optional parts: a part left null is skipped, so
 * tiles with different layouts can share this class. Setup puts the tile into its plain state and
 * stores the listener that OnClick later calls with this item, so selection, badge, counter or
 * lock must be applied after it. The decoration methods are virtual, and Setup runs a subclass's
 * versions of them.
 */
using System.Globalization;
using CardBots.Client.Framework.Shared;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Widgets;

/// <summary>An item tile with selection, lock, badge, check, border and counter decorations.</summary>
public class BaseItem : Component
{
    public delegate void ClickCallback(BaseItem item);

    public Button? button { get; set; }

    public Image? background { get; set; }

    public Image? image { get; set; }

    public GameObject? selectedImage { get; set; }

    public GameObject? blockedImage { get; set; }

    public Label? label { get; set; }

    public Image? labelBackground { get; set; }

    public GameObject? newNotification { get; set; }

    public GameObject? check { get; set; }

    public GameObject? rotateEffect { get; set; }

    public Image? counter { get; set; }

    public Label? counterLabel { get; set; }

    public GameObject? lockBlocker { get; set; }

    public Label? lockText { get; set; }

    public ClickCallback? OnClickListener { get; private set; }

    /// <summary>
    /// Clears what an earlier use of the tile may have left on. Label text, picture, and the label,
    /// picture and counter colours are not reset, so a caller reusing a tile must set them itself.
    /// </summary>
    public virtual void Setup(ClickCallback? listener, bool clickable)
    {
        OnClickListener = listener;
        Selected(false);
        Border(false);
        Blocked(false);
        Check(false);
        IsNew(false);
        button?.Interactable = clickable;
        Counter(0);
        BackgroundColor = ColorConstants.GREY_COLOR.ToColor32();
        LockText(false, string.Empty);
    }

    public virtual void Selected(bool value) => selectedImage?.SetActive(value);

    public virtual void Blocked(bool value) => blockedImage?.SetActive(value);

    public virtual void IsNew(bool value) => newNotification?.SetActive(value);

    public virtual void Label(string text) => label?.Text = text;

    public virtual Color32 LabelColor
    {
        set => labelBackground?.Color = value;
    }

    public virtual Color32 BackgroundColor
    {
        set => background?.Color = value;
    }

    public virtual string? Image
    {
        set => image?.Sprite = value;
    }

    public virtual Color32 ImageColor
    {
        set => image?.Color = value;
    }

    public virtual void Check(bool value) => check?.SetActive(value);

    /// <summary>The counter shows only above 1.</summary>
    public virtual void Counter(int amount)
    {
        // An amount of 1 hides the counter and 2 shows it. The text is written in both cases, so
        // the label matches the last amount even while hidden.
        counter?.GameObject.SetActive(amount > 1);
        counterLabel?.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public virtual Color32 CounterColor
    {
        set => counter?.Color = value;
    }

    public virtual void Border(bool value) => rotateEffect?.SetActive(value);

    /// <summary>
    /// Unlocking only hides the blocker: the text argument is ignored and lockText keeps its
    /// previous words.
    /// </summary>
    public virtual void LockText(bool value, string text)
    {
        lockBlocker?.SetActive(value);
        if (value)
        {
            lockText?.Text = text;
        }
    }

    /// <summary>
    /// Does nothing before Setup or after a Setup with a null listener.
    /// </summary>
    public void OnClick() => OnClickListener?.Invoke(this);
}
