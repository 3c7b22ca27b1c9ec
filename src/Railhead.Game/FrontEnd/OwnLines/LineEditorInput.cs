using System.Numerics;
using Railhead.Engine;

namespace Railhead.Game.FrontEnd.OwnLines;

/// <summary>
/// The editor's mouse and keys. Mouse: a press on the view selects the piece under it, a drag moves a placed thing
/// along the line, the wheel zooms. Keys: 1 to 9 add a piece, Tab and the arrows pick one, comma and full stop move
/// it, Up and Down lengthen it, Page Up and Down turn a curve, F flips it, Delete removes it, Ctrl+Z and Ctrl+Y undo and
/// redo, Ctrl+S saves, T drives, C checks, = and - zoom; Esc works the back button.
/// </summary>
public sealed class LineEditorInput : Behaviour
{
    public LineEditor? editor;

    private int? _dragging;
    private Vector2 _pressedAt;
    private bool _typedLastFrame;

    protected override void Update()
    {
        if (editor is null) return;
        // Keys typed into a field are the field's, and so is the Esc or Enter that ends its edit.
        var typing = World.Ui.FocusedField is not null;
        if (!typing && !_typedLastFrame) Keys(editor);
        _typedLastFrame = typing;
        Pointer(editor);
    }

    private void Keys(LineEditor e)
    {
        var input = World.Input;
        var control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (control)
        {
            if (input.GetKeyDown(Key.Z)) { if (shift) e.Redo(); else e.Undo(); }
            if (input.GetKeyDown(Key.Y)) e.Redo();
            if (input.GetKeyDown(Key.S)) e.Save();
            return;
        }
        for (var i = 0; i < LineEditor.PaletteOrder.Length; i++)
            if (input.GetKeyDown(Key.Digit1 + i)) e.Add(LineEditor.PaletteOrder[i]);
        if (input.GetKeyDown(Key.Tab)) e.SelectNext(shift ? -1 : 1);
        if (input.GetKeyDown(Key.Right)) e.SelectNext(1);
        if (input.GetKeyDown(Key.Left)) e.SelectNext(-1);
        if (input.GetKeyDown(Key.Period)) e.Move(1);
        if (input.GetKeyDown(Key.Comma)) e.Move(-1);
        if (input.GetKeyDown(Key.Up)) e.Lengthen(1);
        if (input.GetKeyDown(Key.Down)) e.Lengthen(-1);
        if (input.GetKeyDown(Key.PageUp)) e.TurnFurther(1);
        if (input.GetKeyDown(Key.PageDown)) e.TurnFurther(-1);
        if (input.GetKeyDown(Key.F)) e.Flip();
        if (input.GetKeyDown(Key.Delete) || input.GetKeyDown(Key.Backspace)) e.Remove();
        if (input.GetKeyDown(Key.T)) e.TestDrive();
        if (input.GetKeyDown(Key.C)) e.StartCheck();
        if (input.GetKeyDown(Key.Equals)) e.view?.Zoom(1 / 1.5f);
        if (input.GetKeyDown(Key.Minus)) e.view?.Zoom(1.5f);
    }

    private void Pointer(LineEditor e)
    {
        if (e.view is not { } view || e.controls is not { } controls) return;
        var input = World.Input;
        if (input.ScrollDelta != 0 && view.Contains(input.PointerPosition)) view.Zoom(input.ScrollDelta > 0 ? 1 / 1.25f : 1.25f);
        if (input.GetPointerDown() && World.Ui.WidgetAt(input.PointerPosition) == controls.View && view.GroundAt(input.PointerPosition) is { } ground)
        {
            _pressedAt = input.PointerPosition;
            var piece = view.PieceAt(ground);
            e.Select(piece);
            _dragging = piece is { IsTrack: false, Index: var t } ? t : null;
        }
        if (_dragging is not { } dragged || !input.GetPointerUp()) return;
        _dragging = null;
        // A press that barely moved is a click: the selection is all it does.
        if (Vector2.Distance(_pressedAt, input.PointerPosition) > 6 && view.GroundAt(input.PointerPosition) is { } to)
            e.MoveThingTo(dragged, LineGeometry.Of(e.Draft).Nearest(to).Along);
    }
}
