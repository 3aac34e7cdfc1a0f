/*
 * Turns a robot family and a part type into a list of primitives, each placed in the local space
 * of a bone that RobotSkeleton names. Of picks one shape method, which writes through a Builder
 * into the list that Of returns. Add places a primitive directly, while Segment works out
 * position, length and rotation from two end points. Offsets are tuned by hand to each family's
 * joint distances in RobotSkeleton.Proportions, so a change there can open gaps or overlaps here.
 * Left and right parts share one method, mirrored by a sign on X.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Engine.Graphics;
using static CardBots.Client.Presentation.Robots.RobotSkeleton;

namespace CardBots.Client.Presentation.Robots;

/// <summary>The material slots of a part's mesh.</summary>
public enum RobotPaint
{
    /// <summary>The robot's catalogue colour.</summary>
    Paint = 0,
    /// <summary>
    /// Hips, joints, barrels and tracks: the structure that shows between painted plates.
    /// </summary>
    Dark = 1,
    Steel = 2,
    /// <summary>
    /// Eyes, chest lights, muzzles and thruster outlets.
    /// </summary>
    Glow = 3,
}

/// <summary>One primitive of a part, in the space of a named bone.</summary>
public readonly record struct RobotPiece(string Bone, MeshShape Shape, Vector3 Position, Vector3 Size, RobotPaint Paint, Quaternion Rotation);

/// <summary>The primitives of each part by family: bipeds, spiders, flyers and tanks on tracks.</summary>
public static class RobotPartShapes
{
    /// <summary>
    /// Makes a new list on each call, so a caller may change the result without affecting later
    /// calls. Pieces stay in the order the shape method adds them.
    /// </summary>
    public static List<RobotPiece> Of(RobotType family, PartType type)
    {
        var pieces = new List<RobotPiece>();
        var b = new Builder(pieces);
        switch (family, type)
        {
            // The first matching case wins, so each family's Core and Legs stand before its
            // wildcard. That wildcard takes the remaining part types, and Side and ArmBones treat
            // all of them except Right as left.
            case (RobotType.Spider, PartType.Core): SpiderCore(b); break;
            case (RobotType.Spider, PartType.Legs): SpiderLegs(b); break;
            case (RobotType.Spider, _): SpiderClaw(b, type); break;
            case (RobotType.Flying, PartType.Core): FlyerCore(b); break;
            case (RobotType.Flying, PartType.Legs): FlyerThrusters(b); break;
            case (RobotType.Flying, _): FlyerWing(b, type); break;
            case (RobotType.Tank, PartType.Core): TankCore(b); break;
            case (RobotType.Tank, PartType.Legs): TankTracks(b); break;
            case (RobotType.Tank, _): TankCannon(b, type); break;
            // Families not named above, unknown values included, fall through to the biped shapes,
            // just as RobotSkeleton.Proportions falls back to its default row.
            case (_, PartType.Core): BipedCore(b); break;
            case (_, PartType.Legs): BipedLegs(b); break;
            default: BipedArm(b, type); break;
        }

        return pieces;
    }

    /// <summary>
    /// The sign of X for a side part. The robot faces +Z, so its own right is -X, matching the
    /// signs RobotSkeleton.Build gives the shoulders.
    /// </summary>
    private static float Side(PartType type) => type == PartType.Right ? -1 : 1;

    private static (string Shoulder, string Arm, string Hand) ArmBones(PartType type) =>
        type == PartType.Right ? (ShoulderRight, ArmRight, HandRight) : (ShoulderLeft, ArmLeft, HandLeft);

    private static void BipedCore(Builder b)
    {
        b.Add(Hips, MeshShape.Box, new(0, 0, 0), new(0.62f, 0.22f, 0.4f), RobotPaint.Dark);
        b.Add(Spine, MeshShape.Cylinder, new(0, 0.12f, 0), new(0.42f, 0.3f, 0.34f), RobotPaint.Dark);
        b.Add(Chest, MeshShape.Box, new(0, 0.12f, 0), new(0.95f, 0.62f, 0.56f), RobotPaint.Paint);
        // Each front layer stands a little proud of the one behind, so none is buried: the chest
        // box ends at z 0.28, this plate at 0.315 and the light at 0.355.
        b.Add(Chest, MeshShape.Box, new(0, 0.14f, 0.29f), new(0.55f, 0.36f, 0.05f), RobotPaint.Steel);
        b.Add(Chest, MeshShape.Sphere, new(0, 0.16f, 0.32f), new(0.17f, 0.17f, 0.07f), RobotPaint.Glow);
        b.Add(Head, MeshShape.Cylinder, new(0, -0.1f, 0), new(0.16f, 0.16f, 0.16f), RobotPaint.Dark);
        b.Add(Head, MeshShape.Box, new(0, 0.1f, 0), new(0.5f, 0.36f, 0.44f), RobotPaint.Paint);
        b.Add(Head, MeshShape.Box, new(0, 0.12f, 0.22f), new(0.4f, 0.11f, 0.03f), RobotPaint.Glow);
    }

    private static void BipedArm(Builder b, PartType type)
    {
        var side = Side(type);
        var (shoulder, arm, hand) = ArmBones(type);
        b.Add(shoulder, MeshShape.Sphere, Vector3.Zero, new(0.32f, 0.32f, 0.32f), RobotPaint.Paint);
        b.Add(shoulder, MeshShape.Box, new(side * 0.04f, 0.12f, 0), new(0.4f, 0.12f, 0.4f), RobotPaint.Paint);
        // Hangs from the arm joint: centred at -0.28 with length 0.56, it spans y 0 to -0.56, just
        // short of the biped hand joint at -0.6.
        b.Add(arm, MeshShape.Capsule, new(0, -0.28f, 0), new(0.18f, 0.56f, 0.18f), RobotPaint.Dark);
        b.Add(hand, MeshShape.Box, new(0, 0.02f, 0.03f), new(0.22f, 0.26f, 0.26f), RobotPaint.Steel);
        // The two arms differ in more than the mirror: the right hand carries a barrel with a
        // glowing tip, the left a tall painted plate on its outer side.
        if (type == PartType.Right)
        {
            b.Segment(hand, new(0, -0.05f, 0.05f), new(0, -0.05f, 0.6f), 0.11f, RobotPaint.Dark, MeshShape.Cylinder);
            b.Add(hand, MeshShape.Sphere, new(0, -0.05f, 0.62f), new(0.1f, 0.1f, 0.1f), RobotPaint.Glow);
        }
        else
        {
            b.Add(hand, MeshShape.Box, new(side * 0.13f, 0.08f, 0.05f), new(0.06f, 0.55f, 0.42f), RobotPaint.Paint);
        }
    }

    private static void BipedLegs(Builder b)
    {
        foreach (var (leg, knee, foot) in new[] { (LegRight, KneeRight, FootRight), (LegLeft, KneeLeft, FootLeft) })
        {
            // Spans y 0.03 to -0.47, reaching just past the biped knee joint at -(1.0 - 0.1) * 0.5
            // = -0.45, so no gap shows there.
            b.Add(leg, MeshShape.Capsule, new(0, -0.22f, 0), new(0.24f, 0.5f, 0.24f), RobotPaint.Dark);
            b.Add(knee, MeshShape.Sphere, new(0, 0, 0.04f), new(0.22f, 0.22f, 0.22f), RobotPaint.Steel);
            b.Add(knee, MeshShape.Box, new(0, -0.22f, 0.02f), new(0.24f, 0.4f, 0.28f), RobotPaint.Paint);
            b.Add(foot, MeshShape.Box, new(0, -0.01f, 0.08f), new(0.3f, 0.12f, 0.48f), RobotPaint.Steel);
        }
    }

    private static void SpiderCore(Builder b)
    {
        b.Add(Hips, MeshShape.Sphere, new(0, 0.08f, -0.5f), new(0.9f, 0.62f, 1.05f), RobotPaint.Paint);
        b.Add(Spine, MeshShape.Sphere, new(0, 0, 0.1f), new(0.7f, 0.42f, 0.72f), RobotPaint.Dark);
        b.Add(Chest, MeshShape.Box, new(0, -0.05f, 0.2f), new(0.5f, 0.16f, 0.5f), RobotPaint.Paint);
        b.Add(Head, MeshShape.Sphere, Vector3.Zero, new(0.42f, 0.3f, 0.42f), RobotPaint.Paint);
        foreach (var x in new[] { -0.1f, 0.1f })
        {
            b.Add(Head, MeshShape.Sphere, new(x, 0.06f, 0.18f), new(0.09f, 0.09f, 0.06f), RobotPaint.Glow);
            // A smaller outer pair of eyes at x -0.18 and 0.18, set lower and further back than
            // the inner pair.
            b.Add(Head, MeshShape.Sphere, new(x * 1.8f, 0.02f, 0.14f), new(0.06f, 0.06f, 0.05f), RobotPaint.Glow);
        }
    }

    private static void SpiderClaw(Builder b, PartType type)
    {
        var side = Side(type);
        var (shoulder, arm, hand) = ArmBones(type);
        b.Add(shoulder, MeshShape.Sphere, Vector3.Zero, new(0.2f, 0.2f, 0.2f), RobotPaint.Dark);
        // Ends exactly on the hand joint, because the spider's ArmLength and HandForward are both
        // 0.35. Change these together.
        b.Segment(arm, Vector3.Zero, new(0, -0.35f, 0.35f), 0.14f, RobotPaint.Paint);
        // Two prongs open from the hand joint. The outer one leans away from the body and the
        // inner one back across it; on the right, side is -1, so their tips lie at x -0.12 and
        // 0.05.
        b.Segment(hand, Vector3.Zero, new(side * 0.12f, 0.05f, 0.35f), 0.09f, RobotPaint.Steel, MeshShape.Box);
        b.Segment(hand, Vector3.Zero, new(-side * 0.05f, -0.06f, 0.32f), 0.07f, RobotPaint.Steel, MeshShape.Box);
        b.Add(hand, MeshShape.Sphere, Vector3.Zero, new(0.16f, 0.16f, 0.16f), RobotPaint.Paint);
    }

    private static void SpiderLegs(Builder b)
    {
        foreach (var (leg, side) in new[] { (LegRight, -1f), (LegLeft, 1f) })
        {
            // Three legs a side, rear to front, all in the space of the one leg bone, so they move
            // together. The knee and foot here are points, not the skeleton's knee and foot bones.
            for (var k = -1; k <= 1; k++)
            {
                var knee = new Vector3(side * 0.5f, 0.3f, k * 0.42f);
                // The spider's leg bone sits at 0.85 - 0.05 = 0.8 above the root, so a foot at
                // -0.78 ends 0.02 above the root's level.
                var foot = new Vector3(side * 0.8f, -0.78f, k * 0.55f);
                b.Segment(leg, new(0, 0, k * 0.15f), knee, 0.11f, RobotPaint.Paint);
                b.Add(leg, MeshShape.Sphere, knee, new(0.14f, 0.14f, 0.14f), RobotPaint.Dark);
                b.Segment(leg, knee, foot, 0.08f, RobotPaint.Steel);
            }
        }
    }

    private static void FlyerCore(Builder b)
    {
        b.Add(Hips, MeshShape.Sphere, new(0, 0.12f, -0.05f), new(0.75f, 0.6f, 0.9f), RobotPaint.Paint);
        b.Add(Spine, MeshShape.Cylinder, new(0, 0.05f, 0), new(0.5f, 0.3f, 0.5f), RobotPaint.Dark);
        b.Add(Chest, MeshShape.Sphere, new(0, 0.05f, 0), new(0.78f, 0.58f, 0.68f), RobotPaint.Paint);
        b.Add(Chest, MeshShape.Sphere, new(0, 0.08f, 0.3f), new(0.2f, 0.2f, 0.08f), RobotPaint.Glow);
        b.Add(Head, MeshShape.Sphere, new(0, 0, 0.08f), new(0.46f, 0.36f, 0.5f), RobotPaint.Steel);
        b.Add(Head, MeshShape.Sphere, new(0, 0.02f, 0.22f), new(0.3f, 0.16f, 0.2f), RobotPaint.Glow);
        b.Segment(Hips, new(0, 0.2f, -0.4f), new(0, 0.45f, -0.75f), 0.06f, RobotPaint.Paint, MeshShape.Box);
    }

    private static void FlyerWing(Builder b, PartType type)
    {
        var side = Side(type);
        var (shoulder, _, hand) = ArmBones(type);
        // The wing's inner edge is at the shoulder and its tip about 1.0 out. The tilt takes the
        // sign of the side, so both wings slope alike.
        b.Add(shoulder, MeshShape.Box, new(side * 0.5f, 0.02f, -0.08f), new(1.0f, 0.06f, 0.5f), RobotPaint.Paint, Angles(0, 0, side * 8));
        b.Add(shoulder, MeshShape.Box, new(side * 0.98f, 0.09f, -0.2f), new(0.12f, 0.26f, 0.4f), RobotPaint.Dark, Angles(0, 0, side * 8));
        b.Add(shoulder, MeshShape.Sphere, new(side * 1.0f, 0.24f, -0.2f), new(0.1f, 0.1f, 0.1f), RobotPaint.Glow);
        b.Segment(hand, new(0, 0, -0.1f), new(0, 0, 0.45f), 0.14f, RobotPaint.Dark, MeshShape.Cylinder);
        b.Add(hand, MeshShape.Sphere, new(0, 0, 0.46f), new(0.1f, 0.1f, 0.1f), RobotPaint.Glow);
        b.Segment(shoulder, Vector3.Zero, new(0, -0.45f, 0), 0.1f, RobotPaint.Steel);
    }

    private static void FlyerThrusters(Builder b)
    {
        foreach (var leg in new[] { LegRight, LegLeft })
        {
            b.Add(leg, MeshShape.Cylinder, new(0, -0.28f, -0.05f), new(0.3f, 0.5f, 0.3f), RobotPaint.Dark);
            b.Add(leg, MeshShape.Cylinder, new(0, -0.05f, -0.05f), new(0.36f, 0.1f, 0.36f), RobotPaint.Paint);
            // Fits against the thruster's lower end: the body spans y -0.03 to -0.53, and this
            // disc continues to -0.59.
            b.Add(leg, MeshShape.Cylinder, new(0, -0.56f, -0.05f), new(0.24f, 0.06f, 0.24f), RobotPaint.Glow);
        }

        // Joins the two thrusters, so it hangs on the hips and is added once, outside the loop.
        b.Add(Hips, MeshShape.Box, new(0, -0.2f, 0.05f), new(0.3f, 0.2f, 0.6f), RobotPaint.Steel);
    }

    private static void TankCore(Builder b)
    {
        b.Add(Hips, MeshShape.Box, new(0, 0.02f, 0), new(1.15f, 0.34f, 1.45f), RobotPaint.Dark);
        b.Add(Hips, MeshShape.Box, new(0, 0.1f, 0.78f), new(1.0f, 0.16f, 0.14f), RobotPaint.Steel, Angles(-20, 0, 0));
        b.Add(Spine, MeshShape.Cylinder, new(0, 0.05f, 0), new(0.8f, 0.2f, 0.8f), RobotPaint.Steel);
        b.Add(Chest, MeshShape.Box, new(0, 0.05f, 0), new(0.95f, 0.5f, 0.95f), RobotPaint.Paint);
        b.Add(Chest, MeshShape.Sphere, new(0, 0.08f, 0.48f), new(0.18f, 0.18f, 0.06f), RobotPaint.Glow);
        b.Add(Head, MeshShape.Box, new(0, 0, 0.08f), new(0.42f, 0.22f, 0.34f), RobotPaint.Steel);
        b.Add(Head, MeshShape.Box, new(0, 0.01f, 0.26f), new(0.3f, 0.08f, 0.03f), RobotPaint.Glow);
    }

    private static void TankCannon(Builder b, PartType type)
    {
        var side = Side(type);
        var (shoulder, _, hand) = ArmBones(type);
        b.Add(shoulder, MeshShape.Box, new(side * 0.05f, 0, 0.05f), new(0.34f, 0.32f, 0.5f), RobotPaint.Paint);
        b.Segment(hand, new(0, 0.1f, -0.1f), new(0, 0.1f, 0.9f), 0.15f, RobotPaint.Dark, MeshShape.Cylinder);
        // Add does not aim a cylinder as Segment does, so the ring is turned 90 degrees about X to
        // bring its Y axis along the barrel. It ends at z 0.97, where the glow is centred.
        b.Add(hand, MeshShape.Cylinder, new(0, 0.1f, 0.9f), new(0.22f, 0.14f, 0.22f), RobotPaint.Steel, Angles(90, 0, 0));
        b.Add(hand, MeshShape.Sphere, new(0, 0.1f, 0.97f), new(0.1f, 0.1f, 0.04f), RobotPaint.Glow);
    }

    private static void TankTracks(Builder b)
    {
        foreach (var leg in new[] { LegRight, LegLeft })
        {
            b.Add(leg, MeshShape.Box, new(0, -0.34f, 0), new(0.34f, 0.42f, 1.75f), RobotPaint.Dark);
            for (var i = 0; i < 4; i++)
            {
                // Four wheels at z -0.62, -0.21, 0.2 and 0.61. The quarter turn about Z lays the
                // cylinder's axis along X, so its Y size of 0.38 becomes the width and shows 0.02
                // beyond each side of the 0.34 track.
                b.Add(leg, MeshShape.Cylinder, new(0, -0.36f, -0.62f + (i * 0.41f)), new(0.36f, 0.38f, 0.36f), RobotPaint.Steel, Angles(0, 0, 90));
            }

            b.Add(leg, MeshShape.Box, new(0, -0.08f, 0), new(0.4f, 0.06f, 1.8f), RobotPaint.Paint);
        }
    }

    /// <summary>
    /// Takes degrees about X, Y and Z.
    /// </summary>
    private static Quaternion Angles(float x, float y, float z) => Engine.Scenes.Transform.Euler(x, y, z);

    private sealed class Builder(List<RobotPiece> pieces)
    {
        /// <summary>
        /// Rotation is nullable because a default Quaternion is all zeros, not the identity, and
        /// the identity cannot be a constant default value.
        /// </summary>
        public void Add(string bone, MeshShape shape, Vector3 position, Vector3 size, RobotPaint paint, Quaternion? rotation = null) =>
            pieces.Add(new RobotPiece(bone, shape, position, size, paint, rotation ?? Quaternion.Identity));

        /// <summary>A limb from one point to another of the bone's space (a capsule unless told otherwise).</summary>
        public void Segment(string bone, Vector3 from, Vector3 to, float thickness, RobotPaint paint, MeshShape shape = MeshShape.Capsule)
        {
            // The points must differ, since a zero length would make the direction NaN. For the
            // tank barrel, (0, 0.1, -0.1) to (0, 0.1, 0.9) gives length 1, centre (0, 0.1, 0.4)
            // and a quarter turn about X.
            var along = to - from;
            var length = along.Length();
            var rotation = FromTo(Vector3.UnitY, along / length);
            pieces.Add(new RobotPiece(bone, shape, (from + to) * 0.5f, new Vector3(thickness, length, thickness), paint, rotation));
        }

        /// <summary>
        /// The rotation that turns a onto b. Both must be unit vectors, or the dot product is not
        /// the cosine of the angle between them.
        /// </summary>
        private static Quaternion FromTo(Vector3 a, Vector3 b)
        {
            var dot = Vector3.Dot(a, b);
            // Nearly parallel vectors have a cross product close to zero, which gives no
            // dependable axis to normalise.
            if (dot > 0.99999f)
            {
                return Quaternion.Identity;
            }

            if (dot < -0.99999f)
            {
                // For opposite vectors, any axis perpendicular to a will do. X qualifies because
                // Segment passes UnitY as a; the flyer's strut, pointing straight down, takes this
                // path.
                return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            }

            var axis = Vector3.Normalize(Vector3.Cross(a, b));
            return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
        }
    }
}
