using CardBots.Client.BattleUi.Cards;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Workshop.Teams;

/// <summary>One robot row of the team card showcase: its core picture, its name and its five cards.</summary>
public sealed class RobotCardShowcaseData : Component
{
    public Image? CoreImage { get; set; }

    public Label? RobotName { get; set; }

    /// <summary>The core part's two cards, then right arm, left arm and legs.</summary>
    public List<CardView> ShowcaseCards { get; } = [];
}
