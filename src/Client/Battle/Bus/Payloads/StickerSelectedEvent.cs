namespace CardBots.Client.Battle.Bus;

/// <summary>The player picked a sticker for a robot to show.</summary>
public sealed class StickerSelectedEvent(short selectedIndex, short robotId)
{
    public short SelectedIndex { get; } = selectedIndex;

    public short RobotId { get; } = robotId;
}
