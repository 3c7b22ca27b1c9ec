namespace Railhead.Engine.Ui;

/// <summary>
/// A button. A click (pointer down and up on it) calls <see cref="OnClick"/>'s listeners in the order
/// they were added. <see cref="OnPress"/> and <see cref="OnRelease"/> mark the start and end of a hold,
/// by pointer or by the <see cref="Shortcut"/> key, for controls that act while held, such as a brake.
/// </summary>
public sealed class Button : Selectable
{
    private bool _pointerHeld;
    private bool _keyHeld;

    public UiEvent OnClick { get; } = new();
    public UiEvent OnPress { get; } = new();
    public UiEvent OnRelease { get; } = new();

    /// <summary>A key that works the button like the pointer: down presses it, up releases and clicks it.</summary>
    public Key Shortcut { get; set; }

    /// <summary>A second key that works the button the same way.</summary>
    public Key SecondShortcut { get; set; }

    /// <summary>Held down by the pointer or the shortcut key.</summary>
    public bool IsHeld => _pointerHeld || _keyHeld;

    protected override bool HeldByOtherMeans => _keyHeld;

    protected internal override void OnPointerDown(in PointerEvent e) { _pointerHeld = true; UpdateHold(); }

    protected internal override void OnPointerUp(in PointerEvent e) { _pointerHeld = false; UpdateHold(); }

    protected internal override void OnPointerClick(in PointerEvent e)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    internal void ShortcutDown() { _keyHeld = true; UpdateHold(); }

    internal void ShortcutUp(bool click)
    {
        if (!_keyHeld) return;
        _keyHeld = false;
        UpdateHold();
        if (click) OnPointerClick(default);
    }

    protected override void OnBecameUninteractable()
    {
        _pointerHeld = false;
        _keyHeld = false;
        UpdateHold();
    }

    private bool _wasHeld;

    private void UpdateHold()
    {
        var held = IsHeld;
        if (held != _wasHeld)
        {
            _wasHeld = held;
            if (held) OnPress.Invoke();
            else OnRelease.Invoke();
        }
        RefreshState();
    }
}
