using System.Numerics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Client.Ui.Layout;

/// <summary>
/// A grid whose elements glide into their cells: an invisible grid of placeholders is laid out by a
/// <see cref="GridLayoutGroup"/>, and every real element follows its placeholder (<see cref="CardLerpToPlaceholder"/>).
/// The battle hand is built on it.
/// </summary>
public sealed class SmoothGridLayout : Component
{
    private const string PlaceholderSuffix = " placeholder";

    private SmoothElementsContainer? _container;

    public float lerpSpeed { get; set; } = 10;

    public RectTransform? placeholdersTransform { get; set; }

    public RectTransform? elementsTransform { get; set; }

    /// <summary>The elements' parent; the grid rebuilds whenever its children change (wired when set, scenes are built in code).</summary>
    public SmoothElementsContainer? smoothElementsContainer
    {
        get => _container;
        set
        {
            if (_container is not null)
            {
                _container.OnChildrenChanged -= RebuildChildren;
            }

            _container = value;
            if (_container is not null && !IsDestroyed)
            {
                _container.OnChildrenChanged += RebuildChildren;
            }
        }
    }

    public GridLayoutGroup? gridLayoutGroup { get; set; }

    public RectTransform? rect { get; private set; }

    protected override void Awake() => rect = GameObject.RectTransform;

    protected override void OnDestroy() => smoothElementsContainer = null;

    // The elements are enabled after their parent; rebuilding once they are keeps the speed their followers get.
    protected override void OnEnable() => Host.MainThread.Enqueue(RebuildIfEnabled);

    /// <summary>Makes a fresh placeholder for every element, in the elements' order.</summary>
    public void RebuildChildren()
    {
        if (!GameObject.ActiveInHierarchy || placeholdersTransform is null || elementsTransform is null)
        {
            return;
        }

        // Destroying waits for the frame's end; hidden at once, the old placeholders leave the grid's layout now.
        for (var i = placeholdersTransform.ChildCount - 1; i >= 0; i--)
        {
            var old = placeholdersTransform.GetChild(i).GameObject;
            old.SetActive(false);
            GameObject.Destroy(old);
        }

        for (var i = 0; i < elementsTransform.ChildCount; i++)
        {
            var child = elementsTransform.GetChild(i);
            if (child.GameObject.IsDestroyed)
            {
                continue;
            }

            AddElement(child as RectTransform ?? throw new InvalidOperationException(
                $"The smooth grid's element '{child.GameObject.Path}' is not a UI object."));
        }

        Host.MainThread.Enqueue(FitToPlaceholders);
    }

    /// <summary>Gives an element its placeholder in the grid and a follower bound to it.</summary>
    public void AddElement(RectTransform element)
    {
        var placeholder = GameObject.CreateRect(element.GameObject.Name + PlaceholderSuffix).RectTransform!;
        element.AnchorMin = new Vector2(0.5f, 0.5f);
        element.AnchorMax = new Vector2(0.5f, 0.5f);
        var cell = gridLayoutGroup?.CellSize ?? element.Size;
        element.SizeDelta = cell;
        placeholder.SizeDelta = cell;

        // The follower brings the element's pivot onto the placeholder's: the same pivot lands it in the cell.
        placeholder.Pivot = element.Pivot;
        placeholder.SetParent(placeholdersTransform, worldPositionStays: false);
        var follower = element.GameObject.GetComponent<CardLerpToPlaceholder>() ?? element.GameObject.AddComponent<CardLerpToPlaceholder>();
        follower.Setup(placeholder, lerpSpeed);
    }

    private void RebuildIfEnabled()
    {
        if (IsActiveAndEnabled)
        {
            RebuildChildren();
        }
    }

    private void FitToPlaceholders()
    {
        if (IsDestroyed || rect is null || placeholdersTransform is null || placeholdersTransform.GameObject.IsDestroyed)
        {
            return;
        }

        var canvas = Canvas.Find(placeholdersTransform.GameObject);
        canvas?.ForceUpdateLayout();
        rect.SetSize(new Vector2(placeholdersTransform.Size.X, rect.Size.Y));
        canvas?.ForceUpdateLayout();
    }
}
