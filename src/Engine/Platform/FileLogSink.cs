namespace CardBots.Engine.Platform;

/// <summary>
/// Appends every log line with a UTC time stamp to "Logs/cardbots.log" in the data folder. The log of
/// the previous run is kept as "cardbots.previous.log". Safe to use from any thread.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "cardbots.log";
    private const string PreviousFileName = "cardbots.previous.log";
    private readonly object _gate = new();
    private StreamWriter? _writer;

    public FileLogSink(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, "Logs");
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        if (File.Exists(FilePath))
        {
            File.Move(FilePath, Path.Combine(folder, PreviousFileName), overwrite: true);
        }

        _writer = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            try
            {
                _writer?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{level}] {message}");
            }
            catch (IOException)
            {
                // A full or vanished disk must not take the game down with its log.
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
