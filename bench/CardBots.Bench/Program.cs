using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace CardBots.Bench;

public static class Program
{
    /// <summary>Prepares a data folder with a saved guest session, for timing the renewing start by hand.</summary>
    public const string GuestFolderFlag = "--guest-folder";

    /// <summary>Times the title and main-menu frames by hand: --menu-loop ROUNDS FRAMES.</summary>
    public const string MenuLoopFlag = "--menu-loop";

    /// <summary>Times each camera of the main menu drawing a still frame: --menu-camera-loop ROUNDS FRAMES.</summary>
    public const string CameraLoopFlag = "--menu-camera-loop";

    /// <summary>Times the menu team's animators (each advanced a frame and its skeleton composed): --menu-anim-loop ROUNDS FRAMES.</summary>
    public const string AnimationLoopFlag = "--menu-anim-loop";

    // The separate host's build compiles the game and its libraries ahead, as every Release build does; on a busy
    // machine that takes minutes, longer than the two BenchmarkDotNet allows by default.
    private static readonly TimeSpan HostBuildTimeout = TimeSpan.FromMinutes(15);

    // dotnet run -c Release --project bench/CardBots.Bench -- --filter '*Frame*'
    // dotnet bench/CardBots.Bench/bin/Release/net10.0/CardBots.Bench.dll --bare-window (the start-up floor, see README.md)
    // dotnet bench/CardBots.Bench/bin/Release/net10.0/CardBots.Bench.dll --guest-folder DIR (a saved guest, as the menu start uses)
    // dotnet bench/CardBots.Bench/bin/Release/net10.0/CardBots.Bench.dll --menu-loop 10 20000 (title and menu frames timed by hand; --menu-camera-loop times the menu's cameras)
    public static int Main(string[] args)
    {
        if (args is [BareWindow.Flag])
        {
            return BareWindow.Run();
        }

        if (args is [FrameFloor.Flag, var dump, var floorFrames])
        {
            return FrameFloor.Run(dump, int.Parse(floorFrames, System.Globalization.CultureInfo.InvariantCulture));
        }

        if (args is [WindowFrameVsFloor.Flag, var pairs, var pairFrames])
        {
            var invariant = System.Globalization.CultureInfo.InvariantCulture;
            return WindowFrameVsFloor.Run(int.Parse(pairs, invariant), int.Parse(pairFrames, invariant));
        }

        if (args is [GuestFolderFlag, var folder])
        {
            StartupToMenuBenchmarks.SaveGuestSession(folder);
            return 0;
        }

        if (args is [MenuLoopFlag or CameraLoopFlag or AnimationLoopFlag, var rounds, var frames])
        {
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            var part = args[0] switch
            {
                CameraLoopFlag => MainMenuFrameBenchmarks.TimedPart.Cameras,
                AnimationLoopFlag => MainMenuFrameBenchmarks.TimedPart.Animators,
                _ => MainMenuFrameBenchmarks.TimedPart.Frames,
            };
            return MainMenuFrameBenchmarks.TimeByHand(int.Parse(rounds, culture), int.Parse(frames, culture), part);
        }

        var config = ManualConfig.Union(DefaultConfig.Instance, ManualConfig.CreateEmpty().WithBuildTimeout(HostBuildTimeout));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        return 0;
    }
}
