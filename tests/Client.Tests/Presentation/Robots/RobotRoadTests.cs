/*
 * Signs in as a guest against a local server, has RobotLoaderManager assemble the first team that
 * has robots, and checks the result. The constructors start a server for each test instance and
 * hand it to the base class, and Dispose takes them down again. The test gets the static data,
 * signs in and reads the user in that order, because the team comes from the signed-in user's
 * record. EffectNamesOf then turns the parts of each assembled robot into effect names, which must
 * all be found.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Robots;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Data.Auth;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.LocalServices;

namespace CardBots.Client.Tests.Presentation.Robots;

// A guest's team from the stand-ins over real HTTP, put together from the catalogue's part templates.
public sealed class RobotRoadTests : AccountTest
{
    /// <summary>
    /// Shared by the instances of this class. Each server writes to a sub-folder named by a new
    /// GUID, so none meets another's data.
    /// </summary>
    private static readonly TempFolder ServerFolder = new();
    private readonly LocalServer _server;

    /// <summary>
    /// The base class and the field need the same running server, so it is started here, blocking
    /// until it is up, and passed to the private constructor.
    /// </summary>
    public RobotRoadTests()
        : this(LocalServer.StartAsync(new LocalServerOptions { DataDirectory = Path.Combine(ServerFolder.Path, Guid.NewGuid().ToString("N")), PasswordIterations = 1_000 }).GetAwaiter().GetResult())
    {
    }

    private RobotRoadTests(LocalServer server)
        : base(server) => _server = server;

    [Fact]
    public void A_guests_team_from_the_user_record_is_assembled_with_every_piece_from_its_own_template_and_rebound()
    {
        Assert.True(Host.Run(() => Data.GetAll()));
        Assert.True(Host.Run(() => Data.SignInAsGuest(Data.CacheAuthDataController.GuestCredentialForSignIn())));
        Assert.True(Host.Run(() => Data.GetUser()));
        var team = Host.Users.CurrentUser!.Teams.First(t => t.Robots.Count > 0);
        var holder = new GameObject("Robots");
        var pool = holder.AddComponent<PoolingSystem>();
        pool.assetSpawner = holder.AddComponent<AssetSpawner>();
        var loader = holder.AddComponent(new RobotLoaderManager { RobotPiecesPool = pool });
        var done = new List<(BattleRobotLegacy Record, GameObject Core)>();

        foreach (var member in team.Robots)
        {
            // The result arrives through the callback, possibly frames later, so each record is
            // kept together with its own core.
            loader.LoadRobot(member.robot!, System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, null, (r, c) => done.Add((r, c)));
        }

        Game.RunUntil(() => done.Count == team.Robots.Count, 60, "the team is assembled");
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains("placeholder", StringComparison.Ordinal) || l.Message.Contains("namesake", StringComparison.Ordinal));
        foreach (var (record, core) in done)
        {
            // Both sides are sorted, so spawn order does not matter, but a part listed twice has
            // to be spawned twice.
            Assert.Equal(record.RobotData.CurrentParts.Select(p => RobotPartAddress.Of(p.BasePart)).Order(), record.SpawnedParts.Select(p => p.Name).Order());
            var root = core.GetComponent<AssignRootBone>()!.newRootBone!;
            var meshes = new List<SkinnedMeshRenderer>();
            core.GetComponentsInChildren(meshes, includeInactive: true);
            Assert.True(meshes.Count >= 16, $"{meshes.Count} meshes");
            // A mesh still bound to a skeleton outside this core would not move with the robot, so
            // each bone must be the new root or stand below it.
            Assert.All(meshes.SelectMany(m => m.Bones), bone => Assert.True(bone == root || bone.IsChildOf(root), bone.GameObject.Path));
        }

        // Every effect the battle would name for these robots' parts is found.
        EffectLoads.AssertAllFound(Game, done.SelectMany(d => EffectNamesOf(d.Record.RobotData, d.Core)));
    }

    /// <summary>The five effect names of a robot, each from the model its part comes from, as the battle names them.</summary>
    private static IEnumerable<string> EffectNamesOf(Robot robot, GameObject core)
    {
        // As this is an iterator, its asserts run only while the caller enumerates the names.
        var view = core.GetComponentInChildren<RobotVFXView>(includeInactive: true);
        Assert.NotNull(view);
        foreach (var part in robot.CurrentParts)
        {
            var model = GameStaticData.Instance!.GetBaseRobotByCode(part.BasePart.BaseRobotId);
            Assert.False(string.IsNullOrEmpty(model?.BaseName), $"part {part.BasePart.ApiId} has no model name");
            // A core gives two effects and another part gives one, through a cast that relies on
            // both enums using the same numbers. A core and three other parts make 2 + 3 = 5
            // names.
            var types = (PartType)part.Type switch
            {
                PartType.Core => new[] { RobotVFXTypes.CORE_RUVOATACK, RobotVFXTypes.CORE_BUFF },
                var type => [(RobotVFXTypes)type],
            };
            foreach (var type in types)
            {
                var name = BattleRobotsController.EffectName(type, model!.BaseName!, view.isCoreVfxGeneric, view.isCoreVfxMulti);
                Assert.NotEmpty(name);
                yield return name;
            }
        }
    }

    public override void Dispose()
    {
        // The base is disposed while the server still runs. The server's own stop is started here
        // but not waited for.
        base.Dispose();
        _ = _server.DisposeAsync();
    }
}
