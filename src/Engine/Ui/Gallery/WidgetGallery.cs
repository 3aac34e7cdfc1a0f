/*
 * Lays out six cards under a header and fills each with live widgets that are wired to one
 * another. Build creates the event system, canvas, status label and audio objects first, then
 * passes them to the methods that need them. Controls does most of the wiring: its listeners write
 * to the header's status label, play sounds or set the mixer's volume. The other methods mainly
 * demonstrate layout, text, image, scrolling and mask settings. Positions are fixed numbers
 * relative to each card's body, so moving or resizing a card means checking its contents.
 */
using System.Globalization;
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;
using static CardBots.Engine.Ui.Kit.UiKit;
using static CardBots.Engine.Ui.Kit.UiTheme;

namespace CardBots.Engine.Ui.Gallery;

/// <summary>
/// A scene showing every widget of the UI toolkit on one 1920x1080 canvas, for people to look at
/// and for window tests to photograph. The "Robot preview" card's "RobotStage" rectangle is kept
/// free for a 3D robot with animation and particles.
/// </summary>
public static class WidgetGallery
{
    /// <summary>The path of the rectangle reserved for the 3D robot preview.</summary>
    public const string RobotStagePath = "Gallery/Robot preview/Body/RobotStage";

    /// <summary>
    /// Cards keep margins and gaps of 40 across: the upper row runs 40-640, 680-1240 and 1280-1880,
    /// the lower one 40-800, 840-1400 and 1440-1880. The rows span 110-670 and 700-1040 down the
    /// canvas.
    /// </summary>
    public static void Build(Scene scene)
    {
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        var root = GameObject.CreateRect("Gallery", null);
        var canvas = root.AddComponent<Canvas>();
        // A value of 1 makes the canvas scale follow the window's height rather than its width.
        canvas.MatchWidthOrHeight = 1;
        // Built before the cards because Controls needs the status label for its listeners.
        var status = Header(root.Transform);
        var mixer = Audio.AudioMixer.WithMusicAndSfx("Gallery");
        var speaker = new GameObject("Speaker", scene).AddComponent<Audio.AudioSource>();
        // Button sounds go through the "Sfx" group, the same name the volume slider sets on the
        // mixer.
        speaker.OutputAudioMixerGroup = mixer.FindGroup("Sfx");
        Controls(Card(root.Transform, "Controls", 40, 110, 600, 560), status, speaker, mixer);
        TextAndImages(Card(root.Transform, "Text and images", 680, 110, 560, 560));
        ScrollList(Card(root.Transform, "Scroll list", 1280, 110, 600, 560));
        RobotPreview(scene, Card(root.Transform, "Robot preview", 40, 700, 760, 340));
        Pages(Card(root.Transform, "Pages", 840, 700, 560, 340));
        MasksAndGroups(Card(root.Transform, "Masks and groups", 1440, 700, 440, 340));
    }

    private static Label Header(Transform root)
    {
        var bar = Rect("Header", root, 0, 0, 1920, 90);
        Image(bar, new Color32(24, 29, 44));
        var title = Label(Rect("Title", bar, 40, 0, 700, 90), "Widget gallery", 52);
        title.Bold = true;
        var status = Label(Rect("Status", bar, 800, 0, 1080, 90), "Click, drag, type: every widget is live.", 28, Dim, HorizontalAlignment.Right);
        return status;
    }

    private static void Controls(RectTransform body, Label status, Audio.AudioSource speaker, Audio.AudioMixer mixer)
    {
        var sounds = Audio.AudioClipLibrary.Shared;
        var play = Button(body, "Play", "Play", 24, 72, 170, 64, Accent);
        play.OnClick.AddListener(() => status.Text = "Clicked <b>Play</b>");
        // The clip is looked up inside the listener, so this happens at each click and not while
        // the scene is built.
        play.OnClick.AddListener(() => speaker.PlayOneShot(sounds.Get("SFX/Button_Play")));
        var shop = Button(body, "Shop", "Shop", 210, 72, 170, 64, Blue);
        shop.OnClick.AddListener(() => status.Text = "Clicked <b>Shop</b>");
        shop.OnClick.AddListener(() => speaker.PlayOneShot(sounds.Get("SFX/Purchase_1")));
        var locked = Button(body, "Locked", "Locked", 396, 72, 170, 64, new Color32(90, 96, 118));
        locked.Interactable = false;

        var group = GameObject.CreateRect("Difficulty", body).AddComponent<ToggleGroup>();
        string[] levels = ["Easy", "Normal", "Hard"];
        for (var i = 0; i < levels.Length; i++)
        {
            // A copy made inside the loop gives each listener its own text. Capturing i instead
            // would share one variable, which is 3 once the loop ends.
            var level = levels[i];
            var toggle = Toggle(body, level, level, 24 + (i * 190), 160, group, i == 1);
            // Added after the toggle got its starting state, so choosing "Normal" here leaves the
            // header's greeting in place.
            toggle.OnValueChanged.AddListener(on =>
            {
                // Choosing a level also switches another one off; ignoring the off event leaves
                // only the new choice to write the status.
                if (on)
                {
                    status.Text = $"Difficulty: <color=#FF9E3AFF>{level}</color>";
                }
            });
        }

        Label(Rect("Volume Caption", body, 24, 232, 140, 40), "Volume", 26, Dim);
        var track = Rect("Volume", body, 170, 244, 300, 16);
        Image(track, Field);
        var fill = Stretch("Fill", track);
        Image(fill, Accent);
        // The zero geometry is only a start: the next lines anchor the handle to the track's left
        // edge at mid-height and centre its pivot. At 40 high on a 16-high track it overhangs by
        // 12 above and below.
        var handle = Rect("Handle", track, 0, 0, 0, 0);
        handle.AnchorMin = handle.AnchorMax = new Vector2(0, 0.5f);
        handle.Pivot = new Vector2(0.5f);
        handle.SizeDelta = new Vector2(28, 40);
        Image(handle, Color32.White);
        var value = Label(Rect("Volume Value", body, 490, 232, 80, 40), "70", 26, Color32.White, HorizontalAlignment.Right);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // The maximum is set before Value so that 70 is within range when it is assigned.
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.Value = 70;
        // The listeners come after the starting value and do not see it, so the "70" typed into
        // the value label must be kept equal to slider.Value.
        slider.OnValueChanged.AddListener(v => value.Text = v.ToString(CultureInfo.InvariantCulture));
        // The slider's 0-100 becomes a 0-1 gain and then decibels: 70 gives 0.7, about -3.1 dB.
        slider.OnValueChanged.AddListener(v => mixer.SetFloat("Sfx", Audio.AudioMixer.LinearToDecibels(v / 100)));

        var dropdownRect = Rect("Quality", body, 24, 300, 360, 60);
        Image(dropdownRect, Field);
        // The right margin of 50 ends the caption at 310, clear of the arrow that starts at 320.
        var caption = Label(Stretch("Caption", dropdownRect, 16, 0, 50), string.Empty, 26);
        Label(Rect("Arrow", dropdownRect, 320, 0, 30, 60), "v", 26, Accent);
        var dropdown = dropdownRect.GameObject.AddComponent<Dropdown>();
        dropdown.Caption = caption;
        // Options go in before Value, since index 1 needs an entry to point to.
        dropdown.SetOptions(["Quality: low", "Quality: medium", "Quality: high"]);
        dropdown.Value = 1;
        dropdown.OnValueChanged.AddListener(i => status.Text = dropdown.Options[i]);

        var name = InputField(body, "Robot name", "Robot name (letters and digits)", 24, 384, 552);
        name.CharacterLimit = 10;
        name.CharacterValidation = Editing.CharacterValidation.Alphanumeric;
        name.Text = "Sparky";
        // The name is placed inside rich-text markup; the alphanumeric rule keeps typed angle
        // brackets from being read as tags.
        name.OnSubmit.AddListener(text => status.Text = $"Named <b>{text}</b>");

        var code = InputField(body, "Code", "Six-digit code", 24, 462, 552);
        code.ContentType = Editing.InputContentType.Password;
        code.CharacterLimit = 6;
        code.CharacterValidation = Editing.CharacterValidation.Regex;
        // The pattern describes a single digit; the length comes from CharacterLimit. The preset
        // "4242" leaves room for two more.
        code.Pattern = "[0-9]";
        code.Text = "4242";
    }

    private static void TextAndImages(RectTransform body)
    {
        var rich = Label(Rect("Rich", body, 24, 66, 512, 140),
            "<b>Rich text</b> in <color=#FF9E3AFF>colour</color>, <size=44>sizes</size>, inline <sprite name=coin> sprites and a <color=#7FB0FFFF><link=help>link</link></color> that wraps onto the next line.",
            28, vertical: VerticalAlignment.Top);
        // Any link in the text triggers this, as the link's identity is ignored. It changes the
        // label's base colour, not just the link's.
        rich.LinkClicked.AddListener(_ => rich.Color = Accent);

        var ellipsis = Label(Rect("Ellipsis", body, 24, 214, 512, 40), "An unwrapped line far too long for its box ends in an ellipsis", 26, Dim);
        // Wrapping has to be off for the text to run past the box's width and be cut with an
        // ellipsis.
        ellipsis.Wrap = false;
        ellipsis.Overflow = TextOverflow.Ellipsis;

        var fitBox = Rect("Auto size", body, 24, 262, 512, 56);
        Image(fitBox, Field);
        var fit = Label(Stretch("Text", fitBox, 12, 4, 12, 4), "Auto-size shrinks this to fit", 60, horizontal: HorizontalAlignment.Center);
        // The size 60 matches MaxSize, so fitting starts from the largest size and may go down to
        // 12. With wrapping off, the text must fit on one line instead of breaking.
        fit.AutoSize = true;
        fit.MinSize = 12;
        fit.MaxSize = 60;
        fit.Wrap = false;

        Label(Rect("Fill Caption", body, 24, 336, 200, 34), "Filled bar", 24, Dim);
        var barBack = Rect("Bar", body, 24, 374, 300, 28);
        Image(barBack, Field);
        var bar = Image(Stretch("Fill", barBack), new Color32(80, 200, 120));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.65f;

        Label(Rect("Radial Caption", body, 360, 336, 180, 34), "Radial timer", 24, Dim);
        var dial = Image(Rect("Dial", body, 390, 380, 110, 110), Field);
        // Inset by 8 on every side, the timer is 94 across and leaves the dial visible as a rim. A
        // fill of 0.7 covers 252 of 360 degrees.
        var timer = Image(Stretch("Timer", dial.RectTransform, 8, 8, 8, 8), Accent);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = FillOrigin.Top;
        timer.FillAmount = 0.7f;

        var sliced = Image(Rect("Sliced", body, 24, 420, 140, 110), Blue, "frame");
        sliced.Type = ImageType.Sliced;
        // Keeps the frame's 12-unit corners unstretched while the middle grows to fill 140x110.
        sliced.SliceBorder = new Vector4(12);
        Label(Stretch("Label", sliced.RectTransform), "Sliced", 24, Color32.White, HorizontalAlignment.Center);

        var aspect = Image(Rect("Aspect", body, 184, 420, 160, 110), new Color32(170, 110, 230), "portrait");
        // The 80x110 shape in a 160x110 box is limited by height, so it is drawn at 80x110 with
        // space left at the sides.
        aspect.NativeSize = new Vector2(80, 110);
        aspect.PreserveAspect = true;
    }

    private static void ScrollList(RectTransform body)
    {
        var view = Rect("Viewport", body, 24, 66, 552, 468);
        Image(view, Field);
        view.GameObject.AddComponent<RectMask>();
        // Height starts at 0 because the ContentSizeFitter sets it from the rows: 24 x 64, plus 23
        // gaps of 8, plus 20 of padding, makes 1740 against a viewport of 468.
        var content = Rect("Content", view, 0, 0, 552, 0);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(10);
        column.Spacing = 8;
        // Keeps rows at their preferred 64 instead of sharing out spare height among them.
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 1; i <= 24; i++)
        {
            // Created without coordinates, since the column layout places the rows.
            var row = GameObject.CreateRect($"Row {i}", content).RectTransform!;
            var background = Image(row, i % 2 == 0 ? new Color32(40, 48, 72) : new Color32(34, 41, 62));
            Height(background, 64);
            row.GameObject.AddComponent<Button>();
            Label(Rect("Name", row, 20, 0, 300, 64), $"Mission {i}", 26);
            var progress = Rect("Progress", row, 330, 24, 180, 16);
            Image(progress, Field);
            var fill = Image(Stretch("Fill", progress), i % 3 == 0 ? Accent : Blue);
            fill.Type = ImageType.Filled;
            // Spreads the bars without random numbers, so each run looks the same: row 1 gives
            // 0.37 and row 3 gives 111 % 100, or 0.11. Dividing by 100f avoids integer division.
            fill.FillAmount = (i * 37 % 100) / 100f;
        }

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = true;
    }

    // Three animated robots filmed into a render texture; clicking one makes it wave.
    private static void RobotPreview(Scene scene, RectTransform body)
    {
        var stage = Rect("RobotStage", body, 24, 66, 712, 250);
        // The texture has the same size as the stage, so the picture keeps its proportions. Change
        // both together.
        var texture = GalleryRobots.Build(scene, 712, 250);
        Image(stage, Color32.White, texture.Name);
        Label(Rect("Hint", body, 400, 14, 336, 44), "Click a robot: it waves", 22, Dim, HorizontalAlignment.Right);
        // Must sit on the object that shows the texture, because it measures clicks against its
        // own rectangle.
        stage.GameObject.AddComponent<GalleryRobots.WaveOnClick>();
    }

    private static void Pages(RectTransform body)
    {
        var view = Rect("Viewport", body, 24, 66, 512, 200);
        view.GameObject.AddComponent<RectMask>();
        Image(view, Field);
        // Four pages, each as wide as the 512 viewport. A further colour also needs this width and
        // the "of 4" caption changed.
        var content = Rect("Content", view, 0, 0, 512 * 4, 200);
        Color32[] colors = [Accent, Blue, new(80, 200, 120), new(170, 110, 230)];
        for (var i = 0; i < colors.Length; i++)
        {
            // Each page keeps 16 free on both sides (16 + 480 + 16 = 512), so a snapped page is
            // centred; page 3 starts at 1040.
            var page = Rect($"Page {i + 1}", content, (i * 512) + 16, 16, 480, 168);
            Image(page, colors[i]);
            Label(Stretch("Label", page), $"Page {i + 1} of 4", 36, Color32.White, HorizontalAlignment.Center).Bold = true;
        }

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.SnapToPages = true;
        Label(Rect("Hint", body, 24, 278, 512, 40), "Swipe: the view snaps to a page", 24, Dim, HorizontalAlignment.Center);
    }

    private static void MasksAndGroups(RectTransform body)
    {
        // Sized for exactly 3 columns and 4 rows: 3 x 56 + 2 x 11 = 190 and 4 x 56 + 3 x 11 = 257.
        // Three columns also turn the alternating colours into a checkerboard.
        var tiles = Rect("Tiles", body, 24, 66, 190, 257);
        var grid = tiles.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(56, 56);
        grid.Spacing = new Vector2(11, 11);
        for (var i = 0; i < 12; i++)
        {
            Image(GameObject.CreateRect($"Tile {i}", tiles).RectTransform!, i % 2 == 0 ? Accent : Blue);
        }

        // Added after the tiles so that it draws over them, and excluded from the layout so that
        // the grid does not treat it as a thirteenth cell.
        var dim = Image(Stretch("Dim", tiles), new Color32(0, 0, 0, 170));
        dim.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // Frames the middle tile of the second row, which starts at 56 + 11 = 67 both ways, with a
        // margin of 5 around it. It also ignores the layout, or the grid would move it.
        var hole = Rect("Hole", tiles, 62, 62, 66, 66);
        hole.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        dim.GameObject.AddComponent<InverseMask>().Holes.Add(hole);

        var faded = Rect("Faded", body, 234, 66, 182, 250);
        Image(faded, Blue);
        // The alpha applies to the whole group, so the label fades along with the blue background.
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.45f;
        Label(Stretch("Label", faded, 10, 10, 10, 10), "Canvas group at 45% alpha", 26, Color32.White, HorizontalAlignment.Center);
    }
}
