using System.Reflection;
using System.Runtime.ExceptionServices;

namespace CardBots.Client.Framework.Views;

/// <summary>
/// Keeps one view model per lifecycle and view-model type, and drops all of a lifecycle's view
/// models when it ends. Main thread only.
/// </summary>
public static class ViewModelProvider
{
    private static readonly Dictionary<LifeCycle, Dictionary<Type, ViewModel?>> ViewModels =
        new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The view model of type <typeparamref name="T"/> cached for <paramref name="context"/>, built
    /// first by <paramref name="factory"/> (or the parameterless constructor) when there is none.
    /// A cached view model is returned as it is; the factory is then not consulted.
    /// </summary>
    public static T? GetViewModel<T>(LifeCycle context, ViewModelFactory<T>? factory = null)
        where T : ViewModel
    {
        if (!ViewModels.TryGetValue(context, out var cached))
        {
            cached = [];
            ViewModels.Add(context, cached);

            // One end subscription per cached lifecycle, however often it is asked.
            context.OnEnd += RemoveViewModel;
        }
        else if (cached.TryGetValue(typeof(T), out var existing))
        {
            return (T?)existing;
        }

        var created = factory is not null ? factory.Create() : CreateWithParameterlessConstructor<T>();
        if (created is not null)
        {
            created.Cancellation = context.Cancellation;
        }

        cached[typeof(T)] = created;
        return created;
    }

    /// <summary>Forgets every view model cached for <paramref name="context"/>.</summary>
    public static void RemoveViewModel(LifeCycle context)
    {
        if (ViewModels.Remove(context))
        {
            context.OnEnd -= RemoveViewModel;
        }
    }

    private static T CreateWithParameterlessConstructor<T>()
    {
        try
        {
            return Activator.CreateInstance<T>();
        }
        catch (TargetInvocationException exception) when (exception.InnerException is not null)
        {
            // Let the constructor's own exception reach the view, not the reflection wrapper.
            ExceptionDispatchInfo.Capture(exception.InnerException).Throw();
            throw;
        }
    }

    internal static int CachedLifeCycleCount => ViewModels.Count;

    internal static void ResetForTests()
    {
        foreach (var context in ViewModels.Keys.ToArray())
        {
            RemoveViewModel(context);
        }
    }
}
