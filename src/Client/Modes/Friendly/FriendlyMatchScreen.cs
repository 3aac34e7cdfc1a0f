/*
 * Lays out the friendly match screen in code and binds it to a MenuMultiplayerModeCodeView. Build
 * creates the view first, fills its control properties while placing the widgets, attaches it to
 * the root and then routes each button to one of its methods. No state is kept here: which buttons
 * are visible and whether a code can be played is decided by the view.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Modes.Friendly;

/// <summary>The content of the friendly match: the code field with its draw, paste and clear controls, the search and its cancel.</summary>
public static class FriendlyMatchScreen
{
    private const float Width = 1000;
    private const float Inner = 60;

    public static GameObject Build(Transform? parent)
    {
        var (root, back) = GameKit.HeaderedRoot(nameof(Menu.MM_Friendly_Match), "Modes.friendly.title", parent);
        var top = root.Transform;
        var view = new MenuMultiplayerModeCodeView();

        // The offset of half the header height centres the panel in the space below the header.
        var body = UiKit.Panel(UiKit.Centered("Code", top, Width, 640, 0, UiTheme.HeaderHeight / 2));
        var disc = UiKit.Rect("Picture", body, (Width - 140) / 2, 30, 140, 140);
        UiKit.Image(disc, UiTheme.Blue, "circle");
        UiKit.Image(UiKit.Stretch("Icon", disc, 34, 34, 34, 34), Color32.White, "icon_heart");
        GameKit.Text(UiKit.Rect("Hint", body, Inner, 190, Width - (2 * Inner), 80), "Modes.friendly.hint", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center, wrap: true);
        // The field is 1000 - 120 - 300 = 580 wide and ends at x 640. The button beside it starts
        // at 1000 - 60 - 286 = 654, which leaves a gap of 14.
        var field = GameKit.Field(body, "Code Field", "Modes.friendly.placeholder", Inner, 300, Width - (2 * Inner) - 300);
        view.CodeInputField = field;
        var draw = GameKit.Button(UiKit.Rect("New Code", body, Width - Inner - 286, 300, 286, 64), "Modes.friendly.newCode", UiTheme.Blue, UiTheme.CaptionSize);
        // Occupies the same rectangle as New Code; the view switches their visibility as the code
        // changes.
        var clean = GameKit.Button(UiKit.Rect("Clean Code", body, Width - Inner - 286, 300, 286, 64), "Modes.friendly.clean", UiTheme.Neutral, UiTheme.CaptionSize);
        view.NewCodeButton = draw.GameObject;
        view.CleanCodeButton = clean.GameObject;
        var paste = GameKit.Button(UiKit.Rect("Paste", body, Inner, 390, 300, 70), "Modes.friendly.paste", UiTheme.Neutral, UiTheme.CaptionSize);
        var team = GameKit.Button(UiKit.Rect("Change Team", body, Width - Inner - 300, 390, 300, 70), "Main.changeteam", UiTheme.Neutral, UiTheme.CaptionSize);
        var play = GameKit.Button(UiKit.Rect("Play", body, Inner, 500, Width - (2 * Inner), 100), "Modes.friendly.play", UiTheme.Accent, UiTheme.HeadingSize);
        // Pinned to the screen's root instead of the panel. The view hides it when enabled and
        // shows it once a search has run for a while.
        var cancel = GameKit.Button(GameKit.Pinned("Cancel", top, 0.5f, 1, 0, -40, 420, UiTheme.ButtonHeight), "Modes.friendly.cancel", UiTheme.Danger);
        view.Cancel = cancel;

        // Attached after its control properties are filled, because the view's OnEnable skips a
        // control that is still null and would leave it without its limits or listener.
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        draw.OnClick.AddListener(view.SelectRandomCode);
        clean.OnClick.AddListener(view.CleanCode);
        paste.OnClick.AddListener(view.CopyFromClipboard);
        team.OnClick.AddListener(view.ChangeTeamBtn);
        play.OnClick.AddListener(view.PlayMatch);
        cancel.OnClick.AddListener(view.CancelButton);
        return root;
    }
}
