using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Ui.Behaviours;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Robots;

/// <summary>
/// Gives each battle robot a flat shadow that follows its spine across the ground, sized by family, and fades it when
/// the robot dies. The shadow hangs under the robot's root bone.
/// </summary>
public sealed class RobotShadowController : SceneSingleton<RobotShadowController>, Battle.Robots.IRobotShadows
{
    public const string MissingBoneLine = "<color=white>parent is null !!</color>";

    /// <summary>Makes a shadow under a parent; the scene sets it (a sprite with a <see cref="BlockYPosition"/>).</summary>
    public Func<Transform, GameObject>? robotShadow { get; set; }

    public string shadowBoneParentName { get; set; } = RobotVFXView.SpineBone;

    /// <summary>The shadow's scale for a family: 3.5 for spiders and tanks, 1.6 for flyers, 2 otherwise.</summary>
    public static float ShadowScale(int family) => family switch
    {
        (int)RobotType.Spider or (int)RobotType.Tank => 3.5f,
        (int)RobotType.Flying => 1.6f,
        _ => 2f,
    };

    /// <summary>
    /// The default <see cref="robotShadow"/>: a flat dark disc (about one unit across in its local X and Y) that keeps under a bone.
    /// </summary>
    public static GameObject DefaultShadow(Transform parent)
    {
        // Like a sprite lying on the floor: the shadow's local X and Y span the ground, its Z points up.
        var shadow = new GameObject("RobotShadow", parent);
        shadow.Transform.LocalRotation = Transform.Euler(90, 0, 0);
        var disc = new GameObject("Disc", shadow.Transform);
        disc.Transform.LocalRotation = Transform.Euler(90, 0, 0);
        disc.Transform.LocalScale = new Vector3(0.8f, 0.004f, 0.55f);
        disc.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, SharedMaterial = ShadowMaterial, CastShadows = false });
        shadow.AddComponent<BlockYPosition>();
        return shadow;
    }

    private static readonly Material ShadowMaterial = new(new Color32(24, 28, 40), "RobotShadow");

    public void EnableRobotShadow(BattleRobot robot)
    {
        ArgumentNullException.ThrowIfNull(robot);
        if (robot.shadow is { IsDestroyed: false } existing)
        {
            existing.SetActive(true);
            return;
        }

        var parent = robot.Animator?.GetComponent<RobotVFXView>()?.RootBone?.Transform;
        var spine = robot.Animator is { } animator ? VfxManager.BoneOfRobot(animator.Transform, shadowBoneParentName) : null;
        if (parent is null || spine is null)
        {
            Log.Info(MissingBoneLine);
            return;
        }

        var shadow = (robotShadow ?? DefaultShadow)(parent);
        robot.shadow = shadow;
        if (shadow.GetComponent<BlockYPosition>() is { } follow)
        {
            follow.connectedObject = spine;
        }

        ScaleShadow(robot);
    }

    public void ScaleShadow(BattleRobot robot)
    {
        ArgumentNullException.ThrowIfNull(robot);
        if (robot.shadow is { IsDestroyed: false } shadow)
        {
            var s = ShadowScale(robot.RobotData.RobotFamilyType);
            // The flat shadow keeps a depth scale of 1: a zero scale would leave its surface without normals to light.
            shadow.Transform.LocalScale = new Vector3(s, s, 1);
        }
    }

    public void DisableRobotShadow(BattleRobot robot)
    {
        ArgumentNullException.ThrowIfNull(robot);
        robot.shadow?.SetActive(false);
    }

    /// <summary>Fades the shadow out over <paramref name="seconds"/>, then destroys it and forgets it.</summary>
    public void RemoveRobotShadow(BattleRobot robot, float seconds)
    {
        ArgumentNullException.ThrowIfNull(robot);
        if (robot.shadow is not { IsDestroyed: false } shadow)
        {
            return;
        }

        var disc = shadow.GetComponentInChildren<MeshRenderer>(true);
        var sprite = shadow.GetComponentInChildren<SpriteRenderer>(true);
        void Done()
        {
            if (ReferenceEquals(robot.shadow, shadow))
            {
                robot.shadow = null;
            }

            GameObject.Destroy(shadow);
        }

        if (disc is not null)
        {
            var own = disc.Material;
            Host.Tweens.Fade(() => own.Color, c => own.Color = c, 0, seconds).OnComplete(Done);
        }
        else if (sprite is not null)
        {
            Host.Tweens.Fade(() => sprite.Color, c => sprite.Color = c, 0, seconds).OnComplete(Done);
        }
        else
        {
            Done();
        }
    }

    /// <summary>The first transform under <paramref name="root"/> (itself included) with that name, or null.</summary>
    public static Transform? FindChildByName(Transform root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.FindDescendant(name);
    }
}
