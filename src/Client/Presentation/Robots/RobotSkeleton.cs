using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Robots;

/// <summary>
/// The one skeleton every robot family shares (same bone names, family-specific proportions). The core carries it;
/// every other part carries a copy whose bones its meshes are bound to until they are rebound onto the core's.
/// </summary>
public static class RobotSkeleton
{
    public const string RootBoneName = "Root_C0_jnt";
    public const string FloorPoint = "Floor_Point_VFX";
    public const string Hips = "Hips_C0_jnt";
    public const string Spine = "Spine_01_C0_spine_jnt";
    public const string Chest = "Chest_C0_jnt";
    public const string Head = "Head_C0_neck_jnt";
    public const string HitPoint = "Hit_Point_VFX";
    public const string ShoulderRight = "Shoulder_R_C0_jnt";
    public const string ArmRight = "Arm_R_C0_jnt";
    public const string HandRight = "Hand_R_C0_jnt";
    public const string ShoulderLeft = "Shoulder_L_C0_jnt";
    public const string ArmLeft = "Arm_L_C0_jnt";
    public const string HandLeft = "Hand_L_C0_jnt";
    public const string LegRight = "Leg_R_C0_jnt";
    public const string KneeRight = "Knee_R_C0_jnt";
    public const string FootRight = "Foot_R_C0_jnt";
    public const string LegLeft = "Leg_L_C0_jnt";
    public const string KneeLeft = "Knee_L_C0_jnt";
    public const string FootLeft = "Foot_L_C0_jnt";
    public const string Camera0 = "cam0_C0_cam_jnt";
    public const string Camera1 = "cam0_C1_cam_jnt";
    public const string Camera2 = "cam0_C2_cam_jnt";

    /// <summary>Every bone in tree order; a mesh's bone slot i is bone <c>BoneNames[i]</c>.</summary>
    public static readonly string[] BoneNames =
    [
        RootBoneName, FloorPoint, Hips, Spine, Chest, Head, HitPoint, ShoulderRight, ArmRight, HandRight, ShoulderLeft, ArmLeft, HandLeft,
        LegRight, KneeRight, FootRight, LegLeft, KneeLeft, FootLeft, Camera0, Camera1, Camera2,
    ];

    /// <summary>The slot of a bone in <see cref="BoneNames"/>.</summary>
    public static int Index(string bone) => Array.IndexOf(BoneNames, bone);

    /// <summary>Builds the skeleton under <paramref name="parent"/> and returns its bones in <see cref="BoneNames"/> order.</summary>
    public static Transform[] Build(Transform parent, RobotType family)
    {
        var p = Proportions.Of(family);
        var bones = new Transform[BoneNames.Length];
        Transform Add(string name, Transform under, Vector3 at) => bones[Index(name)] = PrimitiveModel.Bone(name, under, at);

        var root = Add(RootBoneName, parent, Vector3.Zero);
        Add(FloorPoint, root, new Vector3(0, 0.02f, 0));
        var hips = Add(Hips, root, new Vector3(0, p.HipHeight, 0));
        var spine = Add(Spine, hips, new Vector3(0, p.SpineRise, 0));
        var chest = Add(Chest, spine, new Vector3(0, p.ChestRise, 0));
        Add(Head, chest, new Vector3(0, p.HeadRise, p.HeadForward));
        Add(HitPoint, spine, new Vector3(0, p.ChestRise * 0.5f, 0.35f));
        foreach (var (shoulder, arm, hand, side) in new[] { (ShoulderRight, ArmRight, HandRight, -1f), (ShoulderLeft, ArmLeft, HandLeft, 1f) })
        {
            // The robot faces +Z and +X shows to the right, so its own right hand is on -X.
            var s = Add(shoulder, chest, new Vector3(side * p.ShoulderWidth, p.ShoulderRise, p.ShoulderForward));
            var a = Add(arm, s, new Vector3(side * 0.08f, -0.05f, 0));
            Add(hand, a, new Vector3(0, -p.ArmLength, p.HandForward));
        }

        foreach (var (leg, knee, foot, side) in new[] { (LegRight, KneeRight, FootRight, -1f), (LegLeft, KneeLeft, FootLeft, 1f) })
        {
            var l = Add(leg, hips, new Vector3(side * p.LegWidth, -0.05f, 0));
            var k = Add(knee, l, new Vector3(0, -(p.HipHeight - 0.1f) * 0.5f, 0));
            Add(foot, k, new Vector3(0, -(p.HipHeight - 0.1f) * 0.5f + 0.05f, 0));
        }

        // The special attack's camera rig: where the camera stands, what it looks at, and its lens as the z scale.
        var rig = CinematicRig.Of(p);
        Add(Camera0, root, rig.Eye);
        Add(Camera1, root, rig.Target);
        Add(Camera2, root, rig.Eye).LocalScale = new Vector3(1, 1, rig.FocalLength);
        return bones;
    }

    /// <summary>
    /// The special attack's close-up of the robot: <see cref="Camera0"/> stands at <see cref="Eye"/> (before the robot,
    /// to one side and above its chest), <see cref="Camera1"/> is the point it looks at on the chest, and
    /// <see cref="Camera2"/>'s z scale is the lens's focal length in millimetres. Positions are in the root bone's space.
    /// </summary>
    public readonly record struct CinematicRig(Vector3 Eye, Vector3 Target, float FocalLength)
    {
        public const float Lens = 26f;

        public static CinematicRig Of(RobotType family) => Of(Proportions.Of(family));

        internal static CinematicRig Of(Proportions p)
        {
            var chest = p.HipHeight + p.SpineRise + (p.ChestRise * 0.5f);
            return new CinematicRig(new Vector3(1.3f, chest + 0.45f, 3.6f), new Vector3(0, chest, 0.2f), Lens);
        }

        /// <summary>The eye moved the given fraction of the way towards the target (a dolly in).</summary>
        public Vector3 EyeToward(float fraction) => Vector3.Lerp(Eye, Target, fraction);
    }

    /// <summary>Where a family's joints sit.</summary>
    internal readonly record struct Proportions(
        float HipHeight, float SpineRise, float ChestRise, float HeadRise, float HeadForward, float ShoulderWidth, float ShoulderRise,
        float ShoulderForward, float ArmLength, float HandForward, float LegWidth)
    {
        public static Proportions Of(RobotType family) => family switch
        {
            RobotType.Spider => new(0.85f, 0.1f, 0.25f, 0.15f, 0.55f, 0.42f, -0.05f, 0.45f, 0.35f, 0.35f, 0.45f),
            RobotType.Flying => new(1.35f, 0.25f, 0.35f, 0.45f, 0.05f, 0.55f, 0.1f, 0, 0.5f, 0.1f, 0.25f),
            RobotType.Tank => new(0.7f, 0.3f, 0.35f, 0.5f, 0.05f, 0.7f, 0.05f, 0.1f, 0.15f, 0.45f, 0.55f),
            _ => new(1.0f, 0.3f, 0.35f, 0.5f, 0, 0.5f, 0.08f, 0, 0.6f, 0.05f, 0.22f),
        };
    }
}
