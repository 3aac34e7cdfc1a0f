using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Framework.Loading;

/// <summary>
/// The please-wait overlay on screen: a spinner over a dimmed screen that also swallows clicks,
/// visible while the global count of waits is above zero.
/// </summary>
public sealed class LoadingPanelView : Component, ILoadingOverlayView
{
    private const int Dots = 12;
    private const float StepSeconds = 0.075f;

    private readonly List<Image> _dots = [];
    private double _nextStep;
    private int _lead;

    /// <summary>The object shown and hidden.</summary>
    public GameObject? loadingPanel { get; private set; }

    public bool IsVisible => loadingPanel?.ActiveSelf == true;

    /// <summary>Builds the overlay under <paramref name="parent"/>, hidden until a wait opens.</summary>
    public static LoadingPanelView Build(Transform parent)
    {
        var root = UiKit.Stretch("LoadingPanel", parent);
        var panel = UiKit.Stretch("Panel", root);
        UiKit.Image(panel, UiTheme.Scrim);
        var spinner = UiKit.Centered("Spinner", panel, 160, 160);
        var view = root.GameObject.AddComponent<LoadingPanelView>();
        for (var i = 0; i < Dots; i++)
        {
            var angle = i * MathF.Tau / Dots;
            var centre = new Vector2(80) + (new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 62);
            var dot = UiKit.Rect("Dot" + i, spinner, centre.X - 11, centre.Y - 11, 22, 22);
            view._dots.Add(UiKit.Image(dot, UiTheme.Text, "circle"));
        }

        view.loadingPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
        LoadingPanelSample.Shared.Attach(view);
        return view;
    }

    public void SetVisible(bool visible) => loadingPanel?.SetActive(visible);

    protected override void Update()
    {
        if (!IsVisible || Time.UnscaledTimeSinceStart < _nextStep)
        {
            return;
        }

        // Real time, so the spinner turns while the game is frozen.
        _nextStep = Time.UnscaledTimeSinceStart + StepSeconds;
        _lead = (_lead + 1) % Dots;
        for (var i = 0; i < _dots.Count; i++)
        {
            var age = (_lead - i + Dots) % Dots;
            var alpha = (byte)Math.Max(40, 255 - (age * 22));
            _dots[i].Color = UiTheme.Text with { A = alpha };
        }
    }

    protected override void OnDestroy() => LoadingPanelSample.Shared.Detach(this);
}
