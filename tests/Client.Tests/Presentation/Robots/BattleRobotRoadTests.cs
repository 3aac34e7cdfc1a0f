/*
 * Follows robots from a battle message to assembled scene objects. A local account server supplies
 * the static game data, and a separate battle server, seeded and given fixed teams, sends the
 * ReadyToPlay. The received robots are converted to the client's own model and passed to the
 * loader, whose callbacks collect the finished cores. The static data has to be loaded first,
 * because the conversion looks up each part's base part in it.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Battle;
using CardBots.Client.Tests.Data.Auth;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.LocalServices;
using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Server;

namespace CardBots.Client.Tests.Presentation.Robots;

// The robots of a ReadyToPlay from the loopback battle server over real TCP, put together from the catalogue's part templates.
public sealed class BattleRobotRoadTests : AccountTest
{
    /// <summary>
    /// Shared by the instances of this class; each server gets its own subfolder named by a new
    /// GUID, so their data never mixes.
    /// </summary>
    private static readonly TempFolder ServerFolder = new();
    private readonly LocalServer _server;

    /// <summary>
    /// The server must be running before the base constructor receives it, so it is started in the
    /// chained call, blocking until ready; the private constructor then keeps it for Dispose.
    /// </summary>
    public BattleRobotRoadTests()
        : this(LocalServer.StartAsync(new LocalServerOptions { DataDirectory = Path.Combine(ServerFolder.Path, Guid.NewGuid().ToString("N")), PasswordIterations = 1_000 }).GetAwaiter().GetResult())
    {
    }

    private BattleRobotRoadTests(LocalServer server)
        : base(server) => _server = server;

    [Fact]
    public async Task Every_robot_of_a_ReadyToPlay_is_assembled_with_every_piece_from_its_own_template_and_rebound()
    {
        Assert.True(Host.Run(() => Data.GetAll()));
        var catalogue = JsonBattleCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "Data", "catalogue"));
        // Port 0 lets the system choose a free port, which is read back from battle.Port when
        // connecting.
        await using var battle = await BattleServer.StartAsync(new BattleServerOptions { Port = 0, Seed = 5, Catalogue = catalogue, Players = new ThreeRobots() });
        var dispatcher = new PumpedDispatcher();
        var client = new BaseClient(dispatcher);
        ReadyToPlay? ready = null;
        // Registered before connecting, so the message cannot arrive before anyone listens for it.
        EventManager2.AddListener<ReadyToPlay>(r => ready = r);
        // Sending waits for the connection, and the time message goes out before the request to
        // join the adventure.
        client.OnConnect += () =>
        {
            client.Send(new NTPMessage().Prepare());
            client.Send(new UserAdventureConnection().Prepare("player-session", "adventure_01", false, "user-1", ""));
        };
        client.Connect(BattleServer.Host, battle.Port);
        // Pumps the client's queued work on the test's own thread until the message arrives,
        // giving up after ten seconds.
        dispatcher.RunUntil(() => ready is not null, "the battle is ready", timeoutMs: 10_000);
        client.CloseConnection(Reason.ClosedLocally);

        var robots = ready!.PlayerRobots.Concat(ready.OpponentRobots).ToList();
        Assert.True(robots.Count >= 4, $"{robots.Count} robots");
        var holder = new GameObject("Robots");
        var pool = holder.AddComponent<PoolingSystem>();
        pool.assetSpawner = holder.AddComponent<AssetSpawner>();
        var loader = holder.AddComponent(new RobotLoaderManager { RobotPiecesPool = pool });
        var done = new List<(BattleRobotLegacy Record, GameObject Core)>();
        // Loading finishes through callbacks over later frames, so the results gather in a list
        // and the frame loop below waits until their count matches.
        foreach (var robot in robots)
        {
            loader.LoadRobot(RobotOf(robot), System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, null, (r, c) => done.Add((r, c)));
        }

        Game.RunUntil(() => done.Count == robots.Count, 60, "every robot is assembled");
        // A log line with either word would mean a piece was not taken from its own template.
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains("placeholder", StringComparison.Ordinal) || l.Message.Contains("namesake", StringComparison.Ordinal));
        foreach (var (record, core) in done)
        {
            Assert.Equal(4, record.SpawnedParts.Count);
            // Rebinding has to leave each mesh bone at or below the core's new root bone. A bone
            // still belonging to a part's separate skeleton would fail, and inactive meshes are
            // included in the check.
            var root = core.GetComponent<AssignRootBone>()!.newRootBone!;
            var meshes = new List<SkinnedMeshRenderer>();
            core.GetComponentsInChildren(meshes, includeInactive: true);
            Assert.All(meshes.SelectMany(m => m.Bones), bone => Assert.True(bone == root || bone.IsChildOf(root), bone.GameObject.Path));
        }

        // Every robot's five part effects are found by the names the battle gives them.
        EffectLoads.AssertAllFound(Game, robots.SelectMany(r => EffectContent.PartSuffixes.Select(suffix => EffectContent.PartEffect(r.BaseRobotName, suffix))));
    }

    /// <summary>
    /// Builds the client's Robot from the battle's PlayerRobot. Health, attack, defense and speed
    /// come from the message, and BasePart is attached from the static data by id; a part without
    /// an entry there fails the test at once.
    /// </summary>
    private static Robot RobotOf(PlayerRobot robot)
    {
        var parts = GameStaticData.Instance!.GameParts!;
        var result = new Robot(robot.PlayerRobotId, robot.Name);
        foreach (var part in robot.PlayerParts)
        {
            var basePart = parts.Find(p => p.Id == part.BasePartId);
            Assert.NotNull(basePart);
            var stats = new Stats(part.Health, part.Attack, part.Defense, part.Speed, 0, 0, 0, 0);
            result.AddCurrentPart(new Part(part.PlayerPartId, "p" + part.PlayerPartId, basePart.Id, basePart.ApiId, 1, 0, 0, 0, stats, 0, 1, 0, 1, stats) { BasePart = basePart });
        }

        return result;
    }

    /// <summary>
    /// The base tears down the client side first, while the server it talks to still exists.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _ = _server.DisposeAsync();
    }

    private sealed class ThreeRobots : IBattlePlayers
    {
        /// <summary>
        /// Answers any user and team id with the same three robots.
        /// </summary>
        public BattlePlayer? Find(string userId, string teamId)
        {
            // Derives the ids from the lower-cased name: Vanguard gives robot_vanguard and parts
            // such as part_vanguard_core. The four parts per robot are what the count of spawned
            // parts is compared with.
            TeamRobot Robot(string name) => new(name, "robot_" + name.ToLowerInvariant(),
                [.. new[] { "core", "rightArm", "leftArm", "legs" }.Select(p => new TeamPart($"part_{name.ToLowerInvariant()}_{p}", 50, 12, 8, 10))]);
            return new BattlePlayer(userId, "Tester", "avatar_1", "cardback_1", new BattleTeam("Team", [Robot("Vanguard"), Robot("Arachne"), Robot("Rhino")]));
        }
    }
}
