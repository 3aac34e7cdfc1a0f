/*
 * Builds a browsing screen with one panel per tab, laid out once and then shown or hidden by
 * ShowTab. Start fills the sprite, audio and environment panels at once but puts waiting labels in
 * the parts and cards panels, which need the catalogue. StartServices then runs as a coroutine: it
 * creates the resource provider, audio and image services, signs in a guest, waits for the part
 * pictures and calls ShowCatalogue, which replaces the waiting labels. Without a sign-in, Fail
 * changes the status text instead. Panels and tab buttons are looked up by the names in Tabs, so
 * those names must agree.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Presentation.BattleStages;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Audio;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;
using static CardBots.Engine.Ui.Kit.UiKit;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// The content tool (--scene assets [--tab NAME]): every sprite family of the resource provider, the catalogue's part
/// pictures small and large and its card illustrations, the music and every effect with the two volume sliders, and
/// each battle environment with its decorations running. The catalogue comes from the stand-ins, signed in as a guest.
/// </summary>
public sealed class AssetsScene : Component
{
    public const string SceneName = "assets";
    public const string ReadyLine = "Content tool: the catalogue is in; {0} parts and {1} cards.";
    /// <summary>
    /// These names serve as panel keys, as option values and as the endings of the captions'
    /// localization keys. The first one is the default tab, and the order sets the places of the
    /// buttons.
    /// </summary>
    public static readonly string[] Tabs = ["sprites", "parts", "cards", "audio", "environments"];

    /// <summary>
    /// The tab buttons start 14 below the header and are 58 high, so they end at 72; the 84 leaves
    /// a gap of 12 above the panels.
    /// </summary>
    private const float BodyTop = UiTheme.HeaderHeight + 84;
    /// <summary>
    /// Names both the render texture the stage camera draws into and the sprite of the image that
    /// shows it, which is what links the two.
    /// </summary>
    private const string EnvironmentTexture = "assets/environment";

    private readonly Dictionary<string, RectTransform> _panels = [];
    private readonly Dictionary<string, Image> _tabBacks = [];
    /// <summary>
    /// Set by Build in the object initializer, before Start lays out the screen beneath it.
    /// </summary>
    private RectTransform _root = null!;
    private Label? _status;
    /// <summary>
    /// Stays null until an environment load completes; ShowTab takes null as the sign that a stage
    /// must be loaded.
    /// </summary>
    private Scene? _environment;
    private Label? _environmentName;
    private Camera? _stageCamera;
    private bool _catalogueShown;

    public string CurrentTab { get; private set; } = Tabs[0];

    public static void Build(Scene scene)
    {
        var host = scene.Manager.Host;
        GameContent.Install(host.Content);
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        new GameObject("GameStaticData", scene).AddComponent<GameStaticData>();
        new GameObject("UserData", scene).AddComponent<UserData>();
        // StartServices finds this object by the name "Speakers" and passes its AudioInSceneData
        // to the audio initializer, so the name has to match there.
        var speakers = new GameObject("Speakers", scene);
        var main = new GameObject("MusicMain", speakers.Transform).AddComponent<AudioSource>();
        var aux = new GameObject("MusicAux", speakers.Transform).AddComponent<AudioSource>();
        var effects = Enumerable.Range(1, 6).Select(i => new GameObject("SfxSource" + i, speakers.Transform).AddComponent<AudioSource>()).ToArray();
        speakers.AddComponent(new AudioInSceneData { mainSource = main, auxSource = aux, audioSources = effects });
        var canvas = GameObject.CreateRect("AssetsCanvas");
        canvas.AddComponent<Canvas>().MatchWidthOrHeight = 1;
        canvas.AddComponent(new AssetsScene { _root = canvas.RectTransform! });
    }

    /// <summary>Shows one tab ("sprites", "parts", "cards", "audio", "environments").</summary>
    public void ShowTab(string tab)
    {
        // An unknown name leaves the current tab as it is.
        if (!_panels.ContainsKey(tab))
        {
            return;
        }

        CurrentTab = tab;
        foreach (var (name, panel) in _panels)
        {
            panel.GameObject.SetActive(name == tab);
            _tabBacks[name].Color = name == tab ? UiTheme.Accent : UiTheme.Panel;
        }

        // A stage is loaded only when its tab is opened, so the other tabs do not pay for it. One
        // named in the launch options wins over the first in the catalogue.
        if (tab == "environments" && _environment is null)
        {
            ShowEnvironment(EnvironmentFromOptions() ?? BattleStageCatalog.Environments.First());
        }
    }

    /// <summary>Loads one battle environment, with its decorations and music, in place of the one shown.</summary>
    public void ShowEnvironment(ScenesIndex environment)
    {
        if (_environment is { IsLoaded: true } old)
        {
            Host.Scenes.UnloadSceneAsync(old);
        }

        AppData.Instance.CurrentBattleEnvironmentLoaded = environment;
        // Additive loading keeps the tool's own scene, with its canvas and stage camera, beside
        // the environment.
        var load = Host.Scenes.LoadSceneAsync(GameSceneCatalog.AddressOf(environment), LoadSceneMode.Additive);
        load.Completed += _ =>
        {
            // The lookup goes by the enum member's name, so the loaded scene must carry that name.
            // If there is no scene or no StageSky in it, the camera keeps its previous background
            // colour.
            _environment = Host.Scenes.GetSceneByName(environment.ToString());
            if (_environment?.FindObjectOfType<StageSky>() is { } sky && _stageCamera is not null)
            {
                _stageCamera.BackgroundColor = sky.Horizon;
            }
        };
        if (_environmentName is not null)
        {
            _environmentName.Text = SplitWords(environment.ToString());
        }
    }

    protected override void Start()
    {
        // The order matters: BuildHeader fills _tabBacks, which ShowTab reads for each panel, and
        // BuildEnvironments makes the stage label and camera that ShowTab needs if the options ask
        // for that tab. The services come last because their coroutine ends by filling panels made
        // here.
        UiKit.Image(Stretch("Background", _root), UiTheme.Background);
        BuildHeader();
        BuildSprites(Panel("sprites"));
        BuildAudio(Panel("audio"));
        BuildEnvironments(Panel("environments"));
        Placeholder(Panel("parts"));
        Placeholder(Panel("cards"));
        ShowTab(TabFromOptions());
        StartCoroutine(StartServices());
    }

    /// <summary>
    /// The null check covers a scene that closes before the audio manager has been registered.
    /// </summary>
    protected override void OnDestroy() => ManagersProvider.GET<AudioManager>()?.StopAudio(AudioChannel.None);

    private static string TabFromOptions()
    {
        // Only the text before the first colon names the tab, so "environments:Name" gives
        // "environments". A missing, unknown or differently cased name falls back to the first
        // tab.
        var asked = LaunchOptions.Current.Tab?.Split(':')[0];
        return asked is not null && Tabs.Contains(asked) ? asked : Tabs[0];
    }

    private static ScenesIndex? EnvironmentFromOptions()
    {
        // Needs exactly one colon: "environments" alone, or a text with two colons, gives null.
        // Enum.TryParse ignores case here but also accepts plain numbers, even undefined ones, so
        // the catalogue check decides what may be loaded.
        var parts = LaunchOptions.Current.Tab?.Split(':');
        return parts is { Length: 2 } && Enum.TryParse<ScenesIndex>(parts[1], true, out var environment) && BattleStageCatalog.Environments.Contains(environment)
            ? environment
            : null;
    }

    /// <summary>
    /// Puts a space before each capital except at the start: "DesertArena" becomes "Desert Arena",
    /// while a run of capitals such as "HUDView" is split into "H U D View".
    /// </summary>
    private static string SplitWords(string name) =>
        string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + c : c.ToString()));

    /// <summary>
    /// Localizes the text at once and also leaves the key on the object in a LocalizedText. Fail
    /// and ShowCatalogue rely on that component being on the status label.
    /// </summary>
    private static Label Text(RectTransform rect, string key, float size, Color32? color = null, HorizontalAlignment align = HorizontalAlignment.Left)
    {
        var label = Label(rect, LocalizationManager.Localize(key), size, color ?? UiTheme.Text, align);
        rect.GameObject.AddComponent(new LocalizedText { LocalizationKey = key });
        return label;
    }

    /// <summary>
    /// The content starts with height 0, because its length is known only after layout; the caller
    /// must set SizeDelta when its rows are placed. The mask on the view cuts off what lies outside
    /// the panel.
    /// </summary>
    private static RectTransform Scroller(RectTransform panel, out RectTransform content)
    {
        var view = Stretch("View", panel, 0, 0, 0, 0);
        view.GameObject.AddComponent<RectMask>();
        content = Rect("Content", view, 0, 0, 1840, 0);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        return view;
    }

    private static void Tile(RectTransform parent, string name, float x, float y, float size, string? sprite, string caption, Color32? back = null)
    {
        var tile = Rect(name, parent, x, y, size, size + 30);
        UiKit.Image(Rect("Back", tile, 0, 0, size, size), back ?? new Color32(38, 46, 68), "panel");
        var picture = UiKit.Image(Rect("Picture", tile, 6, 6, size - 12, size - 12), Color32.White, sprite);
        picture.PreserveAspect = true;
        // The size is known only for sprites in the shared atlas; a null or unknown sprite leaves
        // NativeSize untouched.
        if (sprite is not null && SpriteAtlas.Shared.Contains(sprite))
        {
            picture.NativeSize = SpriteAtlas.Shared.SizeOf(sprite);
        }

        var label = Label(Rect("Caption", tile, 0, size + 2, size, 26), caption, 17, UiTheme.Dim, HorizontalAlignment.Center);
        label.Overflow = TextOverflow.Ellipsis;
    }

    private RectTransform Panel(string tab)
    {
        var panel = Stretch("Tab_" + tab, _root, UiTheme.Margin, BodyTop, UiTheme.Margin, UiTheme.Margin);
        _panels[tab] = panel;
        return panel;
    }

    private void BuildHeader()
    {
        var bar = Rect("Header", _root, 0, 0, 1920, UiTheme.HeaderHeight);
        // Anchoring the right edge to the parent's right side, with no offset, replaces the fixed
        // 1920 width, so the bar follows the width of its parent.
        bar.AnchorMax = new Vector2(1, 0);
        bar.OffsetMax = new Vector2(0, UiTheme.HeaderHeight);
        UiKit.Image(bar, UiTheme.HeaderBar);
        Text(Rect("Title", bar, UiTheme.Margin, 0, 700, UiTheme.HeaderHeight), "Tools.assets.title", UiTheme.TitleSize).Bold = true;
        _status = Text(Rect("Status", bar, 900, 0, 980, UiTheme.HeaderHeight), "Tools.assets.loading", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Right);
        for (var i = 0; i < Tabs.Length; i++)
        {
            // A copy per pass is needed for the click handler. It would otherwise capture the
            // shared i, which equals Tabs.Length once the loop has ended and would index past the
            // array.
            var tab = Tabs[i];
            var rect = Rect("Tab_" + tab + "_Button", _root, UiTheme.Margin + (i * 250), UiTheme.HeaderHeight + 14, 236, 58);
            _tabBacks[tab] = UiKit.Image(rect, UiTheme.Panel, "button");
            rect.GameObject.AddComponent<Button>().OnClick.AddListener(() =>
            {
                Sfx.Play(SoundSfxClips.Button_Change);
                ShowTab(tab);
            });
            Text(Stretch("Caption", rect), "Tools.assets.tab." + tab, 28, Color32.White, HorizontalAlignment.Center).Bold = true;
        }
    }

    private static void Placeholder(RectTransform panel) =>
        Text(Centered("Waiting", panel, 900, 60), "Tools.assets.loading", UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);

    private void BuildSprites(RectTransform panel)
    {
        // Start calls this before StartServices has created the provider, so Instance can be null;
        // the capped fragment icons then come from UiArt.
        var provider = ResourceProvider.Instance;
        Scroller(panel, out var content);
        var art = UiArt.Shared;
        var y = 0f;
        const float Size = 112;
        const float Step = 128;
        // 1840 / 128 is 14.375, cut to 14 tiles; the last one ends at 13 * 128 + 112 = 1776,
        // inside the content width.
        var perRow = (int)(1840 / Step);
        // Draws one heading with its grid and moves the captured y past it, so each call continues
        // below the one before.
        void Section(string title, IReadOnlyList<(string Sprite, string Caption)> items)
        {
            Label(Rect("Heading_" + title, content, 0, y, 1800, 44), title + "  (" + items.Count.ToString(CultureInfo.InvariantCulture) + ")", 30, UiTheme.Accent).Bold = true;
            y += 50;
            for (var i = 0; i < items.Count; i++)
            {
                Tile(content, title + "_" + i, (i % perRow) * Step, y + ((i / perRow) * (Size + 40)), Size, items[i].Sprite, items[i].Caption);
            }

            // The integer division rounds the row count up: 15 items give (15 + 13) / 14 = 2 rows,
            // so y grows by 2 * 152 + 24 = 328. An empty section adds just the 24.
            y += ((items.Count + perRow - 1) / perRow * (Size + 40)) + 24;
        }

        foreach (var atlas in art.AllAtlases)
        {
            Section(atlas.Name, [.. atlas.SpriteNames.Select(n => (atlas.GetSprite(n)!.Name, n))]);
        }

        foreach (var folder in (ReadOnlySpan<string>)[UiArt.AvatarsFullFolder, UiArt.BlurryBackgroundsFolder, UiArt.BoxTexturesFolder])
        {
            // Ordinal sorting keeps the order the same under any system culture, and the slice
            // cuts the folder from the caption.
            Section(folder, [.. art.Resources.PathsIn(folder).Order(StringComparer.Ordinal).Select(p => (p, p[folder.Length..]))]);
        }

        Section("CappedFragmentsIcons", [.. (provider?.CappedFragmentsIcons ?? art.CappedFragmentsIcons).Select((s, i) => (s.Name, i.ToString(CultureInfo.InvariantCulture)))]);
        content.SizeDelta = new Vector2(1840, y);
    }

    private void BuildParts(RectTransform panel, GameStaticData catalogue, ImageManager images)
    {
        // Clears the waiting label that Placeholder put here.
        foreach (var child in Children(panel))
        {
            GameObject.Destroy(child);
        }

        Scroller(panel, out var content);
        var y = 0f;
        Text(Rect("SmallHeading", content, 300, y, 600, 40), "Tools.assets.small", 28, UiTheme.Accent).Bold = true;
        Text(Rect("LargeHeading", content, 840, y, 600, 40), "Tools.assets.large", 28, UiTheme.Accent).Bold = true;
        y += 48;
        var parts = (ReadOnlySpan<PartType>)[PartType.Core, PartType.Right, PartType.Left, PartType.Legs];
        foreach (var robot in catalogue.BaseRobots ?? [])
        {
            // The base name is the key for the part pictures and the row's object name, so an
            // entry without one gets no row.
            if (string.IsNullOrEmpty(robot.BaseName))
            {
                continue;
            }

            var row = Rect("Robot_" + robot.BaseName, content, 0, y, 1840, 236);
            UiKit.Image(row, UiTheme.Panel, "panel");
            Label(Rect("Name", row, 24, 20, 260, 44), robot.BaseName, 34, UiTheme.Text).Bold = true;
            Label(Rect("Family", row, 24, 70, 260, 36), SplitWords(robot.GetFamilyType().ToString()), 26, UiTheme.Dim);
            UiKit.Image(Rect("FamilyIcon", row, 24, 116, 80, 80), Color32.White, ResourceProvider.Instance?.GetFamilyIcon(robot.GetFamilyType())?.Name);
            for (var p = 0; p < parts.Length; p++)
            {
                var small = images.GetPartImage(robot.BaseName, parts[p]);
                Tile(row, "Small_" + parts[p], 300 + (p * 130), 40, 116, small?.Name, parts[p].ToString());
                var part = parts[p];
                // The small tiles end at 300 + 3 * 130 + 116 = 806, so the large column can start
                // at 840; its fourth picture box ends at 1826, within the row's 1840.
                var x = 840 + (p * 250);
                var large = Rect("Large_" + part, row, x, 10, 236, 216);
                UiKit.Image(Rect("Back", large, 0, 0, 216, 216), new Color32(38, 46, 68), "panel");
                var picture = UiKit.Image(Rect("Picture", large, 8, 8, 200, 200), Color32.White);
                picture.PreserveAspect = true;
                // The large picture arrives later, so the row is laid out with an empty image
                // first. The scheduler brings the assignment back to the current synchronization
                // context, so this method must run where one is set;
                // FromCurrentSynchronizationContext throws otherwise. Each pass has its own
                // picture variable, so results arriving out of order still reach the right image.
                _ = images.LoadAndGetLargePartSprite(robot.RobotFamilyType, robot.BaseName, part).ContinueWith(
                    t => picture.Sprite = t.Result?.Name, TaskScheduler.FromCurrentSynchronizationContext());
            }

            // A row is 236 high, which leaves 16 between robots.
            y += 252;
        }

        content.SizeDelta = new Vector2(1840, y);
    }

    private void BuildCards(RectTransform panel, GameStaticData catalogue, ImageManager images)
    {
        foreach (var child in Children(panel))
        {
            GameObject.Destroy(child);
        }

        Scroller(panel, out var content);
        const float Width = 288;
        const float Height = 216;
        // 1840 / 304 is just over 6, so six cards fit in a row.
        var perRow = (int)(1840 / (Width + 16));
        var cards = catalogue.GameCards ?? [];
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var cell = Rect("Card_" + card.Id, content, (i % perRow) * (Width + 16), (i / perRow) * (Height + 86), Width, Height + 76);
            UiKit.Image(cell, UiTheme.Panel, "panel");
            var picture = UiKit.Image(Rect("Illustration", cell, 8, 8, Width - 16, Height - 16), Color32.White);
            // The callback holds this pass's own picture, and a null sprite leaves the
            // illustration empty.
            images.CheckLoadedCardImage(card.Id, sprite => picture.Sprite = sprite?.Name);
            UiKit.Image(Rect("Energy", cell, Width - 56, 12, 44, 44), Color32.White, ResourceProvider.Instance?.GetEnergyColorImage((CardType)card.Type)?.Name);
            Label(Rect("Cost", cell, Width - 56, 12, 44, 44), card.Cost.ToString(CultureInfo.InvariantCulture), 26, Color32.White, HorizontalAlignment.Center).Bold = true;
            var name = Label(Rect("Name", cell, 14, Height - 4, Width - 28, 36), string.IsNullOrEmpty(card.Name) ? card.ApiId : card.Name, 24, UiTheme.Text);
            name.Bold = true;
            name.Overflow = TextOverflow.Ellipsis;
            Label(Rect("Type", cell, 14, Height + 32, Width - 28, 30), SplitWords(((CardType)card.Type).ToString()) + " · card_" + card.Id.ToString(CultureInfo.InvariantCulture), 20, UiTheme.Dim);
        }

        // Rounds up to whole rows: 13 cards give (13 + 5) / 6 = 3 rows of 302, a height of 906.
        content.SizeDelta = new Vector2(1840, ((cards.Count + perRow - 1) / perRow) * (Height + 86));
    }

    private void BuildAudio(RectTransform panel)
    {
        Text(Rect("MusicHeading", panel, 0, 0, 600, 44), "Tools.assets.music", 32, UiTheme.Accent).Bold = true;
        var clips = Enum.GetValues<MusicClips>();
        for (var i = 0; i < clips.Length; i++)
        {
            var clip = clips[i];
            var button = ButtonOn(Rect("Music_" + clip, panel, i * 222, 54, 210, 64), clip.ToString().Replace('_', ' '), UiTheme.Blue, 24);
            // The manager is looked up at the click and not here, because the buttons are built
            // before StartServices sets up the audio.
            button.OnClick.AddListener(() => ManagersProvider.GET<AudioManager>()?.PlayMusic(clip, true));
        }

        var stop = ButtonOn(Rect("Music_Stop", panel, clips.Length * 222, 54, 150, 64), LocalizationManager.Localize("Tools.assets.stop"), UiTheme.Danger, 26);
        stop.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new LocalizedText { LocalizationKey = "Tools.assets.stop" });
        stop.OnClick.AddListener(() => ManagersProvider.GET<AudioManager>()?.StopAudio(AudioChannel.Music, useFadeOut: true));

        Slider(panel, "Tools.assets.volumeMusic", AudioChannel.Music, 0, 134);
        Slider(panel, "Tools.assets.volumeSfx", AudioChannel.Sfx, 920, 134);

        Text(Rect("EffectsHeading", panel, 0, 214, 600, 44), "Tools.assets.effects", 32, UiTheme.Accent).Bold = true;
        // Keeps the addresses whose first character after the robots path is lower case and strips
        // the path. The character is read by index, so an address equal to the path itself would
        // throw.
        var familySounds = AudioContent.Addresses()
            .Where(a => a.StartsWith(AudioLoader.ROBOTS_SFX_PATH, StringComparison.Ordinal) && char.IsLower(a[AudioLoader.ROBOTS_SFX_PATH.Length]))
            .Select(a => a[AudioLoader.ROBOTS_SFX_PATH.Length..]);
        var effects = Enum.GetNames<SoundSfxClips>().Concat(familySounds).ToList();
        const int PerRow = 10;
        const float Width = 180;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            // Ten columns of 184 fill 1840. Effect 23, for example, lands in column 3 and row 2,
            // at x = 552 and y = 266 + 92 = 358.
            var rect = Rect("Sfx_" + effect, panel, (i % PerRow) * (Width + 4), 266 + ((i / PerRow) * 46), Width, 40);
            // The family sounds passed a lower-case filter above, so the same test tells them
            // apart here and gives them their own colour.
            UiKit.Image(rect, char.IsLower(effect[0]) ? new Color32(64, 54, 96) : UiTheme.Panel, "button");
            rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => ManagersProvider.GET<AudioManager>()?.PlaySound(effect, false));
            var label = Label(Stretch("Caption", rect, 8, 0, 8, 0), effect.Replace('_', ' '), 17, UiTheme.Text, HorizontalAlignment.Center);
            label.Overflow = TextOverflow.Ellipsis;
        }
    }

    private void Slider(RectTransform panel, string key, AudioChannel channel, float x, float y)
    {
        Text(Rect(channel + "Caption", panel, x, y + 6, 300, 44), key, 26, UiTheme.Dim);
        // RefreshSliders reads the channel from the start of this object's name, "MusicVolume" for
        // instance, so the prefix must stay.
        var track = Rect(channel + "Volume", panel, x + 300, y + 22, 420, 18);
        UiKit.Image(track, UiTheme.Field, "panel");
        var fill = Stretch("Fill", track);
        UiKit.Image(fill, UiTheme.Accent, "panel");
        var handle = Rect("Handle", track, 0, 0, 0, 0);
        // Both anchors sit at half the track's height, which lets the 44 high handle stand out
        // evenly above and below the 18 high track.
        handle.AnchorMin = handle.AnchorMax = new Vector2(0, 0.5f);
        handle.Pivot = new Vector2(0.5f);
        handle.SizeDelta = new Vector2(30, 44);
        UiKit.Image(handle, Color32.White, "button");
        var value = Label(Rect(channel + "Value", panel, x + 740, y + 6, 100, 44), "", 26, Color32.White, HorizontalAlignment.Right);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        var audio = ManagersProvider.GET<AudioManager>();
        // Full volume stands in when there is no manager yet or it has no entry for the channel.
        // The value is set before the listener is added, so building the slider does not call
        // SetVolume; the percentage is therefore written by hand below.
        slider.Value = audio?.audioChannelVolume.GetValueOrDefault(channel, 1) ?? 1;
        value.Text = ((int)MathF.Round(slider.Value * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        slider.OnValueChanged.AddListener(v =>
        {
            value.Text = ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + "%";
            ManagersProvider.GET<AudioManager>()?.SetVolume(channel, v, true);
        });
    }

    private void BuildEnvironments(RectTransform panel)
    {
        var environments = BattleStageCatalog.Environments.ToList();
        for (var i = 0; i < environments.Count; i++)
        {
            var environment = environments[i];
            var button = Button(panel, "Env_" + environment, SplitWords(environment.ToString()), 0, i * 76, 300, 64, UiTheme.Panel);
            button.OnClick.AddListener(() => ShowEnvironment(environment));
        }

        var view = Rect("Stage", panel, 324, 0, 1476, 830);
        UiKit.Image(view, Color32.White, EnvironmentTexture);
        _environmentName = Label(Rect("StageName", view, 24, 18, 800, 56), "", 40, Color32.White);
        _environmentName.Bold = true;
        // The camera belongs to the tool's scene, so it outlives the unloading of an environment.
        // Its texture has the same 1476 by 830 size as the image that shows it, so the picture is
        // not stretched.
        var eye = new GameObject("EnvironmentCamera", GameObject.Scene);
        eye.Transform.Position = new Vector3(0, 5.2f, 14.5f);
        eye.Transform.LookAt(new Vector3(0, 2.6f, -2));
        _stageCamera = eye.AddComponent(new Camera
        {
            FieldOfView = 50, TargetTexture = new RenderTexture(EnvironmentTexture, 1476, 830), ClearFlags = CameraClear.Color, BackgroundColor = new Color32(10, 12, 18),
        });
    }

    /// <summary>
    /// Copies the children into a list first, so that destroying them cannot disturb the index loop
    /// over the panel.
    /// </summary>
    private static List<GameObject> Children(RectTransform panel)
    {
        var list = new List<GameObject>();
        for (var i = 0; i < panel.ChildCount; i++)
        {
            list.Add(panel.GetChild(i).GameObject);
        }

        return list;
    }

    /// <summary>
    /// Each step waits for the one before, as later ones use its services. An iterator cannot have
    /// out parameters, so the nested coroutines return their results through callbacks.
    /// </summary>
    private IEnumerator StartServices()
    {
        var provider = Host.Content.InstantiateAsync(ResourceProvider.TemplateAddress);
        yield return provider;
        var speakers = GameObject.Scene.Find("Speakers")?.GetComponent<AudioInSceneData>();
        var audio = new AudioInitializer().Initialize(speakers);
        var images = new ImageManagerInitializer().Initialize(null);
        yield return new WaitUntil(() => audio.IsCompleted && images.IsCompleted);
        // The sliders were built before this point and may show the default of 1; now the
        // manager's volumes can be read.
        RefreshSliders();

        DataManager? data = null;
        yield return ScreenScene.WaitForServices(found => data = found);
        var signedIn = false;
        if (data is not null)
        {
            yield return ScreenScene.SignInGuest(data, done => signedIn = done);
        }

        // Covers both missing services and a refused sign-in, since signedIn stays false when data
        // is null.
        if (!signedIn)
        {
            Fail();
            yield break;
        }

        var imageManager = ManagersProvider.GET<ImageManager>()!;
        if (!imageManager.areCardImagesLoaded)
        {
            EventManager.TriggerEvent(GenericEvents.FinishedLoadingApiData, new EventPayload());
        }

        imageManager.LoadPartsImages(null);
        // BuildParts asks for the small pictures directly, without a callback, so they have to be
        // loaded before the catalogue is shown.
        yield return new WaitUntil(() => imageManager.arePartImagesLoaded);
        ShowCatalogue(GameStaticData.Instance!, imageManager);
    }

    private void ShowCatalogue(GameStaticData catalogue, ImageManager images)
    {
        // Guards against filling the panels, and destroying the status label's LocalizedText, a
        // second time.
        if (_catalogueShown)
        {
            return;
        }

        _catalogueShown = true;
        BuildParts(_panels["parts"], catalogue, images);
        BuildCards(_panels["cards"], catalogue, images);
        ShowTab(CurrentTab);
        // Four part types per robot: 12 robots count as 48 parts. A missing list counts as 0.
        var partCount = (catalogue.BaseRobots?.Count ?? 0) * 4;
        var cardCount = catalogue.GameCards?.Count ?? 0;
        if (_status is not null)
        {
            // The component still holds the key of the loading text, so it is removed before the
            // counts are written directly to the label.
            GameObject.Destroy(_status.GetComponent<LocalizedText>()!);
            _status.Text = LocalizationManager.Localize("Tools.assets.counts:" + partCount.ToString(CultureInfo.InvariantCulture) + " / " + cardCount.ToString(CultureInfo.InvariantCulture));
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, ReadyLine, partCount, cardCount));
    }

    private void RefreshSliders()
    {
        var sliders = new List<Slider>();
        GameObject.GetComponentsInChildren(sliders, true);
        foreach (var slider in sliders)
        {
            var channel = slider.GameObject.Name.StartsWith("Music", StringComparison.Ordinal) ? AudioChannel.Music : AudioChannel.Sfx;
            // Setting the value without notifying keeps the listener from sending the volume just
            // read back to SetVolume.
            slider.SetValueWithoutNotify(ManagersProvider.GET<AudioManager>()?.audioChannelVolume.GetValueOrDefault(channel, 1) ?? 1);
        }
    }

    private void Fail()
    {
        Log.Error("Content tool: the catalogue could not be fetched from the stand-ins; parts and cards stay empty.");
        // The status still has its LocalizedText here, because StartServices stops after a failure
        // and does not reach ShowCatalogue. Changing the key keeps the message localized.
        if (_status?.GetComponent<LocalizedText>() is { } text)
        {
            text.LocalizationKey = "Tools.assets.noCatalogue";
            text.Localize();
        }
    }
}
