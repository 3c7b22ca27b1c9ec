using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;

namespace Railhead.Game.FrontEnd.OwnLines;

/// <summary>One row of the lines screen: the line's name, its best time or its first problem, and its buttons.</summary>
public sealed class MyLinesRow
{
    public required GameObject Root { get; init; }
    public required Text Name { get; init; }
    public required Text Status { get; init; }
    public required Button Play { get; init; }
    public required Button Edit { get; init; }
}

/// <summary>
/// "My lines": the line files of the data folder's lines folder, a page at a time, each with its best time, or, when
/// it cannot be played, its first problem; a line plays as a level. The folder opens in the file manager (its path
/// only is handed over), and where nothing can open it the screen says where it is. The list is read afresh each
/// time the screen opens and when the player asks.
/// </summary>
public sealed class MyLines : Behaviour
{
    public const int RowsPerPage = 6;
    public const int MaxProblemShown = 110;
    public const string NoFolderNote = "This game has no data folder, so it keeps no lines.";

    public LineShelf? shelf;
    public List<MyLinesRow> rows = new();
    public Text? pageText;
    public Text? emptyText;
    public Text? folderText;
    public Button? previousPage, nextPage, openFolder, refresh, newLine, backBtn;
    public GameObject? loadingScreen;

    private IReadOnlyList<ShelvedLine> _lines = [];
    private int _page;
    private bool _listening;

    public IReadOnlyList<ShelvedLine> Lines => _lines;
    public int Page => _page;
    public int PageCount => Math.Max(1, (_lines.Count + RowsPerPage - 1) / RowsPerPage);

    protected override void OnEnable()
    {
        if (!_listening)
        {
            _listening = true;
            previousPage?.OnClick.AddListener(() => Turn(-1));
            nextPage?.OnClick.AddListener(() => Turn(1));
            openFolder?.OnClick.AddListener(OpenFolder);
            refresh?.OnClick.AddListener(() => { MenuActions.Click(); Refresh(); });
            newLine?.OnClick.AddListener(() => Edit(null));
            backBtn?.OnClick.AddListener(() => { MenuActions.Click(); MainMenuManager.Live?.Close(GameObject); });
            for (var i = 0; i < rows.Count; i++)
            {
                var slot = i;
                rows[i].Play.OnClick.AddListener(() => PlaySlot(slot));
                rows[i].Edit.OnClick.AddListener(() =>
                {
                    if (LineAt(slot) is { IsEditable: true } line) Edit(line);
                });
            }
        }
        Refresh();
    }

    /// <summary>Reads the folder again and shows the page that holds the line last played, or the first.</summary>
    public void Refresh()
    {
        if (shelf is null)
        {
            _lines = [];
            Show(0, NoFolderNote);
            return;
        }
        var made = shelf.Ensure(out var problem);
        _lines = made ? shelf.List(out _) : [];
        if (problem is not null) World.Log.Warning(problem);
        if (OwnLinePlay.TakeLeft() is { } left && _lines.ToList().FindIndex(l => l.Name == left.Name) is >= 0 and var at) _page = at / RowsPerPage;
        Show(Math.Clamp(_page, 0, PageCount - 1), problem);
    }

    private void Show(int page, string? problem)
    {
        _page = page;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var line = LineAt(i);
            row.Root.SetActive(line is not null);
            if (line is null) continue;
            (row.Name.Value, row.Name.FontSize) = NameAsShown(line.Name);
            row.Play.GameObject.SetActive(line.IsPlayable);
            row.Edit.GameObject.SetActive(line.IsEditable);
            if (line.IsPlayable)
            {
                row.Status.Value = BestTimes.OfLine(World.Prefs, line.Name) is { } best ? "BEST TIME " + BestTimes.Format(best) : "No time yet";
                row.Status.Color = Look.Palette.TextMuted;
            }
            else
            {
                // Two lines of the row at most; the whole problem is in the log and on the command line's check.
                row.Status.Value = line.Problem is { Length: > MaxProblemShown } text ? text[..(MaxProblemShown - 1)] + "…" : line.Problem ?? "";
                row.Status.Color = Look.Palette.Danger;
            }
        }
        if (pageText is not null) pageText.Value = PageCount > 1 ? $"{_page + 1} / {PageCount}" : "";
        previousPage?.GameObject.SetActive(PageCount > 1);
        nextPage?.GameObject.SetActive(PageCount > 1);
        if (previousPage is not null) previousPage.Interactable = _page > 0;
        if (nextPage is not null) nextPage.Interactable = _page < PageCount - 1;
        if (emptyText is not null)
        {
            emptyText.Value = problem ?? (_lines.Count == 0 ? $"No lines yet. Make one with NEW LINE, or put {shelf?.Format.Extension} files in the folder." : "");
            emptyText.GameObject.SetActive(emptyText.Value.Length > 0);
        }
        if (folderText is not null) folderText.Value = shelf is null ? "" : "Folder: " + shelf.Folder;
    }

    private ShelvedLine? LineAt(int slot)
    {
        var index = _page * RowsPerPage + slot;
        return slot < rows.Count && index < _lines.Count ? _lines[index] : null;
    }

    private void Turn(int by)
    {
        MenuActions.Click();
        Show(Math.Clamp(_page + by, 0, PageCount - 1), null);
    }

    /// <summary>Shows the folder in the file manager; where nothing can, says where it is.</summary>
    public void OpenFolder()
    {
        MenuActions.Click();
        if (shelf is null)
        {
            MenuNotice.Show(NoFolderNote);
            return;
        }
        if (!shelf.Ensure(out var problem))
        {
            MenuNotice.Show(problem!);
            return;
        }
        if (!World.App.OpenFolder(shelf.Folder)) MenuNotice.Show("Nothing here can open folders. Your lines are in " + shelf.Folder);
    }

    private void PlaySlot(int slot)
    {
        if (LineAt(slot) is not { Level: { } level } line) return;
        MenuActions.Click();
        OwnLinePlay.Choose(new OwnLineChoice(line.Name, level, SceneNames.MainMenu));
        LevelManager.isSecondModeSelected = false;
        if (MainMenuManager.Live is { } manager) manager.Open(loadingScreen);
        else loadingScreen?.SetActive(true);
        Invoke(nameof(LoadGameplay), 1.5f);
    }

    public void LoadGameplay()
    {
        GameManager.isSceneChange = true;
        World.Scenes.LoadScene(SceneNames.Gameplay);
    }

    /// <summary>Opens the editor on a line (null: a new one).</summary>
    private void Edit(ShelvedLine? line)
    {
        MenuActions.Click();
        LineEditing.Open(line);
        GameManager.isSceneChange = true;
        World.Scenes.LoadScene(SceneNames.LineEditor);
    }

    // The name column holds 24 characters of the bold body type, 32 of the caption's: a longer name takes the
    // smaller type, and one longer still ends in dots.
    private const int BodyCharacters = 24, CaptionCharacters = 32;

    internal static (string Text, float Size) NameAsShown(string name) => name.Length switch
    {
        <= BodyCharacters => (name, Look.TypeScale.Body),
        <= CaptionCharacters => (name, Look.TypeScale.Caption),
        _ => (name[..(CaptionCharacters - 3)].TrimEnd() + "...", Look.TypeScale.Caption),
    };
}
