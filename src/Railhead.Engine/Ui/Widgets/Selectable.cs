namespace Railhead.Engine.Ui;

/// <summary>
/// A widget the pointer, the keyboard and a gamepad can use. It shows its state (normal, hover,
/// pressed, disabled) on its target image through its <see cref="Look"/>; the world's
/// <see cref="EventSystem"/> decides the state and sends it the pointer's events.
/// A widget only receives input while it is enabled, active in the hierarchy and
/// <see cref="Interactable"/>.
/// </summary>
public abstract class Selectable : Behaviour
{
    private bool _interactable = true;
    private Image? _target;
    private SelectableLook _look = SelectableLook.DefaultTint;
    private SelectionState? _forcedState;
    private SelectionState _state;
    private bool _hovered;
    private bool _pointerDown;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) OnBecameUninteractable();
            RefreshState();
        }
    }

    /// <summary>The image that shows the state; its colour when assigned is the base for tinted looks.</summary>
    public Image? TargetGraphic
    {
        get => _target;
        set
        {
            _target = value;
            if (value is not null) TintBase = value.Color;
            ApplyLook();
        }
    }

    /// <summary>The colour tinted looks multiply.</summary>
    public Color TintBase { get; set; } = Color.White;

    public SelectableLook Look
    {
        get => _look;
        set { _look = value; ApplyLook(); }
    }

    /// <summary>Shows this state whatever the pointer does, for samples of a look. Input still works.</summary>
    public SelectionState? ForcedState
    {
        get => _forcedState;
        set { _forcedState = value; RefreshState(); }
    }

    /// <summary>The state shown now.</summary>
    public SelectionState State => _state;

    /// <summary>Raised when the shown state changes, so a widget's label or icon can follow it.</summary>
    public event Action<Selectable, SelectionState>? StateChanged;

    /// <summary>Enabled, active and interactable: the event system sends it input.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled;

    public bool IsHovered => _hovered;
    public bool IsPointerDown => _pointerDown;

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    protected override void OnEnable()
    {
        World.Ui.Register(this);
        RefreshState();
    }

    protected override void OnDisable()
    {
        World.Ui.Unregister(this);
        _hovered = false;
        _pointerDown = false;
        OnBecameUninteractable();
        RefreshState();
    }

    // The pointer's events, sent by the event system to the widget under the pointer.
    protected internal virtual void OnPointerDown(in PointerEvent e) { }
    protected internal virtual void OnPointerUp(in PointerEvent e) { }
    protected internal virtual void OnPointerClick(in PointerEvent e) { }
    protected internal virtual void OnDrag(in PointerEvent e) { }

    /// <summary>What a gamepad's A or a key bound to the widget does: by default, a click.</summary>
    protected internal virtual void OnSubmit() => OnPointerClick(default);

    /// <summary>Called when the widget stops taking input while something (a hold, a focus) was in progress.</summary>
    protected virtual void OnBecameUninteractable() { }

    internal void SetHovered(bool value)
    {
        if (_hovered == value) return;
        _hovered = value;
        RefreshState();
    }

    internal void SetPointerDown(bool value)
    {
        if (_pointerDown == value) return;
        _pointerDown = value;
        RefreshState();
    }

    /// <summary>Whether the widget counts as pressed for its look, besides a pointer held on it.</summary>
    protected virtual bool HeldByOtherMeans => false;

    protected void RefreshState()
    {
        var state = _forcedState ?? ComputeState();
        var changed = state != _state;
        _state = state;
        ApplyLook();
        if (changed) StateChanged?.Invoke(this, state);
    }

    private SelectionState ComputeState()
    {
        if (!_interactable) return SelectionState.Disabled;
        if ((_pointerDown && _hovered) || HeldByOtherMeans) return SelectionState.Pressed;
        return _hovered ? SelectionState.Hover : SelectionState.Normal;
    }

    private void ApplyLook()
    {
        if (_target is not null) _target.Color = _look.Apply(_state, TintBase);
    }
}
