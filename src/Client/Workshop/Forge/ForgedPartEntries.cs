using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.Workshop.Forge;

/// <summary>The catalogue robot of a base part: by its robot's server id, else by its robot's number; null when neither is in the catalogue.</summary>
internal static class ForgeCatalogue
{
    public static BaseRobot? RobotOf(BasePart? part)
    {
        var robots = GameStaticData.Instance?.BaseRobots;
        if (part is null || robots is null)
        {
            return null;
        }

        return !string.IsNullOrEmpty(part.BaseRobotApiId)
            ? robots.Find(r => r.BaseApiId == part.BaseRobotApiId)
            : robots.Find(r => r.BaseId == part.BaseRobotId);
    }

    /// <summary>The small part picture's name, when it is in memory.</summary>
    public static string? SmallPicture(BaseRobot robot, BasePart part) =>
        ManagersProvider.Find<ImageManager>()?.GetPartImage(robot.BaseName, (PartType)part.Type)?.Name;
}

/// <summary>One icon of the flight: after its turn it flies from the chest to its grid cell, growing from nothing.</summary>
public sealed class AnimatedForgedPartReward : Component
{
    public const float StepSeconds = 0.18f;
    public const float FlightSeconds = 0.35f;
    public const float GrowSeconds = 0.2f;

    public Image? partIcon { get; set; }

    public Image? borderImage { get; set; }

    public Sequence? sequence { get; private set; }

    public Tween? audioTween { get; private set; }

    public Vector3 endPosition { get; private set; }

    public Action? onAnimationFinished { get; private set; }

    public int index { get; private set; }

    public void Setup(int i, BasePart basePart, Color32 rarityColor, Vector3 finalPosition, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(basePart);
        index = i;
        endPosition = finalPosition;
        onAnimationFinished = onComplete;
        if (partIcon is not null)
        {
            partIcon.Sprite = ForgeCatalogue.RobotOf(basePart) is { } robot ? ForgeCatalogue.SmallPicture(robot, basePart) : null;
            partIcon.GameObject.SetActive(partIcon.Sprite is not null);
        }

        borderImage?.Color = rarityColor;
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Waits its turn (index × 0.18 s), then flies in 0.35 s (out-cubic) while growing to full size in 0.2 s; the card sound plays on its turn.</summary>
    public void Animate()
    {
        var wait = index * StepSeconds;
        var tweens = Host.Tweens;
        sequence = tweens.Sequence();
        sequence.AppendInterval(wait);
        sequence.Append(Transform.MoveTo(endPosition, FlightSeconds).SetEase(Ease.OutCubic));
        sequence.Join(Transform.ScaleTo(1f, GrowSeconds));
        sequence.OnComplete(() => onAnimationFinished?.Invoke());
        audioTween = tweens.DelayedCall(wait, () => Sfx.Play(SoundSfxClips.Draw_Card), ignoreTimeScale: true);
    }

    /// <summary>Ends both animations where they are, without their completion.</summary>
    public void CancelAnim()
    {
        sequence?.Kill();
        audioTween?.Kill();
        sequence = null;
        audioTween = null;
    }

    protected override void OnDestroy() => CancelAnim();
}

/// <summary>One grid entry of the summary: the robot's name, the part's picture in its rarity's border; pressing it selects the part.</summary>
public sealed class SelectableForgedPartReward : Component
{
    public Label? itemName { get; set; }

    public Image? partIcon { get; set; }

    public Image? borderImage { get; set; }

    public Image? background { get; set; }

    /// <summary>The background's looks: element 0 unselected, element 1 selected.</summary>
    public Color32[] backgroundSprites { get; set; } = [ForgeArt.CellShade, ForgeArt.CellSelected];

    public int index { get; private set; }

    public bool IsSelected { get; private set; }

    public Action<int>? onSelectedCallback { get; private set; }

    public void Setup(int i, BasePart basePart, Color32 rarityColor, Action<int> onSelected)
    {
        ArgumentNullException.ThrowIfNull(basePart);
        index = i;
        onSelectedCallback = onSelected;
        if (ForgeCatalogue.RobotOf(basePart) is { } robot)
        {
            itemName?.Text = robot.BaseName ?? string.Empty;
            if (partIcon is not null)
            {
                partIcon.Sprite = ForgeCatalogue.SmallPicture(robot, basePart);
                partIcon.GameObject.SetActive(partIcon.Sprite is not null);
            }
        }

        borderImage?.Color = rarityColor;
        Show(false);
    }

    /// <summary>The entry pressed (or chosen by the summary): it shows itself selected, then tells the view.</summary>
    public void OnSelected()
    {
        Show(true);
        onSelectedCallback?.Invoke(index);
    }

    public void Unselect() => Show(false);

    protected override void OnDestroy() => onSelectedCallback = null;

    private void Show(bool selected)
    {
        IsSelected = selected;
        background?.Color = backgroundSprites[selected ? 1 : 0];
    }
}
