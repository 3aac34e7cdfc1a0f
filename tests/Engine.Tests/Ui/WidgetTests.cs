/*
 * Drives the UI widgets the way a player would, with pointer, keyboard and clipboard input on a
 * headless backend, and checks their values, events and drawn output. Each test builds a
 * UiTestScene, adds widgets at fixed canvas positions and then alternates input with frames, since
 * input takes effect only when frames run. At the default 1920x1080 screen one canvas unit is one
 * pixel, so click points can be worked out directly from the rectangles. The tests share the UI
 * collection and therefore do not run in parallel with one another.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Input;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Editing;

namespace CardBots.Engine.Tests.Ui;

[Collection(UiCollection.Name)]
public class WidgetTests
{
    [Fact]
    public void Button_listeners_can_be_added_removed_and_rebound()
    {
        using var ui = new UiTestScene();
        var button = UiTestScene.Button("Play", ui.Root, 0, 0, 200, 100);
        var calls = new List<string>();
        void First() => calls.Add("first");
        button.OnClick.AddListener(First);
        button.OnClick.AddListener(() => calls.Add("second"));
        ui.Click(new Vector2(50, 50));
        // Removal works because two delegates made from the same local function compare equal; a
        // second copy of an inline lambda would not match the one added.
        button.OnClick.RemoveListener(First);
        ui.Click(new Vector2(50, 50));
        // Rebind drops the listeners already present, so the third click adds only "rebound" and
        // not another "second".
        button.OnClick.Rebind(() => calls.Add("rebound"));
        ui.Click(new Vector2(50, 50));
        button.Interactable = false;
        ui.Click(new Vector2(50, 50));
        // Click one gives "first" and "second", click two "second", click three "rebound"; the
        // fourth meets a disabled button and adds nothing.
        Assert.Equal(["first", "second", "second", "rebound"], calls);
    }

    [Fact]
    public void Hover_and_press_tint_the_target_graphic()
    {
        using var ui = new UiTestScene();
        var button = UiTestScene.Button("Play", ui.Root, 0, 0, 200, 100);
        button.PressedColor = new Color32(100, 100, 100);
        // The button must have been drawn once before a press can find it. The press is sent by
        // hand, not through Click, because the pressed state has to be seen while the pointer is
        // still down.
        ui.Game.RunFrame();
        ui.Backend.PressPointer(new Vector2(50, 50));
        ui.Game.RunFrames(2);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(new Color32(100, 100, 100), ui.Backend.RectsFrom("Canvas/Play")[0].Color);
        ui.Backend.ReleasePointer();
        ui.Game.RunFrames(2);
        // The pointer is still over the button after the release, so it falls back to Highlighted;
        // it reaches Normal only once the pointer moves away.
        Assert.Equal(SelectionState.Highlighted, button.State);
        ui.Backend.MovePointer(new Vector2(900, 900));
        ui.Game.RunFrames(2);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void Toggle_group_keeps_one_on()
    {
        using var ui = new UiTestScene();
        var group = GameObject.CreateRect("Group", ui.Root).AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            // The toggles start at x 0, 200 and 400 and are 150 wide, so a click at x 50 hits the
            // first and one at x 250 the second.
            var toggle = UiTestScene.Image($"T{i}", ui.Root, i * 200, 0, 150, 100).GameObject.AddComponent<Toggle>();
            toggle.Group = group;
            return toggle;
        }).ToArray();
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by all its closures. Without this copy each
            // listener would report 3, the value left after the loop.
            var n = i;
            toggles[i].OnValueChanged.AddListener(on => changes.Add($"{n}:{on}"));
        }

        ui.Click(new Vector2(50, 50));
        ui.Click(new Vector2(250, 50));
        ui.Click(new Vector2(250, 50));   // the last one on stays on
        // The order matters too: the toggle being turned off reports before the one turned on.
        Assert.Equal(["0:True", "0:False", "1:True"], changes);
        Assert.Same(toggles[1], group.ActiveToggle);

        group.AllowSwitchOff = true;
        ui.Click(new Vector2(250, 50));
        Assert.Null(group.ActiveToggle);

        // Setting one on without notifying turns the others off without notifying them either.
        toggles[0].SetIsOnWithoutNotify(true);
        // Empties the log of the earlier clicks, so that anything found below can only come from
        // the next call.
        changes.Clear();
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Empty(changes);
        Assert.False(toggles[0].IsOn);
        Assert.Same(toggles[2], group.ActiveToggle);
    }

    [Fact]
    public void Slider_follows_press_and_drag_in_whole_numbers()
    {
        using var ui = new UiTestScene();
        var slider = UiTestScene.Image("Volume", ui.Root, 100, 0, 1000, 50).GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var fill = UiTestScene.Rect("Fill", slider.Transform, 0, 0, 0, 0);
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // The slider spans x 100 to 1100, so 430 lies 330 / 1000 along it. On the range 0 to 10
        // that is 3.3, which rounds to 3.
        ui.Click(new Vector2(430, 25));
        Assert.Equal(3, slider.Value);
        // The drag ends well past the right edge at 1100, so the value must be clamped to the
        // maximum, and the fill's anchor with it.
        ui.Drag(new Vector2(430, 25), new Vector2(2000, 25));
        Assert.Equal(10, slider.Value);
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        // The first value reported is already rounded; listeners never see 3.3 here.
        Assert.Equal(3, values[0]);
    }

    [Fact]
    public void Dropdown_opens_above_everything_and_picks_an_option()
    {
        using var ui = new UiTestScene();
        var dropdown = UiTestScene.Image("Quality", ui.Root, 100, 100, 300, 60).GameObject.AddComponent<Dropdown>();
        var caption = UiTestScene.Rect("Caption", dropdown.Transform, 0, 0, 300, 60).GameObject.AddComponent<Label>();
        dropdown.Caption = caption;
        dropdown.SetOptions(["Low", "Medium", "High"]);
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        // Covers the area where the list opens and, as a later sibling, would be drawn over it.
        // The option can be clicked only if the list is lifted above the rest of the canvas.
        UiTestScene.Button("Below", ui.Root, 100, 160, 300, 300);

        ui.Click(new Vector2(200, 130));
        Assert.True(dropdown.IsExpanded);
        Assert.True(ui.Backend.HasText("High"));
        // The dropdown ends at y 160 and rows are 56 high, so two rows plus 20 gives y 292, inside
        // the third row, which is index 2.
        ui.Click(new Vector2(200, 160 + (2 * 56) + 20));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], picked);
        Assert.Equal("High", caption.Text);

        ui.Click(new Vector2(200, 130));
        ui.Click(new Vector2(1500, 900));   // outside closes
        Assert.False(dropdown.IsExpanded);
        // Closing by a click outside must not report a choice, so the list still holds only the
        // first pick.
        Assert.Equal([2], picked);
    }

    [Fact]
    public void Input_field_types_validates_pastes_and_submits()
    {
        using var ui = new UiTestScene();
        var field = UiTestScene.Image("Code", ui.Root, 100, 100, 400, 60).GameObject.AddComponent<InputField>();
        var text = UiTestScene.Rect("Text", field.Transform, 10, 0, 380, 60).GameObject.AddComponent<Label>();
        var placeholder = UiTestScene.Rect("Hint", field.Transform, 10, 0, 380, 60).GameObject.AddComponent<Label>();
        placeholder.Text = "Six digits";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 6;
        field.CharacterValidation = CharacterValidation.Regex;
        // The pattern is tested against single characters, not the whole text, so it names one
        // digit although the field holds six.
        field.Pattern = "[0-9]";
        var changes = new List<string>();
        var submits = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnSubmit.AddListener(submits.Add);
        ui.Game.RunFrame();
        Assert.True(placeholder.IsActiveAndEnabled);

        ui.Click(new Vector2(200, 130));
        Assert.True(field.IsFocused);
        ui.Backend.TypeText("12a3");
        ui.Game.RunFrames(2);
        ui.Backend.ClipboardText = "4567 89";
        // Control must stay down while V is handled for the pair to count as a paste, and be
        // released before Backspace so that is a plain key press.
        ui.Backend.HoldKey(Key.Control);
        ui.Backend.PressKey(Key.V);
        ui.Game.RunFrames(2);
        ui.Backend.ReleaseKey(Key.Control);
        ui.Backend.PressKey(Key.Backspace);
        ui.Game.RunFrames(2);
        ui.Backend.PressKey(Key.Enter);
        ui.Game.RunFrames(2);

        Assert.Equal("12345", field.Text);
        // Typing reports once per accepted character and skips the "a". The paste reports once:
        // its digits are 456789, but only three places are left, giving 123456. Backspace then
        // removes the 6.
        Assert.Equal(["1", "12", "123", "123456", "12345"], changes);
        Assert.Equal(["12345"], submits);
        Assert.False(placeholder.IsActiveAndEnabled);
        Assert.True(ui.Backend.HasText("12345"));

        // Masking applies to what is drawn: five characters appear as five asterisks, and the
        // plain digits must be gone from the frame.
        field.ContentType = InputContentType.Password;
        ui.Game.RunFrame();
        Assert.True(ui.Backend.HasText("*****"));
        Assert.False(ui.Backend.HasText("12345"));

        ui.Click(new Vector2(1500, 900));
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Input_field_takes_a_typed_character_outside_the_basic_plane_whole()
    {
        using var ui = new UiTestScene();
        var field = UiTestScene.Image("Name", ui.Root, 100, 100, 400, 60).GameObject.AddComponent<InputField>();
        field.TextComponent = UiTestScene.Rect("Text", field.Transform, 10, 0, 380, 60).GameObject.AddComponent<Label>();
        ui.Click(new Vector2(200, 130));
        // This character takes two UTF-16 code units, so a field that accepted input one unit at a
        // time could split it or drop half.
        ui.Backend.TypeText("a\U0001F916");
        ui.Game.RunFrames(2);
        Assert.Equal("a\U0001F916", field.Text);
    }

    [Fact]
    public void Scroll_view_snaps_to_pages_after_a_swipe()
    {
        using var ui = new UiTestScene();
        var view = UiTestScene.Rect("Pages", ui.Root, 0, 0, 400, 300);
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var content = UiTestScene.Rect("Content", view, 0, 0, 2000, 300);
        for (var i = 0; i < 5; i++)
        {
            UiTestScene.Image($"Page{i}", content, i * 400, 0, 400, 300);
        }

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.SnapToPages = true;

        // A short slow drag settles back on the nearest page.
        ui.Game.RunFrame();
        // Moves 60 units over 30 steps. That is less than half of a 400-unit page and slow, so
        // neither distance nor speed should turn the page.
        ui.Backend.Drag(new Vector2(300, 150), new Vector2(240, 150), 30);
        ui.Game.RunFrames(120);
        Assert.Equal(0, scroll.CurrentPage);
        Assert.Equal(0, scroll.HorizontalNormalizedPosition, 3);

        // A fast swipe moves on by one page.
        ui.Drag(new Vector2(300, 150), new Vector2(150, 150), 3);
        ui.Game.RunFrames(120);
        Assert.Equal(1, scroll.CurrentPage);
        // Five pages in a one-page view leave four pages of travel, so page 1 is at 1 / 4 and the
        // content is shifted by one page width, 400.
        Assert.Equal(0.25f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(-400, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_snapped_page_stays_in_view_when_the_window_is_resized()
    {
        // Matching height keeps the scale at 1 when only the window's width changes, so the canvas
        // itself becomes narrower.
        using var ui = new UiTestScene(new Vector2(1920, 1080), match: 1);
        var view = GameObject.CreateRect("Pager", ui.Root).RectTransform!;
        view.StretchToParent();
        view.GameObject.AddComponent<RectMask>();
        var content = GameObject.CreateRect("Content", view).RectTransform!;
        content.AnchorMin = Vector2.Zero;
        // Anchors from 0 to 4 make the content four viewports wide. Each page takes a quarter of
        // it, so pages stay exactly one viewport wide at any window size.
        content.AnchorMax = new Vector2(4, 1);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        for (var i = 0; i < 4; i++)
        {
            var page = GameObject.CreateRect($"Page{i}", content).RectTransform!;
            page.AnchorMin = new Vector2(i / 4f, 0);
            page.AnchorMax = new Vector2((i + 1) / 4f, 1);
            page.SizeDelta = Vector2.Zero;
            page.GameObject.AddComponent<Image>();
        }

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.SnapToPages = true;
        ui.Game.RunFrame();
        scroll.SnapToPage(2);
        ui.Game.RunFrames(120);
        Assert.Equal(0, ui.Backend.RectsFrom("Canvas/Pager/Content/Page2")[0].Rect.X, 1);

        // Page 2 begins 2 x 1920 = 3840 units into the content before the resize and 2 x 1280 =
        // 2560 after it. Keeping the old offset would scroll the page out of view.
        ui.Backend.ScreenSize = new Vector2(1280, 1080);
        ui.Game.RunFrames(2);
        Assert.Equal(2, scroll.CurrentPage);
        var shown = ui.Backend.RectsFrom("Canvas/Pager/Content/Page2")[0].Rect;
        Assert.Equal(new RectF(0, 0, 1280, 1080), shown);
    }

    [Fact]
    public void Images_fill_and_masked_graphics_are_culled()
    {
        using var ui = new UiTestScene();
        var bar = UiTestScene.Image("Bar", ui.Root, 0, 0, 400, 40);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // A quarter of the 400-unit bar leaves a drawn rectangle 100 wide. The radial image
        // instead passes its fill amount on with the draw command.
        bar.FillAmount = 0.25f;
        var timer = UiTestScene.Image("Timer", ui.Root, 500, 0, 100, 100);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.6f;
        var view = UiTestScene.Rect("View", ui.Root, 0, 200, 100, 100);
        view.GameObject.AddComponent<RectMask>();
        // Starts 200 units down a view that is only 100 high, so it lies wholly outside the mask
        // and must not be drawn.
        var outside = UiTestScene.Image("Outside", view, 0, 200, 50, 50);
        var culled = new List<bool>();
        outside.CullStateChanged += culled.Add;
        ui.Game.RunFrame();

        Assert.Equal(new RectF(0, 0, 100, 40), ui.Backend.RectsFrom("Canvas/Bar")[0].Rect);
        var pie = ui.Backend.RectsFrom("Canvas/Timer")[0];
        Assert.Equal(0.6f, pie.RadialFill);
        Assert.True(outside.Culled);
        Assert.Empty(ui.Backend.RectsFrom("Canvas/View/Outside"));
        ((RectTransform)outside.Transform).AnchoredPosition = new Vector2(0, 0);
        ui.Game.RunFrame();
        // The event fires on changes only: once when the first frame culls the image and once when
        // it has moved into view.
        Assert.Equal([true, false], culled);
    }
}
