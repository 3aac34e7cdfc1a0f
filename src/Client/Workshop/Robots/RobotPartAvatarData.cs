using CardBots.Client.Api.Model;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Workshop.Robots;

/// <summary>The avatar of one part of a robot: its picture, its rarity colour and the name of its base robot.</summary>
public sealed class RobotPartAvatarData : Component
{
    public Image? RobotPartAvatarImage { get; set; }

    public Image? RobotPartRarityImage { get; set; }

    public Label? RobotPartAvatarText { get; set; }

    /// <summary>The part shown; null for none.</summary>
    public Part? HoldingPart { get; set; }

    /// <summary>What a press runs (the robot detail screen's part panel); the screen hands it over.</summary>
    public Action<RobotPartAvatarData>? Selected { get; set; }

    public void SelectPart() => Selected?.Invoke(this);
}
