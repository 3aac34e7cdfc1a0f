/*
 * Builds the after-battle screen's widget tree in code and hands the widgets to an AfterBattleView
 * on the same root object. Build creates the header, two experience panels side by side, the robot
 * rows and the Continue button; Bar assembles one panel and returns its changeable widgets as an
 * ExperienceBarSide. Texts that depend on the match start empty and are filled by the view once
 * its model arrives.
 */
using CardBots.Client.Ui.Kit;
using CardBots.Client.BattleUi.Rewards;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Menus.AfterBattle;

/// <summary>The content of the after-battle screen: the player's and the battle pass's bars above the robots' parts, and Continue.</summary>
public static class AfterBattleScreen
{
    public const string TitleKey = "Main.afterBattle.title";
    public const string PlayerKey = "Main.afterBattle.player";
    public const string BattlePassKey = "Main.afterBattle.battlePass";
    public const string MaxLevelKey = "Main.afterBattle.maxLevel";
    /// <summary>
    /// The view fills as many robots as there are rows, so a fourth robot in the model is not
    /// drawn. Rows sit 620 apart, which puts the third 1240 right of the first.
    /// </summary>
    public const int Rows = 3;

    /// <summary>The screen's entry of the screen catalogue.</summary>
    public static ScreenEntry Entry { get; } = ScreenEntry.For(Menu.MM_AfterBattle, Build);

    public static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(Menu.MM_AfterBattle), parent);
        root.RectTransform!.StretchToParent();
        var group = root.AddComponent<CanvasGroup>();
        UiKit.Image(root.RectTransform, UiTheme.Background);
        var (_, title, back) = UiKit.Header(root.Transform, LocalizationManager.Localize(TitleKey), "");
        title.GameObject.AddComponent(new LocalizedText { LocalizationKey = TitleKey });
        // Continue is the visible way out; the view's GoBack runs the same handler.
        back.GameObject.SetActive(false);

        var avatar = Bar(root.RectTransform, "Player", PlayerKey, UiTheme.Margin, "portrait", UiTheme.Accent);
        // Each panel is 890 wide, so this one spans 990 to 1880 across.
        var pass = Bar(root.RectTransform, "BattlePass", BattlePassKey, 990, "icon_star", UiTheme.Blue);
        var vfx = new GameObject("LevelUpVFX", avatar.Picture.Transform).AddComponent<ParticleSystem>();
        // One burst of 40 particles at time 0 without looping means each Play from the view shows
        // a single puff.
        vfx.Looping = false;
        vfx.Bursts.Add(new ParticleBurst(0, 40));

        var rows = new List<RobotPartsProgressdudEzum>();
        for (var i = 0; i < Rows; i++)
        {
            var row = RobotPartsProgressdudEzum.Build(root.Transform, "Robot" + i, UiTheme.Margin + (i * 620), 300);
            row.Transform.LocalScale = new System.Numerics.Vector3(0.85f, 0.85f, 1);
            rows.Add(row);
        }

        // The position is worked out from a 1920 by 1080 layout: x is 1460, so the 400 wide button
        // ends 60 short of the right edge.
        var next = GameKit.Button(UiKit.Rect("ContinueButton", root.Transform, 1920 - 460, 1080 - 130, 400, UiTheme.ButtonHeight), "Main.continue", UiTheme.Accent);
        // The widgets are set in the initializer, before the component is attached, because the
        // view's Awake needs the canvas group to hide the screen.
        var view = root.AddComponent(new AfterBattleView { Avatar = avatar, BattlePass = pass, avatarLevelUpVFX = vfx, canvasGroup = group, robots = rows });
        next.OnClick.AddListener(view.OnContinueButton);
        return root;
    }

    private static ExperienceBarSide Bar(RectTransform root, string name, string key, float x, string sprite, Color32 colour)
    {
        var panel = UiKit.Panel(UiKit.Rect(name, root, x, UiTheme.HeaderHeight + 20, 890, 150));
        var picture = UiKit.Image(UiKit.Rect("Picture", panel, 20, 15, 120, 120), Color32.White, sprite);
        picture.PreserveAspect = true;
        var heading = UiKit.Label(UiKit.Rect("Heading", panel, 160, 12, 500, 44), LocalizationManager.Localize(key), UiTheme.BodySize, UiTheme.Dim);
        heading.GameObject.AddComponent(new LocalizedText { LocalizationKey = key });
        var level = UiKit.Label(UiKit.Rect("Level", panel, 700, 12, 170, 44), "", UiTheme.HeadingSize, colour, HorizontalAlignment.Right);
        level.Bold = true;
        // The track and the bar share one rectangle, so the unfilled part of the bar leaves the
        // track visible.
        UiKit.Image(UiKit.Rect("Track", panel, 160, 70, 710, 34), UiTheme.Field, "panel");
        var bar = UiKit.Image(UiKit.Rect("Bar", panel, 160, 70, 710, 34), colour);
        // With a horizontal fill the view only sets FillAmount between 0 and 1; 0.5 covers 355 of
        // the 710 units.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // The three texts share the width as 340 + 30 + 340 = 710, aligned towards the slash so
        // that the numbers stay beside it at different lengths.
        var texts = UiKit.Rect("ExpTexts", panel, 160, 106, 710, 36);
        var current = UiKit.Label(UiKit.Rect("Current", texts, 0, 0, 340, 36), "", UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Right);
        UiKit.Label(UiKit.Rect("Slash", texts, 340, 0, 30, 36), "/", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center);
        var maximum = UiKit.Label(UiKit.Rect("Maximum", texts, 370, 0, 340, 36), "", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Left);
        var maxText = UiKit.Label(UiKit.Rect("MaxLevel", panel, 160, 106, 710, 36), LocalizationManager.Localize(MaxLevelKey), UiTheme.CaptionSize, UiTheme.Accent, HorizontalAlignment.Center);
        maxText.GameObject.AddComponent(new LocalizedText { LocalizationKey = MaxLevelKey });
        // The maximum-level text occupies the same place as the experience texts, so just one of
        // the two may be active; it starts hidden and DrawBefore picks between them.
        maxText.GameObject.SetActive(false);
        return new ExperienceBarSide(picture, texts.GameObject, maxText.GameObject, current, maximum, level, bar);
    }
}
