using BenchmarkDotNet.Attributes;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Workshop.PartDetails;
using CardBots.Client.Workshop.RobotEdit;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;

namespace CardBots.Bench;

/// <summary>
/// One steady headless frame of the part details popup (a guest's part, chained with the rest of its list, on the
/// stats tab with both radar charts) over the main menu, and one frame of a burn's dissolve on the same popup,
/// against the main menu's steady frame of the same signed-in game, in the same run. The dissolve's burn never
/// answers; when the dissolve reaches its end the popup is set up again and the burn pressed once more, so one
/// frame in about 125 restarts it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class PartDetailsFrameBenchmarks : OverMainMenuBenchmarks
{
    private PartDetailsPopup? _popup;
    private WorkshopDragItem? _card;

    [GlobalSetup(Target = nameof(PartDetailsSteadyFrame))]
    public void SetupPopup()
    {
        SetupMenu();
        Open();
        _popup!.OnPartDetailZoneChange(1);
        Game.RunFrames(120);
    }

    [GlobalSetup(Target = nameof(DissolveFrame))]
    public void SetupDissolve()
    {
        SetupMenu();
        Open();
        var registered = PartDetailsServices.Registered();
        var never = new TaskCompletionSource<List<BurnItemEventResponseItemsData>?>();
        _popup!.Services = new PartDetailsServices
        {
            User = registered.User,
            Catalogue = registered.Catalogue,
            Config = registered.Config,
            Balance = registered.Balance,
            Burn = _ => never.Task,
        };
        _popup.SetData(_card!);
        _popup.OnPartDetailZoneChange(3);
        _popup.burnZonePartDetails!.OnClickBurnButton();
        Game.RunFrames(10);
    }

    [Benchmark]
    public int PartDetailsSteadyFrame() => Frame();

    [Benchmark]
    public int DissolveFrame()
    {
        var burn = _popup!.burnZonePartDetails!;
        if (burn.isBurnEffectCompleted)
        {
            _popup.SetData(_card!);
            burn.OnClickBurnButton();
        }

        Game.RunFrame();
        return Game.Host.DrawList.Count;
    }

    private void Open()
    {
        var user = UserData.Instance!.CurrentUser!;
        var parts = user.Parts[0];
        var holder = GameObject.CreateRect("BenchPartCards", Client.Framework.Navigation.MenuController.Instance!.Transform).Transform;
        holder.GameObject.SetActive(false);
        _card = PartDetailsHome.Chain(holder, parts, parts[0].ApiId, GameStaticData.Instance!.BaseRobots!)
            ?? throw new InvalidOperationException("The guest holds no core.");
        PartDetailsHome.Open(_card);
        RunUntil(() => (_popup = PopupLoader.Instance?.popables.OfType<PartDetailsPopup>().FirstOrDefault()) is not null, "the part details popup");

        Game.RunFrames(60);
    }
}
