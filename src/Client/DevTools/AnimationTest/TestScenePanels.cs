/*
 * Builds the animation test scene's interface under one root rectangle and connects each control
 * to the object that acts on it. Build makes the header, the menu panel with its three tab bodies
 * and the log, and hands the finished objects to a SwapMenu at the end. Choice makes the labelled
 * dropdowns, which start without options. Only the camera list gets its options here; the others
 * wait for the Fill methods of the two views that Build returns.
 */
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.DevTools.AnimationTest;

/// <summary>The test scene's panels: the header with the frame rate, the menu with its three tabs, and the on-screen log.</summary>
internal static class TestScenePanels
{
    /// <summary>
    /// Joined to the end of each localization key, trailing dot included: Keys + "tab.anim" gives
    /// "Tools.animtest.tab.anim".
    /// </summary>
    public const string Keys = "Tools.animtest.";
    private const float MenuWidth = 640;
    /// <summary>
    /// Two columns fit the 640 menu: x 20 to 310 and x 330 to 620, with 20 between them and at both
    /// edges.
    /// </summary>
    private const float Column = 290;

    /// <summary>
    /// director.Cameras must be set before the call, because its Choose method and camerasDropdown
    /// are used here. director.Test is read once, when the effects view is made.
    /// </summary>
    public static (SwapMenu Menu, TestAnimsView Anims, TestVFXView Vfx) Build(RectTransform root, AnimationTestScene director)
    {
        var (bar, _, back) = GameKit.Header(root, Keys + "title");
        // The shared header brings a back button; it gets no listener here, so it is hidden.
        back.GameObject.SetActive(false);
        var info = UiKit.Label(UiKit.Rect("Info", bar, 1180, 0, 700, UiTheme.HeaderHeight), string.Empty, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
        info.RaycastTarget = false;

        var menuPanel = UiKit.Panel(UiKit.Rect("Menu", root, 24, 130, MenuWidth, 640), UiTheme.Panel, UiTheme.PanelEdge);
        // Open hangs on the root, not on the menu panel as Close does, so hiding the panel does
        // not hide the button that brings it back.
        var open = GameKit.Button(UiKit.Rect("Open", root, 24, 130, 200, 64), Keys + "open", UiTheme.Accent);
        var close = GameKit.Button(UiKit.Rect("Close", menuPanel, MenuWidth - 200 - 16, 16, 200, 64), Keys + "close", UiTheme.Neutral);

        var animTab = GameKit.Button(UiKit.Rect("AnimTab", menuPanel, 16, 16, 130, 64), Keys + "tab.anim", UiTheme.Neutral, UiTheme.CaptionSize);
        var enviroTab = GameKit.Button(UiKit.Rect("EnviroTab", menuPanel, 154, 16, 130, 64), Keys + "tab.enviro", UiTheme.Neutral, UiTheme.CaptionSize);
        var vfxTab = GameKit.Button(UiKit.Rect("VfxTab", menuPanel, 292, 16, 130, 64), Keys + "tab.vfx", UiTheme.Neutral, UiTheme.CaptionSize);

        // The three tab bodies take the same rectangle below the tab buttons, so only one can
        // sensibly be visible at a time; SwapMenu receives all three.
        var animPanel = UiKit.Rect("AnimMenu", menuPanel, 0, 96, MenuWidth, 540);
        var anims = animPanel.GameObject.AddComponent<TestAnimsView>();
        anims.robotsDropdown = Choice(animPanel, "Robot", "robot", 20, 0, director.SelectRobot);
        // The new index is ignored because FillVariants reads the selection from the dropdown
        // itself.
        anims.animationDropdown = Choice(animPanel, "Animation", "animation", 330, 0, _ =>
        {
            // Until a robot is on show there is no family to list variants for, so the change does
            // nothing more.
            if (director.currentBaseRobot is { } robot)
            {
                anims.FillVariants(robot);
            }
        });
        // Choosing a variant triggers nothing; SelectedVariant reads the list when it is asked.
        anims.animationTypeDropdown = Choice(animPanel, "Variant", "variant", 20, 110, _ => { });
        GameKit.Button(UiKit.Rect("Play", animPanel, 330, 146, Column, 60), Keys + "play", UiTheme.Accent).OnClick.AddListener(director.PlayAnim);
        // The four part lists share one action without an index, since Donor looks up each list's
        // current value. FillDonors sets them without notifying, so refilling does not swap parts.
        anims.heads = Choice(animPanel, "Head", "head", 20, 230, _ => director.SwapParts());
        anims.rarms = Choice(animPanel, "RightArm", "rarm", 330, 230, _ => director.SwapParts());
        anims.larms = Choice(animPanel, "LeftArm", "larm", 20, 340, _ => director.SwapParts());
        anims.legs = Choice(animPanel, "Legs", "legs", 330, 340, _ => director.SwapParts());
        var animName = UiKit.Label(UiKit.Rect("AnimName", animPanel, 20, 460, 600, 50), string.Empty, UiTheme.BodySize, UiTheme.Accent);
        animName.RaycastTarget = false;
        anims.animName = animName;

        var enviroPanel = UiKit.Rect("EnviroMenu", menuPanel, 0, 96, MenuWidth, 540);
        // The director gets the list position, not the scene index: names are sorted by index from
        // 3, so position 2 means scene 5. The list belongs to the animation view although it sits
        // on this tab.
        anims.scenesDropdown = Choice(enviroPanel, "Environment", "environment", 20, 0, director.SelectEnvironment);
        var cameras = Choice(enviroPanel, "Camera", "camera", 330, 0, director.Cameras.Choose);
        cameras.SetOptions(CameraController.CameraNames);
        director.Cameras.camerasDropdown = cameras;
        GameKit.Text(UiKit.Rect("FreeCamHint", enviroPanel, 20, 130, 600, 120), Keys + "freecam", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Left, wrap: true);

        var vfxPanel = UiKit.Rect("VfxMenu", menuPanel, 0, 96, MenuWidth, 540);
        // Test is set before the view is attached; SelectCard and SelectTarget write to it and do
        // nothing when it is null.
        var vfx = vfxPanel.GameObject.AddComponent(new TestVFXView { Test = director.Test });
        vfx.robotsDropdown = Choice(vfxPanel, "Robot", "robot", 20, 0, director.SelectEffectsRobot);
        vfx.cardsDropdown = Choice(vfxPanel, "Card", "card", 330, 0, vfx.SelectCard);
        vfx.attackerDropdown = Choice(vfxPanel, "Attacker", "attacker", 20, 110, director.SelectAttacker);
        vfx.targetDropdown = Choice(vfxPanel, "Target", "target", 330, 110, vfx.SelectTarget);
        GameKit.Button(UiKit.Rect("Spawn", vfxPanel, 20, 240, Column, 64), Keys + "spawn", UiTheme.Blue).OnClick.AddListener(director.SpawnForEffects);
        GameKit.Button(UiKit.Rect("PlayCard", vfxPanel, 330, 240, Column, 64), Keys + "playcard", UiTheme.Accent).OnClick.AddListener(director.PlayCard);

        var log = GameKit.Card(root, "Log", Keys + "log", 1320, 736, 576, 320);
        var lines = UiKit.Label(UiKit.Rect("Lines", log, 24, 76, 528, 230), string.Empty, UiTheme.CaptionSize - 6, UiTheme.Text);
        // Log text is shown literally, so markup characters inside a message cannot change its
        // look.
        lines.RichText = false;
        lines.Wrap = true;
        lines.RaycastTarget = false;
        lines.Vertical = VerticalAlignment.Top;
        log.GameObject.AddComponent(new Console { text = lines, MaxLines = 5 });

        // Made last because it holds references to the panels, buttons and labels above.
        var menu = root.GameObject.AddComponent(new SwapMenu
        {
            infoTxt = info, menu = menuPanel.GameObject, animName = animName.GameObject, animMenu = animPanel.GameObject,
            enviroMenu = enviroPanel.GameObject, vfxMenu = vfxPanel.GameObject, open = open.GameObject, close = close.GameObject,
            animBtn = animTab.GameObject.GetComponent<Image>(), enviroBtn = enviroTab.GameObject.GetComponent<Image>(), vfxBtn = vfxTab.GameObject.GetComponent<Image>(),
        });
        // The menu starts open, so its Open button starts hidden.
        open.GameObject.SetActive(false);
        open.OnClick.AddListener(menu.OpenMenu);
        close.OnClick.AddListener(menu.CloseMenu);
        animTab.OnClick.AddListener(menu.ShowAnimations);
        enviroTab.OnClick.AddListener(menu.ShowEnvironments);
        vfxTab.OnClick.AddListener(menu.ShowEffects);
        return (menu, anims, vfx);
    }

    /// <summary>
    /// Label and field take 34 + 2 + 60 = 96 units in height, so rows placed 110 apart keep a gap
    /// of 14. The caption and arrow ignore the pointer, which leaves clicks to the field carrying
    /// the dropdown.
    /// </summary>
    private static Dropdown Choice(RectTransform parent, string name, string key, float x, float y, Action<int> changed)
    {
        GameKit.Text(UiKit.Rect(name + "Label", parent, x, y, Column, 34), Keys + key, UiTheme.CaptionSize, UiTheme.Dim).RaycastTarget = false;
        var rect = UiKit.Rect(name, parent, x, y + 36, Column, 60);
        UiKit.Image(rect, UiTheme.Field, "panel");
        var caption = UiKit.Label(UiKit.Stretch("Caption", rect, 16, 0, 44), string.Empty, UiTheme.CaptionSize);
        caption.RaycastTarget = false;
        UiKit.Image(UiKit.Rect("Arrow", rect, Column - 40, 18, 24, 24), UiTheme.Dim, "icon_arrow").RaycastTarget = false;
        var dropdown = rect.GameObject.AddComponent<Dropdown>();
        dropdown.Caption = caption;
        dropdown.ListColor = UiTheme.Panel;
        dropdown.ItemTextColor = UiTheme.Text;
        dropdown.HighlightColor = UiTheme.Blue;
        dropdown.ItemFontSize = UiTheme.CaptionSize;
        dropdown.ItemHeight = 46;
        dropdown.OnValueChanged.AddListener(v => changed(v));
        return dropdown;
    }
}
