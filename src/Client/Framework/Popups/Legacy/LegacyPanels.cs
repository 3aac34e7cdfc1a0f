using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Framework.Popups.Legacy;

/// <summary>The kind of the popup on the legacy popup panel; an error outranks information.</summary>
public enum PopupType
{
    Error = 0,
    Info = 1,
}

public enum TutorialType
{
    MainMenu = 0,
    Workshop = 1,
    NewTeam = 2,
}

/// <summary>The legacy generic popup panel's parts.</summary>
public sealed class PopupData : Component
{
    public Label? PopupTitle { get; set; }

    public Label? PopupDescription { get; set; }

    public GameObject? ButtonsParent { get; set; }

    public Button? Button1 { get; set; }

    public Label? B1Text { get; set; }

    public Button? Button2 { get; set; }

    public Label? B2Text { get; set; }

    public Image? PopupImage { get; set; }

    public GameObject? PopupImageContainer { get; set; }

    /// <summary>Sprite names indexed by <see cref="Popups.PopupImage"/>.</summary>
    public IReadOnlyList<string> PopupSprites { get; set; } = [.. Enum.GetValues<Popups.PopupImage>().Select(DialogPictures.SpriteOf)];

    public Button? ClosePopupButton { get; set; }

    public Image? Background { get; set; }

    public Color32 BackgroundDefaultColor { get; set; } = UiTheme.Scrim with { A = 235 };
}

/// <summary>The legacy advice panel's parts.</summary>
public sealed class AdviceData : Component
{
    public Label? text { get; set; }

    public Label? Button1Text { get; set; }

    public Label? Button2Text { get; set; }

    public Button? Button1 { get; set; }

    public Button? Button2 { get; set; }
}

/// <summary>The legacy tutorial panel's templates, one per <see cref="TutorialType"/>.</summary>
public sealed class TutorialData : Component
{
    public Func<Transform, GameObject>? MainMenuTutorial { get; set; }

    public Func<Transform, GameObject>? WorkshopTutorial { get; set; }

    public Func<Transform, GameObject>? NewTeamTutorial { get; set; }

    public Func<Transform, GameObject>? GetTutorials(TutorialType type) => type switch
    {
        TutorialType.MainMenu => MainMenuTutorial,
        TutorialType.Workshop => WorkshopTutorial,
        TutorialType.NewTeam => NewTeamTutorial,
        _ => null,
    };
}

/// <summary>Shown by the connectivity popup when the connection is lost; the connectivity watcher's popup implements it.</summary>
public interface IConnectionLostView
{
    void ShowConnectionLost();
}
