using Railhead.Desktop.Rendering;

namespace Railhead.Desktop;

/// <summary>Steers a window run from outside, frame by frame: how far the game moves, which frames are saved
/// as pictures, and the last work before the window closes (the level tour is one).</summary>
public interface IWindowDirector
{
    bool Finished { get; }

    /// <summary>Moves the game on for a drawn frame, instead of one tick of real time.</summary>
    void Advance(double realSeconds);

    /// <summary>Draw this frame as an empty one (clear and present only), for a benchmark's measure of what a
    /// frame costs at all; read after <see cref="Advance"/>.</summary>
    bool EmptyFrame => false;

    /// <summary>A full path to save the frame just drawn to, or null.</summary>
    string? PictureWanted { get; }

    /// <summary>The drawn frame's work, and whether its wanted picture reached the disk.</summary>
    void FrameDrawn(double workMs, bool pictureSaved);

    /// <summary>The run is ending and the window is still open (for drawing off screen); <paramref name="completed"/> is false when it was closed early.</summary>
    void BeforeWindowCloses(FontLibrary fonts, bool completed);
}
