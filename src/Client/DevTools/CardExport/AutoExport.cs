using System.Collections;
using System.Globalization;
using System.Text;
using CardBots.Client.Api.Model;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.DevTools.CardExport;

/// <summary>
/// Writes the shown card as a transparent PNG (C), or every card in one pass starting with the shown one, wrapping
/// past the last, one file each. Files go only inside the capture folder: a name that would leave it is logged and
/// nothing is written.
/// </summary>
public sealed class AutoExport : Component
{
    public const string WrittenLine = "Card export: wrote {0}";
    public const string PassDoneLine = "Card export: the pass wrote {0} cards.";

    private bool _autoExportEnabled;
    private Coroutine? _running;

    public RenderCardToolManager toolManager { get; set; } = null!;

    /// <summary>Whether an automatic pass is running (the keys are ignored meanwhile).</summary>
    public bool Enable => _autoExportEnabled;

    /// <summary>Images written in the running pass after the first.</summary>
    public int cardCount { get; private set; }

    public string GetPath => toolManager.capturesPath;

    /// <summary>Writes the drawn card into a file, true when written; the scene sets the engine's capture of the card's texture.</summary>
    public Func<string, bool> Capture { get; set; } = _ => false;

    /// <summary>Called when an automatic pass has written its last card.</summary>
    public event Action? PassFinished;

    /// <summary>Makes sure the capture folder exists.</summary>
    public void Initialize()
    {
        try
        {
            Directory.CreateDirectory(GetPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Card export: the capture folder '{GetPath}' cannot be made: {e.Message}");
        }
    }

    public void TakeScreenShoot() => Write(null);

    public void StartAutoExporting()
    {
        _autoExportEnabled = true;
        cardCount = 0;
        StopRunning();
        Write(NextCard);
    }

    public void StopAutoExporting()
    {
        StopRunning();
        _autoExportEnabled = false;
    }

    /// <summary>
    /// The marketplace file name of a card: the robot's name reduced to a–z, 0–9 and "_" ("card_" and the id when
    /// nothing is left), "_", the part type, for a core "_1" on the part's first card and "_2" otherwise, ".png".
    /// A card whose base part or robot is not in the catalogue is "card_{id}.png", and that is logged.
    /// </summary>
    public static string GetCardNameForMarketplace(Card card)
    {
        var data = GameStaticData.Instance;
        var part = data?.GameParts?.FirstOrDefault(p => p.ApiId == card.BasePartApiId);
        var robot = part is null ? null : data!.BaseRobots?.FirstOrDefault(r => r.BaseApiId == part.BaseRobotApiId);
        if (part is null || robot is null)
        {
            Log.Warning($"Card export: card {card.Id} has no base part or robot in the catalogue; named card_{card.Id}.");
            return "card_" + card.Id.ToString(CultureInfo.InvariantCulture) + ".png";
        }

        var name = new StringBuilder();
        name.Append(SafeStem(robot.BaseName, card.Id)).Append('_').Append(part.Type.ToString(CultureInfo.InvariantCulture));
        if (part.Type == (int)PartType.Core)
        {
            name.Append(part.Cards.Count > 0 && part.Cards[0].Id == card.Id ? "_1" : "_2");
        }

        return name.Append(".png").ToString();
    }

    /// <summary>A name in lower case with every character outside a–z, 0–9 and "_" made "_"; empty gives "card_" and the id.</summary>
    public static string SafeStem(string? name, int cardId)
    {
        var lower = (name ?? string.Empty).ToLowerInvariant();
        var stem = new StringBuilder(lower.Length);
        foreach (var c in lower)
        {
            stem.Append(c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' ? c : '_');
        }

        return stem.Length == 0 ? "card_" + cardId.ToString(CultureInfo.InvariantCulture) : stem.ToString();
    }

    /// <summary>The full path of a file name inside the capture folder, or null (logged) when it would land elsewhere.</summary>
    public string? PathInFolder(string fileName)
    {
        var folder = Path.GetFullPath(GetPath);
        var name = Path.GetFileName(fileName);
        if (string.IsNullOrEmpty(name))
        {
            Log.Error($"Card export: '{fileName}' names no file; nothing written.");
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(folder, name));
        var inside = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal))
        {
            Log.Error($"Card export: '{fileName}' would be written outside the capture folder; nothing written.");
            return null;
        }

        return full;
    }

    /// <summary>The file name of the shown card: by robot and part for the marketplace, else by position and language.</summary>
    public string FileNameOfShownCard()
    {
        var cards = GameStaticData.Instance!.GameCards!;
        return toolManager.exportForMarketplace
            ? GetCardNameForMarketplace(cards[toolManager.CardIndex])
            : string.Format(CultureInfo.InvariantCulture, "Card_{0}_{1}.png", toolManager.CardIndex + 1, toolManager.language);
    }

    private void Write(Action? then) => _running = StartCoroutine(WriteImage(then));

    private IEnumerator WriteImage(Action? then)
    {
        // The card is drawn into its texture by the frame after it was filled (and its illustration set): wait for that.
        yield return null;
        yield return null;
        if (GameStaticData.Instance?.GameCards is not { Count: > 0 })
        {
            yield break;
        }

        var file = FileNameOfShownCard();
        if (PathInFolder(file) is { } path && Capture(path))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, WrittenLine, path));
        }

        then?.Invoke();
    }

    private void NextCard()
    {
        if (GameStaticData.Instance?.GameCards?.Count == cardCount + 1)
        {
            StopRunning();
            _autoExportEnabled = false;
            Log.Info(string.Format(CultureInfo.InvariantCulture, PassDoneLine, cardCount + 1));
            PassFinished?.Invoke();
            return;
        }

        cardCount++;
        toolManager.ChangeCard(+1);
        Write(NextCard);
    }

    private void StopRunning()
    {
        if (_running is not null)
        {
            StopCoroutine(_running);
            _running = null;
        }
    }
}
