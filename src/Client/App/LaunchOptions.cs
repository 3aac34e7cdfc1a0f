using System.Globalization;
using CardBots.Client.Framework.Environments;

namespace CardBots.Client.App;

/// <summary>The command line of the game.</summary>
public sealed record LaunchOptions
{
    public const string Usage = """
        Usage: CardBots [options]
          --env NAME          servers to use: production, development or testing
                              (default: the build's setting; testing runs local stand-ins)
          --headless          run without a window
          --frames N          run N frames, then exit
          --screenshot PATH   save the last frame as a PNG before exiting
          --until-log TEXT    end the run after the frame that logs a line holding TEXT
          --data-dir DIR      keep preferences, session and logs in DIR
          --scene NAME        open a named start scene ({0})
          --menu NAME         with --scene screen: the screen to open, by its Menu name
                              (default MM_Main_Menu_3D), signed in as a test guest
          --popup NAME        with --scene screen: the popup to open over the screen, by its
                              class name (DailyRewardsController, MessagePopup, ...)
          --dialog N          with --scene dialogs: show only dialog N of the tour
          --mode NAME         with --scene battle: adventure, challenge, training, league,
                              zavirizorer or friendly, played as a test guest
          --level N           with --scene battle: the adventure level (default 1)
          --parts N           with --scene forge: the parts the reveal shows, 1 to 10 (default 7)
          --code DIGITS       with --scene battle --mode friendly: the match code
          --autoplay          with --scene battle: the player's side plays itself
          --battle-script F   the local battle server plays the JSON script F in every battle
          --ui-map PATH       write the screen rectangles of the widgets to PATH when they change
          --league-end WHEN   the local league season ends at WHEN ("@now+40s", "@day+2d")
          --local-services URL  use the stand-ins another game on this machine runs at URL
                              (http://127.0.0.1:PORT, as its log says) instead of starting new ones
          --battle-port PORT  with --local-services: their battle server's port (default 33430)
          --frame-stats       time the window's frames (unpaced) and count their GL calls: a log line
                              every 300 frames after a 120-frame warm-up, and one for the last 300 at the end
          --frame-dump PATH   write what the last frame drew (meshes, quads, texts, passes) to PATH
          --tab NAME          with --scene assets: the tab to open (sprites, parts, cards,
                              audio, environments or environments:NAME of a stage)
          --help              show this text
        """;

    /// <summary>The environment asked for on the command line; null keeps the build's setting.</summary>
    public DataEnvironment? Environment { get; init; }

    /// <summary>The options of this run, set by the launcher before the start scene loads.</summary>
    public static LaunchOptions Current { get; internal set; } = new();

    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Whether the window runs unpaced and logs its frames' times and GL calls (--frame-stats).</summary>
    public bool FrameStats { get; init; }

    /// <summary>Where the window writes what its last frame drew, for the bench's hand-drawn floor (--frame-dump PATH).</summary>
    public string? FrameDumpPath { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The run ends after the frame in which a log line holding this text is written; null runs on.</summary>
    public string? UntilLog { get; init; }

    public string? DataDirectory { get; init; }

    public string? Scene { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The screen the screen tool opens; null for its default.</summary>
    public Framework.Navigation.Menu? Menu { get; init; }

    /// <summary>The popup the screen tool opens over its screen, by its class name; null for none.</summary>
    public string? Popup { get; init; }

    /// <summary>The parts the forge tool reveals, 1 to 10; null for its default (7).</summary>
    public int? ForgeParts { get; init; }

    /// <summary>The one dialog (1-based) the dialogs tool shows; null runs the whole tour.</summary>
    public int? Dialog { get; init; }

    /// <summary>The tab the content tool opens; null for its first.</summary>
    public string? Tab { get; init; }
    /// <summary>The battle the battle tool starts; null for its default (adventure).</summary>
    public string? BattleMode { get; init; }

    /// <summary>The adventure level the battle tool plays; null for its default (1).</summary>
    public int? BattleLevel { get; init; }

    /// <summary>The friendly match's code (digits only).</summary>
    public string? FriendlyCode { get; init; }

    /// <summary>Whether the battle tool plays the player's side by itself.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A battle script the local battle server plays instead of its rules; null plays by the rules.</summary>
    public string? BattleScript { get; init; }

    /// <summary>Where the screen rectangles of the widgets are written for window tests (--ui-map PATH).</summary>
    public string? UiMapPath { get; init; }

    /// <summary>When the local stand-ins' league season ends ("@now+40s"); null keeps their data's.</summary>
    public string? LeagueSeasonEnd { get; init; }

    /// <summary>The HTTP root of stand-ins already running on this machine that the run uses instead of starting its own; null starts them.</summary>
    public Uri? LocalServicesAddress { get; init; }

    /// <summary>The battle server port of <see cref="LocalServicesAddress"/>.</summary>
    public int LocalBattlePort { get; init; } = Framework.Servers.ServerEndpoints.DefaultBattlePort;

    /// <summary>Reads the arguments; false with a readable error on an unknown option or a bad value.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        options = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }

                return null;
            }

            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--frame-stats":
                    options = options with { FrameStats = true };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--popup":
                    var popup = Value();
                    if (popup is null || !Screens.ScreenCatalog.All.Any(e => e.Kind == Framework.Navigation.ScreenKind.Popup && e.Address == popup))
                    {
                        error = $"--popup needs the class name of a registered popup such as DailyRewardsController, not '{popup}'.";
                        return false;
                    }

                    options = options with { Popup = popup };
                    break;
                case "--tab":
                    var tab = Value();
                    if (string.IsNullOrWhiteSpace(tab))
                    {
                        error = "--tab needs a tab name such as sprites or environments:Arena.";
                        return false;
                    }

                    options = options with { Tab = tab };
                    break;
                case "--env" or "--screenshot" or "--until-log" or "--data-dir" or "--scene" or "--battle-script" or "--ui-map" or "--league-end" or "--frame-dump":
                    var value = Value();
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = $"{arg} needs a value.";
                        return false;
                    }

                    if (arg == "--env" && !Enum.TryParse<DataEnvironment>(value, ignoreCase: true, out _))
                    {
                        error = $"Unknown environment '{value}': use production, development or testing.";
                        return false;
                    }

                    options = arg switch
                    {
                        "--env" => options with { Environment = Enum.Parse<DataEnvironment>(value, ignoreCase: true) },
                        "--screenshot" => options with { ScreenshotPath = value },
                        "--until-log" => options with { UntilLog = value },
                        "--data-dir" => options with { DataDirectory = value },
                        "--battle-script" => options with { BattleScript = value },
                        "--ui-map" => options with { UiMapPath = value },
                        "--league-end" => options with { LeagueSeasonEnd = value },
                        "--frame-dump" => options with { FrameDumpPath = value },
                        _ => options with { Scene = value },
                    };
                    break;
                case "--menu":
                    var menu = Value();
                    if (!Enum.TryParse<Framework.Navigation.Menu>(menu, ignoreCase: false, out var chosen) || !Enum.IsDefined(chosen) || int.TryParse(menu, out _))
                    {
                        error = $"--menu needs a screen name such as MM_Main_Menu_3D, not '{menu}'.";
                        return false;
                    }

                    options = options with { Menu = chosen };
                    break;
                case "--mode":
                    var mode = Value();
                    if (mode is null || !StartScenes.BattleStartScene.Modes.ContainsKey(mode))
                    {
                        error = $"--mode needs one of {string.Join(", ", StartScenes.BattleStartScene.Modes.Keys)}, not '{mode}'.";
                        return false;
                    }

                    options = options with { BattleMode = mode };
                    break;
                case "--level":
                    var levelText = Value();
                    if (!int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level <= 0)
                    {
                        error = $"--level needs a whole number above 0, not '{levelText}'.";
                        return false;
                    }

                    options = options with { BattleLevel = level };
                    break;
                case "--parts":
                    var partsText = Value();
                    if (!int.TryParse(partsText, NumberStyles.None, CultureInfo.InvariantCulture, out var parts) || parts is < 1 or > 10)
                    {
                        error = $"--parts needs a whole number from 1 to 10, not '{partsText}'.";
                        return false;
                    }

                    options = options with { ForgeParts = parts };
                    break;
                case "--code":
                    var code = Value();
                    if (string.IsNullOrEmpty(code) || code.Length > 16 || !code.All(char.IsAsciiDigit))
                    {
                        error = $"--code needs up to 16 digits, not '{code}'.";
                        return false;
                    }

                    options = options with { FriendlyCode = code };
                    break;
                case "--local-services":
                    var address = Value();
                    if (!Uri.TryCreate(address, UriKind.Absolute, out var root) || root.Scheme != Uri.UriSchemeHttp || !root.IsLoopback
                        || root.AbsolutePath != "/" || root.IsDefaultPort)
                    {
                        error = $"--local-services needs the stand-ins' address on this machine, such as http://127.0.0.1:5080, not '{address}'.";
                        return false;
                    }

                    options = options with { LocalServicesAddress = root };
                    break;
                case "--battle-port":
                    var portText = Value();
                    if (!int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out var battlePort) || battlePort is <= 0 or > 65535)
                    {
                        error = $"--battle-port needs a port number from 1 to 65535, not '{portText}'.";
                        return false;
                    }

                    options = options with { LocalBattlePort = battlePort };
                    break;
                case "--dialog":
                    var number = Value();
                    if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var dialog) || dialog <= 0)
                    {
                        error = $"--dialog needs a whole number above 0, not '{number}'.";
                        return false;
                    }

                    options = options with { Dialog = dialog };
                    break;
                case "--frames":
                    var text = Value();
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = $"--frames needs a whole number above 0, not '{text}'.";
                        return false;
                    }

                    options = options with { Frames = frames };
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }
        }

        if (options.LocalBattlePort != Framework.Servers.ServerEndpoints.DefaultBattlePort && options.LocalServicesAddress is null)
        {
            error = "--battle-port goes with --local-services URL.";
            return false;
        }

        if (options.BattleMode == "friendly" && options.FriendlyCode is null)
        {
            error = "--mode friendly needs --code DIGITS.";
            return false;
        }

        return true;
    }
}
