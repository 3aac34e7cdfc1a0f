/*
 * Shows the cards of the team highlighted on the team selection screen. Each Update compares the
 * view's highlighted index with the one last shown and rebuilds the rows on a difference.
 * ResetShowcase empties the list and goes back to -1, so after it the next Update builds again
 * even for the team shown before.
 */
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Workshop.Teams;

/// <summary>The cards of the highlighted team, one row per robot in team order, rebuilt when the highlight changes.</summary>
public sealed class RobotCardShowcaseLogic : Component
{
    private readonly List<RobotCardShowcaseData> _rows = [];

    public SelectTeamView? View { get; set; }

    public Transform? Rows { get; set; }

    public Func<Transform, RobotCardShowcaseData>? RowTemplate { get; set; }

    /// <summary>The team shown; -1 for none.</summary>
    public int currentShowcasedTeam { get; private set; } = -1;

    public IReadOnlyList<RobotCardShowcaseData> Shown => _rows;

    public void ResetShowcase()
    {
        currentShowcasedTeam = -1;
        UpdateShowcasedTeam();
    }

    public void UpdateShowcasedTeam()
    {
        foreach (var row in _rows)
        {
            GameObject.Destroy(row.GameObject);
        }

        _rows.Clear();
        var teams = View?.CurrentUser?.Teams;
        if (currentShowcasedTeam == -1 || teams is not { Count: > 0 } || Rows is null || RowTemplate is null)
        {
            return;
        }

        // Update stores the index before it calls here, so a bad index is logged once rather than
        // at every Update.
        if (currentShowcasedTeam >= teams.Count)
        {
            Log.Error($"No team {currentShowcasedTeam} to show ({teams.Count} teams).");
            return;
        }

        // Sorted by order because the position in the team's list need not be the slot; the team
        // itself is left as it is.
        foreach (var slot in teams[currentShowcasedTeam].Robots.OrderBy(s => s.order))
        {
            if (slot.robot is not { } robot)
            {
                Log.Warning($"Team {teams[currentShowcasedTeam].Id} names a robot the player does not hold; it is left out.");
                continue;
            }

            var row = RowTemplate(Rows);
            // Counts the rows built so far, so a skipped robot leaves no gap in the names.
            row.GameObject.Name = "Robot" + _rows.Count;
            row.CoreImage?.OverrideSprite = TeamPictures.Core(robot).Name;
            if (row.RobotName is { } name)
            {
                name.RichText = false;
                name.Text = robot.Name ?? string.Empty;
            }

            var cards = TeamPictures.Cards(robot);
            // Every card view is filled, since null hides one that has no card.
            for (var c = 0; c < row.ShowcaseCards.Count; c++)
            {
                TeamPictures.Fill(row.ShowcaseCards[c], c < cards.Length ? cards[c] : null);
            }

            _rows.Add(row);
        }
    }

    protected override void Update()
    {
        var chosen = View?.SelectedTeamIndex ?? -1;
        if (chosen != currentShowcasedTeam)
        {
            currentShowcasedTeam = chosen;
            UpdateShowcasedTeam();
        }
    }
}
