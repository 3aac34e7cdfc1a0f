using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Presentation.Assets;

/// <summary>
/// The core-avatar widget: a robot's core picture, its frame and its name, with select, edit and erase buttons whose
/// actions the screen that places it hands over (this widget names no screen).
/// </summary>
public sealed class CoreAvatarData : Component
{
    /// <summary>Index in the player's robots of the avatar's robot; -1 for none.</summary>
    public int UserRobotIndex { get; set; } = -1;

    public Image? CoreAvatarImage { get; set; }

    public Image? FrameImage { get; set; }

    public Label? CoreAvatarText { get; set; }

    public Button? EraseButton { get; set; }

    public Button? EditButton { get; set; }

    public Image? EraseButtonImage { get; set; }

    public Image? EditButtonImage { get; set; }

    /// <summary>The colour of locked buttons.</summary>
    public Color32 DisableColor { get; set; } = new(128, 128, 128);

    /// <summary>True once the avatar is locked: edit and erase answer with the locked dialog.</summary>
    public bool cantBeEditErase { get; private set; }

    /// <summary>What a press on the avatar runs; the screen hands it over.</summary>
    public Action<CoreAvatarData>? Selected { get; set; }

    public Action<CoreAvatarData>? Erased { get; set; }

    public Action<CoreAvatarData>? Edited { get; set; }

    public void SelectRobotBtn() => Selected?.Invoke(this);

    public void EraseRobot() => Erased?.Invoke(this);

    public void EditRobot() => Edited?.Invoke(this);

    /// <summary>Both button images take <see cref="DisableColor"/> and the avatar is locked.</summary>
    public void ChangeButtonToDisable()
    {
        EraseButtonImage?.Color = DisableColor;
        EditButtonImage?.Color = DisableColor;
        cantBeEditErase = true;
    }

    /// <summary>Fills the name as plain text (robot names come from other players too) and the picture.</summary>
    public void Show(string? name, Sprite? picture)
    {
        if (CoreAvatarText is { } text)
        {
            text.RichText = false;
            text.Text = name ?? string.Empty;
        }

        CoreAvatarImage?.OverrideSprite = picture?.Name;
    }
}

/// <summary>
/// The widget that shows one of the user's teams: its name, one core avatar per team slot, and select, edit and erase
/// buttons whose actions the screen hands over.
/// </summary>
public sealed class TeamHolderData : Component
{
    public Label? TeamNameText { get; set; }

    /// <summary>Index in the user's teams; -1 for none.</summary>
    public int UserTeamIndex { get; set; } = -1;

    public List<CoreAvatarData> RobotAvatars { get; } = [];

    public Button? SelectButton { get; set; }

    public Button? EraseButton { get; set; }

    public Button? EditButton { get; set; }

    public Image? EraseButtonImage { get; set; }

    public Image? EditButtonImage { get; set; }

    /// <summary>The frame drawn while the row is the highlighted one.</summary>
    public GameObject? Highlight { get; set; }

    public Color32 DisableColor { get; set; } = new(128, 128, 128);

    public Action<TeamHolderData>? Selected { get; set; }

    public Action<TeamHolderData>? Edited { get; set; }

    public Action<TeamHolderData>? Erased { get; set; }

    public void SelectTeamBtn() => Selected?.Invoke(this);

    public void EditTeamBtn() => Edited?.Invoke(this);

    public void EraseTeamBtn() => Erased?.Invoke(this);
}
