/*
 * Builds a small 3D world of three robots and films it into a render texture, which WidgetGallery
 * shows as an ordinary UI image. Build makes the light, the animator controller, the robots and
 * the camera, while Robot assembles one bone tree from primitives. A click travels the other way:
 * WaveOnClick maps it to a ray through the camera and sets the "Wave" trigger on the robot hit.
 * Clips raise "Spark" events that SparkOnEvent turns into particles. Bone and object names tie
 * these pieces together, so a renamed bone must change in the clips and paths too.
 */
using System.Numerics;
using CardBots.Engine.Animation;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;
using static CardBots.Engine.Graphics.PrimitiveModel;

namespace CardBots.Engine.Ui.Gallery;

/// <summary>
/// The gallery's 3D showcase: robots of primitives with named bones ("Hips", "Body", "Head",
/// "Arm_L", "Arm_R", "Leg_L", "Leg_R", "Core"), each playing an idle bob with swinging arms, a
/// glow of particles at its core and sparks from its hand on a clip event, filmed into a
/// render texture that a UI image shows.
/// </summary>
public static class GalleryRobots
{
    /// <summary>
    /// WidgetGallery hands this name to an Image as its sprite, which is how the UI refers to the
    /// texture.
    /// </summary>
    public const string TextureName = "GalleryRobots";

    /// <summary>
    /// These materials are shared by all robots; only the paint is created for each one.
    /// </summary>
    private static readonly Material Metal = new(new Color32(190, 198, 214), "Metal");
    private static readonly Material Dark = new(new Color32(58, 64, 82), "Dark");
    private static readonly Material Glass = new(new Color32(40, 220, 255), "Glass") { Emission = new Color32(20, 150, 200) };
    private static readonly Material Shadow = new(new Color32(0, 0, 0, 90), "Shadow");
    private static readonly Material Pedestal = new(new Color32(44, 52, 78), "Pedestal");

    /// <summary>Builds the showcase world and its camera; returns the texture the camera draws into.</summary>
    public static RenderTexture Build(Scene scene, int width, int height)
    {
        // Robots and sun hang under this one transform, which later becomes the camera's World and
        // the root that clicks are raycast against.
        var world = new GameObject("RobotShowcase", scene).Transform;
        var sun = new GameObject("Sun", world);
        sun.Transform.LocalRotation = Transform.Euler(50, 150, 0);
        sun.AddComponent(new Light { Color = new Color32(255, 240, 220), Intensity = 1.1f, Ambient = new Color32(60, 70, 100) });

        var clip = IdleClip();
        // One controller serves all three animators, and its parameter name must match the trigger
        // that WaveOnClick sets.
        var controller = new AnimatorController("GalleryRobot").AddParameter("Wave", AnimatorParameterType.Trigger);
        var idle = controller.AddState("Idle", clip);
        var wave = controller.AddState("Wave", WaveClip());
        idle.AddTransition(wave).When("Wave").Fade(0.15f);
        wave.AddTransition(idle).AfterExitTime(1).Fade(0.25f);

        (float X, Color32 Paint, float Speed)[] robots =
        [
            (2.6f, new Color32(255, 140, 40), 0.9f),
            (0, new Color32(72, 128, 230), 1f),
            (-2.6f, new Color32(120, 200, 90), 1.1f),
        ];
        // Different speeds make the two-second idle last about 2.2, 2 and 1.8 seconds, so the
        // robots drift out of step.
        for (var i = 0; i < robots.Length; i++)
        {
            var (x, paint, speed) = robots[i];
            var robot = Robot(world, $"Robot {i + 1}", new Material(paint, "Paint"));
            robot.Transform.LocalPosition = new Vector3(x, 0, 0);
            // Turns the outer robots inwards to face the camera: x = 2.6 gives -20.8 degrees,
            // close to the 20.6 degrees whose tangent is 2.6 / 6.9, the camera's distance. The
            // middle robot stays straight.
            robot.Transform.LocalRotation = Transform.Euler(0, -x * 8, 0);
            robot.AddComponent(new Animator { Controller = controller, Speed = speed });
            robot.AddComponent<SparkOnEvent>();
            // The path must follow the bone tree that Robot builds, since the result is used
            // without a null check.
            ParticleEffects.PlayAt(robot.Transform.Find("Hips/Body/Core")!, ParticleEffects.Glow, name: "CoreGlow");
        }

        var texture = new RenderTexture(TextureName, width, height);
        // WaveOnClick finds the camera by this name. It stands in the scene beside the world it
        // films, not inside it.
        var eye = new GameObject("ShowcaseCamera", scene);
        eye.Transform.Position = new Vector3(0, 1.95f, 6.9f);
        eye.Transform.LookAt(new Vector3(0, 1.38f, 0));
        eye.AddComponent(new Camera { FieldOfView = 29, World = world, TargetTexture = texture, BackgroundColor = new Color32(24, 30, 48) });
        return texture;
    }

    /// <summary>One robot: bones and primitive parts, facing +Z.</summary>
    public static GameObject Robot(Transform parent, string name, Material paint)
    {
        var root = new GameObject(name, parent);
        Part(root.Transform, "Pedestal", MeshShape.Cylinder, new Vector3(0, -0.04f, 0), new Vector3(2.1f, 0.08f, 2.1f), Pedestal);
        // Raised 0.005 above the floor level so that it does not lie in the same plane as the
        // pedestal's top and flicker.
        Part(root.Transform, "Shadow", MeshShape.Plane, new Vector3(0, 0.005f, 0), new Vector3(1.3f, 1, 0.9f), Shadow);
        // Hip height puts the soles on the floor at y = 0: 1.05 - 0.08 for the leg bone, - 0.9 for
        // the foot's centre, - 0.07 for half its height.
        var hips = Bone("Hips", root.Transform, new Vector3(0, 1.05f, 0));
        Part(hips, "Pelvis", MeshShape.Box, Vector3.Zero, new Vector3(0.7f, 0.22f, 0.4f), Dark);
        // The sign mirrors the sideways offsets, so both legs share one set of numbers.
        foreach (var (side, sx) in new[] { ("L", -1f), ("R", 1f) })
        {
            var leg = Bone("Leg_" + side, hips, new Vector3(0.22f * sx, -0.08f, 0));
            Part(leg, "Thigh", MeshShape.Capsule, new Vector3(0, -0.42f, 0), new Vector3(0.24f, 0.85f, 0.24f), Metal);
            Part(leg, "Foot", MeshShape.Box, new Vector3(0, -0.9f, 0.08f), new Vector3(0.3f, 0.14f, 0.46f), paint);
        }

        // The clip's "Body" curve starts from this same 0.12 offset; if one changes, the other
        // must too, or the body jumps when the animation starts.
        var body = Bone("Body", hips, new Vector3(0, 0.12f, 0));
        Part(body, "Torso", MeshShape.Box, new Vector3(0, 0.42f, 0), new Vector3(0.95f, 0.78f, 0.56f), paint);
        Part(body, "Belt", MeshShape.Cylinder, new Vector3(0, 0.06f, 0), new Vector3(0.62f, 0.14f, 0.46f), Dark);
        // The torso's front face is at z = 0.28, so a centre at 0.29 leaves about half of the lamp
        // showing on the chest.
        var core = Bone("Core", body, new Vector3(0, 0.5f, 0.29f));
        Part(core, "Lamp", MeshShape.Sphere, Vector3.Zero, new Vector3(0.22f), Glass);
        var head = Bone("Head", body, new Vector3(0, 0.86f, 0));
        Part(head, "Neck", MeshShape.Cylinder, new Vector3(0, 0.06f, 0), new Vector3(0.22f, 0.14f, 0.22f), Dark);
        Part(head, "Skull", MeshShape.Box, new Vector3(0, 0.36f, 0), new Vector3(0.62f, 0.5f, 0.52f), Metal);
        Part(head, "Visor", MeshShape.Box, new Vector3(0, 0.4f, 0.25f), new Vector3(0.46f, 0.13f, 0.06f), Glass);
        Part(head, "Antenna", MeshShape.Cylinder, new Vector3(0.18f, 0.72f, 0), new Vector3(0.04f, 0.26f, 0.04f), Dark);
        Part(head, "Tip", MeshShape.Sphere, new Vector3(0.18f, 0.86f, 0), new Vector3(0.1f), Glass);
        foreach (var (side, sx) in new[] { ("L", -1f), ("R", 1f) })
        {
            var arm = Bone("Arm_" + side, body, new Vector3(0.62f * sx, 0.7f, 0));
            Part(arm, "Shoulder", MeshShape.Sphere, Vector3.Zero, new Vector3(0.32f), Dark);
            Part(arm, "Upper", MeshShape.Capsule, new Vector3(0.04f * sx, -0.34f, 0), new Vector3(0.2f, 0.64f, 0.2f), Metal);
            // Clip events name this bone, and BonePath rebuilds its place under the arm, so the
            // "Hand_" prefix and side letter are fixed.
            var hand = Bone("Hand_" + side, arm, new Vector3(0.06f * sx, -0.72f, 0));
            Part(hand, "Fist", MeshShape.Sphere, Vector3.Zero, new Vector3(0.26f), paint);
        }

        // The box goes on the root, where Build also adds the Animator, because WaveOnClick looks
        // for the Animator on the very object it hits. It spans y from 0 to 2.4.
        Collider(root.Transform, new Vector3(0, 1.2f, 0), new Vector3(1.6f, 2.4f, 0.8f));
        return root;
    }

    // A two-second breath: the body bobs, the head looks about, the arms swing against each other.
    private static AnimationClip IdleClip()
    {
        // First and last keys are equal so that the loop closes without a jump. Passing 24 to one
        // arm and -24 to the other keeps them opposed.
        static Vector3Curve Swing(float amount) => new(
            (0, new Vector3(amount, 0, 0)), (1, new Vector3(-amount, 0, 0)), (2, new Vector3(amount, 0, 0)));

        // Every curve ends at 2 seconds on its starting value. The body rises 0.07 at the middle
        // and carries head and arms along, while the legs hang from the hips and stay down. The
        // spark event falls at that same midpoint.
        return new AnimationClip("Idle", 2)
            .Position("Body", new Vector3Curve((0, new Vector3(0, 0.12f, 0)), (1, new Vector3(0, 0.19f, 0)), (2, new Vector3(0, 0.12f, 0))))
            .Rotation("Head", new Vector3Curve((0, new Vector3(0, -10, 0)), (1, new Vector3(4, 10, 0)), (2, new Vector3(0, -10, 0))))
            .Rotation("Arm_L", Swing(24))
            .Rotation("Arm_R", Swing(-24))
            .Rotation("Leg_L", new Vector3Curve((0, new Vector3(-3, 0, 0)), (1, new Vector3(3, 0, 0)), (2, new Vector3(-3, 0, 0))))
            .Rotation("Leg_R", new Vector3Curve((0, new Vector3(3, 0, 0)), (1, new Vector3(-3, 0, 0)), (2, new Vector3(3, 0, 0))))
            .Event(1, "Spark", "Hand_R");
    }

    /// <summary>
    /// Only the right arm is keyed: it lifts sideways to 150 degrees, dips to 120 and returns to
    /// rest. Sparks fire at 0.3 seconds, as the arm first reaches the top.
    /// </summary>
    private static AnimationClip WaveClip() => new AnimationClip("Wave", 1.2f, loop: false)
        .Rotation("Arm_R", new Vector3Curve((0, Vector3.Zero), (0.3f, new Vector3(0, 0, 150)), (0.6f, new Vector3(0, 0, 120)), (0.9f, new Vector3(0, 0, 150)), (1.2f, Vector3.Zero)))
        .Event(0.3f, "Spark", "Hand_R");

    /// <summary>
    /// On the UI image showing the texture: a click becomes a ray through the showcase camera at
    /// the same spot of its texture, and the robot it hits waves.
    /// </summary>
    public sealed class WaveOnClick : Component, Events.IPointerClickHandler
    {
        public void OnPointerClick(Events.PointerEventData eventData)
        {
            var camera = GameObject.Scene.Find("ShowcaseCamera")?.GetComponent<Camera>();
            var rect = GameObject.RectTransform!.WorldRect;
            // Without a camera, texture or world there is nothing to hit, and an empty rectangle
            // would cause a division by zero below; the click is then ignored.
            if (camera?.TargetTexture is not { } texture || camera.World is not { } world || rect.Width <= 0 || rect.Height <= 0)
            {
                return;
            }

            // Scales the click from the image's on-screen size to texture pixels. With the image
            // drawn at 356x125, a click 178 across and 62.5 down is halfway, which becomes (356,
            // 125) in a 712x250 texture.
            var local = (eventData.Position - rect.Position) / rect.Size * new Vector2(texture.Width, texture.Height);
            if (Physics.PhysicsQueries.Raycast(world, camera.ScreenPointToRay(local), out var hit))
            {
                hit.GameObject.GetComponent<Animator>()?.SetTrigger("Wave");
            }
        }
    }

    /// <summary>Bursts sparks at the bone an event names.</summary>
    private sealed class SparkOnEvent : Component, IAnimationEventReceiver
    {
        public void OnAnimationEvent(in AnimationEvent animationEvent)
        {
            // The function name is tested first, so BonePath, which needs a non-empty name, runs
            // only for spark events. A bone that is not found means no sparks.
            if (animationEvent.FunctionName == "Spark" && Transform.Find(BonePath(animationEvent.StringParameter)) is { } bone)
            {
                ParticleEffects.PlayAt(bone, ParticleEffects.Sparks, name: "Sparks");
            }
        }

        /// <summary>
        /// The last letter gives the side: "Hand_R" becomes "Hips/Body/Arm_R/Hand_R".
        /// </summary>
        private static string BonePath(string hand) => "Hips/Body/Arm_" + hand[^1] + "/" + hand;
    }
}
