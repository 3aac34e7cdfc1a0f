using CardBots.Engine.Scenes;

namespace CardBots.Client.Api.Model;

/// <summary>A robot assembled for a menu screen, with the part models spawned for it.</summary>
public sealed class BattleRobotLegacy(Robot robotData)
{
    public Robot RobotData { get; } = robotData;

    public List<GameObject> SpawnedParts { get; } = [];

    /// <summary>Deactivates every spawned part model, in order, then forgets them.</summary>
    public void ClearParts()
    {
        foreach (var part in SpawnedParts)
        {
            part.SetActive(false);
        }

        SpawnedParts.Clear();
    }
}
