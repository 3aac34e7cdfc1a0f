/*
 * Runs the card export tool on a headless host and checks how it moves through the catalogue,
 * names its files and writes them. Open prepares the stored position, loads the scene and waits
 * for the card data; unless told otherwise it also swaps the exporter's capture for one that
 * writes a one-byte file and records the path. The tests then press keys or buttons and compare
 * the position, the recorded paths or the log. The naming rules are also called directly, though
 * those that look up a card's part still need Open first for the static data.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.DevTools.CardExport;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Input;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.DevTools;

/// <summary>The card export tool on a headless host against the stand-ins: the catalogue over HTTP, moving, naming and writing.</summary>
public sealed class CardExportTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataServicesFixture _services;
    private readonly TempFolder _folder = new();
    private readonly LogRecorder _logs = LogRecorder.Start();
    /// <summary>
    /// Full paths in the order they were written, which lets a test check the sequence of a pass as
    /// well as its files.
    /// </summary>
    private readonly List<string> _written = [];
    private DataHost _data = null!;

    public CardExportTests(DataServicesFixture services) => _services = services;

    /// <summary>
    /// Ends in a separator, so a comparison with a plain directory name has to add one.
    /// </summary>
    private string Captures => Path.Combine(_folder.Path, CardExportScene.CapturesFolder) + Path.DirectorySeparatorChar;

    /// <summary>
    /// The temporary folder goes last, after the game that may write into it has been shut down.
    /// </summary>
    public override void Dispose()
    {
        _logs.Dispose();
        base.Dispose();
        _data?.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The stored index has to be in the preferences before the scene loads, as the tool takes its
    /// starting position from there; null leaves the preference unset. With writeFiles false the
    /// headless capture stays in place, which writes nothing.
    /// </summary>
    private RenderCardToolManager Open(int? storedIndex = null, bool writeFiles = true)
    {
        _data = new DataHost(Game, _services.Server) { Logs = _logs };
        if (storedIndex is { } index)
        {
            _data.Preferences.SetInt(RenderCardToolManager.CardIndexPreference, index);
        }

        Game.Scenes.Register(CardExportScene.SceneName, s => CardExportScene.Build(s, autoPass: false, capturesPath: Captures));
        Game.Scenes.LoadScene(CardExportScene.SceneName);
        Game.RunFrames(2);
        var tool = Game.Scenes.FindObjectOfType<CardExportScene>()!;
        if (writeFiles)
        {
            // A headless host has no pixels; the test's capture writes the file the window's would.
            tool.Manager.Exporter.Capture = path =>
            {
                File.WriteAllBytes(path, [1]);
                _written.Add(path);
                return true;
            };
        }

        _data.PumpUntil(() => tool.Manager.DataLoaded, "the catalogue over HTTP");
        return tool.Manager;
    }

    /// <summary>
    /// Valid only once static data has been loaded, by Open or by LoadStaticData.
    /// </summary>
    private static List<Card> Cards => GameStaticData.Instance!.GameCards!;

    /// <summary>
    /// Left from position 0 wraps to Count - 1 and Right returns to 0. The new position is stored
    /// at once, not on closing, and the text on screen counts from 1, so index 2 reads as 3.
    /// </summary>
    [Fact]
    public void The_arrows_wrap_both_ways_and_the_position_survives_a_restart()
    {
        var manager = Open(storedIndex: 0);
        Assert.Equal(0, manager.CardIndex);
        Assert.Equal(Cards[0].Id, manager.ActualCard!.cardId);

        DevToolPointer.Key(Game, Key.Left);
        Assert.Equal(Cards.Count - 1, manager.CardIndex);
        Assert.Equal(Cards[^1].Id, manager.ActualCard.cardId);
        Assert.Equal(Cards.Count - 1, _data.Preferences.GetInt(RenderCardToolManager.CardIndexPreference));

        DevToolPointer.Key(Game, Key.Right);
        Assert.Equal(0, manager.CardIndex);

        // The buttons go through the event system's raycast like a mouse click.
        DevToolPointer.Click(Game, "CardExportCanvas/ControlsPanel/Body/Next");
        DevToolPointer.Click(Game, "CardExportCanvas/ControlsPanel/Body/Next");
        Assert.Equal(2, manager.CardIndex);
        Assert.True(Game.Backend.HasText(LocalizationManager.Localize("Tools.cardExport.position", ["3", Cards.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)])));

        // A restart reads the stored position.
        Game.Scenes.LoadScene(CardExportScene.SceneName);
        // The data host is kept across the reload, so the stored 2 survives while the tool itself
        // is new and has to wait for its data again.
        Game.RunFrames(2);
        var again = Game.Scenes.FindObjectOfType<CardExportScene>()!.Manager;
        _data.PumpUntil(() => again.DataLoaded, "the catalogue again");
        Assert.Equal(2, again.CardIndex);
        Assert.Equal(Cards[2].Id, again.ActualCard!.cardId);
    }

    /// <summary>
    /// The last valid index is Count - 1, so Count is the smallest one too large. It must start at
    /// card 0 and not fail on the lookup.
    /// </summary>
    [Fact]
    public void A_stored_position_one_past_the_catalogue_starts_at_the_first_card()
    {
        _data = new DataHost(Game, _services.Server) { Logs = _logs };
        _data.LoadStaticData();
        var count = Cards.Count;
        // The first host serves only to learn the catalogue's size. It is disposed here because
        // Open puts a new host in the same field, and Dispose would then reach only the second.
        _data.Dispose();
        var manager = Open(storedIndex: count);
        Assert.Equal(0, manager.CardIndex);
    }

    /// <summary>
    /// File names count from 1, so index 11 gives Card_12. Comparing the whole list of paths also
    /// shows that one click writes exactly one file.
    /// </summary>
    [Theory]
    [InlineData(0, AvailableLanguages.English, "Card_1_English.png")]
    [InlineData(11, AvailableLanguages.English, "Card_12_English.png")]
    [InlineData(3, AvailableLanguages.Spanish, "Card_4_Spanish.png")]
    public void Without_marketplace_names_a_written_card_is_named_by_position_and_language_inside_the_folder(int index, AvailableLanguages language, string name)
    {
        var manager = Open(storedIndex: index);
        manager.exportForMarketplace = false;
        manager.language = language;
        DevToolPointer.Click(Game, "CardExportCanvas/ControlsPanel/Body/Capture");
        Game.RunFrames(3);
        Assert.Equal([Path.Combine(Path.GetFullPath(Captures), name)], _written);
        Assert.True(File.Exists(Path.Combine(Captures, name)));
    }

    [Fact]
    public void Marketplace_names_are_robot_and_part_with_the_core_cards_numbered()
    {
        Open(storedIndex: 0);
        var data = GameStaticData.Instance!;
        // The name is found from the card back to its part and robot, so the sample must be a core
        // part whose cards all point to it. Two cards are needed to see the numbering.
        var core = data.GameParts!.First(p => p.Type == (int)PartType.Core && p.Cards.Count >= 2 && p.Cards.All(c => c.BasePartApiId == p.ApiId));
        var robot = data.GetBaseRobot(core.BaseRobotApiId);
        var stem = AutoExport.SafeStem(robot.BaseName, 0);
        Assert.Equal(stem + "_0_1.png", AutoExport.GetCardNameForMarketplace(core.Cards[0]));
        Assert.Equal(stem + "_0_2.png", AutoExport.GetCardNameForMarketplace(core.Cards[1]));
        // Taken from the same robot, so the stem is the same. Parts other than the core add only
        // their type, here _2, without a card number.
        var arm = data.GameParts!.First(p => p.Type == (int)PartType.Left && p.BaseRobotApiId == core.BaseRobotApiId && p.Cards.Count > 0 && p.Cards[0].BasePartApiId == p.ApiId);
        Assert.Equal(stem + "_2.png", AutoExport.GetCardNameForMarketplace(arm.Cards[0]));
    }

    /// <summary>
    /// Each character outside letters and digits becomes one underscore, without merging: the six
    /// characters of ../../ give six. An empty or null name falls back to the card id, so the stem
    /// is never empty.
    /// </summary>
    [Theory]
    [InlineData("Atlas", 5, "atlas")]
    [InlineData("../../etc/passwd", 5, "______etc_passwd")]
    [InlineData("a/b\\c", 5, "a_b_c")]
    [InlineData("Red Baron", 5, "red_baron")]
    [InlineData("<color=red>X</color>", 5, "_color_red_x__color_")]
    [InlineData("", 42, "card_42")]
    [InlineData(null, 42, "card_42")]
    public void A_robot_name_is_reduced_to_lower_case_letters_digits_and_underscores(string? name, int cardId, string stem) =>
        Assert.Equal(stem, AutoExport.SafeStem(name, cardId));

    [Theory]
    [InlineData("../outside.png")]
    [InlineData("/etc/outside.png")]
    [InlineData("sub/dir/inside.png")]
    public void Any_file_name_lands_inside_the_capture_folder(string name)
    {
        // Only the last segment of a name is kept, so sub/dir/inside.png lands directly in the
        // folder and no subfolder is used. Names that leave no usable segment, such as .. or dir/,
        // give null and an error in the log.
        var manager = Open(storedIndex: 0, writeFiles: false);
        var path = manager.Exporter.PathInFolder(name);
        Assert.NotNull(path);
        Assert.Equal(Path.GetFullPath(Captures), Path.GetDirectoryName(path) + Path.DirectorySeparatorChar);
        Assert.Null(manager.Exporter.PathInFolder(".."));
        Assert.Null(manager.Exporter.PathInFolder("dir/"));
        Assert.Contains(_logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("outside the capture folder", StringComparison.Ordinal));
        Assert.Contains(_logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("names no file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_card_without_its_base_part_is_named_by_its_id_and_logged()
    {
        Open(storedIndex: 0, writeFiles: false);
        var orphan = new Card(777, "orphan", 0, 1, 0, 1, 0, false);
        // No part has this id, so no robot name can be found. The export must still get a usable
        // name, without a part suffix, and leave a warning.
        orphan.SetBasePartData(99999, "no-such-part");
        Assert.Equal("card_777.png", AutoExport.GetCardNameForMarketplace(orphan));
        Assert.Contains(_logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("card 777", StringComparison.Ordinal));
    }

    /// <summary>
    /// From index 3 the pass writes cards 4 to Count, which is Count - 3 files, so entry Count - 3
    /// is card 1 and the last is card 3. The tool then rests on index 2, the last card written.
    /// </summary>
    [Fact]
    public void A_pass_writes_one_file_per_card_from_the_shown_one_wrapping_and_ignores_the_keys()
    {
        var manager = Open(storedIndex: 3);
        manager.exportForMarketplace = false;
        manager.language = AvailableLanguages.English;
        DevToolPointer.Click(Game, "CardExportCanvas/ControlsPanel/Body/ExportAll", 3);
        Assert.True(manager.Exporter.Enable);
        // Pressed in the middle of the pass: an accepted Left would shift the sequence and an
        // accepted C would add a file, and the counts and names below would show either.
        DevToolPointer.Key(Game, Key.Left, 1);
        DevToolPointer.Key(Game, Key.C, 1);
        Game.RunUntil(() => !manager.Exporter.Enable, Cards.Count * 6, "the pass");
        Assert.Equal(Cards.Count, _written.Count);
        Assert.Equal(Cards.Count, _written.Distinct().Count());
        Assert.EndsWith("Card_4_English.png", _written[0], StringComparison.Ordinal);
        Assert.EndsWith("Card_1_English.png", _written[Cards.Count - 3], StringComparison.Ordinal);
        Assert.EndsWith("Card_3_English.png", _written[^1], StringComparison.Ordinal);
        Assert.Equal(2, manager.CardIndex);
    }

    [Fact]
    public void The_headless_capture_answers_false_and_logs_and_writes_nothing()
    {
        Open(storedIndex: 0, writeFiles: false);
        DevToolPointer.Key(Game, Key.C, 4);
        // GetFiles throws on a missing directory, so this also requires the capture folder to
        // exist although nothing was written.
        Assert.Empty(Directory.GetFiles(Captures));
        Assert.Contains(_logs.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("No pixels to capture", StringComparison.Ordinal));
    }

    /// <summary>
    /// The key has to change both the tool's own language, which goes into file names, and the one
    /// the localization uses for text.
    /// </summary>
    [Fact]
    public void L_switches_to_spanish()
    {
        var manager = Open(storedIndex: 0);
        DevToolPointer.Key(Game, Key.L);
        Assert.Equal(AvailableLanguages.Spanish, manager.language);
        Assert.Equal("Spanish", LocalizationManager.Language);
    }
}
