/*
 * Fixed positions and rotations, paired by body family and part, with a default pair beside them.
 * Positions are plain vectors; rotations are written in degrees and turned into quaternions once,
 * when the type is initialized, by the conversion at the end.
 */
using System.Numerics;

namespace CardBots.Client.Framework.Shared;

/// <summary>Where the workshop moves the robot stand for each body family and part; the HEAD constants serve the core.</summary>
public static class VectorConstants
{
    public static readonly Vector3 DEFAULT_POSITION = new(49.7f, -1.1f, 0.0f);

    /// <summary>
    /// Half a turn about y: the half angle is -90 degrees, so the quaternion comes out near (0, -1,
    /// 0, 0).
    /// </summary>
    public static readonly Quaternion DEFAULT_ROTATION = FromEulerDegrees(0.0f, -180.0f, 0.0f);

    public static readonly Vector3 HUMAN_HEAD_POSITION = new(50.9f, -1.1f, -4.58f);

    public static readonly Quaternion HUMAN_HEAD_ROTATION = FromEulerDegrees(0.0f, 171.39f, 0.0f);

    public static readonly Vector3 HUMAN_RIGHTARM_POSITION = new(51.8f, -0.5f, -4.25f);

    public static readonly Quaternion HUMAN_RIGHTARM_ROTATION = FromEulerDegrees(0.0f, 107.1f, 0.0f);

    public static readonly Vector3 HUMAN_LEFTARM_POSITION = new(50.2f, -0.3f, -4.58f);

    public static readonly Quaternion HUMAN_LEFTARM_ROTATION = FromEulerDegrees(0.0f, 184.5f, 0.0f);

    public static readonly Vector3 HUMAN_LEGS_POSITION = new(50.83f, 0.9f, -4.58f);

    public static readonly Quaternion HUMAN_LEGS_ROTATION = FromEulerDegrees(0.0f, 150.4f, 0.0f);

    public static readonly Vector3 FLYER_HEAD_POSITION = new(50.91f, -1.3f, -2.96f);

    public static readonly Quaternion FLYER_HEAD_ROTATION = FromEulerDegrees(0.0f, 193.2f, 0.0f);

    public static readonly Vector3 FLYER_RIGHTARM_POSITION = new(52.2f, -0.16f, -2.96f);

    public static readonly Quaternion FLYER_RIGHTARM_ROTATION = FromEulerDegrees(0.0f, 207.3f, 0.0f);

    public static readonly Vector3 FLYER_LEFTARM_POSITION = new(49.9f, -0.52f, -2.96f);

    public static readonly Quaternion FLYER_LEFTARM_ROTATION = FromEulerDegrees(0.0f, 242.9f, 0.0f);

    public static readonly Vector3 FLYER_LEGS_POSITION = new(50.5f, 0.97f, -2.96f);

    /// <summary>
    /// With x and y both set, the -8.8 degree tilt about x is applied first and the 262.58 degree
    /// turn about y then carries it round.
    /// </summary>
    public static readonly Quaternion FLYER_LEGS_ROTATION = FromEulerDegrees(-8.8f, 262.58f, 0.0f);

    public static readonly Vector3 SPIDER_HEAD_POSITION = new(51.02f, -0.42f, -2.81f);

    /// <summary>
    /// The same facing as 171.39 degrees, since -188.61 + 360 = 171.39, but the quaternion's
    /// components have the opposite sign. Compare such rotations by orientation, not component by
    /// component.
    /// </summary>
    public static readonly Quaternion SPIDER_HEAD_ROTATION = FromEulerDegrees(0.0f, -188.61f, 0.0f);

    public static readonly Vector3 SPIDER_RIGHTARM_POSITION = new(53.0f, -0.68f, -3.1f);

    public static readonly Quaternion SPIDER_RIGHTARM_ROTATION = FromEulerDegrees(0.0f, -201.5f, 0.0f);

    public static readonly Vector3 SPIDER_LEFTARM_POSITION = new(48.8f, -0.7f, -4.58f);

    public static readonly Quaternion SPIDER_LEFTARM_ROTATION = FromEulerDegrees(0.0f, -200.0f, 0.0f);

    public static readonly Vector3 SPIDER_LEGS_POSITION = new(51.2f, 1.45f, 0.05f);

    public static readonly Quaternion SPIDER_LEGS_ROTATION = FromEulerDegrees(8.62f, -180.0f, 0.0f);

    /// <summary>Rotation about z, then x, then y, the order the engine builds rotations from Euler angles.</summary>
    public static Quaternion FromEulerDegrees(float x, float y, float z)
    {
        const float toRadians = MathF.PI / 180f;
        // The library call takes yaw, pitch, roll, which are the angles about y, x and z, so y is
        // passed before x; swapping them would turn every facing into a tilt.
        return Quaternion.CreateFromYawPitchRoll(y * toRadians, x * toRadians, z * toRadians);
    }
}
