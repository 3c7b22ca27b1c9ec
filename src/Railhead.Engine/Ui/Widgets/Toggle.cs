namespace Railhead.Engine.Ui;

/// <summary>
/// An on/off switch: a click flips it. The <see cref="Checkmark"/> shows while it is on; the
/// <see cref="Knob"/>, when there is one, sits at the left when off and at the right when on.
/// In a <see cref="ToggleGroup"/> at most one toggle is on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _checkmark;
    private RectTransform? _knob;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public Graphic? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; UpdateVisuals(); }
    }

    public RectTransform? Knob
    {
        get => _knob;
        set { _knob = value; UpdateVisuals(); }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.TurnedOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnPointerClick(in PointerEvent e)
    {
        if (!IsInteractable) return;
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    protected override void OnDestroy() => _group?.Remove(this);

    private void Set(bool value, bool notify)
    {
        if (value == _isOn) return;
        _isOn = value;
        UpdateVisuals();
        if (value) _group?.TurnedOn(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        if (_checkmark is not null) _checkmark.Enabled = _isOn;
        if (_knob is not null)
        {
            var x = _isOn ? 1f : 0f;
            _knob.AnchorMin = _knob.AnchorMax = _knob.Pivot = new System.Numerics.Vector2(x, 0.5f);
        }
    }
}

/// <summary>Toggles of which at most one is on: turning one on turns the others off.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>Whether clicking the toggle that is on turns it off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles) if (t.IsOn) return t;
            return null;
        }
    }

    internal void Add(Toggle toggle) { if (!_toggles.Contains(toggle)) _toggles.Add(toggle); }
    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnedOn(Toggle toggle)
    {
        for (var i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != toggle && _toggles[i].IsOn) _toggles[i].IsOn = false;
    }
}
