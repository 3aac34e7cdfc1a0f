using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Behaviours;

/// <summary>Shows one of a list of sprites on an image.</summary>
public sealed class SwitchSprite : Component
{
    public Image? ImageTarget { get; set; }

    public List<string> ImageSprites { get; } = [];

    public int currentsprite { get; set; }

    /// <summary>Shows entry <paramref name="index"/>; the first entry and indices outside the list are ignored.</summary>
    public void Switch(int index)
    {
        if (index >= 1 && index < ImageSprites.Count)
        {
            Show(index);
        }
    }

    /// <summary>Alternates between the first two entries.</summary>
    public void SwitchBetweenTwoSprites()
    {
        currentsprite = currentsprite == 0 ? 1 : currentsprite - 1;
        if (currentsprite < ImageSprites.Count)
        {
            Show(currentsprite);
        }
    }

    private void Show(int index) => ImageTarget?.OverrideSprite = ImageSprites[index];
}

/// <summary>Shows the player's current card back on the image of its object.</summary>
public sealed class UserBackCard : Component
{
    protected override void OnEnable()
    {
        if (GameObject.GetComponent<Image>() is not { } image || ManagersProvider.GET<CardBacksController>() is not { } controller)
        {
            return;
        }

        var currentId = controller.GetUserCardBackData()?.CurrentCardBackId;
        var cardBack = controller.GetCardBacks().Find(c => c.Id == currentId);
        if (cardBack is null)
        {
            return;
        }

        if (ResourceProvider.Instance?.GetCardBacks(cardBack.Name) is { } sprite)
        {
            image.OverrideSprite = sprite.Name;
        }
    }
}
