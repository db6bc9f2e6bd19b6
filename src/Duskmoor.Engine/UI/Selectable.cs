namespace Duskmoor.Engine.UI;

/// <summary>
/// Base of the controls: interactable flag (combined with the canvas groups above), hover and press
/// tracking for several pointers, and the visual transition of a target graphic. A control that is
/// not interactable ignores pointers and shows its disabled look.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private HashSet<int> _hovering = new();
    private HashSet<int> _pressing = new();
    private SelectionState _shown = (SelectionState)(-1);

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyState(); }
    }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;
    public Graphic? TargetGraphic { get; set; }
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public SpriteState SpriteState { get; set; } = new();

    public Image? Image => TargetGraphic as Image;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Interactable here and allowed by every canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pressing.Count > 0) return SelectionState.Pressed;
            return _hovering.Count > 0 ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
        ApplyState();
    }

    protected internal override void OnEnable()
    {
        // Shown again under a pointer that never left (hidden and shown between two frames): hovered still.
        foreach (PointerEventData p in UiSystem.Of(Scene).Events.ActivePointers)
            if (p.HoveredList.Contains(GameObject)) _hovering.Add(p.PointerId);
        ApplyState();
    }

    protected internal override void OnDisable()
    {
        _hovering.Clear();
        _pressing.Clear();
        ApplyState();
    }

    // The interactable flag of a group above can change at any time; pick it up once a frame.
    protected internal override void LateUpdate() => ApplyState();

    protected internal override void OnCloned(Component original)
    {
        _pressing = new HashSet<int>();
        _hovering = new HashSet<int>();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        _hovering.Add(e.PointerId);
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        _hovering.Remove(e.PointerId);
        ApplyState();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) _pressing.Add(e.PointerId);
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _pressing.Remove(e.PointerId);
        ApplyState();
    }

    protected void ApplyState()
    {
        SelectionState state = IsDestroyed || GameObjectOrNull == null ? SelectionState.Normal : CurrentState;
        if (state == _shown) return;
        _shown = state;
        Graphic? target = TargetGraphic;
        if (target == null) return;
        switch (Transition)
        {
            case SelectionTransition.ColorTint:
                target.TintColor = state switch
                {
                    SelectionState.Highlighted => Colors.Highlighted,
                    SelectionState.Pressed => Colors.Pressed,
                    SelectionState.Disabled => Colors.Disabled,
                    _ => Colors.Normal,
                };
                break;
            case SelectionTransition.SpriteSwap when target is Image image:
                image.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => SpriteState.Highlighted,
                    SelectionState.Pressed => SpriteState.Pressed,
                    SelectionState.Disabled => SpriteState.Disabled,
                    _ => null,
                };
                break;
        }
    }
}
