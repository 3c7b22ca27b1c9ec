using System.Collections;

namespace Railhead.Engine;

/// <summary>A running routine. Yielding another routine from a routine waits for it to finish.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    /// <summary>What the routine waits for before its next step: null for the next frame.</summary>
    internal object? Waiting;
    internal int ResumeNotBeforeFrame;
}
