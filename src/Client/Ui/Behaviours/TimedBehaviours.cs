using System.Collections;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Ui.Behaviours;

/// <summary>Destroys its target a set time after it starts.</summary>
public sealed class DestroyAfter : Component
{
    public GameObject? Target { get; set; }

    public float WaitTime { get; set; }

    protected override void Start()
    {
        if (Target is not null)
        {
            GameObject.Destroy(Target, WaitTime);
        }
    }
}

/// <summary>Deactivates (and optionally destroys) its object a set time after each enabling; enabling again restarts the wait.</summary>
public sealed class DisableAfter : Component
{
    private CardBots.Engine.Tweening.Tween? _pending;

    public float WaitTime { get; set; }

    public bool DeleteAfter { get; set; }

    protected override void OnEnable()
    {
        Cancel();
        _pending = Host.Tweens.DelayedCall(WaitTime, Disable);
    }

    protected override void OnDisable() => Cancel();

    protected override void OnDestroy() => Cancel();

    public void Disable()
    {
        _pending = null;
        if (GameObject.IsDestroyed)
        {
            return;
        }

        GameObject.SetActive(false);
        if (DeleteAfter)
        {
            GameObject.Destroy(GameObject);
        }
    }

    private void Cancel()
    {
        _pending?.Kill();
        _pending = null;
    }
}

/// <summary>Activates its targets, in list order, a set time after it is enabled.</summary>
public sealed class EnableAfter : Component
{
    public float WaitTime { get; set; }

    public List<GameObject> Targets { get; } = [];

    protected override void OnEnable() => StartCoroutine(EnableLater());

    private IEnumerator EnableLater()
    {
        yield return new WaitForSeconds(WaitTime);
        foreach (var target in Targets)
        {
            if (!target.IsDestroyed)
            {
                target.SetActive(true);
            }
        }
    }
}

/// <summary>Hides its object when the primary pointer goes down anywhere.</summary>
public sealed class DisableOnTap : Component
{
    protected override void Update()
    {
        if (Host.Input.PointerPressedThisFrame)
        {
            GameObject.SetActive(false);
        }
    }
}

/// <summary>Keeps its target hidden while this object is active, and shows it when this one is disabled.</summary>
public sealed class DisableWhenActive : Component
{
    public GameObject? Target { get; set; }

    protected override void Start() => SetTarget(false);

    protected override void OnEnable() => SetTarget(false);

    protected override void OnDisable() => SetTarget(true);

    private void SetTarget(bool active)
    {
        if (Target is { IsDestroyed: false })
        {
            Target.SetActive(active);
        }
    }
}
