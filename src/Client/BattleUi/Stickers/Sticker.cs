using System.Numerics;
using CardBots.Client.Battle.Bus;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Stickers;

/// <summary>The bubble above a robot: it shows a sticker for a few seconds, then shrinks away.</summary>
public sealed class Sticker : Component
{
    public const float HideSeconds = 0.25f;

    public float activeTime { get; set; } = 3;

    public Image? Image { get; set; }

    /// <summary>A mirrored bubble, for robots on the screen's edge.</summary>
    public bool Different { get; private set; }

    public bool ExtraCorrection { get; private set; }

    public bool HeightCorrection { get; set; }

    public float HeightCorrectionAmount { get; set; } = -35;

    private Tween? _hide;

    /// <summary>The bubble's frame, which the show and hide animations scale.</summary>
    public Transform? Frame => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    /// <summary>Mirrors the frame but not the picture on it.</summary>
    public void MarkAsDifferent(bool extra)
    {
        Different = true;
        ExtraCorrection = extra;
        if (Frame is { } frame)
        {
            frame.LocalScale = frame.LocalScale with { X = -frame.LocalScale.X };
            if (frame.ChildCount > 0)
            {
                var picture = frame.GetChild(0);
                picture.LocalScale = picture.LocalScale with { X = -picture.LocalScale.X };
            }
        }
    }

    protected override void OnEnable()
    {
        _hide = Host.Tweens.DelayedCall(activeTime, Hide).SetLink(GameObject);
        var offset = Vector3.Zero;
        if (Different)
        {
            offset.X += ExtraCorrection ? 150 : 200;
        }

        if (HeightCorrection)
        {
            // Canvas space runs downwards: a negative amount moves the bubble down.
            offset.Y -= HeightCorrectionAmount;
        }

        Transform.LocalPosition += offset;
    }

    protected override void OnDisable() => _hide?.Kill();

    public void Hide()
    {
        if (Frame is not { } frame)
        {
            GameObject.SetActive(false);
            return;
        }

        var width = frame.LocalScale.X;
        frame.ScaleTo(Vector3.Zero, HideSeconds).OnComplete(() =>
        {
            frame.LocalScale = new Vector3(width, 1, 1);
            GameObject.SetActive(false);
        });
    }
}

/// <summary>One choice of the selection panel; its place among its siblings is the sticker's id.</summary>
public sealed class StickerItem : Component
{
    public void Select() => EventManager2.TriggerEvent(new StickerSelectedEvent((short)Transform.GetSiblingIndex(), -1));
}
