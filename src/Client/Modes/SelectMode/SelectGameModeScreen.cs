/*
 * Builds the mode selection as a row of cards under a header and hands their changing parts to a
 * SelectGameModeController. Build creates each card's widgets, gathers them in a GameModeItem and
 * wires the taps; the controller then works out locks, texts and visibility through that item.
 * AddSeasonState adds the parts that only the mayhem card has. The player and the configuration
 * are not read here, so lockers, tags and veils start hidden until the controller draws them.
 */
using CardBots.Client.Ui.Kit;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Modes.SelectMode;

/// <summary>The content of the mode selection: a header and one card per mode, each with its lock.</summary>
public static class SelectGameModeScreen
{
    private const float CardWidth = 400;
    private const float CardHeight = 600;

    /// <summary>
    /// The view is created first because the click handlers capture it, but it joins the root last,
    /// once its item list is full.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var (root, back) = GameKit.HeaderedRoot(nameof(Menu.MM_Select_GameMode), "Modes.select.title", parent);
        var top = root.Transform;
        var view = new SelectGameModeController();
        (GameMode Mode, string Key, string Icon, Color32 Color)[] modes =
        [
            (GameMode.Adventure, "adventure", "icon_star", UiTheme.Blue),
            (GameMode.Training, "training", "icon_shield", GameTheme.TrainingMode),
            (GameMode.Multiplayer, "zavirizorer", "icon_bolt", UiTheme.Accent),
            (GameMode.Mayhem, "mayhem", "icon_heart", UiTheme.Danger),
        ];
        // Distance between the first and last card centres: four cards of 400 with gaps of 40 give
        // 440 * 3 = 1320, so the centres fall at -660, -220, 220 and 660. A fifth entry in the
        // table widens the row by itself.
        var spread = (CardWidth + 40) * (modes.Length - 1);
        for (var i = 0; i < modes.Length; i++)
        {
            var (mode, key, icon, color) = modes[i];
            var rect = UiKit.Centered(key, top, CardWidth, CardHeight, (-spread / 2) + (i * (CardWidth + 40)), 60);
            var body = UiKit.Panel(rect);
            var disc = UiKit.Rect("Picture", body, (CardWidth - 220) / 2, 40, 220, 220);
            // The controller fades this disc when the mode is locked; the white icon is an image
            // of its own and keeps its colour.
            var picture = UiKit.Image(disc, color, "circle");
            UiKit.Image(UiKit.Stretch("Icon", disc, 50, 50, 50, 50), Color32.White, icon);
            // The table's key also forms the localization keys: "adventure" gives
            // "Modes.select.adventure" and "Modes.select.adventure.description", so a new mode
            // needs both texts.
            var name = GameKit.Text(UiKit.Rect("Name", body, 20, 290, CardWidth - 40, 60), "Modes.select." + key, UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
            name.Bold = true;
            GameKit.Text(UiKit.Rect("Description", body, 30, 360, CardWidth - 60, 120), "Modes.select." + key + ".description", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center).Wrap = true;
            var button = GameKit.Button(UiKit.Rect("Choose", body, 40, CardHeight - 40 - UiTheme.ButtonHeight, CardWidth - 80, UiTheme.ButtonHeight), "Modes.select.choose", color);
            var locker = UiKit.Rect("Locker", body, 30, 200, CardWidth - 60, 64);
            UiKit.Image(locker, UiTheme.DarkScrim, "button");
            UiKit.Image(UiKit.Rect("Lock", locker, 16, 12, 40, 40), UiTheme.Accent, "icon_lock");
            // Starts empty and has no localization key of its own, because the controller formats
            // the unlock level into it.
            var lockerText = UiKit.Label(UiKit.Rect("Text", locker, 64, 6, CardWidth - 140, 52), string.Empty, UiTheme.CaptionSize, UiTheme.Text);
            locker.GameObject.SetActive(false);
            // The lock's reason line under the button is the locked hint, clear of the button's caption.
            var availability = GameKit.Availability(button);
            availability.Reason!.Color = UiTheme.Danger;
            // Parts left unset here stay null, and the controller skips them; that is how cards
            // without a season or a prologue share the same drawing code.
            var item = new GameModeItem
            {
                gameMode = mode,
                button = button,
                gameModeImage = picture,
                levelLocker = locker.GameObject,
                levelLockerText = lockerText,
                blockedModeGo = availability.Reason.GameObject,
                availability = availability,
            };
            if (mode == GameMode.Mayhem)
            {
                // Must run after the button is made and before the tap cover, since later children
                // lie on top.
                AddSeasonState(body, item, view);
            }

            if (mode == GameMode.Multiplayer)
            {
                var tag = UiKit.Rect("PrologueTag", body, 30, 16, CardWidth - 60, 44);
                UiKit.Image(tag, UiTheme.Blue, "button");
                GameKit.Text(UiKit.Stretch("Text", tag), "Modes.select.zavirizorerPrologue", UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
                tag.GameObject.SetActive(false);
                item.prologueTag = tag.GameObject;
            }

            // Last child, so it lies over the card, the disabled button included.
            var lockedTap = UiKit.TapArea(UiKit.Stretch("Locked Tap", body));
            // Cover and button share one handler, which opens the mode or shows the hint depending
            // on isEnabled. The item is declared inside the loop, so each handler keeps its own
            // card.
            lockedTap.OnClick.AddListener(() => view.OnButtonClick(item));
            lockedTap.GameObject.SetActive(false);
            item.lockedTap = lockedTap.GameObject;

            view.gameModeItemViews.Add(item);
            button.OnClick.AddListener(() => view.OnButtonClick(item));
        }

        // OnEnable walks gameModeItemViews to set up the locks, so a card added after this point
        // could miss its first drawing.
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        return root;
    }

    // The mayhem card's season count-down, and the veil with its info button while the season cannot be played.
    private static void AddSeasonState(RectTransform body, GameModeItem item, SelectGameModeController view)
    {
        item.daysLeft = UiKit.Label(UiKit.Rect("Days Left", body, 20, 20, CardWidth - 40, 40), string.Empty, UiTheme.CaptionSize, UiTheme.Accent, HorizontalAlignment.Center);
        var veil = UiKit.Stretch("Blocked", body);
        UiKit.Image(veil, UiTheme.DarkScrim, "panel");
        veil.GameObject.SetActive(false);
        item.blockedImage = veil.GameObject;
        // Created after the veil so that it lies above it and can still be tapped while the card
        // is blocked.
        var info = UiKit.ButtonOn(UiKit.Rect("Info", body, CardWidth - 90, 20, 70, 70), "i", UiTheme.Blue, UiTheme.HeadingSize);
        info.OnClick.AddListener(view.OnClickInfoButton);
        info.GameObject.SetActive(false);
        item.infoButton = info;
    }
}
