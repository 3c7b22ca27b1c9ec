using System.Collections;

namespace Railhead.Engine;

/// <summary>
/// The scheduler's record of one running routine, used again for the next once it has ended: the body being stepped,
/// the routines it waits inside (kept only when one nests another), and what it waits for.
/// </summary>
internal sealed class RoutineRun
{
    internal IEnumerator? Top;
    private Stack<IEnumerator>? _outer;

    public Behaviour? Owner { get; private set; }
    public bool IsRunning { get; set; }

    /// <summary>Counts the routines this record has carried; a handle of an earlier one no longer matches.</summary>
    public int Generation { get; private set; }

    /// <summary>What the routine waits for before its next step: null for the next frame.</summary>
    internal object? Waiting;
    internal int ResumeNotBeforeFrame;

    private bool _ended;

    public void Begin(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
        IsRunning = true;
        Waiting = null;
        ResumeNotBeforeFrame = 0;
        _ended = false;
    }

    internal void Enter(IEnumerator nested)
    {
        (_outer ??= new Stack<IEnumerator>()).Push(Top!);
        Top = nested;
    }

    /// <summary>Back to the routine the finished one was nested in; false when the outermost one finished.</summary>
    internal bool Leave()
    {
        GiveBack(Top);
        Top = _outer is { Count: > 0 } ? _outer.Pop() : null;
        return Top is not null;
    }

    /// <summary>Stops the routine and its old handles matching; false when it had already ended.</summary>
    public bool End()
    {
        if (_ended) return false;
        _ended = true;
        IsRunning = false;
        Generation++;
        return true;
    }

    /// <summary>Lets go of the owner, the bodies and the wait, giving reusable bodies back to their behaviours, so a
    /// free record keeps nothing alive. Done once no step in progress can still be inside one of the bodies.</summary>
    public void Clear()
    {
        GiveBack(Top);
        Top = null;
        while (_outer is { Count: > 0 }) GiveBack(_outer.Pop());
        Owner = null;
        Waiting = null;
    }

    private static void GiveBack(IEnumerator? body)
    {
        if (body is RoutineBody reusable) reusable.GiveBack();
    }
}
