/*
 * Builds the loading screen's object tree in code and keeps no state, so each call to Build makes
 * a separate tree under the given parent. Build calls Side once per team, and the TeamSide objects
 * it returns go to BattleLoadingView with the bar, percentage and tip. Texts start blank or at
 * zero, and the view's Redraw fills them in from its view model.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.BattleUi.Loading;

/// <summary>The content of the battle loading screen: the two sides face to face, the bar with its percentage and the tip below.</summary>
public static class BattleLoadingScreen
{
    private const float SideWidth = 820;

    public static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(Menu.MM_Battle_Loading), parent);
        root.RectTransform!.StretchToParent();
        UiKit.Image(root.RectTransform, UiTheme.Background);
        var user = Side(root.Transform, "UserTeam", UiTheme.Margin, UiTheme.Blue);
        // Mirrors the player's panel: its right edge stands UiTheme.Margin short of 1920, the
        // layout width.
        var enemy = Side(root.Transform, "EnemyTeam", 1920 - UiTheme.Margin - SideWidth, UiTheme.Danger);
        var versus = UiKit.Label(UiKit.Centered("Versus", root.Transform, 200, 160, 0, -80), "VS", 120, UiTheme.Accent, HorizontalAlignment.Center);
        versus.Bold = true;

        UiKit.Image(UiKit.Rect("BarTrack", root.Transform, 240, 900, 1440, 40), UiTheme.Field, "panel");
        var bar = UiKit.Image(UiKit.Rect("LoadingBar", root.Transform, 240, 900, 1440, 40), UiTheme.Accent, "panel");
        // Redraw only sets FillAmount, so the filled type makes the bar grow: 0.5 covers 720 of
        // its 1440 units.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        var percent = UiKit.Label(UiKit.Rect("LoadingText", root.Transform, 240, 900, 1440, 40), "0%", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        percent.Bold = true;
        var tip = UiKit.Label(UiKit.Rect("BottomText", root.Transform, 240, 960, 1440, 90), "", UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        tip.Wrap = true;

        // The initializer sets the references before the component is attached, because the view's
        // OnEnable starts a routine that reads both sides' images.
        root.AddComponent(new BattleLoadingView { LoadingBar = bar, LoadingText = percent, BottomText = tip, User = user, Enemy = enemy });
        return root;
    }

    private static TeamSide Side(Transform parent, string name, float x, Color32 colour)
    {
        var panel = UiKit.Panel(UiKit.Rect(name, parent, x, 60, SideWidth, 800));
        var teamName = UiKit.Label(UiKit.Rect("TeamName", panel, 30, 20, SideWidth - 60, 64), "", UiTheme.HeadingSize, colour, HorizontalAlignment.Center);
        teamName.Bold = true;
        var avatar = UiKit.Image(UiKit.Rect("Avatar", panel, 40, 100, 320, 320), Color32.White, "portrait");
        avatar.PreserveAspect = true;
        var cardBack = UiKit.Image(UiKit.Rect("Cardback", panel, 420, 110, 214, 300), Color32.White, "card_back");
        cardBack.PreserveAspect = true;
        var avatarName = UiKit.Label(UiKit.Rect("AvatarName", panel, 40, 430, 320, 50), "", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        var side = new TeamSide { TeamName = teamName, Avatar = avatar, CardBack = cardBack, AvatarName = avatarName };
        for (var i = 0; i < 3; i++)
        {
            // Slots start at 30, 290 and 550; the last ends at 790, leaving 30 of the 820 wide
            // panel.
            var slot = UiKit.Rect("Robot" + i, panel, 30 + (i * 260), 500, 240, 280);
            UiKit.Image(slot, UiTheme.Field, "panel");
            var portrait = UiKit.Image(UiKit.Rect("Portrait", slot, 20, 16, 200, 200), Color32.White, "portrait");
            portrait.PreserveAspect = true;
            // Stays hidden until DrawSide has a robot for this slot; with two robots the third
            // remains off.
            portrait.Enabled = false;
            // Icons and names are paired by index in DrawSide, so add both in slot order.
            side.RobotIcons.Add(portrait);
            side.RobotNames.Add(UiKit.Label(UiKit.Rect("Name", slot, 10, 222, 220, 50), "", UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center));
        }

        return side;
    }
}
