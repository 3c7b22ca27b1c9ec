/*
 * Runs a page of level buttons whose look and behaviour hang on one number, the Counter of the
 * page's mode. On the first enable FirstStart names each button after its level index, and later
 * steps read the index back from that name, so naming has to come before recolouring. A tap goes
 * to StartLevel, which keeps the choice in gOBJ, and play goes to SelectLevel, which starts it.
 * When a video is asked for instead, adObj and levelNO hold the button and level until
 * UnlockLevelAfterAd runs.
 */
using System.Globalization;
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Services;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// A grid of level buttons coloured by the progress counter of its mode: passed, newest open (larger, pulsing) or
/// locked, with a video badge on the one locked level a video opens. A tap highlights an open level; play starts the
/// highlighted level, or the newest open one. Buttons past the end of the catalogue stay locked and start nothing.
/// </summary>
public abstract class LevelSelectionBase : Behaviour
{
    public const float HighlightScale = 1.3f;
    public static readonly Color LabelLight = Color.FromHex("#F4F1EA");
    public static readonly Color LabelDark = Color.FromHex("#0E1A2B");

    public GameObject? content;
    /// <summary>0 passed, 1 newest open, 2 locked.</summary>
    public Color[] levelBG = [Color.White, Color.White, Color.White];
    public GameObject? loadingScreen;
    public Button? selectLvl;
    public bool isTesting;
    /// <summary>
    /// The highlighted button. It survives closing and reopening the page; while it is null, play
    /// falls back on the newest open level.
    /// </summary>
    public GameObject? gOBJ;
    public Text? hint;
    private GameObject? adObj;
    private int levelNO;
    private bool _started;

    /// <summary>True on the Durar Edidir screen.</summary>
    protected abstract bool IsSecondModeScreen { get; }

    /// <summary>The level index of the page's first button.</summary>
    protected abstract int FirstLevel { get; }

    /// <summary>How many buttons the page has.</summary>
    protected abstract int PageSize { get; }

    protected abstract void RegisterWithMenu(MainMenuManager manager);

    /// <summary>
    /// Both the number of passed levels and the index of the newest open one. At 3, levels 0 to 2
    /// are passed, 3 is open, 4 can be opened by a video and 5 onward are plainly locked.
    /// </summary>
    public int Counter
    {
        get => IsSecondModeScreen ? UserPrefs.player.LevelClearedMode2 : UserPrefs.player.LevelCleared;
        private set
        {
            if (IsSecondModeScreen) UserPrefs.player.LevelClearedMode2 = value;
            else UserPrefs.player.LevelCleared = value;
        }
    }

    public int CatalogueSize => IsSecondModeScreen ? LevelManager.Instance.levelsMode2.Count : LevelManager.Instance.levels.Count;

    /// <summary>The level buttons, children 1 onward of the content.</summary>
    public IEnumerable<GameObject> Buttons
    {
        get
        {
            if (content is null) yield break;
            // Child 0 is not a level button, so the level at FirstLevel sits at child 1; ButtonOf
            // relies on the same offset.
            for (var c = 1; c < content.Transform.ChildCount; c++) yield return content.Transform.GetChild(c).GameObject;
        }
    }

    protected override void OnEnable()
    {
        // Runs once, since a second pass would add the tap listeners again and each tap would be
        // handled twice.
        if (!_started) FirstStart();
        World.Prefs.SetInt(StorageKeys.AllLevelsUnlock, isTesting ? 1 : 0);
        RecolourAll();
        // The preference was written from isTesting just above, so a test build gets here. The
        // value goes into the player's own progress counter, not into a copy kept for the screen.
        if (World.Prefs.GetInt(StorageKeys.AllLevelsUnlock, 0) == 1) Counter = CatalogueSize;
        ShowHint();
        // An earlier choice keeps the interface's selection untouched. ButtonOf gives null when
        // the newest open level is on another page, and then nothing is selected either.
        if (gOBJ is null && ButtonOf(Counter) is { } newest) World.Ui.SetSelectedObject(newest);
        MenuActions.EachSmallBannerAgain();
    }

    // The first time the screen shows: names, labels, colours and the taps.
    private void FirstStart()
    {
        _started = true;
        if (MainMenuManager.Live is { } manager) RegisterWithMenu(manager);
        var i = 0;
        foreach (var button in Buttons)
        {
            button.Name = (FirstLevel + i).ToString(CultureInfo.InvariantCulture);
            button.GetComponent<Button>()?.OnClick.AddListener(StartLevel);
            i++;
        }
        selectLvl?.OnClick.AddListener(SelectLevel);
    }

    /// <summary>A level button was tapped (the interface's selected object).</summary>
    public void StartLevel()
    {
        foreach (var button in Buttons)
        {
            // Each button goes back to the plain look first, so an earlier highlight cannot stay
            // beside the new one.
            SetScale(button, 1f);
            SetLabelColor(button, LabelLight);
        }
        var tapped = World.Ui.SelectedObject;
        if (tapped is null) return;
        // A name that is not a number counts as level 0 here, whereas SelectLevel and
        // RecheckLevelState do nothing for such a button.
        var i = ParseIndex(tapped) ?? 0;
        var counter = Counter;
        if (i > counter || i >= CatalogueSize)
        {
            // Only the level right after the newest open one is offered for a video: with the
            // counter at 3 that is index 4. The choice in gOBJ is left alone, because the level is
            // not open yet.
            if (i == counter + 1 && i < CatalogueSize)
            {
                MenuActions.Click();
                adObj = tapped;
                levelNO = i;
                AskForUnlockVideo();
                return;
            }
            if (gOBJ is null)
            {
                MenuActions.Click();
                return;
            }
            // A locked level further on cannot be chosen, so the earlier choice gets back the
            // highlight that the loop took away.
            SetScale(gOBJ, HighlightScale);
        }
        else
        {
            SetScale(tapped, HighlightScale);
            gOBJ = tapped;
        }
        SetLabelColor(gOBJ, LabelDark);
        MenuActions.Click();
    }

    /// <summary>Play: the highlighted level, or the newest open one.</summary>
    public void SelectLevel()
    {
        var counter = Counter;
        var button = gOBJ ?? ButtonOf(counter);
        if (button is null) return;
        if (ParseIndex(button) is not { } i) return;
        // With every level passed and nothing highlighted, the fallback button has the index
        // CatalogueSize, so neither branch applies and play does nothing.
        if (i <= counter && i < CatalogueSize)
        {
            MenuActions.Click();
            LevelProgression.StartLevel(IsSecondModeScreen, i);
            loadingScreen?.SetActive(true);
            // The delays set the order, not the lines: the interstitial is asked for at 1 s and
            // the scene changes at 1.5 s, with the loading screen already up.
            Invoke(nameof(LoadScene), 1.5f);
            Invoke(nameof(ShowInter), 1f);
        }
        else if (i == counter + 1 && i < CatalogueSize)
        {
            adObj = button;
            levelNO = i;
            AskForUnlockVideo();
        }
    }

    /// <summary>The unlock video was watched: the level it was asked for opens and is highlighted.</summary>
    public void UnlockLevelAfterAd()
    {
        MenuActions.Click();
        if (IsSecondModeScreen)
        {
            UserPrefs.player.CurrentLevelMode2 = levelNO;
            UserPrefs.NextLevelUnlockAdMode2();
        }
        else
        {
            UserPrefs.player.CurrentLevel = levelNO;
            UserPrefs.NextLevelUnlockAd();
        }
        gOBJ = adObj;
        // Recolouring reads the counter afresh and resets scale and label colour, so it has to
        // come after the unlock and before the highlight is put on.
        RecolourAll();
        if (gOBJ is not null)
        {
            SetScale(gOBJ, HighlightScale);
            SetLabelColor(gOBJ, LabelDark);
            World.Ui.SetSelectedObject(gOBJ);
        }
        ShowHint();
    }

    /// <summary>
    /// Paints one button for the given counter. Parts are found by child name and skipped when
    /// absent, so a button may lack a badge, padlock or time.
    /// </summary>
    public void RecheckLevelState(GameObject obj, int currentLevel)
    {
        if (ParseIndex(obj) is not { } i) return;
        var label = Child<Text>(obj, "LevelNo");
        var icon = Child<Image>(obj, "LevelIcon");
        var ad = obj.Transform.Find("Ad")?.GameObject;
        var padlock = obj.Transform.Find("Lock")?.GameObject;
        var done = obj.Transform.Find("Done")?.GameObject;
        var motion = obj.GetComponent<TileMotion>();
        var bestTime = Child<Text>(obj, "BestTime");
        // The time shows only on a passed level that has one; otherwise the text is emptied, so no
        // stale time remains.
        if (bestTime is not null)
            bestTime.Value = i < currentLevel && Gameplay.BestTimes.Of(World.Prefs, IsSecondModeScreen, i) is { } best ? Gameplay.BestTimes.Format(best) : "";
        // The level's own number, so the second career page reads 16 to 25 under its heading.
        if (label is not null) label.Value = (i + 1).ToString(CultureInfo.InvariantCulture);
        // Keeps surplus buttons locked whatever the counter says: with 12 levels all passed, index
        // 12 equals the counter but still takes the last branch.
        var inCatalogue = i < CatalogueSize;
        if (i < currentLevel && inCatalogue)
        {
            SetScale(obj, 1f);
            if (obj.GetComponent<Image>() is { } own) own.Color = levelBG[0];
            if (icon is not null) icon.Color = levelBG[0];
            if (label is not null) label.Color = LabelLight;
            ad?.SetActive(false);
            padlock?.SetActive(false);
            done?.SetActive(true);
            if (motion is not null) motion.pulsing = false;
        }
        else if (i == currentLevel && inCatalogue)
        {
            SetScale(obj, HighlightScale);
            if (motion is not null) motion.pulsing = true;
            if (icon is not null) icon.Color = levelBG[1];
            ad?.SetActive(false);
            padlock?.SetActive(false);
            done?.SetActive(false);
            if (label is not null) label.Color = LabelDark;
        }
        else
        {
            SetScale(obj, 1f);
            if (icon is not null) icon.Color = levelBG[2];
            if (label is not null) label.Color = LabelLight;
            if (motion is not null) motion.pulsing = false;
            padlock?.SetActive(true);
            done?.SetActive(false);
            if (!inCatalogue) ad?.SetActive(false);
            else if (i == currentLevel + 1) ad?.SetActive(true);
        }
    }

    public void LoadScene()
    {
        // Set before the load so that LoadingPanel, when it is disabled by the scene change,
        // leaves the banners alone.
        GameManager.isSceneChange = true;
        World.Scenes.LoadScene(SceneNames.Gameplay);
    }

    public void ShowInter() => MenuActions.ShowInterstitial();

    private void AskForUnlockVideo()
    {
        // The payout goes to the screen that asked, whichever page registered last.
        if (MainMenuManager.Live is { } manager) RegisterWithMenu(manager);
        MenuActions.AskForVideo(IsSecondModeScreen ? VideoCondition.Unlock_Next_Level_Mode2 : VideoCondition.Unlock_Next_Level);
    }

    private void RecolourAll()
    {
        var counter = Counter;
        foreach (var button in Buttons) RecheckLevelState(button, counter);
    }

    private void ShowHint()
    {
        // The first matching case wins. With FirstLevel 0, ten buttons, 20 levels and the counter
        // at 3, the text names levels 4 and 5; at 9 the next level is off the page, so no video is
        // mentioned.
        if (hint is null) return;
        var counter = Counter;
        var size = CatalogueSize;
        var pageEnd = FirstLevel + PageSize;
        hint.Value = counter >= size ? "Every level of this line is passed. Play any of them again."
            : counter < FirstLevel ? $"Pass level {FirstLevel} to open this page."
            : counter + 1 < Math.Min(size, pageEnd) ? $"Pass level {counter - FirstLevel + 1} to open the next one, or watch a video to open level {counter - FirstLevel + 2} now."
            : $"Pass level {counter - FirstLevel + 1} to go on.";
    }

    /// <summary>The button of a level index on this page, or null when it is not on the page.</summary>
    private GameObject? ButtonOf(int level)
    {
        // With FirstLevel 15, level 17 is child 3. A level before the page gives 0 or less and is
        // refused, which also keeps child 0 from being returned.
        var child = level - FirstLevel + 1;
        return content is not null && child >= 1 && child < content.Transform.ChildCount ? content.Transform.GetChild(child).GameObject : null;
    }

    private static int? ParseIndex(GameObject button) =>
        int.TryParse(button.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : null;

    private static void SetScale(GameObject button, float scale) => button.Transform.LocalScale = new Vector3(scale, scale, 1f);

    private static void SetLabelColor(GameObject button, Color color)
    {
        if (Child<Text>(button, "LevelNo") is { } label) label.Color = color;
    }

    private static T? Child<T>(GameObject button, string name) where T : Component =>
        button.Transform.Find(name)?.GameObject.GetComponent<T>();
}
