using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Presentation.Assets;

/// <summary>The core-avatar widget: a robot's core picture and its name.</summary>
public sealed class CoreAvatarData : Component
{
    public Image? CoreAvatarImage { get; set; }

    public Label? CoreAvatarText { get; set; }
}

/// <summary>The widget that shows one of the user's teams: its name and one core avatar per team slot.</summary>
public sealed class TeamHolderData : Component
{
    public Label? TeamNameText { get; set; }

    public List<CoreAvatarData> RobotAvatars { get; } = [];
}
