/*
 * Provides the tile of a collection grid and the avatar entry that drives it. CollectionTile only
 * knows pictures and flags: Build creates its widgets and Draw sets their state. RuvofighterItem
 * sits on the same game object, translates an AvatarModel into a Draw call and passes taps to its
 * listener. Items can be given another avatar at any time, because the click handler reads the
 * stored avatar when the tap happens.
 */
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.Avatars;

/// <summary>
/// One tile of a collection grid (an avatar or a card back): the picture, the current and new labels, the
/// selection frame and the lock. <see cref="RuvofighterItem"/> and the card-back tile share it.
/// </summary>
public sealed class CollectionTile : Component
{
    public const float Width = 210;
    public const float Height = 250;

    public Image? icon { get; set; }

    public GameObject? activeLabel { get; set; }

    public GameObject? newLabel { get; set; }

    public GameObject? selectionFrame { get; set; }

    public GameObject? blockedImage { get; set; }

    public Button? button { get; set; }

    /// <summary>
    /// Sets every state on each call, including the ones that are off, so a reused tile keeps
    /// nothing from its previous entry. Widgets that are missing are skipped.
    /// </summary>
    public void Draw(string? sprite, bool current, bool isNew, bool selected, bool blocked, Material? grey)
    {
        icon?.OverrideSprite = sprite;
        // Assigning null for an unlocked entry removes the grey material left by an earlier locked
        // one.
        icon?.Material = blocked ? grey : null;
        activeLabel?.SetActive(current);
        newLabel?.SetActive(isNew);
        selectionFrame?.SetActive(selected);
        blockedImage?.SetActive(blocked);
    }

    /// <summary>A tile for a grid cell: <paramref name="portrait"/> pictures are square, card backs tall.</summary>
    public static CollectionTile Build(Transform parent, string name, bool portrait)
    {
        var root = GameObject.CreateRect(name, parent).RectTransform!;
        root.SizeDelta = new System.Numerics.Vector2(Width, Height);
        var tile = root.GameObject.AddComponent<CollectionTile>();
        // The frame fills the whole tile and lies behind the body, which is inset by 6, so a
        // selected tile shows it as a rim of 6.
        var frame = UiKit.Stretch("Selected", root);
        UiKit.Image(frame, UiTheme.Accent, "panel").RaycastTarget = false;
        tile.selectionFrame = frame.GameObject;
        var body = UiKit.Panel(UiKit.Stretch("Frame", root, 6, 6, 6, 6));
        tile.button = body.GameObject.AddComponent<Button>();
        // The button reacts on the body's own image; the pictures and labels laid over it have
        // RaycastTarget off so that they do not intercept the tap.
        tile.button.TargetGraphic = body.GameObject.GetComponent<Image>();
        // The inset leaves a body 198 wide, in which both shapes are centred: 22 + 154 + 22 and 40
        // + 118 + 40.
        var iconRect = portrait ? UiKit.Rect("Icon", body, 22, 22, 154, 154) : UiKit.Rect("Icon", body, 40, 12, 118, 176);
        tile.icon = UiKit.Image(iconRect, Color32.White, portrait ? UiArt.FallbackCharacter : "default");
        tile.icon.PreserveAspect = true;
        tile.icon.RaycastTarget = false;
        var locked = UiKit.Rect("Blocked", body, 66, 60, 66, 66);
        UiKit.Image(locked, Color32.White, "icon_lock").RaycastTarget = false;
        tile.blockedImage = locked.GameObject;
        // The strip runs from 190 to 230 in a body 238 high, leaving 8 below it and 8 on either
        // side.
        var active = UiKit.Rect("Current", body, 8, Height - 60, Width - 28, 40);
        UiKit.Image(active, UiTheme.Success, "panel").RaycastTarget = false;
        GameKit.Text(UiKit.Stretch("Text", active), "Main.collection.current", UiTheme.CaptionSize - 4, UiTheme.Text, HorizontalAlignment.Center).RaycastTarget = false;
        tile.activeLabel = active.GameObject;
        // Parented to the root instead of the body, and created after it, so the badge can overlap
        // the body's edge.
        var fresh = GameKit.Pinned("New", root, 1, 0, 6, -6, 84, 38);
        UiKit.Image(fresh, UiTheme.Danger, "panel").RaycastTarget = false;
        GameKit.Text(UiKit.Stretch("Text", fresh), "Main.collection.new", UiTheme.CaptionSize - 6, UiTheme.Text, HorizontalAlignment.Center).RaycastTarget = false;
        tile.newLabel = fresh.GameObject;
        // Hides the frame, labels and lock until the first real Draw.
        tile.Draw(null, false, false, false, false, null);
        return tile;
    }
}

/// <summary>One avatar of the list; a tap tells the screen.</summary>
public sealed class RuvofighterItem : Component
{
    private AvatarModel? _avatar;
    private RuvofigtherListener? _listener;

    public CollectionTile? tile { get; set; }

    public Material? grey { get; set; }

    public AvatarModel? Avatar => _avatar;

    /// <summary>
    /// Stores the avatar and listener for later taps, then redraws the tile. Current and blocked
    /// both come from ItemState and exclude each other, while new and selected are independent
    /// flags. If no icon is found, the avatar's label itself serves as the sprite key.
    /// </summary>
    public void SetAvatar(AvatarModel avatar, RuvofigtherListener listener)
    {
        _avatar = avatar;
        _listener = listener;
        tile?.Draw(ResourceProvider.Instance?.GetVorodezavariIcon(avatar.Label)?.Name ?? avatar.Label,
            avatar.ItemState == AvatarItemState.CURRENT, avatar.IsNew, avatar.IsSelected, avatar.ItemState == AvatarItemState.BLOCKED, grey);
    }

    /// <summary>
    /// A tap before the first SetAvatar does nothing.
    /// </summary>
    public void OnAvatarClicked()
    {
        if (_avatar is { } avatar)
        {
            _listener?.OnVorodezavarIelected(avatar);
        }
    }

    public static RuvofighterItem Build(Transform parent, string name, Material? grey)
    {
        var tile = CollectionTile.Build(parent, name, portrait: true);
        var item = tile.GameObject.AddComponent(new RuvofighterItem { tile = tile, grey = grey });
        // Connected once per tile here; doing it in SetAvatar would add another handler at each
        // refresh and report one tap several times.
        tile.button!.OnClick.AddListener(item.OnAvatarClicked);
        return item;
    }
}
