using System.Numerics;

namespace Railhead.Engine.Ui;

/// <summary>
/// The world's input routing for widgets. Each frame, right after the input snapshot and the clock
/// and before the fixed steps (so a hold control pressed this frame already acts in this frame's
/// physics), it:
/// <list type="number">
/// <item>finds the top-most raycast-target graphic under the pointer (canvases by sort order, later
/// siblings on top, children over their parent) and the widget it belongs to; a graphic blocks
/// everything below it, and a widget that is not interactable takes nothing;</item>
/// <item>sends that widget hover, pointer down, drag (to the widget pressed, wherever the pointer goes),
/// pointer up, and a click when the pointer goes up over the widget it went down on;</item>
/// <item>keeps the selected object: the last pressed widget's object, cleared by a press elsewhere;</item>
/// <item>gives the keyboard to the focused text field, or else works buttons' shortcut keys, Esc
/// (the top-most <see cref="BackAction"/> button), Enter (the top-most <see cref="PrimaryAction"/> where the
/// keyboard does not move the selection) and the gamepad (A submits the selected widget or
/// the top-most <see cref="PrimaryAction"/>, B is Esc, the pad and the left stick move the selection).</item>
/// </list>
/// A handler that throws is logged and the rest of that frame's routing is skipped.
/// </summary>
public sealed class EventSystem
{
    private readonly World _world;
    private readonly List<Selectable> _selectables = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _coverCanvases = new();
    private Selectable[] _snapshot = new Selectable[32];
    private Selectable? _hovered;
    private Selectable? _pressed;
    private InputField? _focused;
    private bool _navigating;
    private Vector2 _lastStick;

    public EventSystem(World world) => _world = world;

    /// <summary>The last pressed widget's object (or the one the gamepad moved to); null after a press on nothing.</summary>
    public GameObject? SelectedObject { get; private set; }

    public event Action<GameObject?>? SelectionChanged;

    /// <summary>Whether the keyboard moves the selection as a gamepad does: arrows move it, Tab and Shift+Tab walk
    /// the widgets in order, Enter works the selected widget or the screen's primary action. Menus switch it on;
    /// screens where the arrows drive something leave it off.</summary>
    public bool KeyboardNavigation { get; set; }

    private float _uiScale = 1f;

    /// <summary>The player's UI scale, 0.9 to 1.5: every canvas multiplies its scale by it, as far as its layout fits.</summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1f;
    }

    public const float MinUiScale = 0.9f;
    public const float MaxUiScale = 1.5f;

    /// <summary>What is drawn over the canvases (advertisements): they lay their widgets out beside it.</summary>
    public IScreenReservations? Reservations
    {
        get => _reservations;
        set
        {
            _reservations = value;
            _insetsFor = (-1, -1, -1);
        }
    }

    private IScreenReservations? _reservations;
    private (int Width, int Height, int Version) _insetsFor = (-1, -1, -1);
    private UiInsets _insets;
    private readonly List<PixelRect> _reservedAreas = new();

    /// <summary>How far in from the window's edges the canvases keep their widgets this frame, in window pixels.</summary>
    public UiInsets ReservedInsets
    {
        get
        {
            if (_reservations is null) return UiInsets.None;
            var input = _world.Input;
            var key = (input.ScreenWidth, input.ScreenHeight, _reservations.Version);
            if (key == _insetsFor) return _insets;
            _reservedAreas.Clear();
            _reservations.Collect(input.ScreenWidth, input.ScreenHeight, _reservedAreas);
            _insets = UiInsets.Around(_reservedAreas, input.ScreenWidth, input.ScreenHeight);
            _insetsFor = key;
            return _insets;
        }
    }

    /// <summary>Whether a raycast-target graphic is under the pointer: game code leaves such presses to the UI.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>How many pointer clicks have reached a widget since the world began: a run can tell its clicks did something.</summary>
    public int PointerClicks { get; private set; }

    public Selectable? HoveredWidget => _hovered;
    public Selectable? PressedWidget => _pressed;
    public InputField? FocusedField => _focused;

    /// <summary>Widgets enabled and active now, in the order they were enabled.</summary>
    public IReadOnlyList<Selectable> Widgets => _selectables;

    public void SetSelectedObject(GameObject? selected)
    {
        if (SelectedObject == selected) return;
        SelectedObject = selected;
        SelectionChanged?.Invoke(selected);
    }

    /// <summary>The object of the top-most raycast-target graphic under a point in window pixels.</summary>
    public GameObject? Raycast(Vector2 pixel) => RaycastWith(_canvases, pixel);

    private GameObject? RaycastWith(List<Canvas> canvases, Vector2 pixel)
    {
        Canvas.CollectActive(_world, canvases);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var point = pixel / canvases[i].ScaleFactor;
            var hit = HitBelow(canvases[i].Transform, canvases[i].CanvasRect, point);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The widget a press at this point in window pixels would reach, interactable or not.</summary>
    public Selectable? WidgetAt(Vector2 pixel)
    {
        var hit = Raycast(pixel);
        return hit is null ? null : WidgetOf(hit);
    }

    /// <summary>The top-most interactable button marked <see cref="BackAction"/>.</summary>
    public Button? FindBackAction() => TopMostMarked<BackAction>();

    /// <summary>The top-most interactable button marked <see cref="PrimaryAction"/>.</summary>
    public Button? FindPrimaryAction() => TopMostMarked<PrimaryAction>();

    /// <summary>Clicks the back control of the screen in front, as Esc does; false when there is none.</summary>
    public bool Back()
    {
        var back = FindBackAction();
        if (back is null) return false;
        back.OnPointerClick(default);
        return true;
    }

    internal void Register(Selectable widget)
    {
        if (!_selectables.Contains(widget)) _selectables.Add(widget);
    }

    internal void Unregister(Selectable widget)
    {
        _selectables.Remove(widget);
        if (_hovered == widget) _hovered = null;
        if (_pressed == widget) _pressed = null;
        if (_focused == widget) _focused = null;
    }

    internal void FocusChanged(InputField? field)
    {
        if (field is not null && _focused is not null && _focused != field) _focused.EndEdit();
        _focused = field;
    }

    /// <summary>Whether Esc or a gamepad's B worked a back button this frame: whoever else listens to the key leaves it be.</summary>
    public bool BackHandledThisFrame { get; private set; }

    internal void Process()
    {
        var input = _world.Input;
        BackHandledThisFrame = false;
        try
        {
            DropWidgetsThatLeft();
            if (input.HasPointer) ProcessPointer(input);
            ProcessKeys(input);
        }
        catch (Exception ex)
        {
            FaultBarrier.Report(_world.Log, "A widget's input handler", ex);
        }
    }

    private void DropWidgetsThatLeft()
    {
        if (_pressed is { IsInteractable: false }) { _pressed.SetPointerDown(false); _pressed = null; }
        if (_hovered is { IsInteractable: false }) { _hovered.SetHovered(false); _hovered = null; }
    }

    private void ProcessPointer(InputState input)
    {
        var pixel = input.PointerPosition;
        var hit = Raycast(pixel);
        IsPointerOverUi = hit is not null;
        var widget = hit is null ? null : WidgetOf(hit);
        if (widget is { IsInteractable: false }) widget = null;

        var pointerActive = input.PointerDelta != Vector2.Zero || input.GetPointer() || input.GetPointerUp();
        if (pointerActive) _navigating = false;
        if (!_navigating) SetHovered(widget);

        // In the units of the canvas of the widget held (or under the pointer): canvases can differ in scale.
        var owner = (_pressed ?? widget)?.GameObject ?? hit;
        var scale = owner is null ? Canvas.ScaleFactorFor(input.ScreenWidth, input.ScreenHeight) : Canvas.ScaleFactorOf(owner);
        var e = new PointerEvent(pixel / scale, pixel, input.PointerDelta);
        if (input.GetPointerDown())
        {
            if (_focused is not null && _focused != widget) _focused.EndEdit();
            SetSelectedObject(widget?.GameObject);
            _pressed = widget;
            if (widget is not null)
            {
                widget.SetPointerDown(true);
                widget.OnPointerDown(e);
            }
        }
        else if (_pressed is not null && input.GetPointer() && input.PointerDelta != Vector2.Zero)
        {
            _pressed.OnDrag(e);
        }

        if (input.GetPointerUp() && _pressed is not null)
        {
            var released = _pressed;
            _pressed = null;
            released.SetPointerDown(false);
            released.OnPointerUp(e);
            if (released == widget && released.IsInteractable)
            {
                PointerClicks++;
                released.OnPointerClick(e);
            }
        }
    }

    private void ProcessKeys(InputState input)
    {
        if (_focused is not null)
        {
            if (_focused.IsFocused && _focused.IsInteractable)
            {
                _focused.ProcessKeys(input);
                return; // typing is not a shortcut
            }
            _focused = null;
        }

        var count = Snapshot();
        for (var i = 0; i < count; i++)
        {
            if (_snapshot[i] is not Button button || (button.Shortcut == Key.None && button.SecondShortcut == Key.None)) continue;
            if ((KeyDown(input, button.Shortcut) || KeyDown(input, button.SecondShortcut)) && button.IsInteractable) button.ShortcutDown();
            else if ((KeyUp(input, button.Shortcut) || KeyUp(input, button.SecondShortcut))
                     && !KeyHeld(input, button.Shortcut) && !KeyHeld(input, button.SecondShortcut)) button.ShortcutUp(click: button.IsInteractable);
        }
        Array.Clear(_snapshot, 0, count);

        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.B)) BackHandledThisFrame = Back();
        if (KeyboardNavigation) ProcessNavigationKeys(input);
        // Where the arrows drive something, Enter still works the screen's primary action (a panel's "continue").
        else if (input.GetKeyDown(Key.Enter)) FindPrimaryAction()?.OnPointerClick(default);
        if (input.HasGamepad) ProcessGamepad(input);
    }

    private void ProcessNavigationKeys(InputState input)
    {
        if (input.GetKeyDown(Key.Enter)) Submit();
        var direction = input.GetKeyDown(Key.Up) ? -Vector2.UnitY
            : input.GetKeyDown(Key.Down) ? Vector2.UnitY
            : input.GetKeyDown(Key.Left) ? -Vector2.UnitX
            : input.GetKeyDown(Key.Right) ? Vector2.UnitX
            : Vector2.Zero;
        if (direction != Vector2.Zero) Navigate(direction);
        if (input.GetKeyDown(Key.Tab)) Step(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
    }

    /// <summary>Works the selected widget, or the primary action of the screen in front when nothing is selected.</summary>
    private void Submit()
    {
        var selected = SelectedObject is null ? null : WidgetOf(SelectedObject);
        if (selected is { IsInteractable: true } && IsUncovered(selected)) selected.OnSubmit();
        else FindPrimaryAction()?.OnPointerClick(default);
    }

    /// <summary>Selects the next (or previous) interactable widget in the order they came on screen, wrapping round.</summary>
    private void Step(int by)
    {
        var count = _selectables.Count;
        if (count == 0) return;
        var from = SelectedObject is null ? null : WidgetOf(SelectedObject);
        var start = from is null ? (by > 0 ? -1 : 0) : _selectables.IndexOf(from);
        if (start < 0 && from is not null) start = -1;
        for (var n = 1; n <= count; n++)
        {
            var i = ((start + by * n) % count + count) % count;
            if (_selectables[i].IsInteractable && IsUncovered(_selectables[i])) { Select(_selectables[i]); return; }
        }
    }

    private void ProcessGamepad(InputState input)
    {
        if (input.GetGamepadButtonDown(GamepadButton.A)) Submit();
        var stick = new Vector2(input.GetGamepadAxis(GamepadAxis.LeftX), input.GetGamepadAxis(GamepadAxis.LeftY));
        var stickDirection = stick.LengthSquared() > 0.36f ? MainDirection(stick) : Vector2.Zero;
        var direction = input.GetGamepadButtonDown(GamepadButton.DPadUp) ? -Vector2.UnitY
            : input.GetGamepadButtonDown(GamepadButton.DPadDown) ? Vector2.UnitY
            : input.GetGamepadButtonDown(GamepadButton.DPadLeft) ? -Vector2.UnitX
            : input.GetGamepadButtonDown(GamepadButton.DPadRight) ? Vector2.UnitX
            : stickDirection != _lastStick ? stickDirection : Vector2.Zero;
        _lastStick = stickDirection;
        if (direction != Vector2.Zero) Navigate(direction);
    }

    private static Vector2 MainDirection(Vector2 v) =>
        MathF.Abs(v.X) > MathF.Abs(v.Y) ? new Vector2(MathF.Sign(v.X), 0) : new Vector2(0, MathF.Sign(v.Y));

    /// <summary>Moves the selection to the nearest interactable widget in a direction, on the same canvas.</summary>
    private void Navigate(Vector2 direction)
    {
        var from = SelectedObject is null ? null : WidgetOf(SelectedObject);
        if (from is not { IsInteractable: true } || !IsUncovered(from))
        {
            Selectable? first = FindPrimaryAction();
            if (first is null)
                foreach (var s in _selectables) if (s.IsInteractable && IsUncovered(s)) { first = s; break; }
            if (first is not null) Select(first);
            return;
        }
        var canvas = from.RectTransform.Canvas;
        var origin = from.RectTransform.Rect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in _selectables)
        {
            if (s == from || !s.IsInteractable || s.RectTransform.Canvas != canvas || !IsUncovered(s)) continue;
            var d = s.RectTransform.Rect.Center - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2 * across;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best is not null) Select(best);
    }

    private void Select(Selectable widget)
    {
        SetSelectedObject(widget.GameObject);
        _navigating = true;
        SetHovered(widget);
    }

    private void SetHovered(Selectable? widget)
    {
        if (_hovered == widget) return;
        _hovered?.SetHovered(false);
        _hovered = widget;
        widget?.SetHovered(true);
    }

    private int Snapshot()
    {
        var count = _selectables.Count;
        if (_snapshot.Length < count) _snapshot = new Selectable[Math.Max(count, _snapshot.Length * 2)];
        _selectables.CopyTo(_snapshot);
        return count;
    }

    /// <summary>Whether a press at the widget's centre would reach it: the keys and the pad never work a widget that
    /// something (a panel's backdrop, another screen) covers.</summary>
    private bool IsUncovered(Selectable widget)
    {
        var centre = widget.RectTransform.Rect.Center * Canvas.ScaleFactorOf(widget.GameObject);
        var hit = RaycastWith(_coverCanvases, centre);
        return hit is not null && WidgetOf(hit) == widget;
    }

    /// <summary>The enabled widget on the object or its nearest ancestor that has one.</summary>
    private static bool KeyDown(InputState input, Key key) => key != Key.None && input.GetKeyDown(key);
    private static bool KeyUp(InputState input, Key key) => key != Key.None && input.GetKeyUp(key);
    private static bool KeyHeld(InputState input, Key key) => key != Key.None && input.GetKey(key);

    private static Selectable? WidgetOf(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Selectable { Enabled: true, IsDestroyed: false } s) return s;
        }
        return null;
    }

    /// <summary>Depth first from the top: later siblings first, children before their parent.</summary>
    private static GameObject? HitBelow(Transform parent, UiRect parentRect, Vector2 point)
    {
        var children = parent.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var rectTransform = go.GetComponent<RectTransform>();
            var rect = rectTransform?.ComputeRect(parentRect) ?? parentRect;
            var hit = HitBelow(go.Transform, rect, point);
            if (hit is not null) return hit;
            if (IsRaycastTarget(go) && (rectTransform?.DrawnRect(rect) ?? rect).Contains(point)) return go;
        }
        return null;
    }

    private static bool IsRaycastTarget(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true, IsDestroyed: false }) return true;
        return false;
    }

    private Button? TopMostMarked<TMarker>() where TMarker : Component
    {
        Canvas.CollectActive(_world, _canvases);
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var found = MarkedBelow<TMarker>(_canvases[i].Transform);
            if (found is not null) return found;
        }
        return null;
    }

    private Button? MarkedBelow<TMarker>(Transform parent) where TMarker : Component
    {
        var children = parent.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var found = MarkedBelow<TMarker>(go.Transform);
            if (found is not null) return found;
            if (go.GetComponent<TMarker>() is not null && go.GetComponent<Button>() is { IsInteractable: true } button && IsUncovered(button)) return button;
        }
        return null;
    }
}
