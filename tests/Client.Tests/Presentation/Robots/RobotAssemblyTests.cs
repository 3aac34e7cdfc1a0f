/*
 * Loads robots and workshop pieces through RobotLoaderManager and inspects the scene objects that
 * result. RobotAssemblyFixture supplies the loader, its pool and the catalogue, and the
 * constructor listens for the two completion events before any test body runs. A piece that is
 * free in the pool is handed over inside the call, while others arrive over later frames, so most
 * tests wait with RunUntil. The helpers at the end gather materials, components and bone names
 * from whole object trees, hidden objects included.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Events;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Presentation.Robots;

/// <summary>Robots put together from part templates: addresses, rebinding by bone name, completion, clean-up, placeholders and holograms.</summary>
public sealed class RobotAssemblyTests : HeadlessStateTest
{
    /// <summary>
    /// Holds one entry per event in the order raised, made of a label for the event and the size of
    /// its payload. Comparing the whole list thus checks order, number and empty payloads at once.
    /// </summary>
    private readonly List<string> _events = [];

    public RobotAssemblyTests()
    {
        // The fixture comes first because it installs the catalogue that the test bodies read
        // through GameStaticData.
        Robots = new RobotAssemblyFixture(Game);
        EventManager.StartListening(GenericEvents.FinishedLoadingSelectRobots, p => _events.Add("42:" + p!.Count));
        EventManager.StartListening(GenericEvents.FinishedLoadingRobotNewEditTeam, p => _events.Add("43:" + p!.Count));
    }

    private RobotAssemblyFixture Robots { get; }

    private RobotLoaderManager Loader => Robots.Loader;

    [Theory]
    [InlineData(1, 5, "Vanguard_5")]
    [InlineData(4, 13, "Arachne_13")]
    [InlineData(12, 48, "Juggernaut_48")]
    [InlineData(0, 7, "0_7")]
    [InlineData(40, 3, "40_3")]
    [InlineData(-2, 1, "-2_1")]
    public void A_part_template_address_is_the_model_name_or_its_digits_then_the_part_code(int baseRobotId, int partId, string address)
    {
        // Models 1, 4 and 12 have a name to use. For 0, 40 and -2 no name is found and the id
        // itself is written, sign included, so an unknown model still gets an address of its own.
        Assert.Equal(address, RobotPartAddress.Of(new BasePart { BaseRobotId = baseRobotId, Id = partId }));
    }

    [Fact]
    public void Rebinding_takes_the_first_bone_of_the_same_name_and_keeps_bones_without_a_namesake()
    {
        var skeleton = new GameObject("Core");
        var root = PrimitiveModel.Bone("Root", skeleton.Transform, Vector3.Zero);
        var firstArm = PrimitiveModel.Bone("Arm", root, Vector3.One);
        var hand = PrimitiveModel.Bone("Hand", firstArm, Vector3.One);
        PrimitiveModel.Bone("Arm", hand, Vector3.One); // a second "Arm" deeper in the tree loses to the first
        var rebind = skeleton.AddComponent<AssignRootBone>();
        rebind.newRootBone = root;

        var piece = new GameObject("Piece");
        // The piece brings bones of its own. Arm and Root have namesakes on the core and are
        // replaced, while Tail has none and must stay.
        var ownArm = PrimitiveModel.Bone("Arm", piece.Transform, Vector3.Zero);
        var ownTail = PrimitiveModel.Bone("Tail", piece.Transform, Vector3.Zero);
        var ownRoot = PrimitiveModel.Bone("Root", piece.Transform, Vector3.Zero);
        var mesh = new GameObject("Mesh", piece.Transform).AddComponent<SkinnedMeshRenderer>();
        mesh.Bones = [ownArm, ownTail, ownRoot];
        mesh.AddPiece(0, MeshShape.Box, new Vector3(0, 1, 0), Vector3.One);

        RobotLoaderManager.SetRobotBones(piece, rebind);

        // Each bone keeps its slot. The order matters because the parts of a mesh refer to bones
        // by index, as AddPiece does with 0 above.
        Assert.Equal([firstArm, ownTail, root], mesh.Bones);
        Assert.Same(root, mesh.RootBone);
        Assert.True(mesh.UpdateWhenOffscreen);
        // Bone 0 is now the core's first Arm at (1, 1, 1), so the box with its offset of (0, 1, 0)
        // lands at (1, 2, 1). With the piece's own Arm, which is at the origin, it would be at (0,
        // 1, 0).
        Assert.Equal(firstArm.Position + new Vector3(0, 1, 0), mesh.PieceWorldMatrix(0).Translation);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Tail'", StringComparison.Ordinal));
    }

    [Fact]
    public void Loaded_pieces_complete_later_with_both_events_once_per_robot_and_every_bone_rebound_onto_the_core()
    {
        var completed = new List<(BattleRobotLegacy Record, GameObject Core)>();
        var first = Loader.LoadRobot(RobotAssemblyFixture.Robot(1), new Vector3(1, 0, 2), new Vector3(0, 90, 0), null, (r, c) => completed.Add((r, c)));
        var second = Loader.LoadRobot(RobotAssemblyFixture.Robot(3), new Vector3(-1, 0, 2), Vector3.Zero, null, (r, c) => completed.Add((r, c)));
        // LoadRobot returns its record at once, but nothing is pooled here, so the list of parts
        // fills only as the templates load.
        Assert.Empty(first.SpawnedParts);

        Game.RunUntil(() => first.SpawnedParts.Count == 1, 10, "the first core arrives");
        // The core arrives first and stays hidden until the robot is complete, so a half-built
        // robot is not seen.
        Assert.False(first.SpawnedParts[0].ActiveSelf);
        Game.RunUntil(() => completed.Count == 2, 20, "both robots complete");
        // The spare frames give a repeated event or callback time to turn up before the lists are
        // compared.
        Game.RunFrames(3);

        Assert.Equal(["42:0", "43:0", "42:0", "43:0"], _events);
        Assert.Equal([first, second], completed.Select(c => c.Record));
        // A core joins LoadedRobots when its robot completes, so the list has the same order as
        // the callbacks.
        Assert.Equal(Loader.LoadedRobots, completed.Select(c => c.Core));
        foreach (var (record, core) in completed)
        {
            Assert.Same(record.SpawnedParts[0], core);
            Assert.True(core.ActiveInHierarchy);
            Assert.Equal(4, record.SpawnedParts.Count);
            // The core's first child carries the other three parts and its last child is the
            // skeleton root. Both are found by position, so an added child could break the lookup.
            var modelRoot = core.Transform.GetChild(0);
            Assert.All(record.SpawnedParts.Skip(1), piece => Assert.Same(modelRoot, piece.Transform.Parent));
            var (root, bones) = RobotAssemblyFixture.BonesOf(core);
            Assert.Same(root, core.Transform.GetChild(core.Transform.ChildCount - 1));
            // A bone left outside the core's skeleton would not follow its movement, and the part
            // bound to it would stay behind.
            Assert.All(bones, bone => Assert.True(bone == root || bone.IsChildOf(root), bone.GameObject.Path + " is not on the core's skeleton"));
        }

        var placed = completed[0].Core.Transform;
        Assert.Equal(new Vector3(1, 0, 2), placed.Position);
        // A yaw of 90 degrees turns forward from +Z to +X. The rotation goes through sines and
        // cosines, so it gets a small tolerance where the position is compared exactly.
        Assert.True(Vector3.Distance(placed.Forward, Vector3.UnitX) < 1e-4f);
        foreach (var bone in new[] { "Spine_01_C0_spine_jnt", "Head_C0_neck_jnt", "Floor_Point_VFX", "Hit_Point_VFX", "cam0_C0_cam_jnt", "cam0_C1_cam_jnt", "cam0_C2_cam_jnt" })
        {
            Assert.Contains(bone, Names(RobotAssemblyFixture.BonesOf(completed[0].Core).Root));
        }
    }

    [Fact]
    public void Pooled_pieces_complete_the_robot_inside_LoadRobot()
    {
        Robots.Preload(2);
        GameObject? core = null;

        var record = Loader.LoadRobot(RobotAssemblyFixture.Robot(2), Vector3.Zero, Vector3.Zero, null, (_, c) => core = c);

        // No frame has run since the call, so the callback must have come from inside LoadRobot,
        // before the record was returned.
        Assert.NotNull(core);
        Assert.Equal(4, record.SpawnedParts.Count);
        Assert.Equal(["42:0", "43:0"], _events);
        Assert.True(core!.ActiveInHierarchy);
        Assert.Same(core, Assert.Single(Loader.LoadedRobots));
    }

    [Fact]
    public void ClearRobots_spares_a_robot_still_waiting_for_a_piece_which_then_completes_and_joins_the_loaded_robots()
    {
        var done = Loader.LoadRobot(RobotAssemblyFixture.Robot(1), Vector3.Zero, Vector3.Zero, null, null);
        Game.RunUntil(() => Loader.LoadedRobots.Count == 1, 20, "the first robot completes");
        var finished = Loader.LoadedRobots[0];

        var waiting = Loader.LoadRobot(RobotAssemblyFixture.Robot(4), Vector3.Zero, Vector3.Zero, null, null);
        // Waits for the core alone, so that ClearRobots meets a robot with three pieces still to
        // come.
        Game.RunUntil(() => waiting.SpawnedParts.Count == 1, 10, "the second core arrives");
        Loader.ClearRobots();
        Game.RunFrame();

        Assert.True(finished.IsDestroyed);
        // The waiting robot has not joined LoadedRobots yet, which is why the clean-up passes over
        // it and its core survives to complete below.
        Assert.Empty(Loader.LoadedRobots);
        Assert.All(Robots.Pool.pooledItems!, list => Assert.Empty(list));
        Game.RunUntil(() => Loader.LoadedRobots.Count == 1, 20, "the waiting robot completes");
        Assert.Same(waiting.SpawnedParts[0], Loader.LoadedRobots[0]);
        Assert.False(waiting.SpawnedParts[0].IsDestroyed);
        // The clean-up destroys the robot's objects but leaves the four entries in its record, so
        // code that holds a record can meet destroyed parts.
        Assert.Equal(4, done.SpawnedParts.Count);
    }

    [Fact]
    public void A_part_without_template_or_catalogue_entry_and_a_robot_without_core_still_complete_with_placeholders()
    {
        var robot = RobotAssemblyFixture.Robot(1);
        // Two different failures in one robot: this part has an entry but no template at address
        // 99_7 and becomes the placeholder of its type, Right. The part at index 2 has no
        // catalogue entry at all, so its type is unknown and it becomes UnknownPart.
        var stray = new BasePart { Id = 7, BaseRobotId = 99, ApiId = "part_stray", Type = (int)PartType.Right };
        robot.CurrentParts[1] = RobotAssemblyFixture.Part(stray);
        robot.CurrentParts[2].BasePart = null!;
        GameObject? core = null;

        var record = Loader.LoadRobot(robot, Vector3.Zero, Vector3.Zero, null, (_, c) => core = c);
        Game.RunUntil(() => core is not null, 20, "the robot completes");

        Assert.Equal(4, record.SpawnedParts.Count);
        Assert.Contains(record.SpawnedParts, p => p.Name == RobotContent.PlaceholderAddress(PartType.Right));
        Assert.Contains(record.SpawnedParts, p => p.Name == "UnknownPart");
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'99_7'", StringComparison.Ordinal));
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("not in the catalogue", StringComparison.Ordinal));

        // The core is the first of the four parts, so skipping one leaves a robot without it.
        // Assembly needs a core to attach to, and a placeholder core takes its place.
        var coreless = new Robot(1, "Coreless") { CurrentParts = [.. RobotAssemblyFixture.Robot(3).CurrentParts.Skip(1)] };
        GameObject? placeholderCore = null;
        Loader.LoadRobot(coreless, Vector3.Zero, Vector3.Zero, null, (_, c) => placeholderCore = c);
        Game.RunUntil(() => placeholderCore is not null, 20, "the coreless robot completes");
        Assert.Equal(RobotContent.PlaceholderAddress(PartType.Core), placeholderCore!.Name);
        Assert.Equal(["42:0", "43:0", "42:0", "43:0"], _events);
    }

    [Fact]
    public void A_rarity_shows_trim_from_uncommon_glow_from_rare_and_fins_from_epic()
    {
        // Only one copy of each part is preloaded and the first robot keeps it, so the later
        // robots wait for new copies. This is why the loop below uses RunUntil.
        Robots.Preload(1);
        var shown = new List<GameObject>();
        foreach (var rarity in new[] { 1, 2, 3, 4, 5 })
        {
            Loader.LoadRobot(RobotAssemblyFixture.Robot(1, rarity), Vector3.Zero, Vector3.Zero, null, (_, c) => shown.Add(c));
            // The rarities run from 1 to 5 in step with the number of finished robots, so the
            // rarity also serves as the count to wait for.
            Game.RunUntil(() => shown.Count == rarity, 20, "the robot completes");
            var details = All<RarityDetails>(shown[^1]);
            Assert.Equal(4, details.Count);
            // Each level keeps what the lower ones show: rarity 3 has trim and glow but no fins,
            // and 5 looks like 4 in these three respects.
            Assert.All(details, d =>
            {
                Assert.Equal(rarity, d.Rarity);
                Assert.Equal(rarity >= 2, d.Trim!.GameObject.ActiveSelf);
                Assert.Equal(rarity >= 3, d.Glow!.GameObject.ActiveSelf);
                Assert.Equal(rarity >= 4, d.Details!.GameObject.ActiveSelf);
            });
        }
    }

    [Fact]
    public void A_workshop_slot_swaps_every_material_for_the_hologram_and_restores_them_in_mesh_then_slot_order()
    {
        var hologram = new Material(new Color32(80, 200, 255, 120), "Hologram");
        Loader.HologramMaterial = hologram;
        // Stands in the workshop as the skeleton for the human family. Pieces made by CreatePiece
        // are attached to it and not to a core of their own.
        var familyBase = RobotContent.Build("HumanBase", RobotType.Human, PartType.Core, Color32.White, null);
        Loader.RobotsBases.Add(familyBase.GetComponent<AssignRootBone>()!);
        var arm = GameStaticData.Instance!.GetBaseRobotByCode(1)!.BaseParts[1];
        var legs = GameStaticData.Instance!.GetBaseRobotByCode(1)!.BaseParts[3];

        // The flag outlives the empty slot: the legs created below arrive already as a hologram,
        // while the arm, whose slot was not flagged, arrives with its own materials.
        Loader.ChangePiece((int)PartType.Legs, true); // an empty slot only keeps the flag
        var created = new List<GameObject>();
        Loader.CreatePiece(RobotAssemblyFixture.Part(arm), 0, false, created.Add);
        Loader.CreatePiece(RobotAssemblyFixture.Part(legs), 0, false, created.Add);
        Game.RunUntil(() => created.Count == 2, 20, "the workshop pieces arrive");

        var armPiece = Loader.instances[(int)PartType.Right]!;
        // Taken before the swap as a flat list, so the comparison after the restore also catches a
        // material that came back in the wrong slot.
        var before = Slots(armPiece);
        Assert.DoesNotContain(hologram, before);
        Assert.All(Slots(Loader.instances[(int)PartType.Legs]!), m => Assert.Same(hologram, m));
        Assert.Same(familyBase.Transform.GetChild(0), armPiece.Transform.Parent);
        Assert.All(RobotAssemblyFixture.BonesOf(familyBase).Bones, b => Assert.True(b.IsChildOf(familyBase.Transform)));

        Loader.ChangePiece((int)PartType.Right, true);
        Assert.All(Slots(armPiece), m => Assert.Same(hologram, m));
        Loader.ChangePiece((int)PartType.Right, false);
        Assert.Equal(before, Slots(armPiece));
        // The legs wore the hologram from the moment they arrived, so their own materials must
        // have been set aside then to be restored now.
        Loader.ChangePiece((int)PartType.Legs, false);
        Assert.DoesNotContain(hologram, Slots(Loader.instances[(int)PartType.Legs]!));

        Assert.Equal(created, Loader.CreatedPieces);
        Loader.ErasePieces();
        // The pieces count as destroyed only after a frame has run, so the check waits for one.
        Game.RunFrame();
        Assert.All(created, p => Assert.True(p.IsDestroyed));
        Assert.Empty(Loader.CreatedPieces);
    }

    /// <summary>
    /// Goes mesh by mesh and slot by slot within each, so two lists taken from the same piece can
    /// be compared entry by entry.
    /// </summary>
    private static List<Material?> Slots(GameObject piece) =>
        All<SkinnedMeshRenderer>(piece).SelectMany(m => m.SharedMaterials).ToList();

    /// <summary>
    /// Inactive objects are included because the tests look at hidden rarity details and at pieces
    /// that may not be shown.
    /// </summary>
    private static List<T> All<T>(GameObject root)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// Walks the tree depth first and gives a parent before its children. Repeated names are kept:
    /// the skeleton of the rebinding test would give Root, Arm, Hand, Arm.
    /// </summary>
    private static IEnumerable<string> Names(Transform root)
    {
        yield return root.GameObject.Name;
        for (var i = 0; i < root.ChildCount; i++)
        {
            foreach (var name in Names(root.GetChild(i)))
            {
                yield return name;
            }
        }
    }
}
