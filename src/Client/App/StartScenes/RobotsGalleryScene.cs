/*
 * Builds a lit stage with a camera, a pooled robot loader and a canvas, then fills it with the
 * whole catalogue in a grid. Build only wires the objects; Start draws the header and launches the
 * Assemble coroutine, which fetches the catalogue, requests each robot in each rarity and waits
 * for the arrivals. Robots arrive through a callback that raises _assembled, and the ready line is
 * logged only when that count meets the expected total. Status keeps the header's text and its
 * localization key in step throughout.
 */
using CardBots.Client.Presentation.Robots;
using System.Collections;
using System.Globalization;
using System.Numerics;
using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;
using static CardBots.Engine.Ui.Kit.UiKit;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// The robot gallery (--scene robots-gallery): every catalogue robot assembled by the robot loader from its part
/// templates, once common and once legendary, a family to a row. The catalogue comes from the stand-ins.
/// </summary>
public sealed class RobotsGalleryScene : Component
{
    public const string SceneName = "robots-gallery";
    public const string ReadyLine = "Robot gallery: {0} robots assembled.";
    /// <summary>
    /// Each entry adds one column per robot and one more robot to the expected total, so both
    /// follow when a rarity is added.
    /// </summary>
    public static readonly int[] Rarities = [1, 5];

    private const float ColumnGap = 2.4f;
    private const float RowGap = 3.8f;

    private RectTransform _root = null!;
    private Label? _status;
    private RobotLoaderManager _loader = null!;
    private Camera _camera = null!;
    /// <summary>
    /// Raised by the loader's callback and watched by Assemble to know when the grid is complete.
    /// </summary>
    private int _assembled;

    public int Assembled => _assembled;

    public static void Build(Scene scene)
    {
        new GameObject("GameStaticData", scene).AddComponent<GameStaticData>();
        new GameObject("UserData", scene).AddComponent<UserData>();
        var sun = new GameObject("Sun", scene);
        sun.Transform.LocalRotation = Transform.Euler(48, 140, 0);
        sun.AddComponent(new Light { Color = new Color32(255, 244, 228), Intensity = 1.15f, Ambient = new Color32(70, 78, 104) });
        var floor = new GameObject("Floor", scene);
        floor.Transform.LocalScale = new Vector3(40, 1, 40);
        floor.Transform.Position = new Vector3(0, 0, -4);
        floor.AddComponent(new MeshRenderer { Shape = MeshShape.Plane, Color = new Color32(46, 54, 76) });
        var eye = new GameObject("GalleryCamera", scene);
        var camera = eye.AddComponent(new Camera { FieldOfView = 34, BackgroundColor = new Color32(24, 30, 48) });
        var robots = new GameObject("Robots", scene);
        var pool = robots.AddComponent<PoolingSystem>();
        pool.assetSpawner = robots.AddComponent<AssetSpawner>();
        var loader = robots.AddComponent(new RobotLoaderManager { RobotPiecesPool = pool });
        var canvas = GameObject.CreateRect("GalleryCanvas");
        canvas.AddComponent<Canvas>().MatchWidthOrHeight = 1;
        // The references are set in the initializer, before the component is attached, so Start
        // and Assemble can use the null! fields without a check.
        canvas.AddComponent(new RobotsGalleryScene { _root = canvas.RectTransform!, _loader = loader, _camera = camera });
    }

    protected override void Start()
    {
        var bar = Rect("Header", _root, 0, 0, 1920, UiTheme.HeaderHeight);
        // Anchoring the right edge at 1 with an offset of 0 stretches the bar to the full canvas
        // width, whatever the window's shape.
        bar.AnchorMax = new Vector2(1, 0);
        bar.OffsetMax = new Vector2(0, UiTheme.HeaderHeight);
        UiKit.Image(bar, UiTheme.HeaderBar);
        Text(Rect("Title", bar, UiTheme.Margin, 0, 700, UiTheme.HeaderHeight), "Tools.robots.gallery.title", UiTheme.TitleSize).Bold = true;
        _status = Text(Rect("Status", bar, 900, 0, 980, UiTheme.HeaderHeight), "Tools.robots.gallery.loading", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Right);
        StartCoroutine(Assemble());
    }

    private static Label Text(RectTransform rect, string key, float size, Color32? color = null, HorizontalAlignment align = HorizontalAlignment.Left)
    {
        var label = Label(rect, LocalizationManager.Localize(key), size, color ?? UiTheme.Text, align);
        // Keeps the key beside the label, so the text can be looked up again if the language sheet
        // arrives after the first lookup.
        rect.GameObject.AddComponent(new LocalizedText { LocalizationKey = key });
        return label;
    }

    private IEnumerator Assemble()
    {
        var catalogueIn = false;
        yield return ScreenScene.FetchCatalogue(done => catalogueIn = done);
        // Covers a failed fetch, missing static data and an empty list in one test; past it robots
        // holds at least one entry, which Max below needs.
        if (!catalogueIn || GameStaticData.Instance?.BaseRobots is not { Count: > 0 } robots)
        {
            Log.Error("Robot gallery: the catalogue could not be had from the stand-ins");
            Status("Tools.robots.gallery.failed");
            yield break;
        }

        var families = robots.GroupBy(r => r.RobotFamilyType).OrderBy(g => g.Key).ToList();
        // The widest family sets the grid: three robots in two rarities give six columns.
        var columns = families.Max(f => f.Count()) * Rarities.Length;
        for (var row = 0; row < families.Count; row++)
        {
            var members = families[row].ToList();
            for (var m = 0; m < members.Count; m++)
            {
                for (var r = 0; r < Rarities.Length; r++)
                {
                    var column = (m * Rarities.Length) + r;
                    // Centres the grid on x 0. With six columns, column 0 lies at 2.5 * 2.4 = 6
                    // and column 5 at -6; a smaller family starts at the same side and leaves its
                    // far columns empty.
                    var x = ((columns - 1) * 0.5f - column) * ColumnGap;
                    var z = -row * RowGap;
                    // The yaw grows with the distance from the middle, so x 6 gives -18 degrees
                    // and x 0 none. The callback only counts, so arrivals may come in any order.
                    _loader.LoadRobot(RobotOf(members[m], Rarities[r]), new Vector3(x, 0, z), new Vector3(0, -x * 3, 0), null, (_, _) => _assembled++);
                }
            }
        }

        // Equals the number of LoadRobot calls above, as grouping neither drops nor repeats a
        // robot. The wait below ends only when each call has reported back.
        var total = robots.Count * Rarities.Length;
        var depth = (families.Count - 1) * RowGap;
        _camera.Transform.Position = new Vector3(0, 15.5f, 10f);
        // Aims at the middle of the rows: four families are 11.4 deep, so the camera looks at z
        // -5.7.
        _camera.Transform.LookAt(new Vector3(0, 0.4f, -depth * 0.5f));
        yield return new WaitUntil(() => _assembled == total);
        Status("Tools.robots.gallery.ready", total);
        Log.Info(string.Format(CultureInfo.InvariantCulture, ReadyLine, total));
    }

    /// <summary>
    /// Makes a robot from a catalogue model with one part per base part, all of the given rarity.
    /// Part ids count up from 1 within the robot and the stats are zero, as the gallery only shows
    /// looks.
    /// </summary>
    private static Robot RobotOf(BaseRobot model, int rarity)
    {
        var robot = new Robot(model, model.BaseName);
        var id = 1;
        foreach (var basePart in model.BaseParts)
        {
            var stats = new Stats(0, 0, 0, 0, 0, 0, 0, 0);
            robot.AddCurrentPart(new Part(id++, basePart.ApiId, basePart.Id, basePart.ApiId, rarity, 0, 0, 0, stats, 0, 1, 0, 1, stats) { BasePart = basePart });
        }

        return robot;
    }

    private void Status(string key, int count = 0)
    {
        if (_status is null)
        {
            return;
        }

        // A positive count is joined to the key after a colon, so 24 robots look up
        // "Tools.robots.gallery.ready:24"; zero leaves the key bare.
        var full = count > 0 ? key + ":" + count.ToString(CultureInfo.InvariantCulture) : key;
        _status.Text = LocalizationManager.Localize(full);
        if (_status.GameObject.GetComponent<LocalizedText>() is { } localized)
        {
            // Without the new key, the next localization pass would bring the old status text
            // back.
            localized.LocalizationKey = full;
        }
    }
}
