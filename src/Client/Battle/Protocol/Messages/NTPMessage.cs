using System.Globalization;
using CardBots.Client.Battle.Bus;
using CardBots.Engine.Platform;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

/// <summary>The time probe: the client sends its clock, the server answers with its own and the probe's.</summary>
[ProtoContract]
public sealed class NTPMessage : BaseMessage
{
    [ProtoMember(1)]
    public float ServerTime { get; set; }

    [ProtoMember(2)]
    public float ClientTime { get; set; }

    public NTPMessage Prepare()
    {
        ClientTime = BattleClock.Time;
        return this;
    }

    public override BaseMessage Process(BaseClient client)
    {
        var halfRoundTrip = (BattleClock.Time - ClientTime) / 2f;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Server time: {ServerTime} PING {halfRoundTrip}"));
        return this;
    }
}
