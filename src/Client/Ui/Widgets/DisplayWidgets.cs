using System.Globalization;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Widgets;

/// <summary>A minutes-and-seconds countdown that writes its labels only when a number changes.</summary>
public sealed class TimerController : Component
{
    public const int NotWritten = 99;

    public Label? mins { get; set; }

    public Label? secs { get; set; }

    public float totalSeconds { get; private set; }

    public float currentSeconds { get; private set; }

    public int oldMins { get; private set; } = NotWritten;

    public int oldSecs { get; private set; } = NotWritten;

    /// <summary>Takes effect the next time the timer is enabled.</summary>
    public void Set(float seconds) => totalSeconds = seconds;

    protected override void OnEnable()
    {
        currentSeconds = totalSeconds;
        oldMins = oldSecs = NotWritten;
    }

    protected override void Update()
    {
        currentSeconds = Math.Max(0, currentSeconds - Time.DeltaTime);
        var s = (int)currentSeconds;
        if (s / 60 != oldMins)
        {
            oldMins = s / 60;
            mins?.Text = oldMins.ToString("00", CultureInfo.InvariantCulture);
        }

        if (s % 60 != oldSecs)
        {
            oldSecs = s % 60;
            secs?.Text = oldSecs.ToString("00", CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>
/// A four-axis chart: the values (0 to 1) of up, right, left and down as the corners of a shape around the centre,
/// filled by its mesh renderer and drawn over with its outline and spokes.
/// </summary>
public sealed class RadarChart : Graphic
{
    private static readonly int[] RadarTriangles = [0, 1, 2, 0, 2, 4, 0, 4, 3, 0, 3, 1];
    private readonly Vector3[] _vertices = new Vector3[5];

    public float radarChartSize { get; set; } = 100;

    public List<float> radarChartValues { get; } = [];

    public float LineWidth { get; set; } = 4;

    /// <summary>The mesh renderer that fills the shape (five vertices, four triangles).</summary>
    public CanvasMesh? radarMeshCanvasRenderer { get; set; }

    /// <summary>The texture the fill reads (every vertex at UV (0, 0)); none fills with the renderer's colour.</summary>
    public string? radarTexture { get; set; }

    /// <summary>Centre, up, right, left, down, in the chart's local units (y up).</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public static ReadOnlySpan<int> Triangles => RadarTriangles;

    public void SetRadarChart(List<float> normalizedValues)
    {
        radarChartValues.Clear();
        radarChartValues.AddRange(normalizedValues);
        UpdateRadarMeshVisual();
    }

    /// <summary>Five vertices and four triangles; fewer than four values leave the chart as it was.</summary>
    public void UpdateRadarMeshVisual()
    {
        if (radarChartValues.Count < 4)
        {
            return;
        }

        var s = radarChartSize;
        _vertices[0] = Vector3.Zero;
        _vertices[1] = Vector3.UnitY * s * radarChartValues[0];
        _vertices[2] = Vector3.UnitX * s * radarChartValues[1];
        _vertices[3] = -Vector3.UnitX * s * radarChartValues[2];
        _vertices[4] = -Vector3.UnitY * s * radarChartValues[3];
        if (radarMeshCanvasRenderer is { IsDestroyed: false } fill)
        {
            // The fill shares the outline's fit: the full axis reaches the rectangle's edge (canvas y runs down).
            var fit = (GameObject.RectTransform?.Rect.Width ?? (2 * s)) / Math.Max(1, 2 * s);
            Span<Vector2> points = stackalloc Vector2[5];
            for (var i = 0; i < 5; i++)
            {
                points[i] = new Vector2(_vertices[i].X, -_vertices[i].Y) * fit;
            }

            fill.Texture = radarTexture;
            fill.SetMesh(points, stackalloc Vector2[5], RadarTriangles);
        }
    }

    protected override void DrawUi(UiDrawContext context, RectF screenRect)
    {
        var centre = screenRect.Position + (screenRect.Size / 2);
        var scale = screenRect.Size.X / Math.Max(1, 2 * radarChartSize);
        Vector2 At(int i) => centre + (new Vector2(_vertices[i].X, -_vertices[i].Y) * scale);
        var width = LineWidth * context.Scale;
        for (var t = 0; t < RadarTriangles.Length; t += 3)
        {
            context.List.Line(At(RadarTriangles[t + 1]), At(RadarTriangles[t + 2]), width, EffectiveColor);
        }

        for (var i = 1; i < 5; i++)
        {
            context.List.Line(centre, At(i), width / 2, EffectiveColor with { A = (byte)(EffectiveColor.A / 2) });
        }
    }
}

/// <summary>One stat of the stats panel: its number and its bar.</summary>
public sealed record StatDisplayData(Label? AmountText, Image? SliderImage);

/// <summary>The stats panel of a robot or part: name, family icon and four numbers with bars that fill towards them.</summary>
public sealed class StatsDisplay : Component
{
    public Label? nameText { get; set; }

    public Image? familyIcon { get; set; }

    public StatDisplayData? lifeStat { get; set; }

    public StatDisplayData? attackStat { get; set; }

    public StatDisplayData? defenseStat { get; set; }

    public StatDisplayData? speedStat { get; set; }

    public Sequence? slidersSequence { get; private set; }

    public Func<GameConfig?> gameConfig { get; set; } = () => GameConfigManager.Current;

    public void SetName(string name) => nameText?.Text = name;

    public void SetFamilyIcon(RobotType type) => familyIcon?.Sprite = ResourceProvider.Instance?.GetFamilyIcon(type)?.Name;

    public void SetStats(Stats stats, bool isRobot)
    {
        var config = gameConfig();
        var max = isRobot ? config?.MaxRobotStat ?? 0 : config?.MaxPartStat ?? 0;
        slidersSequence?.Kill();
        slidersSequence = Host.Tweens.Sequence();
        foreach (var (data, value) in new[] { (lifeStat, stats.Life), (attackStat, stats.Attack), (defenseStat, stats.Defense), (speedStat, stats.Speed) })
        {
            data?.AmountText?.Text = value.ToString(CultureInfo.InvariantCulture);
            if (data?.SliderImage is { } bar)
            {
                var target = max > 0 ? Math.Clamp((float)value / max, 0, 1) : 1;
                slidersSequence.Insert(0, Host.Tweens.To(() => bar.FillAmount, f => bar.FillAmount = f, target, 1f).SetEase(Ease.OutCirc));
            }
        }

        slidersSequence.SetLink(GameObject);
    }

    protected override void OnDisable() => slidersSequence?.Kill();
}

/// <summary>A toast that slides in with a message and leads to a screen when tapped.</summary>
public sealed class NotificationToast : Component
{
    public const float NOTIFICATION_ANIMATION_MOVE_DISTANCE = -280f;
    public const float NOTIFICATION_ANIMATION_MOVE_DISTANCE_INITIAL = 600f;

    private Tween? _hide;
    private Sequence? _show;

    public Label? notificationText { get; set; }

    public Button? notificationButton { get; set; }

    public RectTransform? notificationRectTransform { get; set; }

    public Menu? Target { get; private set; }

    public void ShowNotification(string infoText, Menu menu)
    {
        GameObject.SetActive(true);
        notificationText?.Text = infoText;
        Target = menu;
        notificationButton?.OnClick.Rebind(() => GoToMenu(menu));
        if (notificationRectTransform is not { } rect)
        {
            return;
        }

        _show?.Kill();
        _hide?.Kill();
        var tweens = Host.Tweens;
        _show = tweens.Sequence();
        _show.Append(tweens.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, NOTIFICATION_ANIMATION_MOVE_DISTANCE_INITIAL, 0.2f));
        _show.AppendCallback(() => Sfx.Play(SoundSfxClips.Notification_In));
        _show.Append(tweens.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, NOTIFICATION_ANIMATION_MOVE_DISTANCE, 0.1f));
        _show.Append(ShakeTween.Shake(tweens, () => new System.Numerics.Vector3(rect.AnchoredPosition, 0), v => rect.AnchoredPosition = new System.Numerics.Vector2(v.X, v.Y),
            0.5f, new System.Numerics.Vector3(10, 0, 0), vibrato: 10, randomness: 0, snapping: false, fadeOut: true));
        _show.AppendCallback(() => _hide = tweens.Sequence()
            .AppendInterval(4f)
            .AppendCallback(() => Sfx.Play(SoundSfxClips.Notification_Out))
            .Append(tweens.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, NOTIFICATION_ANIMATION_MOVE_DISTANCE_INITIAL, 0.1f))
            .AppendCallback(() => GameObject.SetActive(false))
            .SetLink(GameObject));
        _show.SetLink(GameObject);
    }

    public void GoToMenu(Menu menu)
    {
        _hide?.Kill();
        GameObject.SetActive(false);
        MenuController.Instance?.OpenMenu(menu, null, true);
        Sfx.Play(SoundSfxClips.Button_Click);
    }
}
