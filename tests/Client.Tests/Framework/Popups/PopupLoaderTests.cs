/*
 * Tests the loader that keeps open popups in a stack and their dimming images in a parallel list.
 * The constructor registers one popup type for each source: TemplatePopup as a loader template,
 * which is built at once, and ContentPopup as named content, which arrives after some frames;
 * MissingPopup is left unregistered to make a load fail. Load runs frames until a popup is there,
 * and BackgroundsOnScreen counts the images that are really under the loader. Destroyed objects go
 * away with a frame, so tests run one after closing before they count.
 */
using CardBots.Client.Framework.Popups;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Framework.Popups;

/// <summary>The popup stack, its backgrounds and its two sources (templates and content by class name).</summary>
public sealed class PopupLoaderTests : HeadlessStateTest
{
    private readonly ShellScene _shell;
    private readonly RecordingDialogs _dialogs;

    public PopupLoaderTests()
    {
        _dialogs = new RecordingDialogs();
        _shell = new ShellScene(Game);
        _shell.Popups.PopablesTemplates.Add(PopupTemplate.Of(parent => GameObject.CreateRect(nameof(TemplatePopup), parent).AddComponent<TemplatePopup>()));
        // The name must match the class name, because that is the address the loader asks the
        // content for. The factory adds the component itself, so the loaded object already carries
        // the popup.
        Game.Host.Content.RegisterTemplate(nameof(ContentPopup), parent =>
        {
            var root = GameObject.CreateRect(nameof(ContentPopup), parent);
            root.AddComponent<ContentPopup>();
            return root;
        });
    }

    private PopupLoader Loader => _shell.Popups;

    /// <summary>
    /// Template and content popups can be loaded alike, since a task that is already complete ends
    /// the wait immediately. Reading Result rethrows a failed load, so the failure test calls the
    /// loader directly. Note that the loader takes its flags in a different order from this helper.
    /// </summary>
    private T Load<T>(bool noBackground = false, bool dark = false, bool overlay = false, Action? onClose = null)
        where T : Popable
    {
        var task = Loader.LoadPopup<T>(onClose, overlay, dark, noBackground);
        Game.RunUntil(() => task.IsCompleted, 10, "the popup arrives");

        return task.Result;
    }

    /// <summary>Dimming images drawn under the loader (active, not destroyed).</summary>
    private int BackgroundsOnScreen()
    {
        var images = new List<CardBots.Engine.Ui.Image>();
        Loader.GameObject.GetComponentsInChildren(images);
        // Matching the end of the name covers both "Background" and "DarkBackground". Counting
        // real objects and not the loader's list reveals an image that was taken off the list but
        // left on screen.
        return images.Count(i => !i.GameObject.IsDestroyed && i.GameObject.Name.EndsWith("Background", StringComparison.Ordinal));
    }

    [Fact]
    public void A_template_popup_is_built_at_once_and_destroyed_on_close_while_content_is_released()
    {
        var loading = Loader.LoadPopup<TemplatePopup>();
        // No frame has run since the call, so completion here proves that a template is built
        // synchronously.
        Assert.True(loading.IsCompletedSuccessfully);
        var fromTemplate = Load<TemplatePopup>();
        Loader.CloseTop();
        Assert.False(fromTemplate.IsContentInstance);
        var fromContent = Load<ContentPopup>();
        Assert.True(fromContent.IsContentInstance);
        Assert.Equal(1, Game.Host.Content.LoadCount(nameof(ContentPopup)));

        // The stack goes from two template popups to one, then to two with the content popup, and
        // these two closes empty it. The content's load count drops from 1 to 0, showing that the
        // instance was handed back and not just hidden.
        Loader.CloseTop();
        Loader.CloseTop();
        Game.RunFrame();

        Assert.Equal(0, Game.Host.Content.LoadCount(nameof(ContentPopup)));
        Assert.True(fromTemplate.IsDestroyed);
        Assert.False(Loader.IsAnyPopupActive());
        Assert.Equal(0, BackgroundsOnScreen());
    }

    /// <summary>
    /// Mixes popups with and without a background in both orders. Closing the one without must
    /// leave the image of the popup below, and closing the one with it must take its own image away
    /// while the other popup stays. Removing the last background on every close would fail the
    /// first half.
    /// </summary>
    [Fact]
    public void Each_popup_owns_its_background_and_closing_removes_only_that_one()
    {
        Load<TemplatePopup>();
        Load<ContentPopup>(noBackground: true);
        Assert.Equal(1, BackgroundsOnScreen());

        Loader.CloseTop();
        Game.RunFrame();
        Assert.Equal(1, BackgroundsOnScreen());

        Loader.CloseTop();
        Load<ContentPopup>(noBackground: true);
        Load<TemplatePopup>(dark: true);
        Assert.Equal(["DarkBackground"], Loader.backgrounds.Select(b => b.Name));
        Loader.CloseTop();
        Game.RunFrame();

        Assert.Equal(0, BackgroundsOnScreen());
        Assert.Single(Loader.popables);
    }

    /// <summary>
    /// The second load starts before the first popup has arrived, and backgrounds are drawn as soon
    /// as a load begins. Simply appending each popup on arrival would give both backgrounds first
    /// and both popups after them, with the dark image covering nothing between the two.
    /// </summary>
    [Fact]
    public void Popups_loaded_together_each_draw_just_above_their_own_background()
    {
        var first = Loader.LoadPopup<ContentPopup>();
        var second = Loader.LoadPopup<ContentPopup>(darkBackground: true);
        Game.RunUntil(() => first.IsCompleted && second.IsCompleted, 10, "both popups arrive");

        Assert.Equal(["Background", nameof(ContentPopup), "DarkBackground", nameof(ContentPopup)], Children(Loader.Transform));
    }

    private static List<string> Children(Transform parent)
    {
        var names = new List<string>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            names.Add(parent.GetChild(i).GameObject.Name);
        }

        return names;
    }

    /// <summary>
    /// Closes through the popup itself instead of the loader, and the callback must still run
    /// exactly once. The refresh shows as one more OnEnable on the popup below; the count is
    /// compared with its value just before the close, because earlier enables are not the point
    /// here.
    /// </summary>
    [Fact]
    public void Closing_the_top_runs_its_close_callbacks_once_and_refreshes_the_popup_below()
    {
        var below = Load<TemplatePopup>();
        var closed = 0;
        var top = Load<ContentPopup>(onClose: () => closed++);
        var enablesBefore = below.Enables;

        top.Close();

        Assert.Equal(1, closed);
        Assert.Equal(enablesBefore + 1, below.Enables);
        Assert.Same(below, Assert.Single(Loader.popables));
    }

    [Fact]
    public void Close_all_empties_the_stack_and_a_later_close_top_only_warns()
    {
        Load<TemplatePopup>();
        Load<ContentPopup>();

        Loader.CloseAll();
        Loader.CloseTop();
        Game.RunFrame();

        Assert.False(Loader.IsAnyPopupActive());
        Assert.Equal(0, BackgroundsOnScreen());
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith(PopupLoader.CloseTopOnEmptyWarning, StringComparison.Ordinal));
    }

    /// <summary>
    /// The registering component gets a frame to make its container known, and another frame after
    /// Destroy to withdraw it. From then on popups must fall back to the loader's own transform, or
    /// they would be parented to a destroyed object.
    /// </summary>
    [Fact]
    public void A_scene_container_takes_scene_popups_while_overlay_popups_stay_on_the_overlay()
    {
        var container = GameObject.CreateRect("ScenePopups", _shell.Canvas.Transform);
        container.AddComponent<PopupContainerRegister>();
        Game.RunFrame();

        Assert.Same(container.Transform, Load<TemplatePopup>().Transform.Parent);
        Assert.Same(Loader.Transform, Load<TemplatePopup>(overlay: true).Transform.Parent);

        GameObject.Destroy(container);
        Game.RunFrame();
        Assert.Same(Loader.Transform, Load<TemplatePopup>().Transform.Parent);
    }

    [Fact]
    public void Content_that_fails_removes_its_background_logs_the_address_fails_the_task_and_says_something_went_wrong()
    {
        var task = Loader.LoadPopup<MissingPopup>();
        // The background is there before the load has failed, so the failure path has something to
        // remove.
        Assert.Equal(1, BackgroundsOnScreen());
        Game.RunUntil(() => task.IsCompleted, 10, "the load fails");

        Assert.True(task.IsFaulted);
        Game.RunUntil(() => _dialogs.Shown.Count > 0, 5, "the error dialog arrives");

        Assert.IsType<DialogPopup>(Assert.Single(Loader.popables));
        // This one background belongs to the error dialog. Had the failed popup's image stayed
        // behind, the list would hold two.
        Assert.Single(Loader.backgrounds);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'MissingPopup'", StringComparison.Ordinal));
        Assert.Equal("Popups.SomethingWrong", Assert.Single(_dialogs.Shown).Text);
    }

    /// <summary>
    /// Counts how often it is enabled, which is how a test notices that the loader refreshed it
    /// after the popup above was closed.
    /// </summary>
    private sealed class TemplatePopup : Popable
    {
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;
    }

    private sealed class ContentPopup : Popable;

    /// <summary>
    /// Has neither a template nor registered content, so loading it must fail.
    /// </summary>
    private sealed class MissingPopup : Popable;
}
