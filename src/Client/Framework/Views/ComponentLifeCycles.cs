using System.Runtime.CompilerServices;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Views;

/// <summary>
/// The lifecycle of any component, for what it binds to its life (bus listening, observers, requests):
/// a view's own <see cref="View.LifeCycle"/>, else one made on first ask that ends when the component is
/// destroyed, just before its <c>OnDestroy</c>. Asked of a destroyed component, it has already ended.
/// </summary>
public static class ComponentLifeCycles
{
    private static readonly ConditionalWeakTable<Component, LifeCycle> LifeCycles = new();

    public static LifeCycle LifeCycle(this Component component)
    {
        if (component is View view)
        {
            return view.LifeCycle;
        }

        return LifeCycles.GetValue(component, static owner =>
        {
            var lifeCycle = new LifeCycle();
            if (owner.IsDestroyed)
            {
                lifeCycle.End();
            }
            else
            {
                owner.Destroyed += _ => lifeCycle.End();
            }

            return lifeCycle;
        });
    }

    /// <summary>
    /// Wraps <paramref name="handler"/> so it runs only while <paramref name="component"/> is enabled and
    /// active: for a component that hears an event only while it is shown, subscribed once in its start step.
    /// </summary>
    public static Action<T> WhileEnabled<T>(this Component component, Action<T> handler) => payload =>
    {
        if (component.IsActiveAndEnabled)
        {
            handler(payload);
        }
    };
}
