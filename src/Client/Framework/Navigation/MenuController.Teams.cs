namespace CardBots.Client.Framework.Navigation;

/// <summary>The team choices the mode and workshop screens share.</summary>
public sealed partial class MenuController
{
    /// <summary>Index of the selected team in the current user's list of teams.</summary>
    public int SelectedUserTeam { get; set; }

    /// <summary>Index in the current user's robots of the robot being edited; -1 for none.</summary>
    public int SelectedUserRobot { get; set; } = -1;

    /// <summary>Index of the team being edited; -1 for none.</summary>
    public int SelectedEditTeam { get; set; } = -1;

    private Engine.Ui.Canvas? _menuCanvas;

    /// <summary>The canvas the menus are drawn on (its scale converts pointer movement); the enclosing one unless set.</summary>
    public Engine.Ui.Canvas? MenuControlerCanvas
    {
        get => _menuCanvas ??= GetComponentInParent<Engine.Ui.Canvas>();
        set => _menuCanvas = value;
    }
}
