using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Behaviours;

/// <summary>A marker that an object is referenced from elsewhere; it has no behaviour.</summary>
public sealed class ReferencedFrom : Component
{
}

/// <summary>The one screen-transition overlay; a second copy removes itself.</summary>
public sealed class ScreenTransitions : Component
{
    public static ScreenTransitions? Instance { get; private set; }

    public Image? background { get; set; }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && !ReferenceEquals(Instance, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    internal static void ResetForTests() => Instance = null;
}

/// <summary>Puts the drop-down list on its object back to its first option whenever it is shown.</summary>
public sealed class DropDownValueReset : Component
{
    protected override void OnEnable() => GameObject.GetComponent<Dropdown>()?.SetValueWithoutNotify(0);
}
