using Railhead.Game.Core;

namespace Railhead.Game.FrontEnd.OwnLines;

/// <summary>What the editor is working on: the draft with its history, the file it came from or was saved to, and
/// the piece selected. Held by the game while a test drive runs, so the editor comes back as it was left.</summary>
public sealed class LineEditSession(LineDraft draft, string? path)
{
    public LineHistory History { get; } = new(draft);
    public LineDraft Draft => History.Current;

    /// <summary>Where the line was read from or last saved; null for a line not yet saved.</summary>
    public string? Path { get; set; } = path;

    /// <summary>The draft as it was read or last saved.</summary>
    public LineDraft Kept { get; set; } = draft;

    /// <summary>Whether the draft differs from what was read or last saved.</summary>
    public bool Unsaved => Draft != Kept;

    public PieceRef? Selected { get; set; }

    /// <summary>A message to show when the editor opens (a file that could not be opened in it).</summary>
    public string? Notice { get; set; }
}

/// <summary>The running game's editing session, opened from the lines screen.</summary>
public static class LineEditing
{
    internal sealed class Statics
    {
        public LineEditSession? session;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    /// <summary>The session; a new line when none was opened.</summary>
    public static LineEditSession Session => PerGame.session ??= new LineEditSession(LineDraft.New(), null);

    /// <summary>Ends the session: the next editor opens on a new line.</summary>
    public static void Close() => PerGame.session = null;

    /// <summary>Opens a line of the shelf in the editor (null: a new line). A line the editor did not write (one made
    /// by hand, with pieces it has no palette for) opens as a new line, with a note saying why.</summary>
    public static LineEditSession Open(ShelvedLine? line)
    {
        var draft = line?.Level is { } level ? DraftLevel.FromLevel(level) : null;
        var session = new LineEditSession(draft ?? LineDraft.New(), draft is null ? null : line!.Path);
        if (line is not null && draft is null)
            session.Notice = $"{line.Name} was written by hand with pieces the editor has no palette for; edit its file instead. This is a new line.";
        PerGame.session = session;
        return session;
    }
}
