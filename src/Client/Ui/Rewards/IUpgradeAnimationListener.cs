namespace CardBots.Client.Ui.Rewards;

/// <summary>Hears the end of the upgrade animation, with the part after the upgrade.</summary>
public interface IUpgradeAnimationListener
{
    void OnAnimationFinish(PartItemData newPart);
}
