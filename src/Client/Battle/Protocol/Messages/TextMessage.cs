/*
 * Carries a text that is written to the log when the message is processed, with no reply built.
 */
using System.ComponentModel;
using CardBots.Engine.Platform;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class TextMessage : BaseMessage
{
    [ProtoMember(1), DefaultValue("")]
    public string Message { get; set; } = "";

    public TextMessage Prepare(string message)
    {
        // Returning the same instance lets the caller fill and pass on the message in one
        // expression.
        Message = message;
        return this;
    }

    public override BaseMessage Process(BaseClient client)
    {
        Log.Info("TextMessage: " + Message);
        return this;
    }
}
