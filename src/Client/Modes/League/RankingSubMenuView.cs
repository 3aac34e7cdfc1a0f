/*
 * Fills two lists of ranking rows, the leaders and the positions around the player, and opens the
 * full ranking as a popup. InitRanking trims each list and passes it to Fill, which reuses the
 * rows already under the container and loads more when there are too few. Each row is a
 * RankingRowView that writes its own labels; Fill then recolours the position of the leaders.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Platform;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Client.Ui.Kit;

namespace CardBots.Client.Modes.League;

/// <summary>The ranking tab: the three top players and up to seven positions around the player, rows taken from the pool.</summary>
public sealed class RankingSubMenuView : LeagueMenuView
{
    public const string RankingRowAddress = "RankingRow";
    public const int TopRows = 3;
    public const int PositionRows = 7;

    /// <summary>The position colour of the top rows, "#FF7F23".</summary>
    public static readonly Color32 TopPositionColor = GameTheme.RankingTop;

    public Transform? TopPlayersRankingContainer { get; set; }

    public Transform? UserRankingContainer { get; set; }

    public override void InitRanking(LeagueRanking rankingdata, int tier)
    {
        var userId = UserData.Instance?.CurrentUser?.Id;
        // A missing list or container skips that half and leaves its rows as they were.
        if (rankingdata.TopPlayers is { } top && TopPlayersRankingContainer is { } topParent)
        {
            Fill(topParent, top.Take(TopRows), userId, TopPositionColor);
        }

        if (rankingdata.RankingPositions is { } around && UserRankingContainer is { } aroundParent)
        {
            Fill(aroundParent, around.Take(PositionRows), userId, null);
        }
    }

    /// <summary>Opens the whole ranking around the player under the player's tier emblem.</summary>
    public void OpenFullRanking()
    {
        // Without a popup loader or league data, the press does nothing and plays no sound.
        if (PopupLoader.Instance is not { } loader || LeagueData.Latest is not { } league)
        {
            return;
        }

        Sfx.Play(SoundSfxClips.Button_Click);
        var tier = UserData.Instance?.CurrentUser?.LeagueRecord?.Tier ?? 0;
        loader.Load<LeagueRankingPopupView>(null, false, false, false, popup => popup.Initialize(league.Ranking, tier), error => Log.Error(error.Message));
    }

    private void Fill(Transform parent, IEnumerable<PlayerLeagueRecord> players, string? userId, Color32? positionColor)
    {
        // Hides the present rows first, so that a shorter list leaves no old row showing: with
        // seven rows and four players, the last three stay hidden.
        for (var i = 0; i < parent.ChildCount; i++)
        {
            parent.GetChild(i).GameObject.SetActive(false);
        }

        var index = 0;
        foreach (var player in players)
        {
            // Fixed per player, because a loaded row may call Write after index has moved on and
            // still needs its own player's place among the siblings.
            var slot = index++;
            void Write(GameObject row)
            {
                row.SetActive(true);
                row.Transform.SetSiblingIndex(slot);
                row.Transform.LocalScale = System.Numerics.Vector3.One;
                if (row.GetComponent<RankingRowView>() is { } view)
                {
                    view.CreateRankingRow(player.Position, player.PlayerName ?? string.Empty, player.Score, player.Tier, player.PlayerId == userId);
                    // Comes after CreateRankingRow, which sets the position to the normal text
                    // colour.
                    if (positionColor is { } color && view.positionText is not null)
                    {
                        view.positionText.Color = color;
                    }
                }
            }

            // With one row present and three players, slot 0 is rewritten and slots 1 and 2 are
            // loaded.
            if (slot < parent.ChildCount)
            {
                Write(parent.GetChild(slot).GameObject);
            }
            else
            {
                Host.Content.InstantiateAsync(RankingRowAddress, parent).OnCompleted(made =>
                {
                    // A load without a result writes no row for that player.
                    if (made.Result is { } row)
                    {
                        Write(row);
                    }
                });
            }
        }
    }
}

/// <summary>One ranking row: position, name and score; the player's own row is lit.</summary>
public sealed class RankingRowView : Component
{
    public Label? positionText { get; set; }

    public Label? nameText { get; set; }

    public Label? scoreText { get; set; }

    public Image? tierImage { get; set; }

    public Image? currentUserBackground { get; set; }

    // Position and score stay whole 64-bit numbers, written without a float's rounding or exponent.
    public void CreateRankingRow(long position, string name, long score, int tier, bool isCurrentUser)
    {
        if (positionText is not null)
        {
            positionText.Text = position.ToString(CultureInfo.InvariantCulture);
            // Set on each call, since a reused row may still carry another colour.
            positionText.Color = UiTheme.Text;
        }

        if (nameText is not null)
        {
            nameText.Text = name;
        }

        if (scoreText is not null)
        {
            scoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        }

        if (currentUserBackground is not null)
        {
            // Written both ways, so a reused row loses the highlight when it now shows another
            // player.
            currentUserBackground.Enabled = isCurrentUser;
        }
    }
}
