using System.Text;

namespace Railhead.Engine.Ui;

/// <summary>
/// A one-line text entry. A press on it gives it the focus; while focused it takes the frame's typed
/// characters (up to <see cref="CharacterLimit"/>, 0 for none), Backspace and Delete, the arrows,
/// Home and End for the caret, Enter to submit and Esc to stop editing. A press anywhere else ends
/// the editing. The text shows in <see cref="TextComponent"/>, the <see cref="Placeholder"/> while empty.
/// </summary>
public sealed class InputField : Selectable
{
    private const float RepeatDelaySeconds = 0.45f;
    private const float RepeatIntervalSeconds = 0.05f;

    private readonly StringBuilder _buffer = new();
    private string _text = "";
    private int _caret;
    private Text? _textComponent;
    private Text? _placeholder;
    private double _caretShownAt;
    private Key _repeatKey;
    private double _repeatAt;

    public UiEvent<string> OnValueChanged { get; } = new();
    /// <summary>Raised when Enter is pressed while editing.</summary>
    public UiEvent<string> OnSubmitText { get; } = new();
    /// <summary>Raised whenever editing ends: Enter, Esc or a press elsewhere.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            if (v == _text) return;
            _buffer.Clear().Append(v);
            _caret = v.Length;
            Changed(notify: true);
        }
    }

    /// <summary>Where the caret stands: the number of characters before it.</summary>
    public int CaretPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _buffer.Length); _caretShownAt = World.Time.UnscaledTimeAsDouble; }
    }

    /// <summary>Whether the blinking caret is drawn this frame.</summary>
    public bool CaretVisible => ForceCaret || IsFocused && (World.Time.UnscaledTimeAsDouble - _caretShownAt) % 1.0 < 0.55;

    /// <summary>Shows the caret steadily whether focused or not, for samples of the look.</summary>
    public bool ForceCaret { get; set; }

    public Text? TextComponent
    {
        get => _textComponent;
        set { _textComponent = value; UpdateVisuals(); }
    }

    public Text? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; UpdateVisuals(); }
    }

    public void Focus()
    {
        if (IsFocused || !IsInteractable) return;
        IsFocused = true;
        _caret = _buffer.Length;
        _caretShownAt = World.Time.UnscaledTimeAsDouble;
        World.Ui.FocusChanged(this);
        RefreshState();
    }

    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        _repeatKey = Key.None;
        World.Ui.FocusChanged(null);
        RefreshState();
        OnEndEdit.Invoke(_text);
    }

    protected override bool HeldByOtherMeans => IsFocused;

    protected internal override void OnPointerDown(in PointerEvent e) => Focus();

    protected internal override void OnSubmit() => Focus();

    protected override void OnBecameUninteractable() => EndEdit();

    /// <summary>The focused field's share of the frame's keyboard: typing, editing and the caret.</summary>
    internal void ProcessKeys(InputState input)
    {
        var edited = false;
        var typed = input.TypedText;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && _buffer.Length >= CharacterLimit) break;
            _buffer.Insert(_caret++, c);
            edited = true;
        }
        if (Repeated(input, Key.Backspace) && _caret > 0) { _buffer.Remove(--_caret, 1); edited = true; }
        if (Repeated(input, Key.Delete) && _caret < _buffer.Length) { _buffer.Remove(_caret, 1); edited = true; }
        if (Repeated(input, Key.Left) && _caret > 0) CaretPosition = _caret - 1;
        if (Repeated(input, Key.Right) && _caret < _buffer.Length) CaretPosition = _caret + 1;
        if (input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (input.GetKeyDown(Key.End)) CaretPosition = _buffer.Length;
        if (edited) { _caretShownAt = World.Time.UnscaledTimeAsDouble; Changed(notify: true); }
        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmitText.Invoke(_text);
            EndEdit();
        }
        else if (input.GetKeyDown(Key.Escape)) EndEdit();
    }

    /// <summary>A key's press, then its repeats while held.</summary>
    private bool Repeated(InputState input, Key key)
    {
        var now = World.Time.UnscaledTimeAsDouble;
        if (input.GetKeyDown(key)) { _repeatKey = key; _repeatAt = now + RepeatDelaySeconds; return true; }
        if (_repeatKey != key) return false;
        if (!input.GetKey(key)) { _repeatKey = Key.None; return false; }
        if (now < _repeatAt - 1e-9) return false;
        _repeatAt = now + RepeatIntervalSeconds;
        return true;
    }

    private void Changed(bool notify)
    {
        _text = _buffer.ToString();
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void UpdateVisuals()
    {
        if (_textComponent is not null) _textComponent.Value = _text;
        if (_placeholder is not null) _placeholder.Enabled = _text.Length == 0;
    }
}
