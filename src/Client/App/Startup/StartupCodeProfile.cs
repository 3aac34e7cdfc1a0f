using System.Globalization;
using System.Runtime;
using CardBots.Engine.Platform;

namespace CardBots.Client.App.Startup;

/// <summary>
/// The runtime's record of the methods a start compiles, kept in the data folder ("StartupProfile/startup.jitprofile")
/// and replayed by the next start, whose other cores compile them ahead while the window opens. The runtime writes a
/// new record as the process ends, in thousands of small writes (about 50 ms of every exit); a start that found the
/// kept record for this build and compiled no more methods than the start that wrote it adds nothing, so it keeps
/// the record and skips that write. The runtime reads and writes its record in a folder of its own ("writing"), which
/// exists at exit only when a new record is wanted: without it the runtime's write finds no folder and does nothing.
/// </summary>
public sealed class StartupCodeProfile
{
    /// <summary>The folder in the data folder that holds the kept record and what wrote it.</summary>
    public const string FolderName = "StartupProfile";

    /// <summary>The runtime's record of the methods compiled.</summary>
    public const string FileName = "startup.jitprofile";

    /// <summary>What wrote the kept record: how many methods that start compiled, and its assemblies.</summary>
    public const string BuildFileName = "startup.build";

    /// <summary>The runtime's own folder, inside <see cref="FolderName"/>.</summary>
    public const string WritingFolderName = "writing";

    // The record of an older layout, straight in the data folder.
    private const string OlderFile = "startup.jitprofile";

    private readonly string _folder;
    private readonly string _writing;
    private readonly Lazy<CodeSnapshot?> _kept;

    private StartupCodeProfile(string folder, string writing, Lazy<CodeSnapshot?> kept)
    {
        _folder = folder;
        _writing = writing;
        _kept = kept;
    }

    /// <summary>
    /// Starts the runtime's record and the replay of the kept one. A first start (no data folder yet) records from the
    /// next one, as does a data folder the profile cannot use (only a slower start: the folder's own problem is
    /// reported by the install that follows).
    /// </summary>
    public static StartupCodeProfile? Begin(string? dataDirectory)
    {
        try
        {
            var dataFolder = AppInfo.ResolveDataFolder(dataDirectory);
            if (!Directory.Exists(dataFolder))
            {
                return null;
            }

            var folder = Path.Combine(dataFolder, FolderName);
            var kept = Path.Combine(folder, FileName);
            var writing = Path.Combine(folder, WritingFolderName);
            Directory.CreateDirectory(folder);
            var older = Path.Combine(dataFolder, OlderFile);
            if (File.Exists(older))
            {
                File.Move(older, kept, overwrite: true);
            }

            // A writing folder left over is a start that ended while the runtime wrote: its record may be cut short.
            if (Directory.Exists(writing))
            {
                Directory.Delete(writing, recursive: true);
            }

            Directory.CreateDirectory(writing);
            var replayed = Path.Combine(writing, FileName);
            var hasKept = File.Exists(kept);
            if (hasKept)
            {
                // The runtime reads its record in its own folder: the kept one goes there for the read.
                File.Move(kept, replayed);
            }

            ProfileOptimization.SetProfileRoot(writing);
            ProfileOptimization.StartProfile(FileName);

            // The runtime has read the record whole before returning; its folder goes until a new record is wanted.
            if (hasKept)
            {
                File.Move(replayed, kept);
            }

            Directory.Delete(writing);
            var build = Path.Combine(folder, BuildFileName);
            return new StartupCodeProfile(folder, writing, new Lazy<CodeSnapshot?>(() => hasKept ? CodeSnapshot.Read(build, new FileInfo(kept).Length) : null));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Reads what wrote the kept record, which only the end of the run needs, on the calling thread.</summary>
    public void ReadAhead() => _ = _kept.Value;

    /// <summary>
    /// Called as the run ends: keeps the record when this start added nothing to it, else has the runtime write a
    /// new one as the process ends, which then replaces the kept record.
    /// </summary>
    public void End()
    {
        var now = CodeSnapshot.OfThisProcess();
        if (_kept.Value is { } kept && kept.Covers(now))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(_writing);
            // The runtime writes its record after the last line of Main and before the process's exit handlers run.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Adopt(now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The start-up profile cannot be written: " + e.Message);
        }
    }

    private void Adopt(CodeSnapshot wrote)
    {
        try
        {
            var written = new FileInfo(Path.Combine(_writing, FileName));
            if (!written.Exists || written.Length == 0)
            {
                return;
            }

            var build = Path.Combine(_folder, BuildFileName);
            // The build file goes first: a kept record without one is never taken for this build's.
            File.Delete(build);
            written.MoveTo(Path.Combine(_folder, FileName), overwrite: true);
            var fresh = build + ".new";
            File.WriteAllText(fresh, wrote.Write(written.Length));
            File.Move(fresh, build, overwrite: true);
            Directory.Delete(_writing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The process is ending: only the next start is slower, as the log says.
            Log.Warning("The start-up profile was not kept: " + e.Message);
        }
    }

    /// <summary>What a start compiled: the number of methods and the identity of each assembly it loaded from files.</summary>
    internal sealed class CodeSnapshot
    {
        private const string MethodsKey = "methods";
        private const string LengthKey = "length";

        // One method in this many compiled comes and goes with the timing of the threads (the ahead compile finished
        // or not, methods compiled again at a higher tier).
        private const long TimingShare = 8;

        private CodeSnapshot(long methods, Dictionary<string, string> assemblies, long recordLength)
        {
            Methods = methods;
            Assemblies = assemblies;
            RecordLength = recordLength;
        }

        public long Methods { get; }

        /// <summary>
        /// Each assembly's name and module version id (new at every build of it), written out: a table of strings
        /// runs on the framework's own compiled code, where one of ids would be compiled at run time, at exit.
        /// </summary>
        public Dictionary<string, string> Assemblies { get; }

        /// <summary>The length of the record this snapshot wrote; a kept record of another length is not that one.</summary>
        public long RecordLength { get; }

        public static CodeSnapshot OfThisProcess()
        {
            var assemblies = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (!assembly.IsDynamic && assembly.GetName().Name is { } name)
                {
                    assemblies[name] = assembly.ManifestModule.ModuleVersionId.ToString("N");
                }
            }

            return new CodeSnapshot(JitInfo.GetCompiledMethodCount(), assemblies, 0);
        }

        /// <summary>
        /// The build file of the kept record, or null when it is missing, unreadable, or belongs to a record of
        /// another length than <paramref name="keptLength"/> (the record was replaced or cut short).
        /// </summary>
        public static CodeSnapshot? Read(string path, long keptLength)
        {
            try
            {
                var methods = -1L;
                var length = -1L;
                var assemblies = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var line in File.ReadLines(path))
                {
                    var space = line.IndexOf(' ', StringComparison.Ordinal);
                    if (space <= 0)
                    {
                        return null;
                    }

                    var key = line[..space];
                    var value = line[(space + 1)..];
                    if (key == MethodsKey)
                    {
                        methods = long.Parse(value, NumberStyles.None, CultureInfo.InvariantCulture);
                    }
                    else if (key == LengthKey)
                    {
                        length = long.Parse(value, NumberStyles.None, CultureInfo.InvariantCulture);
                    }
                    else
                    {
                        assemblies[key] = Guid.ParseExact(value, "N").ToString("N");
                    }
                }

                return methods >= 0 && length == keptLength ? new CodeSnapshot(methods, assemblies, length) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
            {
                return null;
            }
        }

        public string Write(long recordLength)
        {
            var text = new System.Text.StringBuilder();
            text.Append(CultureInfo.InvariantCulture, $"{MethodsKey} {Methods}\n{LengthKey} {recordLength}\n");
            foreach (var (name, id) in Assemblies)
            {
                text.Append(CultureInfo.InvariantCulture, $"{name} {id}\n");
            }

            return text.ToString();
        }

        /// <summary>
        /// Whether a record written by this snapshot's start serves <paramref name="now"/> as well as a new one would:
        /// every assembly both loaded is the same build, and <paramref name="now"/> compiled no more methods, give or
        /// take the few that the timing of the threads decides from one start to the next.
        /// </summary>
        public bool Covers(CodeSnapshot now)
        {
            if (now.Methods > Methods + (Methods / TimingShare))
            {
                return false;
            }

            foreach (var (name, id) in now.Assemblies)
            {
                if (Assemblies.TryGetValue(name, out var kept) && !string.Equals(kept, id, StringComparison.Ordinal))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
