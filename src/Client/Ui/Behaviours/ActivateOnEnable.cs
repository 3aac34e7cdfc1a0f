using System.Collections;
using CardBots.Client.Framework.Loading;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Behaviours;

/// <summary>
/// Runs the open-or-close animations of its UI tweens when shown, once the global loading overlay is gone
/// (so they are seen), only the first time if <see cref="activeOnce"/>.
/// </summary>
public sealed class ActivateOnEnable : Component
{
    public bool activeOnce { get; set; }

    public bool isActive { get; private set; }

    public List<UiTween> tweens { get; } = [];

    protected override void OnEnable()
    {
        if (activeOnce && isActive)
        {
            return;
        }

        isActive = true;
        StartCoroutine(RunWhenVisible());
    }

    private IEnumerator RunWhenVisible()
    {
        yield return null;
        while (LoadingPanelSample.IsShown())
        {
            yield return null;
        }

        foreach (var tween in tweens)
        {
            if (!tween.IsDestroyed)
            {
                tween.OpenCloseObjectAnimation();
            }
        }
    }
}
