using System.Net.Sockets;
using System.Text;
using CardBots.LocalServices.Battle.Wire;

namespace CardBots.LocalServices.Tests.Battle;

/// <summary>
/// A battle client written from the frame layout alone: it writes its messages byte by byte and
/// reads the server's frames with the server's message types, so a wrong field number on the
/// server side shows up here.
/// </summary>
internal sealed class RawBattleClient : IAsyncDisposable
{
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    private readonly TcpClient _tcp;
    private readonly NetworkStream _stream;
    private int _cursor;

    private RawBattleClient(TcpClient tcp)
    {
        _tcp = tcp;
        _stream = tcp.GetStream();
    }

    /// <summary>Every reaction received so far, nested ones not unpacked, in arrival order.</summary>
    public List<BattleReaction> Reactions { get; } = [];

    public List<BattleMessage> Messages { get; } = [];

    public ReadyToPlay? Ready { get; private set; }

    public static async Task<RawBattleClient> ConnectAsync(int port)
    {
        var tcp = new TcpClient { NoDelay = true };
        await tcp.ConnectAsync("127.0.0.1", port);
        return new RawBattleClient(tcp);
    }

    public Task SendRawAsync(params byte[] bytes) => _stream.WriteAsync(bytes).AsTask();

    /// <summary>Sends one message of kind <paramref name="tag"/> with the given fields (ints, bools and texts).</summary>
    public Task SendAsync(int tag, params (int Field, object Value)[] fields)
    {
        var inner = new List<byte>();
        foreach (var (field, value) in fields)
        {
            switch (value)
            {
                case string text:
                    var bytes = Encoding.UTF8.GetBytes(text);
                    Key(inner, field, 2);
                    Varint(inner, (ulong)bytes.Length);
                    inner.AddRange(bytes);
                    break;
                case bool flag:
                    Key(inner, field, 0);
                    Varint(inner, flag ? 1UL : 0UL);
                    break;
                default:
                    Key(inner, field, 0);
                    Varint(inner, unchecked((ulong)Convert.ToInt64(value)));
                    break;
            }
        }

        var body = new List<byte>();
        Key(body, tag, 2);
        Varint(body, (ulong)inner.Count);
        body.AddRange(inner);
        var frame = new List<byte> { (byte)body.Count, (byte)(body.Count >> 8), 0, 0 };
        frame.AddRange(body);
        return SendRawAsync([.. frame]);
    }

    public Task SendNtpAsync(float clientTime)
    {
        var inner = new List<byte>();
        Key(inner, 2, 5);
        inner.AddRange(BitConverter.GetBytes(clientTime));
        var frame = new List<byte> { (byte)(inner.Count + 3), 0, 0, 0 };
        Key(frame, 300, 2);
        frame.Add((byte)inner.Count);
        frame.AddRange(inner);
        return SendRawAsync([.. frame]);
    }

    public Task AdventureAsync(string userId, string levelId) =>
        SendAsync(1000, (1, "player-session"), (2, levelId), (3, userId), (4, ""), (5, false));

    public Task StartPreparationAsync() => SendAsync(600);

    public Task FinishPreparationAsync() => SendAsync(100);

    public Task SurrenderAsync() => SendAsync(1300);

    public Task UseCardAsync(short card, short target) => SendAsync(900, (1, card), (2, target));

    /// <summary>Reads frames until a message of kind T arrives.</summary>
    public async Task<T> NextMessageAsync<T>() where T : BattleMessage
    {
        while (true)
        {
            if (await ReadAsync() is T wanted)
            {
                return wanted;
            }
        }
    }

    /// <summary>
    /// The next reaction of kind T (matching <paramref name="match"/>) after the last one returned,
    /// reading frames as needed; reactions passed over on the way stay in <see cref="Reactions"/>.
    /// </summary>
    public async Task<T> NextReactionAsync<T>(Func<T, bool>? match = null) where T : BattleReaction
    {
        while (true)
        {
            for (; _cursor < Reactions.Count; _cursor++)
            {
                if (Reactions[_cursor] is T wanted && (match?.Invoke(wanted) ?? true))
                {
                    _cursor++;
                    return wanted;
                }
            }

            if (await ReadAsync() is null)
            {
                throw new InvalidOperationException($"the server closed the link before a {typeof(T).Name}");
            }
        }
    }

    /// <summary>The reactions between the last one returned and the next one of kind T.</summary>
    public async Task<List<BattleReaction>> ReactionsUntilAsync<T>() where T : BattleReaction
    {
        var from = _cursor;
        await NextReactionAsync<T>();
        return Reactions.GetRange(from, _cursor - from);
    }

    /// <summary>Reads one frame; null when the server closed the link.</summary>
    public async Task<BattleMessage?> ReadAsync()
    {
        using var timeout = new CancellationTokenSource(Wait);
        var header = new byte[4];
        if (!await FillAsync(header, timeout.Token))
        {
            return null;
        }

        var body = new byte[header[0] | (header[1] << 8)];
        if (!await FillAsync(body, timeout.Token))
        {
            return null;
        }

        var message = FrameCodec.Decode(body) ?? throw new InvalidDataException("the server sent a malformed frame");
        Messages.Add(message);
        switch (message)
        {
            case ReactionsMessage reactions:
                Reactions.AddRange(reactions.Reactions);
                break;
            case ReadyToPlay ready:
                Ready = ready;
                break;
        }

        return message;
    }

    /// <summary>True when the server ends the link within the wait.</summary>
    public async Task<bool> IsClosedByServerAsync()
    {
        try
        {
            while (await ReadAsync() is not null)
            {
            }

            return true;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stream.DisposeAsync();
        _tcp.Dispose();
    }

    private async Task<bool> FillAsync(byte[] buffer, CancellationToken token)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var n = await _stream.ReadAsync(buffer.AsMemory(read), token);
            if (n == 0)
            {
                return false;
            }

            read += n;
        }

        return true;
    }

    private static void Key(List<byte> to, int field, int wireType) => Varint(to, (ulong)((field << 3) | wireType));

    private static void Varint(List<byte> to, ulong value)
    {
        while (value >= 0x80)
        {
            to.Add((byte)(value | 0x80));
            value >>= 7;
        }

        to.Add((byte)value);
    }
}
