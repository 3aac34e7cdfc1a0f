/*
 * Builds the widgets of the team screens in code and wires each to a data component, which is what
 * every builder returns. The avatar is the shared piece: the editor's version adds dragging and a
 * press action to it, and a team row holds three with their own presses turned off. Names start
 * out empty, and the chosen frame and the showcase cards start hidden, so a widget shows little
 * until its returned component is filled. Listeners are attached last because they call methods of
 * that component.
 */
using System.Numerics;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Workshop.Teams;

/// <summary>The content templates of the team screens: robot avatars, team rows and the showcase's robot rows.</summary>
public static class TeamWidgets
{
    public const float AvatarSize = 200;
    /// <summary>
    /// Sets both the slot size and the card's scale in a showcase row, so the two stay matched.
    /// </summary>
    public const float CardScale = 0.5f;

    /// <summary>The colour of an avatar's frame.</summary>
    public static readonly Engine.Graphics.Color32 AvatarFrame = UiTheme.PanelEdge;

    /// <summary>A robot avatar: frame, core picture and plain-text name; a press runs its <see cref="CoreAvatarData.Selected"/>.</summary>
    public static CoreAvatarData Avatar(Transform parent, string name, float size = AvatarSize)
    {
        var rect = GameObject.CreateRect(name, parent).RectTransform!;
        rect.SizeDelta = new Vector2(size, size);
        var frame = UiKit.Image(rect, AvatarFrame, "panel");
        frame.Type = ImageType.Sliced;
        // The insets are shares of the size, so picture and name never overlap at any scale: at
        // 200 the picture stops 52 short of the edge where the name takes the last 48.
        var picture = UiKit.Image(UiKit.Stretch("Core", rect, size * 0.12f, size * 0.06f, size * 0.12f, size * 0.26f), UiTheme.Text, "portrait");
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var label = UiKit.Label(UiKit.Stretch("Name", rect, 6, size * 0.76f, 6, 4), string.Empty, size * 0.13f, UiTheme.Text, HorizontalAlignment.Center);
        label.RichText = false;
        label.RaycastTarget = false;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        var avatar = rect.GameObject.AddComponent(new CoreAvatarData { CoreAvatarImage = picture, FrameImage = frame, CoreAvatarText = label });
        // The listener is bound to the component, not to a particular action, so Selected can be
        // assigned after the avatar is built, as DraggableAvatar does.
        button.OnClick.AddListener(avatar.SelectRobotBtn);
        return avatar;
    }

    /// <summary>
    /// A robot avatar of the team editor: pressing it shows its robot in the showcase, dragging it lifts it under
    /// the editor toward a slot.
    /// </summary>
    public static CoreAvatarData DraggableAvatar(Transform parent, NewTeamEditView view)
    {
        var avatar = Avatar(parent, "Robot");
        var group = avatar.GameObject.AddComponent<CanvasGroup>();
        avatar.GameObject.AddComponent(new NewTeamDragItem { CoreAvatarData = avatar, newTeamEditView = view, canvasGroup = group });
        // This is an assignment, so setting Selected again on the returned avatar drops both the
        // showcase change and the click sound.
        avatar.Selected = chosen =>
        {
            // Without a menu controller the assignment is skipped, but the sound call below still
            // runs.
            Framework.Navigation.MenuController.Instance?.SelectedUserRobot = chosen.UserRobotIndex;
            Framework.Navigation.SubMenuView.PlaySound(Presentation.Audio.SoundSfxClips.Button_Click);
        };
        return avatar;
    }

    /// <summary>A team row: its name, three avatars, edit and erase buttons and the chosen frame; a press on the row selects it.</summary>
    public static TeamHolderData TeamRow(Transform list)
    {
        var rect = GameKit.Item("Team", list, 980, 250);
        var background = UiKit.Image(rect, UiTheme.Panel, "panel");
        background.Type = ImageType.Sliced;
        var select = rect.GameObject.AddComponent<Button>();
        select.TargetGraphic = background;
        var chosen = UiKit.Image(UiKit.Stretch("Chosen", rect), GameTheme.ChosenRow, "panel");
        chosen.Type = ImageType.Sliced;
        // Lets a press through to the background, the select button's graphic, while the row is
        // highlighted.
        chosen.RaycastTarget = false;
        chosen.GameObject.SetActive(false);
        var name = UiKit.Label(UiKit.Rect("Name", rect, 24, 12, 600, 48), string.Empty, UiTheme.BodySize, UiTheme.Text);
        name.RichText = false;
        name.Bold = true;
        name.RaycastTarget = false;
        var holder = rect.GameObject.AddComponent(new TeamHolderData { TeamNameText = name, SelectButton = select, Highlight = chosen.GameObject, DisableColor = GameTheme.InactiveGrey });
        for (var i = 0; i < 3; i++)
        {
            var avatar = Avatar(rect, "Avatar" + i, 170);
            var place = avatar.GameObject.RectTransform!;
            // Avatar sets only a size, so anchors and pivot are pinned to one corner here to make
            // the offsets below count from it.
            place.AnchorMin = place.AnchorMax = place.Pivot = Vector2.Zero;
            // Steps of 190 leave gaps of 20 between avatars 170 wide: they start at 24, 214 and
            // 404, and the last ends at 574, clear of the buttons at 640.
            place.AnchoredPosition = new Vector2(24 + (i * 190), 68);
            // The row takes the press: the avatars only show.
            avatar.GetComponent<Button>()!.Enabled = false;
            // Picture and name already ignore raycasts, so with the frame off too nothing in the
            // avatar catches the press.
            avatar.FrameImage!.RaycastTarget = false;
            holder.RobotAvatars.Add(avatar);
        }

        var edit = GameKit.Button(UiKit.Rect("Edit", rect, 640, 68, 300, 76), SelectTeamView.EditKey, UiTheme.Blue);
        var erase = GameKit.Button(UiKit.Rect("Erase", rect, 640, 158, 300, 76), SelectTeamView.EraseKey, UiTheme.Danger);
        holder.EditButton = edit;
        holder.EraseButton = erase;
        // The cast gives null when the button's target graphic is not an Image.
        holder.EditButtonImage = edit.TargetGraphic as Image;
        holder.EraseButtonImage = erase.TargetGraphic as Image;
        select.OnClick.AddListener(holder.SelectTeamBtn);
        edit.OnClick.AddListener(holder.EditTeamBtn);
        erase.OnClick.AddListener(holder.EraseTeamBtn);
        return holder;
    }

    /// <summary>A showcase row: the robot's core picture and name, and its five cards at half size.</summary>
    public static RobotCardShowcaseData ShowcaseRow(Transform list)
    {
        var rect = GameKit.Item("Robot", list, 780, 200);
        UiKit.Image(rect, UiTheme.Field, "panel").Type = ImageType.Sliced;
        var core = UiKit.Image(UiKit.Rect("Core", rect, 12, 16, 120, 120), UiTheme.Text, "portrait");
        core.PreserveAspect = true;
        var name = UiKit.Label(UiKit.Rect("Name", rect, 4, 140, 136, 50), string.Empty, UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        name.RichText = false;
        var row = rect.GameObject.AddComponent(new RobotCardShowcaseData { CoreImage = core, RobotName = name });
        for (var c = 0; c < 5; c++)
        {
            // The step of 126 is fixed while the width follows the card template: slots start at
            // 146, 272, 398, 524 and 650 in a row 780 wide. Check the spacing again after changing
            // the template's size or CardScale.
            var slot = UiKit.Rect("Card" + c, rect, 146 + (c * 126), 16, CardTemplate.Size.X * CardScale, CardTemplate.Size.Y * CardScale);
            var card = CardTemplate.Build(slot, CardUse.Menu, "Card");
            // Scaling shrinks a card toward its pivot, so a corner pivot keeps the scaled card
            // inside its slot; a centred one would leave it shifted.
            card.GameObject.RectTransform!.AnchorMin = card.GameObject.RectTransform.AnchorMax = card.GameObject.RectTransform.Pivot = Vector2.Zero;
            card.GameObject.RectTransform.AnchoredPosition = Vector2.Zero;
            card.Transform.LocalScale = new Vector3(CardScale, CardScale, 1);
            card.GameObject.SetActive(false);
            // Cards are added in slot order, so an index in ShowcaseCards is also the position in
            // the row.
            row.ShowcaseCards.Add(card);
        }

        return row;
    }
}
