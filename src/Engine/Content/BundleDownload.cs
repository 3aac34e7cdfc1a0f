/*
 * Plans and carries out the copying of content bundles for the catalog. Plan compares remote files
 * with cached ones and returns an instance listing just those to copy; its TotalBytes alone
 * answers a size request. For a download, the caller repeats Step until IsFinished, or calls Abort
 * to give up midway. The index and the two open streams carry the position from one Step to the
 * next, so a large file can span many frames. ClearUnreferenced works apart from this and lets its
 * file exceptions reach the caller.
 */
namespace CardBots.Engine.Content;

/// <summary>
/// Copies a label's bundle files from the remote folder into the cache, a budget of bytes per frame,
/// each file through a temporary file renamed into place once complete. A bundle counts as cached when
/// the cache holds a file of the same name and length.
/// </summary>
internal sealed class BundleDownload
{
    private readonly List<(string Source, string Target, long Length)> _files;
    /// <summary>
    /// Moves on only after the current file is renamed into place, so IsFinished also means that
    /// the last rename is done.
    /// </summary>
    private int _index;
    /// <summary>
    /// Null between files, which tells Step to open the next pair of streams.
    /// </summary>
    private FileStream? _reader;
    private FileStream? _writer;
    /// <summary>
    /// Counts across all planned files, not just the current one.
    /// </summary>
    private long _copied;
    private byte[]? _buffer;

    private BundleDownload(List<(string Source, string Target, long Length)> files)
    {
        _files = files;
        foreach (var f in files)
        {
            TotalBytes += f.Length;
        }
    }

    public long TotalBytes { get; }

    public bool IsFinished => _index >= _files.Count;

    /// <summary>
    /// An empty plan counts as complete, which also avoids dividing zero by zero. With 3 MB copied
    /// of 12 MB this gives 0.25.
    /// </summary>
    public float Fraction => TotalBytes == 0 ? 1f : (float)((double)_copied / TotalBytes);

    /// <summary>What must be copied for a label; null (with the reason) when a bundle is missing remotely.</summary>
    public static BundleDownload? Plan(ContentCatalog catalog, string label, out string? error)
    {
        error = null;
        var bundles = catalog.BundlesOf(label);
        var files = new List<(string, string, long)>();
        // Nothing to fetch is a success: the empty plan has zero bytes and is finished from the
        // start.
        if (bundles.Count == 0 || catalog.RemoteFolder is null)
        {
            return new BundleDownload(files);
        }

        if (catalog.CacheFolder is null)
        {
            error = "No content cache folder is set for downloads.";
            return null;
        }

        foreach (var bundle in bundles)
        {
            var source = Path.Combine(catalog.RemoteFolder, bundle);
            var target = Path.Combine(catalog.CacheFolder, bundle);
            var remote = new FileInfo(source);
            if (!remote.Exists)
            {
                error = $"Bundle '{bundle}' of label '{label}' is missing from the content source.";
                return null;
            }

            var cached = new FileInfo(target);
            if (!cached.Exists || cached.Length != remote.Length)
            {
                files.Add((source, target, remote.Length));
            }
        }

        return new BundleDownload(files);
    }

    /// <summary>Deletes cache files no bundle names; returns how many.</summary>
    public static int ClearUnreferenced(ContentCatalog catalog)
    {
        if (catalog.CacheFolder is null || !Directory.Exists(catalog.CacheFolder))
        {
            return 0;
        }

        var root = Path.GetFullPath(catalog.CacheFolder);
        // Names and found files are both turned into full paths so they compare equal. Leftover
        // ".part" files match no bundle name and are deleted too.
        var keep = new HashSet<string>(catalog.AllBundles.Select(b => Path.GetFullPath(Path.Combine(root, b))), StringComparer.Ordinal);
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            if (!keep.Contains(Path.GetFullPath(file)))
            {
                File.Delete(file);
                removed++;
            }
        }

        return removed;
    }

    /// <summary>Copies up to <paramref name="budget"/> bytes; false (with the reason) on a read or write failure.</summary>
    public bool Step(int budget, out string? error)
    {
        error = null;
        // Allocated on the first step, so a plan made only to learn the size never pays for the
        // buffer.
        var buffer = _buffer ??= new byte[1 << 20];
        var left = budget;
        // One call may finish several small files. If a file's last byte uses up the budget, the
        // loop ends before the empty read below, and the rename waits for the next call.
        while (left > 0 && !IsFinished)
        {
            var (source, target, _) = _files[_index];
            var temp = target + ".part";
            try
            {
                if (_reader is null)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    _reader = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
                    _writer = Open(temp);
                }

                var read = _reader.Read(buffer, 0, Math.Min(buffer.Length, left));
                if (read == 0)
                {
                    // The writer allows no sharing, so it must be closed before the rename.
                    // Overwriting replaces a cached copy of a different length.
                    CloseStreams();
                    File.Move(temp, target, overwrite: true);
                    _index++;
                    continue;
                }

                Write(_writer!, buffer, read);
                _copied += read;
                left -= read;
            }
            catch (IOException e)
            {
                CloseStreams();
                TryDelete(temp);
                // Errors from Open and Write already carry this prefix and pass unchanged; others
                // get the read wording and the source path.
                error = e.Message.StartsWith("Unable to write data", StringComparison.Ordinal) ? e.Message : $"Unable to read bundle '{source}': {e.Message}";
                return false;
            }
            catch (UnauthorizedAccessException e)
            {
                CloseStreams();
                TryDelete(temp);
                error = $"Unable to write data: {e.Message}";
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Rewords the failure with the prefix that Step checks for; changing the text here means
    /// changing it there and in Write.
    /// </summary>
    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (IOException e)
        {
            throw new IOException($"Unable to write data: {e.Message}", e);
        }
    }

    private static void Write(FileStream writer, byte[] buffer, int count)
    {
        try
        {
            writer.Write(buffer, 0, count);
        }
        catch (IOException e)
        {
            throw new IOException($"Unable to write data: {e.Message}", e);
        }
    }

    /// <summary>Stops a download in progress and removes its partial file.</summary>
    public void Abort()
    {
        // Read before CloseStreams clears the writer. Between files it is null and there is
        // nothing to delete.
        var partial = _writer?.Name;
        CloseStreams();
        if (partial is not null)
        {
            TryDelete(partial);
        }
    }

    private void CloseStreams()
    {
        _reader?.Dispose();
        _writer?.Dispose();
        _reader = null;
        _writer = null;
    }

    /// <summary>
    /// A failed delete is ignored so that it doesn't hide the error being reported.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
    }
}
