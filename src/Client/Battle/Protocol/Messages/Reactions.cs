using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

/// <summary>A batch of server reactions, processed in list order within one main-thread step.</summary>
[ProtoContract]
public sealed class Reactions : BaseMessage
{
    [ProtoMember(1)]
    public BaseReaction[] ReactionList { get; set; } = [];

    public override BaseMessage Process(BaseClient client)
    {
        // Indexed walk: a listener may not change the list, but the batch must not allocate an enumerator either.
        var list = ReactionList;
        for (var i = 0; i < list.Length; i++)
        {
            list[i].Process();
        }

        return this;
    }
}
