using System.Numerics;
using CardBots.Engine.Physics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// Added at run time to a collider's or a graphic's object while a stage or step trigger is armed: it fires the
/// stage or step start or end on a contact, a click on the collider, or the configured pointer event on the graphic.
/// </summary>
public sealed class OverlayTriggerObject : Component, ITriggerHandler, IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler
{
    public OverlayColliderConfig? colliderConfig;
    public OverlayGraphicConfig? graphicConfig;
    public int stageIndex;
    public int tObjIndex;
    public bool startTrigger;
    public bool isStage;
    public bool touchDown;
    public bool enteredUI;
    public Vector2 previousTouchPos;

    /// <summary>Set when the trigger is disarmed (it is destroyed at the end of the frame).</summary>
    public bool removed;

    public bool IsStartTrigger => startTrigger;

    public bool IsStage => isStage;

    public void SetupCollider(OverlayColliderConfig config, int stage, int step, bool start, bool stageTrigger)
    {
        colliderConfig = config;
        Setup(stage, step, start, stageTrigger);
    }

    public void SetupGraphic(OverlayGraphicConfig config, int stage, int step, bool start, bool stageTrigger)
    {
        graphicConfig = config;
        Setup(stage, step, start, stageTrigger);
    }

    private void Setup(int stage, int step, bool start, bool stageTrigger)
    {
        stageIndex = stage;
        tObjIndex = step;
        startTrigger = start;
        isStage = stageTrigger;
        touchDown = false;
        enteredUI = false;
    }

    /// <summary>Starts or ends the stage or step this trigger belongs to.</summary>
    public void PlayAction()
    {
        var manager = OverlayTutorialManager.Instance;
        if (manager is null)
        {
            return;
        }

        switch (startTrigger, isStage)
        {
            case (true, true): manager.PlayStage(stageIndex, true); break;
            case (true, false): manager.PlayTutorial(stageIndex, tObjIndex); break;
            case (false, true): manager.StopStage(); break;
            default: manager.StopTutorial(stageIndex, tObjIndex, true); break;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (colliderConfig is not { triggerOnClick: false } config || other.IsDestroyed)
        {
            return;
        }

        // Without rigid bodies the touching body is the touching collider's root.
        var touching = config.tagFiltering && config.useRigidBodyTag ? other.Transform.Root.GameObject : other.GameObject;
        if (config.layerFiltering && (config.filterLayer & (1 << touching.Layer)) == 0)
        {
            return;
        }

        if (config.tagFiltering && !touching.CompareTag(config.filterTag))
        {
            return;
        }

        PlayAction();
    }

    public void OnTriggerExit(Collider other)
    {
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (colliderConfig is { triggerOnClick: true } || graphicConfig is { pointerTrigger: PointerTrigger.PointerClick })
        {
            PlayAction();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (graphicConfig is null)
        {
            return;
        }

        enteredUI = true;
        if (graphicConfig.pointerTrigger == PointerTrigger.PointerDown)
        {
            PlayAction();
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (graphicConfig is null)
        {
            return;
        }

        enteredUI = true;
        if (graphicConfig.pointerTrigger == PointerTrigger.PointerEnter)
        {
            PlayAction();
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (graphicConfig is null)
        {
            return;
        }

        // A mouse leaves the graphic during a press (a finger leaves only when lifted): the press keeps its entry.
        if (!touchDown)
        {
            enteredUI = false;
        }

        if (graphicConfig.pointerTrigger == PointerTrigger.PointerExit)
        {
            PlayAction();
        }
    }

    // A press that ends anywhere counts once the pointer entered the graphic during it, or ends over the graphic.
    protected override void Update()
    {
        if (graphicConfig is not { pointerTrigger: PointerTrigger.PointerUp } config)
        {
            return;
        }

        var input = Host.Input;
        if (input.PointerDown || input.PointerPressedThisFrame)
        {
            touchDown = true;
            previousTouchPos = input.PointerPosition;
            return;
        }

        if (!touchDown)
        {
            return;
        }

        touchDown = false;
        if (enteredUI || (config.graphic is { IsDestroyed: false } graphic && graphic.RectTransform.WorldRect.Contains(previousTouchPos)))
        {
            PlayAction();
        }
    }
}
