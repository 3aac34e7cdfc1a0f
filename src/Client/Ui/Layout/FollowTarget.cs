using CardBots.Engine.Scenes;

namespace CardBots.Client.Ui.Layout;

/// <summary>The easing every follower shares: a share of the remaining distance proportional to the frame time.</summary>
public static class FollowTarget
{
    /// <summary>
    /// Moves <paramref name="follower"/> towards <paramref name="target"/> in world space. A target within one
    /// unit of the world origin counts as not placed yet (a placeholder the layout has not reached), so nothing moves.
    /// </summary>
    public static void Step(Transform follower, Transform? target, float deltaTime, float speed)
    {
        if (target is null || target.GameObject.IsDestroyed)
        {
            return;
        }

        var to = target.Position;
        if (to.LengthSquared() < 1f)
        {
            return;
        }

        var t = Math.Clamp(deltaTime * speed, 0f, 1f);
        var from = follower.Position;
        follower.Position = from + ((to - from) * t);
    }
}
