using System.Collections;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;

namespace CardBots.Client.Battle.Robots;

/// <summary>
/// The match records of a robot list, read-only and always current: asked every frame (a lifted card's targets),
/// it answers without building a list.
/// </summary>
internal sealed class RobotRecordsView(List<BattleRobot> robots) : IReadOnlyList<PlayerRobot>
{
    public int Count => robots.Count;

    public PlayerRobot this[int index] => robots[index].RobotData;

    public IEnumerator<PlayerRobot> GetEnumerator()
    {
        for (var i = 0; i < robots.Count; i++)
        {
            yield return robots[i].RobotData;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
