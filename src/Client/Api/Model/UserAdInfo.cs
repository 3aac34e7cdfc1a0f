namespace CardBots.Client.Api.Model;

/// <summary>The player's view counts of the rewarded-ad placements.</summary>
public sealed class UserAdInfo(List<AdInfo> adInfos)
{
    public List<AdInfo> adInfos { get; } = adInfos;

    /// <summary>Views of the first entry with that placement id; 0 for one never watched.</summary>
    public int GetAdVisualizations(string adId) => adInfos.Find(info => info.AdId == adId)?.CurrentVisualizations ?? 0;

    public void AddAdVisualization(string adId)
    {
        foreach (var info in adInfos)
        {
            if (info.AdId == adId)
            {
                info.CurrentVisualizations++;
            }
        }
    }

    /// <summary>Replaces the first entry of the same placement in place, or appends a new one.</summary>
    public void UpdateAdInfo(AdInfo adInfo)
    {
        var index = adInfos.FindIndex(info => info.AdId == adInfo.AdId);
        if (index >= 0)
        {
            adInfos[index] = adInfo;
        }
        else
        {
            adInfos.Add(adInfo);
        }
    }
}
