using CardBots.LocalServices.Accounts;

namespace CardBots.LocalServices;

/// <summary>What a hosted module may use of the running server.</summary>
public sealed class LocalServerContext
{
    private readonly ServerCore _core;

    internal LocalServerContext(ServerCore core)
    {
        _core = core;
        Players = new PlayerDirectory(core);
    }

    public LocalServerOptions Options => _core.Options;

    /// <summary>The services behind the routes, for the stand-ins' own tests.</summary>
    internal ServerCore Core => _core;

    /// <summary>Players by access token, their teams, and the end-of-battle effects.</summary>
    public IPlayerDirectory Players { get; }

    public TimeProvider Clock => _core.Clock;

    public MailOutbox Outbox => _core.Outbox;

    /// <summary>Writes a log line; never pass passwords, tokens or request bodies.</summary>
    public void Log(LocalServerLogLevel level, string line)
    {
        switch (level)
        {
            case LocalServerLogLevel.Info: _core.Log.Info(line); break;
            case LocalServerLogLevel.Warning: _core.Log.Warning(line); break;
            default: _core.Log.Error(line); break;
        }
    }
}
