/*
 * Builds two cards on a panel: one shows a stage of pictures beside an overlay that displays a
 * blurred capture of the screen, the other shows one box picture greyed by different amounts.
 * Build lays everything out once and leaves the overlay without a capture. The local Take fills
 * it, called either by the button or by CaptureOnShow, which counts down two updates after each
 * enable. The slider on the second card drives only the last of the grey pictures.
 */
using CardBots.Client.Ui.Kit;
using System.Numerics;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Effects;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.App.StartScenes;

/// <summary>The tool's capture tab: a blurred capture of the screen as an overlay's background, and images greyed by amounts.</summary>
internal static class SharedUiCaptureTab
{
    private static string T(string key) => LocalizationManager.Localize(key);

    /// <summary>
    /// Builds the tab. The tool's canvas is tagged as a UI canvas and an orthographic camera that draws no 3D stands for the
    /// UI camera, so the capture holds the widgets as well.
    /// </summary>
    public static void Build(RectTransform panel, Canvas canvas)
    {
        canvas.GameObject.Tag = Screenshot.CanvasTags[1];
        // Adds a camera only when there is neither a main camera nor one in the canvas's scene, so
        // an existing camera is left in charge.
        if (Camera.Main is null && canvas.GameObject.Scene.FindObjectOfType<Camera>() is null)
        {
            var eye = new GameObject("UiCamera", canvas.GameObject.Scene);
            eye.AddComponent(new Camera { Orthographic = true, CullingMask = 0, ClearFlags = CameraClear.Depth });
        }

        var capture = UiKit.Card(panel, T("Tools.sharedUi.blurred"), 0, 0, 1500, 520);
        var stage = UiKit.Rect("Stage", capture, 30, 70, 620, 330);
        UiKit.Panel(stage, UiTheme.Field, UiTheme.PanelEdge);
        string[] boxes = ["common_box", "rare_box", "epic_box", "legendary_box"];
        for (var i = 0; i < boxes.Length; i++)
        {
            // Slots are 130 wide on a 150 step, so they start at 20, 170, 320 and 470; the last
            // ends at 600, inside the 620-wide stage. A fifth box would not fit.
            var slot = UiKit.Rect("Box" + i, stage, 20 + (i * 150), 20, 130, 130);
            // Without a resource provider or a matching picture the name is null, and the build
            // carries on.
            UiKit.Image(slot, Color32.White, ResourceProvider.Instance?.GetBoxesImages(boxes[i])?.Name).PreserveAspect = true;
        }

        var face = UiKit.Rect("Face", stage, 20, 165, 150, 150);
        UiKit.Image(face, Color32.White, ResourceProvider.Instance?.GetVorodezavariMedium("Kira")?.Name).PreserveAspect = true;
        UiKit.Label(UiKit.Rect("Caption", stage, 200, 190, 400, 100), T("Tools.sharedUi.captureStage"), UiTheme.HeadingSize, UiTheme.Accent).Bold = true;

        // The overlay: the blurred capture under a dimmed panel, as a popup would show it.
        var overlay = UiKit.Rect("Overlay", capture, 690, 70, 780, 330);
        // Kept in a local because Take gives it its sprite later; siblings are added from back to
        // front, so the dimming and the size label must follow it.
        var blurred = UiKit.Image(UiKit.Stretch("Blurred", overlay), Color32.White);
        UiKit.Image(UiKit.Stretch("Dim", overlay), GameTheme.CaptureDim);
        var size = UiKit.Label(UiKit.Rect("Size", overlay, 20, 260, 740, 60), string.Empty, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        // Shows a new capture and its size. The image takes the texture by name, as the other
        // pictures here do.
        void Take()
        {
            var texture = Screenshot.GetBlurred();
            blurred.Sprite = texture.Name;
            size.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, T("Tools.sharedUi.captureSize"), texture.Width, texture.Height);
        }

        UiKit.Button(capture, "Capture", T("Tools.sharedUi.captureNow"), 30, 420, 360, UiTheme.ButtonHeight, UiTheme.Accent).OnClick.AddListener(Take);
        UiKit.Label(UiKit.Rect("Hint", capture, 420, 430, 1050, 50), T("Tools.sharedUi.captureHint"), UiTheme.CaptionSize, UiTheme.Dim);
        // Build itself never captures, so the grey card below is already in place when the first
        // capture runs.
        capture.GameObject.AddComponent(new CaptureOnShow { Take = Take });

        var grey = UiKit.Card(panel, T("Tools.sharedUi.grey"), 0, 540, 1500, 340);
        float[] amounts = [0, 0.5f, 1];
        // After the loop this holds the third picture, the one at amount 1, which the slider's
        // listener then changes; those at 0 and 0.5 stay fixed for comparison.
        BlackAndWhite? last = null;
        for (var i = 0; i < amounts.Length; i++)
        {
            var slot = UiKit.Rect("Grey" + i, grey, 40 + (i * 250), 70, 200, 200);
            UiKit.Panel(slot, UiTheme.Field, UiTheme.PanelEdge);
            var image = UiKit.Image(UiKit.Stretch("Box", slot, 20, 20, 20, 20), Color32.White, ResourceProvider.Instance?.GetBoxesImages("legendary_box")?.Name);
            image.PreserveAspect = true;
            last = image.GameObject.AddComponent(new BlackAndWhite { Grayscale = amounts[i] });
        }

        var slider = UiKit.Rect("Amount", grey, 820, 140, 620, 40).GameObject.AddComponent<Slider>();
        UiKit.Image(slider.RectTransform, UiTheme.Field);
        var fill = UiKit.Stretch("Fill", slider.RectTransform);
        UiKit.Image(fill, UiTheme.Accent);
        var handle = UiKit.Rect("Handle", slider.RectTransform, 0, 0, 0, 0);
        handle.Pivot = new Vector2(0.5f);
        handle.SizeDelta = new Vector2(28, 16);
        UiKit.Image(handle, Color32.White);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Set before the listener is added, so it does not call back; it matches the amount the
        // last picture already has.
        slider.Value = 1;
        slider.OnValueChanged.AddListener(v => last?.SetGrayScaleValue(v));
        UiKit.Label(UiKit.Rect("Hint", grey, 820, 200, 640, 60), T("Tools.sharedUi.greyHint"), UiTheme.CaptionSize, UiTheme.Dim);
    }

    /// <summary>Captures again each time the tab is shown, so the background shows this tab.</summary>
    private sealed class CaptureOnShow : Component
    {
        public Action? Take { get; init; }

        private int _wait;

        protected override void OnEnable() => _wait = 2;

        protected override void Update()
        {
            // From 2, the first update leaves 1 and the second reaches 0 and captures, so a frame
            // passes with the tab shown. At 0 the first test stops the countdown, giving one
            // capture per enable.
            if (_wait > 0 && --_wait == 0)
            {
                Take?.Invoke();
            }
        }
    }
}
