namespace CardBots.Client.Battle.Protocol;

/// <summary>Why a battle link closed. Never sent to the server; the log shows the member name.</summary>
public enum Reason
{
    /// <summary>Connect failed, or a receive or send failed with an error not named below.</summary>
    Unknow = 0,

    /// <summary>The peer reset the connection while we were reading.</summary>
    ResetByPeer = 1,
    ResetByPeerNoData = 2,

    /// <summary>The peer closed the stream: a read completed with no bytes.</summary>
    ResetByPeerNoData2 = 3,
    ResetByPeerOnSend = 4,
    OutOfBuffers = 5,

    /// <summary>A frame header announced a body of 4092 bytes or more.</summary>
    VeryLargeBuffer = 6,
    ReceivingError = 7,

    /// <summary>The app ended the link itself.</summary>
    ClosedLocally = 8,

    /// <summary>The local network stack aborted the connection.</summary>
    ConnectionAborted = 9,
    ChangeRoom = 10,

    /// <summary>A send did not complete within the send time-out.</summary>
    SendTimeout = 11,

    /// <summary>The host name could not be resolved to an IPv4 address.</summary>
    HostNotFound = 12,
}
