/*
 * Shows the monthly pass's fixed rules text in a popup. Build lays out the window, attaches the
 * popup component and connects OK to Accept and the corner button to Close. Both ways out end in
 * the base class's Close and differ only in the sound played first.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.MonthlyPass;

/// <summary>The monthly pass's rules: a title, a subtitle, the rules text and OK.</summary>
public sealed class MonthlyPassInfoPopup : Popable
{
    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<MonthlyPassInfoPopup>(Build);

    /// <summary>
    /// Plays the cancel sound, so any caller closing the popup through this method is heard as a
    /// dismissal.
    /// </summary>
    public override void Close()
    {
        Sfx.Play(SoundSfxClips.Button_Cancel);
        base.Close();
    }

    public void Accept()
    {
        Sfx.Play(SoundSfxClips.Button_Accept);
        // Calls the base method directly; going through this class's Close would add the cancel
        // sound to the accept sound.
        base.Close();
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(MonthlyPassInfoPopup), parent);
        root.RectTransform!.StretchToParent();
        var window = UiKit.Centered("Window", root.Transform, 1200, 760);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.PanelEdge);
        GameKit.Text(UiKit.Rect("Title", body, 40, 30, 1120, 70), MonthlyPassViewModel.MONTHLY_PASS_POPUP_TITLE, UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center).Bold = true;
        GameKit.Text(UiKit.Rect("Subtitle", body, 40, 110, 1120, 50), MonthlyPassViewModel.MONTHLY_PASS_POPUP_SUBTITLE, UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        GameKit.Text(UiKit.Rect("Info", body, 60, 190, 1080, 400), MonthlyPassViewModel.MONTHLY_PASS_POPUP_INFO, UiTheme.BodySize, UiTheme.Text, wrap: true);
        var ok = GameKit.Button(body, "Ok", "Main.okay", 450, 630, 300, UiTheme.ButtonHeight, UiTheme.Accent);
        // Overhangs the window's corner by 18 units: 1142 + 76 is 1218 against a width of 1200.
        var close = UiKit.CloseButton(window, "Close", 1142, -18, 76);
        // Added before the buttons are connected, because their handlers are methods of this
        // instance.
        var popup = root.AddComponent(new MonthlyPassInfoPopup());
        ok.OnClick.AddListener(popup.Accept);
        close.OnClick.AddListener(popup.Close);
        popup.BackButton = close;
        return root;
    }
}
