/*
 * Shows one large part image at a time: Setup hides the old image, finds the part's base robot and
 * starts Load, which shows the sprite once it arrives. The _request number links the two, since
 * loads may finish in another order than they began.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Workshop.RobotEdit;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Workshop.PartDetails;

/// <summary>The large image of the part last chosen in the workshop's comparison area; a late sprite of an earlier part is dropped.</summary>
public sealed class PartComparator : Component
{
    private int _request;

    public Image? partImage { get; set; }

    public void Setup(WorkshopDragItem data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var request = ++_request;
        partImage?.GameObject.SetActive(false);
        var robot = PartRobots.BaseRobotOf(data.Part);
        if (robot?.BaseName is not { } name || ManagersProvider.Find<ImageManager>() is not { } images)
        {
            return;
        }

        _ = Load(images, robot.RobotFamilyType, name, (PartType)Math.Max(0, data.ItemPartType), request);
    }

    private async Task Load(ImageManager images, int family, string name, PartType type, int request)
    {
        var sprite = await images.LoadAndGetLargePartSprite(family, name, type);
        // A second Setup raises _request from 1 to 2, so the first part's sprite, still carrying
        // 1, is dropped.
        if (request == _request && sprite is not null && !IsDestroyed)
        {
            partImage?.Sprite = sprite.Name;
            partImage?.GameObject.SetActive(true);
        }
    }
}
