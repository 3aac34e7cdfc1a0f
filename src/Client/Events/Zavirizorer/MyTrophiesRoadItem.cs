using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>One slot of the trophies road: the reward's tile, its points, and a bar with a spark that follow the displayed points.</summary>
public sealed class MyTrophiesRoadItem : Component
{
    public const float Span = 276;

    private double _drawnPoints = double.NaN;

    public RewardItemNewView? rewardItem { get; set; }

    public RectTransform? bar { get; set; }

    public RectTransform? spark { get; set; }

    public Label? trophiesMarkLimitText { get; set; }

    public MyTrophiesRoadRewardModel? reward { get; private set; }

    /// <summary>The bar's filled width as last drawn.</summary>
    public float FilledWidth { get; private set; }

    public void SetReward(MyTrophiesRoadRewardModel model, RewardItemListener listener)
    {
        reward = model;
        rewardItem?.Setup(model.Reward, model, listener, null, true, false);
        trophiesMarkLimitText?.Text = model.EndLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        spark?.GameObject.SetActive(false);
        _drawnPoints = double.NaN;
    }

    /// <summary>Fills the bar for the displayed points; nothing changes (and nothing is allocated) while they stay.</summary>
    public void Draw(double currentPoints)
    {
        if (reward is not { } model || currentPoints == _drawnPoints)
        {
            return;
        }

        _drawnPoints = currentPoints;
        var width = Width(model, currentPoints);
        FilledWidth = width;
        var inside = currentPoints >= model.InitLevel && currentPoints <= model.EndLevel;
        if (bar is not null)
        {
            bar.SizeDelta = new System.Numerics.Vector2(width, bar.SizeDelta.Y);
        }

        if (spark is not null)
        {
            spark.GameObject.SetActive(inside);
            spark.AnchoredPosition = new System.Numerics.Vector2(width, spark.AnchoredPosition.Y);
        }
    }

    /// <summary>The bar's width: full above the reward's points, empty below the previous reward's, in between by share.</summary>
    public static float Width(MyTrophiesRoadRewardModel model, double points)
    {
        if (points > model.EndLevel)
        {
            return Span;
        }

        if (points < model.InitLevel || model.EndLevel <= model.InitLevel)
        {
            return 0;
        }

        return (float)((points - model.InitLevel) * Span / (model.EndLevel - model.InitLevel));
    }
}
