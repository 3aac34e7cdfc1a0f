/*
 * Runs the avatar screen, from building its widgets to showing the chosen avatar and making it
 * current. Build creates the layout; OnViewStart then fetches the view model and observes its
 * avatar list, and each list delivered goes through Draw to the detail panel and the tiles. A tap
 * on a tile comes back through the listener method, updates the view model and shows that avatar.
 * Shown remembers which avatar the details display, so a new list refreshes it instead of jumping
 * back to the selected one.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Effects;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;

namespace CardBots.Client.PlayerMenus.Avatars;

/// <summary>
/// The avatar screen: the shown avatar's portrait, name, description and lock on the left, every avatar of the
/// catalogue on the right; an owned avatar becomes the current one through the select button.
/// </summary>
public sealed class VorodezavariView : SubMenuView, RuvofigtherListener
{
    public const float MOVE_TEXT_ANIMATION_DISTANCE = 200;

    /// <summary>
    /// The name's resting position and opacity, which AnimateName uses as its end values.
    /// </summary>
    private float _nameX;
    private float _nameAlpha = 1;

    public CollectionWidgets? widgets { get; set; }

    public Material? grey { get; set; }

    public VorodezavariViewModel? ViewModel { get; private set; }

    public AvatarModel? Shown { get; private set; }

    public List<RuvofighterItem> Items { get; } = [];

    public static ScreenEntry Entry { get; } = ScreenEntry.For(Menu.MM_Vorodezavari, Build);

    public override void ShowView(Menu menu)
    {
        base.ShowView(menu);
        // The view model exists only from OnViewStart on, so a show before that skips the refresh.
        ViewModel?.Refresh();
    }

    protected override void OnViewStart()
    {
        ViewModel = ViewModelProvider.GetViewModel(LifeCycle, new VorodezavariViewModel.Factory(LifeCycle))!;
        if (widgets is { } w)
        {
            // Read before observing the list, because a delivered list can start the name
            // animation, and a value read during it would be a displaced position or a partial
            // opacity.
            _nameX = w.LargeName.GameObject.RectTransform!.AnchoredPosition.X;
            _nameAlpha = w.LargeName.Color.A / 255f;
        }

        ViewModel.Avatars.Observe(LifeCycle, Draw);
    }

    public void OnVorodezavarIelected(AvatarModel avatar)
    {
        ViewModel?.SelectAvatar(avatar);
        // The tile's record may be out of date after SelectAvatar, so the entry is looked up again
        // by id; the tapped one serves if the list has no match.
        ShowAvatar(ViewModel?.Avatars.Value?.Find(a => a.Id == avatar.Id) ?? avatar);
        PlaySound(SoundSfxClips.Button_Click);
    }

    public void OnSetCurrentAvatarClicked()
    {
        if (Shown is { } shown)
        {
            // The result is discarded and nothing is redrawn here; a changed state reaches the
            // screen through the observed list.
            _ = ViewModel?.SetCurrentAvatar(shown.Id);
        }

        PlaySound(SoundSfxClips.Button_Click);
    }

    /// <summary>
    /// Shown and the tiles are kept, so the next list continues with the same avatar.
    /// </summary>
    public override void ResetMenu()
    {
    }

    private void Draw(List<AvatarModel>? avatars)
    {
        if (avatars is null || widgets is not { } w)
        {
            return;
        }

        // The first list opens on the selected avatar; later ones look for the same id to pick up
        // its new state. Without a match the details stay as they are.
        var next = Shown is null ? avatars.Find(a => a.IsSelected) : avatars.Find(a => a.Id == Shown.Id);
        if (next is not null)
        {
            ShowAvatar(next);
        }

        // Existing tiles are reused and only missing ones built: with 12 tiles and 15 avatars,
        // Avatar12 to Avatar14 are added.
        while (Items.Count < avatars.Count)
        {
            Items.Add(RuvofighterItem.Build(w.EntriesContainer, "Avatar" + Items.Count, grey));
        }

        for (var i = 0; i < avatars.Count; i++)
        {
            Items[i].SetAvatar(avatars[i], this);
        }
    }

    private void ShowAvatar(AvatarModel avatar)
    {
        // Compared before Shown is overwritten. Only a change of avatar animates, so a refresh of
        // the same one does not replay the effect.
        var animate = Shown?.Id != avatar.Id;
        Shown = avatar;
        if (widgets is not { } w)
        {
            return;
        }

        // Blocked shows the grey picture, overlay and unlock text; available shows the select
        // button; current shows neither.
        var blocked = avatar.ItemState == AvatarItemState.BLOCKED;
        w.LargeName.Text = avatar.Name;
        w.ContainerName.Text = avatar.Name;
        w.ContainerDescription.Text = avatar.Description;
        var sprite = ResourceProvider.Instance?.GetVorodezavariLarge(avatar.Label)?.Name ?? avatar.Label;
        w.LargePicture.OverrideSprite = sprite;
        w.LargeShadow.OverrideSprite = sprite;
        w.LargePicture.Material = blocked ? grey : null;
        w.BlockedOverlay.SetActive(blocked);
        w.UnlockText.GameObject.SetActive(blocked);
        w.UnlockText.Text = avatar.UnlockRuvofighterText;
        w.SelectZone.SetActive(avatar.ItemState == AvatarItemState.AVAILABLE);
        if (animate)
        {
            AnimateName(w.LargeName);
        }
    }

    private void AnimateName(Engine.Ui.Label name)
    {
        var rect = name.GameObject.RectTransform!;
        // Stops a run still in progress; otherwise two tweens would write the same position or
        // colour. Each is found by its target: the rect for the movement, the label for the fade.
        Host.Tweens.Kill(rect);
        Host.Tweens.Kill(name);
        // Starts from the recorded position, not the present one, so quick taps do not push the
        // name further left each time.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = _nameX - MOVE_TEXT_ANIMATION_DISTANCE };
        name.Color = name.Color with { A = 0 };
        Host.Tweens.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, _nameX, 0.5f)
            .SetEase(Ease.OutCubic).SetTarget(rect).SetLink(GameObject);
        // Opacity is tweened from 0 to 1 and converted to a byte, so 0.5 gives 127; the clamp
        // keeps the cast in range. The fade takes 2 seconds, the slide half a second.
        Host.Tweens.To(() => name.Color.A / 255f, a => name.Color = name.Color with { A = (byte)Math.Clamp(a * 255, 0, 255) }, _nameAlpha, 2f)
            .SetTarget(name).SetLink(GameObject);
    }

    public static GameObject Build(Transform? parent)
    {
        var (root, back) = GameKit.HeaderedRoot(nameof(Menu.MM_Vorodezavari), "Main.avatars.title", parent);
        // One grey material is made per screen and shared by the large picture and all tiles.
        var view = root.AddComponent(new VorodezavariView { grey = UiMaterials.CreateBlackAndWhite() });
        // Must be set before OnViewStart runs, the only place where the name's resting position is
        // read.
        view.widgets = CollectionLayout.Build(root.Transform, portrait: true);
        view.widgets.SelectButton.OnClick.AddListener(view.OnSetCurrentAvatarClicked);
        back.OnClick.AddListener(view.GoBack);
        return root;
    }
}
