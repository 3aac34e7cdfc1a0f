/*
 * Shows what burning a part returns and runs the burn itself. SetBurnZoneData loads a card and
 * resets the zone; pressing the button then starts the dissolve coroutines and the server call
 * side by side. Each of the two sets its own completion flag and checks the other's, so whichever
 * ends second calls BurnCompleted, which pages the popup on or closes it. A null answer goes to
 * Refused instead, which stops the effect and sets the popup up again. Burning guards the whole
 * path: answers and completions that arrive while it is false are ignored.
 */
using System.Collections;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Workshop.Assembly;
using CardBots.Client.Workshop.RobotEdit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Workshop.PartDetails;

/// <summary>
/// What burning the part gives back, and the burn: the popup's images dissolve while the server burns the part;
/// when both are done the part leaves the player and the popup pages on, or closes. A refusal sets the popup up
/// again from the unchanged part and shows the default error dialog.
/// </summary>
public sealed class BurnZonePartDetails : Component
{
    /// <summary>
    /// Distance per second, scaled by frame time: a 0.02 s frame lowers the front by 8.
    /// </summary>
    public const float DissolveSpeed = 400;
    public const float FrameFadeSeconds = 2;
    public const string TitleKey = "PartDetails.burnTitle";
    public const string BurnKey = "PartDetails.burn";
    public const string InUseKey = "PartDetails.inUse";
    public const string CompletedLine = "Part burn completed: ";

    public WorkshopDragItem? workshopDragItem { get; private set; }

    public PartDetailsPopup? PartDetailsPopup { get; set; }

    /// <summary>The materials that dissolve; the popup's two are added once.</summary>
    public List<UiMaterial> dissolveUIMaterials { get; } = [];

    public Button? burnButton { get; set; }

    public GameObject? usedNotice { get; set; }

    public Label? FirstCurrencyAmount { get; set; }

    public Image? FirstCurrencyIcon { get; set; }

    public GameObject? SecondReward { get; set; }

    public Label? SecondCurrencyAmount { get; set; }

    public Image? SecondCurrencyIcon { get; set; }

    /// <summary>
    /// The distance last passed to Write, which hands the same value to each dissolving material.
    /// </summary>
    public float dissolveDistance { get; private set; } = UiMaterial.Visible;

    /// <summary>
    /// Set when the dissolve has run out; the burn ends only once isBurnApiCallCompleted is true as
    /// well.
    /// </summary>
    public bool isBurnEffectCompleted { get; private set; }

    public bool isBurnApiCallCompleted { get; private set; }

    /// <summary>
    /// True when a robot of the user carries a part with the same ApiId; it hides the button and
    /// also blocks OnClickBurnButton.
    /// </summary>
    public bool isEquiped { get; private set; }

    /// <summary>
    /// True from the press until completion or refusal, so a second press cannot start another
    /// burn.
    /// </summary>
    public bool Burning { get; private set; }

    /// <summary>How many burns ended (paged on or closed).</summary>
    public int BurnsCompleted { get; private set; }

    /// <summary>
    /// Resets the zone for a card. The card is stored first because SetRewardsInfo reads the part's
    /// rarity from it.
    /// </summary>
    public void SetBurnZoneData(WorkshopDragItem data, UiMaterial avatarMaterial, UiMaterial topRarityMaterial)
    {
        ArgumentNullException.ThrowIfNull(data);
        workshopDragItem = data;
        SetRewardsInfo();
        var user = PartDetailsPopup?.Services.User();
        // Parts are matched by ApiId, not by reference. With no part or no user the result is
        // false and the button shows.
        isEquiped = data.Part is { } part && user?.Robots.Any(robot => robot.CurrentParts.Any(p => p?.ApiId == part.ApiId)) == true;
        burnButton?.GameObject.SetActive(!isEquiped);
        usedNotice?.SetActive(isEquiped);
        isBurnEffectCompleted = false;
        isBurnApiCallCompleted = false;
        Burning = false;
        foreach (var material in (ReadOnlySpan<UiMaterial>)[avatarMaterial, topRarityMaterial])
        {
            // Setup runs again for further cards and after a refusal, so a material already listed
            // is not added twice.
            if (!dissolveUIMaterials.Contains(material))
            {
                dissolveUIMaterials.Add(material);
            }
        }

        if (PartDetailsPopup?.RarityFrameBottomImage is { } frame)
        {
            // FadeFrame leaves the frame's alpha at 0, so it must be made opaque again here.
            frame.Color = frame.Color with { A = 255 };
        }

        // Comes after the materials are added, so that new ones are reset to fully visible too.
        Write(UiMaterial.Visible);
    }

    /// <summary>
    /// Fills the reward row from the config entry whose rarity string equals the part's; a missing
    /// part counts as rarity 1. Only the first two currencies are shown, and with a single one the
    /// second reward is hidden.
    /// </summary>
    public void SetRewardsInfo()
    {
        var rarity = AdaptersHelper.GetRarityString(workshopDragItem?.Part?.Rarity ?? 1);
        foreach (var entry in PartDetailsPopup?.Services.Config()?.BurnRewards ?? [])
        {
            if (entry.Rarity != rarity || entry.Currencies is not { Count: > 0 } currencies)
            {
                continue;
            }

            Fill(FirstCurrencyAmount, FirstCurrencyIcon, currencies[0]);
            SecondReward?.SetActive(currencies.Count > 1);
            if (currencies.Count > 1)
            {
                Fill(SecondCurrencyAmount, SecondCurrencyIcon, currencies[1]);
            }
        }
    }

    public void OnClickBurnButton()
    {
        if (workshopDragItem?.Part is not { } part || isEquiped || Burning)
        {
            return;
        }

        // Set before the request starts, because OnBurnItems drops an answer that finds Burning
        // false. The effects also start before the request, so that even an immediate refusal has
        // coroutines to stop.
        Burning = true;
        PartDetailsPopup?.SetBlockerStatus(true);
        BurnEffects();
        SubMenuView.PlaySound(SoundSfxClips.Burn);
        _ = Burn(part);
    }

    public void BurnEffects()
    {
        Write(UiMaterial.Visible);
        StartCoroutine(FadeFrame());
        StartCoroutine(DissolveAnimation(dissolveUIMaterials));
    }

    /// <summary>Once per frame: the front falls by 400 × frame time until it passes −300.</summary>
    public IEnumerator DissolveAnimation(List<UiMaterial> materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        var d = UiMaterial.Visible;
        while (d >= UiMaterial.Gone)
        {
            yield return null;
            d -= DissolveSpeed * Time.DeltaTime;
            Write(d);
        }

        // The server may still be working; in that case OnBurnItems finds this flag set and
        // completes the burn.
        isBurnEffectCompleted = true;
        if (isBurnApiCallCompleted)
        {
            BurnCompleted();
        }
    }

    /// <summary>
    /// Takes the server's answer: null means refused, while any list, even an empty one, means the
    /// part is burned.
    /// </summary>
    public void OnBurnItems(List<Api.Rewards.BurnItemEventResponseItemsData>? obj)
    {
        if (workshopDragItem?.Part is not { } part || !Burning)
        {
            return;
        }

        if (obj is null)
        {
            Refused();
            return;
        }

        // The user's parts are kept in one list per type. A type outside 0 to 3, or beyond the
        // lists present, gives null: nothing is removed, but the burn still completes.
        var list = PartDetailsPopup?.Services.User()?.Parts is { } parts && part.Type is >= 0 and < 4 && part.Type < parts.Count ? parts[part.Type] : null;
        list?.Remove(part);
        isBurnApiCallCompleted = true;
        if (isBurnEffectCompleted)
        {
            BurnCompleted();
        }
    }

    public void BurnCompleted()
    {
        if (workshopDragItem is not { } card || PartDetailsPopup is not { } popup || !Burning)
        {
            return;
        }

        // Cleared first, so a repeated call returns at the guard and the burn is counted once.
        Burning = false;
        BurnsCompleted++;
        Engine.Platform.Log.Info(CompletedLine + card.Part?.ApiId);
        if (card.next is null && card.previous is null)
        {
            popup.Close();
            return;
        }

        // The next card is preferred; the previous one is used only at the end of the list. Paging
        // comes before the removal, while the burned card is still in the list.
        var isNext = card.next is not null;
        popup.OnChangePartToAssemble(isNext);
        PartDetailsPopup.RemoveFromList(card);
    }

    private async Task Burn(Part part)
    {
        // Without a popup the answer is null and so handled as a refusal.
        var answer = PartDetailsPopup is { } popup ? await popup.Services.Burn(part) : null;
        // The component may have been destroyed during the wait, and its state must then be left
        // alone.
        if (!IsDestroyed)
        {
            OnBurnItems(answer);
        }
    }

    private void Refused()
    {
        Burning = false;
        // Stops the dissolve and the frame fade, which would otherwise go on overwriting the
        // restored look.
        StopAllCoroutines();
        if (workshopDragItem is { } card && PartDetailsPopup is { } popup)
        {
            popup.SetData(card);
            popup.SetBlockerStatus(false);
            popup.Services.ShowError();
        }
    }

    private IEnumerator FadeFrame()
    {
        var frame = PartDetailsPopup?.RarityFrameBottomImage;
        for (var t = 0f; t < FrameFadeSeconds && frame is not null; t += Time.DeltaTime)
        {
            // Alpha falls linearly with time: at 0.5 s of 2 s it is 255 × 0.75, cut to 191.
            frame.Color = frame.Color with { A = (byte)(255 * (1 - (t / FrameFadeSeconds))) };
            yield return null;
        }

        // The last step inside the loop can stop short of zero, so the end value is set outright.
        frame?.Color = frame.Color with { A = 0 };
    }

    private void Write(float d)
    {
        dissolveDistance = d;
        foreach (var material in dissolveUIMaterials)
        {
            material.DissolveDistance = d;
        }

        if (PartDetailsPopup is { } popup)
        {
            // Read after the loop above, so the image alphas follow the distance just written; a
            // Shown of 0.5 gives alpha 127.
            var shown = popup.partImageMaterial.Shown;
            popup.partImage?.Color = Color32.White with { A = (byte)(255 * shown) };
            popup.RarityFrameTopImage?.Color = popup.RarityFrameTopImage.Color with { A = (byte)(255 * popup.RarityFrameTopImageMaterial.Shown) };
        }
    }

    private static void Fill(Label? amount, Image? icon, Api.Rewards.BurnItemEventResponseItemsData currency)
    {
        amount?.Text = WorkshopLook.Number(currency.Amount);
        // Falls back to the gem picture when there is no provider, icon or name.
        icon?.Sprite = ResourceProvider.Instance?.GetCurrencyIcon(currency.Type)?.Name ?? "gem";
    }

    /// <summary>
    /// Builds the zone's widgets and wires the button. The in-use notice overlaps the button's
    /// place, so it starts hidden and SetBurnZoneData later shows just one of the two.
    /// </summary>
    public static BurnZonePartDetails Build(RectTransform zones, PartDetailsPopup popup)
    {
        var root = UiKit.Stretch("Burn", zones);
        var zone = root.GameObject.AddComponent<BurnZonePartDetails>();
        zone.PartDetailsPopup = popup;
        GameKit.Heading(UiKit.Rect("Title", root, 40, 30, 720, 60), TitleKey, UiTheme.HeadingSize);
        var first = UiKit.Rect("FirstReward", root, 120, 140, 260, 90);
        zone.FirstCurrencyIcon = UiKit.Image(UiKit.Rect("Icon", first, 0, 10, 70, 70), Color32.White, "gem");
        zone.FirstCurrencyAmount = GameKit.Value(UiKit.Rect("Amount", first, 90, 10, 170, 70), UiTheme.HeadingSize, UiTheme.Text);
        var second = UiKit.Rect("SecondReward", root, 420, 140, 260, 90);
        zone.SecondReward = second.GameObject;
        zone.SecondCurrencyIcon = UiKit.Image(UiKit.Rect("Icon", second, 0, 10, 70, 70), Color32.White, "gem");
        zone.SecondCurrencyAmount = GameKit.Value(UiKit.Rect("Amount", second, 90, 10, 170, 70), UiTheme.HeadingSize, UiTheme.Text);
        zone.SecondReward.SetActive(false);
        zone.burnButton = GameKit.Button(UiKit.Rect("BurnButton", root, 220, 560, 360, UiTheme.ButtonHeight), BurnKey, UiTheme.Danger);
        zone.burnButton.OnClick.AddListener(zone.OnClickBurnButton);
        zone.usedNotice = GameKit.Text(UiKit.Rect("InUse", root, 60, 540, 680, 120), InUseKey, UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center, wrap: true).GameObject;
        zone.usedNotice.SetActive(false);
        return zone;
    }
}
