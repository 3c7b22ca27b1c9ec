using System.Collections;

namespace Railhead.Engine;

/// <summary>A running routine. Yielding another routine from a routine waits for it to finish.</summary>
public sealed class Routine
{
    // The body being stepped; the routines it waits inside are kept only when one nests another.
    internal IEnumerator? Top;
    private Stack<IEnumerator>? _outer;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
    }

    internal void Enter(IEnumerator nested)
    {
        (_outer ??= new Stack<IEnumerator>()).Push(Top!);
        Top = nested;
    }

    /// <summary>Back to the routine the finished one was nested in; false when the outermost one finished.</summary>
    internal bool Leave()
    {
        Top = _outer is { Count: > 0 } ? _outer.Pop() : null;
        return Top is not null;
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    /// <summary>What the routine waits for before its next step: null for the next frame.</summary>
    internal object? Waiting;
    internal int ResumeNotBeforeFrame;
}
