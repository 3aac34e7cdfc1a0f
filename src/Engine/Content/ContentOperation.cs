using System.Runtime.CompilerServices;
using CardBots.Engine.Loop;

namespace CardBots.Engine.Content;

public enum ContentStatus
{
    None,
    Succeeded,
    Failed,
}

/// <summary>
/// A content request. It completes on a later frame on the loop thread, succeeded with a
/// <see cref="Result"/> or failed with an <see cref="Error"/> (never by throwing). Awaiting it gives
/// the result (null on failure). Release it (or through the catalog) when its owner goes away.
/// </summary>
public sealed class ContentOperation<T> : AsyncOperation, IContentHandle
{
    private TaskCompletionSource<T?>? _result;
    private Action<ContentOperation<T>>? _typedCompleted;

    internal ContentOperation(string key, int requestFrame)
    {
        Key = key;
        RequestFrame = requestFrame;
    }

    /// <summary>The address or label asked for.</summary>
    public string Key { get; }

    public ContentStatus Status { get; private set; }

    public T? Result { get; private set; }

    public string? Error { get; private set; }

    /// <summary>False once released.</summary>
    public bool IsValid { get; internal set; } = true;

    /// <summary>0..1 (downloads report bytes copied of bytes to copy).</summary>
    public float PercentComplete => Progress;

    /// <summary>Completes with the result, or default when the operation failed.</summary>
    public Task<T?> ResultTask
    {
        get
        {
            if (_result is null)
            {
                _result = new TaskCompletionSource<T?>();
                if (IsDone)
                {
                    _result.SetResult(Result);
                }
            }

            return _result.Task;
        }
    }

    internal int RequestFrame { get; }

    /// <summary>The catalog that made the request and takes it back.</summary>
    internal ContentCatalog? Catalog { get; init; }

    /// <summary>Counted in the catalog's per-address load counts.</summary>
    internal bool Counted { get; init; }

    public new TaskAwaiter<T?> GetAwaiter() => ResultTask.GetAwaiter();

    /// <inheritdoc cref="ContentCatalog.Release{T}(ContentOperation{T}?)"/>
    public void Release() => Catalog?.Release(this);

    /// <summary>Calls back once when done (at once if done already).</summary>
    public ContentOperation<T> OnCompleted(Action<ContentOperation<T>> callback)
    {
        if (IsDone)
        {
            callback(this);
        }
        else
        {
            _typedCompleted += callback;
        }

        return this;
    }

    internal void Succeed(T result)
    {
        Result = result;
        Status = ContentStatus.Succeeded;
        Finish();
    }

    internal void Fail(string error)
    {
        Error = error;
        Status = ContentStatus.Failed;
        Finish();
    }

    internal void Report(float progress) => Progress = Math.Clamp(progress, 0f, 0.999f);

    private void Finish()
    {
        _result?.SetResult(Result);
        var typed = _typedCompleted;
        _typedCompleted = null;
        if (typed is not null)
        {
            Completed += _ => typed(this);
        }

        Complete();
    }
}
