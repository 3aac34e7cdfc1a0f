/*
 * Draws one box model as a list entry and reports clicks on it. SetData must run first, since it
 * stores the model and listener that the click handler passes on; the entry never changes the
 * selection itself.
 */
using System.Globalization;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Store.TechStation;

/// <summary>A box kind's entry in the tech station's list: its picture, how many are held, and a frame when it is the centre box.</summary>
public sealed class TechStatdudEzum : Component
{
    /// <summary>The whole entry's opacity when none are held.</summary>
    public const float EmptyAlpha = 0.3f;

    public Image? containerImage { get; set; }

    public GameObject? selectorFeedback { get; set; }

    public Label? amountText { get; set; }

    public CanvasGroup? canvasGroup { get; set; }

    public Button? button { get; set; }

    public TechStationBoxModel? _boxModel { get; private set; }

    public ITechStationBoxesListener? _listener { get; private set; }

    /// <summary>
    /// Can be called again with a new model: the count, colour, opacity and frame are all set anew,
    /// and parts left null are skipped.
    /// </summary>
    public void SetData(TechStationBoxModel techStationboxModel, ITechStationBoxesListener listener)
    {
        _boxModel = techStationboxModel;
        _listener = listener;
        if (containerImage is not null)
        {
            // Keeps the current sprite when no picture is found for the box id, so the entry does
            // not go blank.
            containerImage.Sprite = ResourceProvider.Instance?.GetBoxesImages(techStationboxModel.Id)?.Name ?? containerImage.Sprite;
        }

        var empty = techStationboxModel.Amount == 0;
        if (amountText is not null)
        {
            amountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}", techStationboxModel.Amount);
            amountText.Color = empty ? TechStationArt.EmptyAmount : TechStationArt.HeldAmount;
        }

        canvasGroup?.Alpha = empty ? EmptyAlpha : 1f;
        selectorFeedback?.SetActive(techStationboxModel.IsSelectedBox);
    }

    /// <summary>
    /// The sound plays even before SetData has run; the listener is called only once a model is
    /// stored.
    /// </summary>
    public void OnSelectBoxItemButton()
    {
        Sfx.Play(SoundSfxClips.Button_Click);
        if (_boxModel is not null)
        {
            _listener?.OnBoxSelected(_boxModel);
        }
    }
}
