namespace Railhead.Game.FrontEnd.OwnLines;

/// <summary>Every step of an edit, to undo and redo: the drafts before and after the current one. A new step after an
/// undo drops what could have been redone. The oldest steps go once there are more than <see cref="MaxSteps"/>.</summary>
public sealed class LineHistory(LineDraft first)
{
    public const int MaxSteps = 500;

    private readonly List<LineDraft> _back = new();
    private readonly List<LineDraft> _ahead = new();

    public LineDraft Current { get; private set; } = first;
    public bool CanUndo => _back.Count > 0;
    public bool CanRedo => _ahead.Count > 0;

    public void Do(LineDraft next)
    {
        if (next == Current) return;
        _back.Add(Current);
        if (_back.Count > MaxSteps) _back.RemoveAt(0);
        _ahead.Clear();
        Current = next;
    }

    public bool Undo()
    {
        if (!CanUndo) return false;
        _ahead.Add(Current);
        Current = _back[^1];
        _back.RemoveAt(_back.Count - 1);
        return true;
    }

    public bool Redo()
    {
        if (!CanRedo) return false;
        _back.Add(Current);
        Current = _ahead[^1];
        _ahead.RemoveAt(_ahead.Count - 1);
        return true;
    }
}
