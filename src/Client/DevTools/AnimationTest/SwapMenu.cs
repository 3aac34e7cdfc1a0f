using System.Globalization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.DevTools.AnimationTest;

/// <summary>
/// The test scene's menu: the frame rate measured 4 times a second, the three tabs (animations, environments, effects; the
/// active tab's button image hidden) and the buttons that open and close the whole menu.
/// </summary>
public sealed class SwapMenu : Component
{
    private static SwapMenu? _instance;
    private int _shownFps = -1;
    private int _shownCentiMs = -1;

    static SwapMenu() => Framework.Registry.SceneSingleton.TrackForTests(() => _instance = null);

    public static SwapMenu? Instance => _instance is { IsDestroyed: false } live ? live : null;

    public Label? txtFps { get; set; }

    public Label? txtMs { get; set; }

    /// <summary>Measurements a second.</summary>
    public float updateRate { get; set; } = 4;

    public int frameCount { get; private set; }

    public float deltaTime { get; private set; }

    public float fps { get; private set; }

    public float ms { get; private set; }

    /// <summary>"FPS: … ( … ms )".</summary>
    public Label? infoTxt { get; set; }

    public GameObject? menu { get; set; }

    public GameObject? animName { get; set; }

    public GameObject? animMenu { get; set; }

    public GameObject? enviroMenu { get; set; }

    public GameObject? vfxMenu { get; set; }

    public GameObject? open { get; set; }

    public GameObject? close { get; set; }

    public Color32 on { get; set; } = Engine.Ui.Kit.UiTheme.Accent;

    public Color32 off { get; set; } = Engine.Ui.Kit.UiTheme.Neutral;

    public Image? animBtn { get; set; }

    public Image? enviroBtn { get; set; }

    public Image? vfxBtn { get; set; }

    /// <summary>The tab shown: 0 animations, 1 environments, 2 effects.</summary>
    public int Tab { get; private set; }

    /// <summary>The label's text for a frame rate and a frame time.</summary>
    public static string Info(string fpsText, string msText) => "FPS: " + fpsText + " ( " + msText + " ms )\n";

    /// <summary>Counts a frame of the given unscaled time; true when the measurement was renewed.</summary>
    public bool Measure(float unscaledDelta)
    {
        deltaTime += unscaledDelta;
        frameCount++;
        if (deltaTime <= 1f / updateRate)
        {
            return false;
        }

        fps = frameCount / deltaTime;
        ms = deltaTime / frameCount * 1000f;
        frameCount = 0;
        deltaTime = 0;
        ShowMeasurement();
        return true;
    }

    public void ShowAnimations() => ShowTab(0);

    public void ShowEnvironments() => ShowTab(1);

    public void ShowEffects() => ShowTab(2);

    public void OpenMenu() => SetOpen(true);

    public void CloseMenu() => SetOpen(false);

    protected override void Awake() => _instance = this;

    protected override void Start() => ShowTab(Tab);

    protected override void Update() => Measure(Time.UnscaledDeltaTime);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private void ShowMeasurement()
    {
        // The texts are written only when the rounded figures change: a steady frame makes no string.
        var roundedFps = (int)MathF.Round(fps);
        var centiMs = (int)MathF.Round(ms * 100);
        if (roundedFps == _shownFps && centiMs == _shownCentiMs)
        {
            return;
        }

        _shownFps = roundedFps;
        _shownCentiMs = centiMs;
        var fpsText = string.Format(CultureInfo.InvariantCulture, "{0}", roundedFps);
        var msText = (centiMs / 100f).ToString("N2", CultureInfo.InvariantCulture);
        if (txtFps is not null)
        {
            txtFps.Text = fpsText;
        }

        if (txtMs is not null)
        {
            txtMs.Text = msText;
        }

        if (infoTxt is not null)
        {
            infoTxt.Text = Info(fpsText, msText);
        }
    }

    private void ShowTab(int tab)
    {
        Tab = tab;
        animMenu?.SetActive(tab == 0);
        enviroMenu?.SetActive(tab == 1);
        vfxMenu?.SetActive(tab == 2);
        animName?.SetActive(tab == 0);
        Image?[] buttons = [animBtn, enviroBtn, vfxBtn];
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is { } image)
            {
                // The active tab's image is hidden, the others are shown.
                image.Enabled = i != tab;
                image.Color = i == tab ? on : off;
            }
        }
    }

    private void SetOpen(bool shown)
    {
        menu?.SetActive(shown);
        open?.SetActive(!shown);
        close?.SetActive(shown);
    }
}
