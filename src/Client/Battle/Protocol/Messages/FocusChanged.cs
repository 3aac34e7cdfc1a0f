using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

/// <summary>Tells the server that the app lost or regained focus during a battle.</summary>
[ProtoContract]
public sealed class FocusChanged : BaseMessage
{
    [ProtoMember(1)]
    public bool HasFocus { get; set; }

    public FocusChanged Prepare(bool hasFocus)
    {
        HasFocus = hasFocus;
        return this;
    }
}
