namespace Railhead.Game.Core;

/// <summary>A part of a level still being made after its layout has been laid (its scenery, laid on a worker thread).</summary>
public interface IUnfinishedLevelPart
{
    bool IsDone { get; }

    /// <summary>How far it has got, 0 to 1.</summary>
    float Progress { get; }

    /// <summary>Finishes the part on the world's thread, waiting for it first if it is not done.</summary>
    void Complete();
}
