using CardBots.Engine.Scenes;

namespace CardBots.Client.Ui.Layout;

/// <summary>Eases its element towards the placeholder the grid laid out for it, while <see cref="IsActive"/>.</summary>
public sealed class CardLerpToPlaceholder : Component
{
    public RectTransform? _rectTransform { get; private set; }

    public Transform? placeholderTransform { get; set; }

    /// <summary>The element's card widget, when it has one (a card of the battle hand).</summary>
    public IDraggableCardView? cardView { get; private set; }

    public float lerpSpeed { get; set; }

    /// <summary>Switched by the hand logic: a card follows only once it was dealt into the hand.</summary>
    public bool IsActive { get; set; }

    public void Setup(Transform target, float speed)
    {
        placeholderTransform = target;
        lerpSpeed = speed;
    }

    public void StartDrag() => IsActive = false;

    public void StopDrag(bool isCardUsed) => IsActive = !isCardUsed;

    protected override void Awake() => _rectTransform = GameObject.RectTransform;

    protected override void OnEnable()
    {
        IsActive = false;
        lerpSpeed = 0;
        cardView = GameObject.GetComponent<IDraggableCardView>();
        if (cardView is not null)
        {
            cardView.DragStarted += StartDrag;
            cardView.DragStopped += StopDrag;
        }
    }

    protected override void OnDisable()
    {
        IsActive = false;
        if (cardView is not null)
        {
            cardView.DragStarted -= StartDrag;
            cardView.DragStopped -= StopDrag;
        }
    }

    protected override void Update()
    {
        if (IsActive)
        {
            FollowTarget.Step(Transform, placeholderTransform, Time.DeltaTime, lerpSpeed);
        }
    }
}
