/*
 * Lays out the shared body of a collection screen: a detail panel on the left and a scrolling grid
 * on the right. Build creates the widgets with empty texts and returns the ones a screen has to
 * change as a CollectionWidgets record. It adds no click handlers and no grid entries; the caller
 * connects the select button and puts tiles under EntriesContainer. Positions are fixed numbers on
 * a layout 1920 wide, so moving one block means checking its neighbours.
 */
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.Avatars;

/// <summary>The widgets of a collection screen (avatars, card backs): the shown entry's details on the left, the grid on the right.</summary>
public sealed record CollectionWidgets(
    Image LargePicture,
    Image LargeShadow,
    Label LargeName,
    GameObject BlockedOverlay,
    Label UnlockText,
    Label ContainerName,
    Label ContainerDescription,
    GameObject SelectZone,
    Button SelectButton,
    RectTransform EntriesContainer,
    RectTransform DetailPanel);

public static class CollectionLayout
{
    public const string SelectKey = "Main.collection.select";

    /// <summary>Lays the screen out under <paramref name="top"/>; <paramref name="portrait"/> pictures are square, card backs tall.</summary>
    public static CollectionWidgets Build(Transform top, bool portrait, float columns = 4)
    {
        // Both panels start 30 below the header and are 910 high, so they line up at top and
        // bottom.
        const float Y = UiTheme.HeaderHeight + 30;
        var detail = UiKit.Panel(UiKit.Rect("Detail", top, 60, Y, 780, 910));
        // Both shapes are centred in the 780 wide panel: 190 + 400 + 190 for a portrait, 250 + 280
        // + 250 for a card back.
        var pictureRect = portrait ? UiKit.Rect("Large", detail, 190, 120, 400, 400) : UiKit.Rect("Large", detail, 250, 80, 280, 420);
        var shadowRect = portrait ? UiKit.Rect("Shadow", detail, 200, 136, 400, 400) : UiKit.Rect("Shadow", detail, 262, 96, 280, 420);
        var shadow = UiKit.Image(shadowRect, Color32.Black with { A = 120 }, portrait ? Presentation.Assets.Art.UiArt.FallbackCharacter : "default");
        shadow.PreserveAspect = true;
        shadow.RaycastTarget = false;
        // The shadow's rect was created after the picture's and would be painted over it; moving
        // it to the front of the sibling order puts it behind.
        shadowRect.SetAsFirstSibling();
        var picture = UiKit.Image(pictureRect, Color32.White, portrait ? Presentation.Assets.Art.UiArt.FallbackCharacter : "default");
        picture.PreserveAspect = true;
        var largeName = UiKit.Label(UiKit.Rect("LargeName", detail, 40, 24, 700, 80), string.Empty, UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);
        largeName.Bold = true;
        // Markup in a name is shown as plain characters instead of being interpreted.
        largeName.RichText = false;

        // Starts at 540, below either picture (a portrait ends at 520, a card back at 500), and
        // ends at 660, just above the name at 670.
        var blocked = UiKit.Rect("Blocked", detail, 40, 540, 700, 120);
        UiKit.Image(blocked, UiTheme.DarkScrim, "panel");
        UiKit.Image(UiKit.Rect("Lock", blocked, 24, 24, 72, 72), UiTheme.Dim, "icon_lock").RaycastTarget = false;
        var unlock = UiKit.Label(UiKit.Rect("Unlock", blocked, 120, 10, 560, 100), string.Empty, UiTheme.BodySize, UiTheme.Text);
        unlock.Wrap = true;

        var name = UiKit.Label(UiKit.Rect("Name", detail, 40, 670, 700, 56), string.Empty, UiTheme.HeadingSize, UiTheme.Text);
        name.Bold = true;
        var description = UiKit.Label(UiKit.Rect("Description", detail, 40, 726, 700, 70), string.Empty, UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Left, VerticalAlignment.Top);
        description.Wrap = true;
        var select = UiKit.Rect("SelectZone", detail, 40, 910 - 20 - UiTheme.ButtonHeight - 6, 700, UiTheme.ButtonHeight);
        var button = GameKit.Button(UiKit.Stretch("Select", select), SelectKey, UiTheme.Accent);

        var listX = 880f;
        // The list begins 40 right of the detail panel (60 + 780 + 40 = 880) and keeps 60 free at
        // the screen edge, so it is 980 wide.
        var listWidth = 1920 - listX - 60;
        UiKit.Panel(UiKit.Rect("ListPanel", top, listX, Y, listWidth, 910));
        var viewport = UiKit.Rect("EntriesViewport", top, listX + 24, Y + 24, listWidth - 48, 910 - 48);
        viewport.GameObject.AddComponent<RectMask>();
        // Four tiles of 210 take 840 of the 932 available, leaving 92 for the three gaps; a wider
        // tile or more columns must still fit this width.
        var content = UiKit.Rect("Entries", viewport, 0, 0, listWidth - 48, 910 - 48);
        GameKit.Grid(content, new System.Numerics.Vector2(CollectionTile.Width, CollectionTile.Height), new System.Numerics.Vector2(UiTheme.Gap, UiTheme.Gap), (int)columns, grow: true);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        // The arguments are positional and several neighbours share a type, so swapping two labels
        // would compile and show texts in the wrong place.
        return new CollectionWidgets(picture, shadow, largeName, blocked.GameObject, unlock, name, description, select.GameObject, button, content, detail);
    }
}
