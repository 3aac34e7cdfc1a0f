/*
 * Builds and fills one robot tile, a framed picture above a centred name. Build knows no robot, so
 * Setup has to follow it to supply both.
 */
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.UnlockedFeature;

/// <summary>One unlocked robot: its close-up and its name.</summary>
public sealed class UnlockRobotItem : Component
{
    public Image? robotImage { get; set; }

    public Label? robotName { get; set; }

    public void Setup(string? image, string name)
    {
        // A part that was never assigned is skipped, so an item made without Build can still be
        // set up.
        robotImage?.Sprite = image;
        robotName?.Text = name;
    }

    public static UnlockRobotItem Build(Transform parent)
    {
        var root = GameKit.Item(nameof(UnlockRobotItem), parent, 300, 330);
        UiKit.Panel(UiKit.Rect("Frame", root, 0, 0, 300, 260), UiTheme.Field, UiTheme.Accent);
        var image = UiKit.Image(UiKit.Rect("Image", root, 12, 12, 276, 236), Color32.White);
        // The area lies 12 units inside the frame on each side, and the picture keeps its
        // proportions within it.
        image.PreserveAspect = true;
        var name = GameKit.Value(UiKit.Rect("Name", root, 0, 270, 300, 56), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        name.Bold = true;
        return root.GameObject.AddComponent(new UnlockRobotItem { robotImage = image, robotName = name });
    }
}
