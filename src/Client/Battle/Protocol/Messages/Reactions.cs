using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

/// <summary>A batch of server reactions, processed in list order within one main-thread step.</summary>
[ProtoContract]
public sealed class Reactions : BaseMessage
{
    /// <summary>The batch, in the order the server resolved it.</summary>
    public Slice<BaseReaction> ReactionList { get; set; }

    // protobuf-net writes and reads the list through an array.
    [ProtoMember(1)]
    private BaseReaction[] ReactionListOnWire
    {
        get => ReactionList.ToArray();
        set => ReactionList = value;
    }

    public override BaseMessage Process(BaseClient client)
    {
        // A listener may not change the list; the slice walks as a span, so the batch allocates no enumerator.
        foreach (var reaction in ReactionList)
        {
            reaction.Process();
        }

        return this;
    }
}
