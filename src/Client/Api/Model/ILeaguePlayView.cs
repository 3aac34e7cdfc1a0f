namespace CardBots.Client.Api.Model;

/// <summary>The league screen's play view, told when the player's league team may have changed.</summary>
public interface ILeaguePlayView
{
    /// <summary>Rebuilds its copy of the user's league team; clears the user's selection when that team holds fewer than three robots.</summary>
    void UpdatePlayLeagueSubView(User user);
}
