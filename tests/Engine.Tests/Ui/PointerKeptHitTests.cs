/*
 * Runs every named case through Run twice, with the event system's RaycastEveryFrame off and on,
 * and compares the two event logs line by line. Run builds a fresh scene with Target lying over
 * Below, rests the pointer on both, writes a marker, makes the change and lets more frames pass.
 * PointerLog components on the images write to one shared list, so the log also keeps the order of
 * events between objects. A second check looks for the event the change has to cause.
 */
using System.Numerics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Engine.Tests.Ui;

/// <summary>
/// The event system keeps its last raycast of the pointer while nothing it reads changed. Each case runs twice, once so and
/// once raycasting every frame, and the two must send the same pointer events in the same frames.
/// </summary>
[Collection(UiCollection.Name)]
public class PointerKeptHitTests
{
    /// <summary>
    /// Lies inside Below (0 to 400), Target (x 100 to 300, y 100 to 200) and Cover (50 to 350), so
    /// what is on top decides who gets the events.
    /// </summary>
    private static readonly Vector2 Spot = new(150, 150);

    /// <summary>
    /// Each row is a case name, which must match the one used in Run, and the event expected after
    /// the change, written as PointerLog writes it without the frame number.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "target moves away from a still pointer", "Exit Target" },
        { "target appears under a still pointer", "Enter Target" },
        { "press and release without a move", "Click Target" },
        { "target switched off", "Enter Below" },
        { "target stops taking hits", "Exit Target" },
        { "target's image disabled", "Exit Target" },
        { "press and release in one frame", "Click Target" },
        { "group above the target stops blocking", "Exit Target" },
        { "a canvas on top appears", "Enter Cover" },
        { "a canvas below rises above", "Enter Cover" },
        { "pointer moves off and back", "Enter Target" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kept_raycast_sends_the_events_of_a_raycast_every_frame(string name, string expected)
    {
        var kept = Run(name, everyFrame: false);
        var reference = Run(name, everyFrame: true);

        Assert.Equal(reference, kept);
        // Equal logs could both lack the event, so it is looked for as well. Only lines after the
        // marker count, because Target is usually entered before the change too.
        var afterChange = kept.Skip(kept.IndexOf("-- change") + 1);
        Assert.Contains(afterChange, e => e.EndsWith(" " + expected, StringComparison.Ordinal));
    }

    private static List<string> Run(string name, bool everyFrame)
    {
        var log = new List<string>();
        using var ui = new UiTestScene();
        ui.Events.RaycastEveryFrame = everyFrame;
        var below = UiTestScene.Image("Below", ui.Root, 0, 0, 400, 400);
        below.GameObject.AddComponent<PointerLog>().Log = log;
        var target = UiTestScene.Image("Target", ui.Root, 100, 100, 200, 100);
        target.GameObject.AddComponent<PointerLog>().Log = log;
        var group = target.GameObject.AddComponent<CanvasGroup>();
        Canvas? other = null;
        if (name == "a canvas below rises above")
        {
            // This canvas has to exist before the change, under the others, so that only its order
            // changes later.
            other = Cover(log, sortOrder: -5);
        }

        if (name == "target appears under a still pointer")
        {
            target.GameObject.SetActive(false);
        }

        ui.Backend.MovePointer(Spot);
        // Gives the pointer time to enter what lies under it, so those events land before the
        // marker.
        ui.Game.RunFrames(6);
        log.Add("-- change");
        switch (name)
        {
            case "target moves away from a still pointer":
                target.RectTransform!.AnchoredPosition = new Vector2(900, 600);
                break;
            case "target appears under a still pointer":
                target.GameObject.SetActive(true);
                break;
            case "press and release without a move":
                ui.Backend.PressPointer(Spot);
                // The frames in between make the press and the release arrive separately, with the
                // pointer still.
                ui.Game.RunFrames(3);
                ui.Backend.ReleasePointer();
                break;
            case "target switched off":
                target.GameObject.SetActive(false);
                break;
            case "target's image disabled":
                target.Enabled = false;
                break;
            case "press and release in one frame":
                // Both are queued before the next frame runs, so that one frame has to handle the
                // whole click.
                ui.Backend.PressPointer(Spot);
                ui.Backend.ReleasePointer();
                break;
            case "target stops taking hits":
                target.RaycastTarget = false;
                break;
            case "group above the target stops blocking":
                // The group sits on Target itself, so Target stops being hit and the pointer
                // leaves it.
                group.BlocksRaycasts = false;
                break;
            case "a canvas on top appears":
                Cover(log, sortOrder: 10);
                break;
            case "a canvas below rises above":
                // Not null here, since the same case name created it above.
                other!.SortOrder = 10;
                break;
            case "pointer moves off and back":
                // This point is outside all the images, so Target is left and has to be entered
                // again.
                ui.Backend.MovePointer(new Vector2(1500, 900));
                ui.Game.RunFrames(3);
                ui.Backend.MovePointer(Spot);
                break;
        }

        ui.Game.RunFrames(6);
        return log;
    }

    /// <summary>A canvas of its own with an image over the spot.</summary>
    private static Canvas Cover(List<string> log, int sortOrder)
    {
        // Created outside the scene's own canvas, so its sort order decides whether it covers
        // Target.
        var canvas = GameObject.CreateRect("Other").AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var cover = UiTestScene.Image("Cover", canvas.Transform, 50, 50, 300, 300);
        cover.GameObject.AddComponent<PointerLog>().Log = log;
        return canvas;
    }

    private sealed class PointerLog : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Must be set right after the component is added, or the events go to a private list that
        /// no test reads.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Write("Enter");

        public void OnPointerExit(PointerEventData eventData) => Write("Exit");

        public void OnPointerDown(PointerEventData eventData) => Write("Down");

        public void OnPointerUp(PointerEventData eventData) => Write("Up");

        public void OnPointerClick(PointerEventData eventData) => Write("Click");

        /// <summary>
        /// The frame number makes an event that comes one frame late count as a difference. Both
        /// runs must therefore start from the same frame count.
        /// </summary>
        private void Write(string what) => Log.Add($"{Time.FrameCount} {what} {GameObject.Name}");
    }
}
