using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Animation;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Presentation.Robots;

/// <summary>Robot cores made by the content code, standing at the six slots of a test controller that answers for the battle.</summary>
internal sealed class RobotStage
{
    public RobotStage(HeadlessGame game)
    {
        Test = new GameObject("TestAnims").AddComponent<TestAnimsController>();
        Animations = new GameObject("Animations").AddComponent<AnimationController>();
        Animations._animatorsData.AddRange(RobotAnimators.Data());
        for (var slot = 0; slot < 6; slot++)
        {
            var anchor = new GameObject("Slot" + slot);
            anchor.Transform.Position = new Vector3(slot < 3 ? -5 : 5, 0, (slot % 3 - 1) * 3);
            Test.Slots[slot] = anchor.Transform;
        }

        // The start step, where the animation controller starts hearing requests.
        game.RunFrame();
    }

    public TestAnimsController Test { get; }

    public AnimationController Animations { get; }

    /// <summary>A core of the family at a slot's id, placed at the slot and facing the other side.</summary>
    public BattleRobot Add(int id, RobotType family = RobotType.Human, Vector3? at = null)
    {
        var slot = TestAnimsController.SlotOf(id);
        var core = RobotContent.Build("Core" + id, family, PartType.Core, new Color32(200, 80, 60), null);
        core.Transform.Position = at ?? Test.Slots[slot]!.Position;
        core.Transform.Rotation = Transform.Euler(0, slot < 3 ? 90 : -90, 0);
        var robot = new BattleRobot(slot < 3, new PlayerRobot { PlayerRobotId = (short)id, RobotFamilyType = (int)family, BaseRobotName = "Vanguard" })
        {
            Animator = core.GetComponent<Animator>(),
        };
        core.GetComponentsInChildren(robot.meshRenderers);

        Test.SetRobot(robot);
        core.GetComponent<RobotVFXView>()!.Setup(id, family);
        return robot;
    }
}
