/*
 * Builds the screens laid over the driving controls and stores them in the fields of UIManager and
 * GameplayManager, which show and hide them later. Build makes one canvas for the level bar,
 * prompts and panels, and two more for the cut scene and the loading screen. The private methods
 * each build one piece and connect its buttons; nearly everything starts switched off. Order
 * matters near the end, where panels made earlier are collected for the pause keys, the letterbox
 * and the component that watches for open panels.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Content.Driving;
using Railhead.Game.Look;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Content.Scenes.LevelPlay;

/// <summary>
/// The gameplay scene's own screens over the driving controls: the level bar with the timer and pause,
/// the start, gate and lights prompts, banners, the countdown, the objective, completion, fail, pause and
/// loading panels, and the cut-scene letterbox. Each is bound to the level flow it belongs to.
/// </summary>
internal static class GameplayHud
{
    public const string CanvasName = "GameplayCanvas";
    /// <summary>
    /// Anchors run from 0,0 at the top left to 1,1 at the bottom right. Offsets from Bottom are
    /// therefore negative to move up.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0);
    private static readonly Vector2 Bottom = new(0.5f, 1);

    /// <summary>
    /// Expects a DrivingPanel whose Ui, Gameplay and Controls are already set, since their fields
    /// are read and filled here without null checks.
    /// </summary>
    public static void Build(World world, DrivingPanel panel)
    {
        var ui = panel.Ui;
        var gameplay = panel.Gameplay;
        // Sort order decides what covers what: these screens are at 10, the cut scene at 20 and
        // the loading screen at 30, so loading hides both.
        var canvasObject = UiBuilder.Canvas(world, CanvasName, sortOrder: 10);
        // Its largest panels (completion, pause) stay whole at any UI scale.
        canvasObject.GetComponent<Canvas>()!.FitSize = new System.Numerics.Vector2(1300, 860);
        var canvas = canvasObject.Transform;

        // The bar and pause button come back as hud so that the letterbox can be given them
        // further down.
        LevelBar(world, canvas, ui, out var hud);
        ui.startBtn = UiKit.Button(world, "StartButton", canvas, "START", Bottom, new Vector2(420, 130), new Vector2(0, -60), icon: IconKind.Play, fontSize: 44).GameObject;
        ui.startBtn.GetComponent<Button>()!.OnClick.AddListener(ui.StartButton);
        ui.startBtn.AddComponent<PrimaryAction>(); // Enter and a gamepad's A work each panel's main button
        ui.startBtn.SetActive(false);
        // Sits above the start button: that one covers 60 to 190 from the bottom edge and this one
        // 240 to 360, so both can be shown together.
        var gate = UiKit.Button(world, "GateButton", canvas, "OPEN GATE", Bottom, new Vector2(420, 120), new Vector2(0, -240), ButtonStyle.Secondary, IconKind.Check);
        gate.OnClick.AddListener(() =>
        {
            // levelsTemp is read at the click, not now, so the button acts on the level present at
            // that moment. With no level there the call is skipped and the button still hides.
            gameplay.levelsTemp?.GateOpenAnimation();
            gate.GameObject.SetActive(false);
        });
        ui.gateOpenBtn = gate.GameObject;
        ui.gateOpenBtn.SetActive(false);
        // Not built here: this points at the engine control of the driving panel, so UIManager can
        // reach it like its own parts.
        ui.engineOnOff = panel.Controls.Engine.GameObject;

        ui.acce = Banner(world, canvas, "ThrottleHint", new Vector2(1, 0.5f), new Vector2(460, 90), new Vector2(-280, -300), "PUSH THE THROTTLE UP", Palette.Amber, hideAfter: 5);
        // A hideAfter of 0 adds no timer, so this banner stays until other code switches it off.
        // The throttle hint above goes by itself after 5 seconds.
        ui.driveSlowlyNow = Banner(world, canvas, "DriveSlowly", Top, new Vector2(640, 96), new Vector2(0, 290), "RAIN: DRIVE SLOWLY NOW", Palette.Amber, hideAfter: 0);
        // Kept by the gameplay manager, not the UI manager. It shares its place with the rain
        // banner, so the two would cover each other if shown at once.
        gameplay.BeCareful = Banner(world, canvas, "BeCareful", Top, new Vector2(720, 96), new Vector2(0, 290), "BE CAREFUL: OBSTACLE AHEAD", Palette.Danger, hideAfter: 0);
        // The returned object is not stored, so the name taken from CaptionName is the handle left
        // for finding it. At 190 and 96 high it ends at 286, just above the warning banners at
        // 290.
        Banner(world, canvas, Levels.Places.StationChime.CaptionName, Top, new Vector2(720, 96), new Vector2(0, 190), Levels.Places.StationChime.Caption, Palette.Text, hideAfter: 3);
        ui.Counter = Countdown(world, canvas);
        ui.lightsPanel = LightsPanel(world, canvas, ui);

        ui.objectivePanel = ObjectivePanel(world, canvas, ui);
        var complete = CompletePanel(world, canvas, ui, gameplay);
        // The same panel is handed over twice: the UI manager gets the object to switch on, and
        // the gameplay manager gets the component.
        ui.completeScreen = complete.GameObject;
        gameplay.completePanel = complete;
        var more = MoreRewardOffer(world, canvas, ui);
        ui.comp2 = more.GameObject;
        gameplay.moreReward = more;
        ui.failPanel = FailPanel(world, canvas, ui);
        var pause = PausePanel(world, canvas, ui);
        ui.pausePanel = pause.GameObject;
        ui.loadingScreen = LoadingScreen(world);
        var loading = ui.loadingScreen.AddComponent<LevelLoadingScreen>();
        // The hook is filled only when the setting is on; otherwise the gameplay manager's field
        // is left as it was.
        if (Levels.Places.BackgroundLevelLoading.IsOn(world)) panel.Gameplay.buildLevelBehindLoading = loading.Begin;
        CutSceneLetterbox(world).hidden = hud;
        // Lives on the canvas, which stays on, and not on the pause panel, which starts switched
        // off.
        var keys = canvas.GameObject.AddComponent<PauseKeys>();
        keys.ui = ui;
        keys.pause = pause;
        keys.loading = loading;
        var behind = canvas.GameObject.AddComponent<DrivingPanelBehindPanels>();
        // The array takes the references as they are now, so this must come after the three panels
        // have been built and assigned.
        behind.panels = [ui.pausePanel, ui.failPanel, ui.completeScreen];
        behind.driving = panel.Controls.Canvas.GetComponent<Canvas>();
    }

    /// <summary>
    /// Builds the strip with the level's name and timer and the pause button beside it, and reports
    /// both as hud so they can be hidden together.
    /// </summary>
    private static void LevelBar(World world, Transform canvas, UIManager ui, out GameObject[] hud)
    {
        // Beside the speed read-out, clear of the row of small buttons on the right.
        var bar = UiBuilder.Box(world, "LevelBar", canvas, Vector2.Zero, new Vector2(420, 96), new Vector2(364, 40), Palette.Panel.WithAlpha(0.88f), 26);
        // Wide enough for "Durar Edidir 10" on one line beside the timer.
        ui.lvlNoTxt = UiBuilder.Label(world, "Level", bar.Transform, "Level", TypeScale.Body, Palette.Text, new Vector2(0, 0.5f), new Vector2(300, 80), new Vector2(24, 0), TextAnchor.MiddleLeft, bold: true);
        ui.timerTxt = UiBuilder.Label(world, "Timer", bar.Transform, "00:00", TypeScale.Body, Palette.Amber, new Vector2(1, 0.5f), new Vector2(160, 80), new Vector2(-24, 0), TextAnchor.MiddleRight, bold: true);
        // Starts 20 to the right of the bar: 364 + 420 = 784, and the button is at 804. Moving or
        // widening the bar means moving this too.
        var pause = UiKit.IconButton(world, "PauseButton", canvas, IconKind.Pause, Vector2.Zero, 96, new Vector2(804, 40), ButtonStyle.Secondary);
        pause.OnClick.AddListener(ui.OpenPausePanel);
        hud = [bar.GameObject, pause.GameObject];
    }

    /// <summary>
    /// Makes an outlined message box that starts switched off and returns it, so that showing a
    /// banner takes no more than SetActive(true).
    /// </summary>
    private static GameObject Banner(World world, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, string text, Color color, float hideAfter)
    {
        var box = UiBuilder.Box(world, name, parent, anchor, size, offset, Palette.Night.WithAlpha(0.92f), 24);
        box.OutlineColor = color;
        box.OutlineWidth = 4;
        // Banners lie over the driving controls, so they must let the pointer through.
        box.RaycastTarget = false;
        // Shrinks the text area by 15 at the sides and 5 at the top and bottom, which keeps long
        // words off the outline.
        UiBuilder.Label(world, "Text", box.Transform, text, TypeScale.Body, color, Centre, size - new Vector2(30, 10), bold: true);
        // The timer component is added for positive times only; without it nothing on the banner
        // ends its display.
        if (hideAfter > 0) box.GameObject.AddComponent<HideAfter>().seconds = hideAfter;
        box.GameObject.SetActive(false);
        return box.GameObject;
    }

    private static GameObject Countdown(World world, Transform canvas)
    {
        // A radius of 180 on a 360 square makes a circle, so the radius must stay half the size.
        var box = UiBuilder.Box(world, "Counter", canvas, Centre, new Vector2(360, 360), new Vector2(0, -60), Palette.Night.WithAlpha(0.85f), 180);
        box.OutlineColor = Palette.Amber;
        box.OutlineWidth = 8;
        var text = UiBuilder.Label(world, "Count", box.Transform, "3", TypeScale.Display, Palette.Amber, Centre, new Vector2(340, 300), bold: true);
        // The component sits on the box that is switched on and off, and is handed the label it
        // writes to. The 3 is just the text before it first writes.
        box.GameObject.AddComponent<CountdownText>().text = text;
        box.GameObject.SetActive(false);
        return box.GameObject;
    }

    /// <summary>
    /// The button reports to UIManager and does not close the panel itself, so hiding it is left to
    /// the code behind ui.lightsPanel.
    /// </summary>
    private static GameObject LightsPanel(World world, Transform canvas, UIManager ui)
    {
        var panel = UiKit.Panel(world, "LightsPanel", canvas, Centre, new Vector2(820, 420), Vector2.Zero, "IT IS GETTING DARK");
        UiBuilder.Label(world, "Body", panel.Transform, "Switch the train's lights on to drive on.", TypeScale.Body, Palette.TextMuted, Top, new Vector2(740, 120), new Vector2(0, 120));
        var button = UiKit.Button(world, "LightsOn", panel.Transform, "LIGHTS ON", Bottom, new Vector2(420, 120), new Vector2(0, -40), icon: IconKind.Light);
        button.OnClick.AddListener(ui.EnableDisableLights);
        button.GameObject.AddComponent<PrimaryAction>();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Makes the dark layer behind a card. The callers put their card inside it, so switching this
    /// one object shows or hides the dimming and the card together.
    /// </summary>
    private static GameObject Backdrop(World world, Transform canvas, string name, float alpha)
    {
        var backdrop = UiBuilder.Panel(world, name, canvas, Palette.Night.WithAlpha(alpha));
        backdrop.SetActive(false);
        return backdrop;
    }

    private static GameObject ObjectivePanel(World world, Transform canvas, UIManager ui)
    {
        var backdrop = Backdrop(world, canvas, "ObjectivePanel", 0.55f);
        backdrop.AddComponent<Railhead.Game.Gameplay.ObjectivePanel>();
        var panel = UiKit.Panel(world, "Card", backdrop.Transform, Centre, new Vector2(980, 520), Vector2.Zero, "YOUR OBJECTIVE");
        // Left empty here; the level's text is written through ui.objTxt, so that has to happen
        // before the panel is shown.
        ui.objTxt = UiBuilder.Label(world, "Objective", panel.Transform, "", TypeScale.Body + 4, Palette.Text, Top, new Vector2(860, 200), new Vector2(0, 130));
        var go = UiKit.Button(world, "Continue", panel.Transform, "CONTINUE", Bottom, new Vector2(440, 124), new Vector2(0, -44), icon: IconKind.Play);
        go.OnClick.AddListener(ui.HideObjective);
        go.GameObject.AddComponent<PrimaryAction>();
        return backdrop;
    }

    /// <summary>
    /// Builds the completion card and fills a CompletePanel component with its labels and buttons.
    /// Coins appear as two columns, 250 to the left and right of the middle, and a single centred
    /// note shares their place for levels without coins.
    /// </summary>
    private static CompletePanel CompletePanel(World world, Transform canvas, UIManager ui, GameplayManager gameplay)
    {
        var backdrop = Backdrop(world, canvas, "CompletePanel", 0.6f);
        var panel = UiKit.Panel(world, "Card", backdrop.Transform, Centre, new Vector2(1100, 720), new Vector2(0, -40), "LEVEL COMPLETE");
        var p = panel.Transform;
        UiBuilder.Label(world, "RewardCaption", p, "REWARD", TypeScale.Caption, Palette.TextMuted, Top, new Vector2(400, 40), new Vector2(-250, 130), bold: true);
        var reward = UiBuilder.Label(world, "Reward", p, "0", TypeScale.Title, Palette.Text, Top, new Vector2(400, 90), new Vector2(-250, 175), bold: true);
        UiBuilder.Label(world, "TotalCaption", p, "YOU GET", TypeScale.Caption, Palette.TextMuted, Top, new Vector2(400, 40), new Vector2(250, 130), bold: true);
        var total = UiBuilder.Label(world, "Total", p, "0", TypeScale.Title, Palette.Amber, Top, new Vector2(400, 90), new Vector2(250, 175), bold: true);
        // The total's column is centred on 250 and reaches 450, so the coin at 250 + 150 = 400
        // stands inside its right end, clear of shorter figures.
        var coin = UiKit.Icon(world, p, IconKind.Coin, Palette.Amber, Top, 64, new Vector2(250 + 150, 190));
        var component = backdrop.AddComponent<CompletePanel>();
        // UiKit.Panel makes the heading, so it is looked up by name. If there is none, the field
        // becomes null instead of the build failing.
        component.heading = p.Find("Heading")?.GameObject.GetComponent<Text>();
        // Groups what has to disappear when the note is shown. The captions are found again by the
        // names given above, so a renamed caption breaks this line; a new coin label belongs in
        // this list.
        component.coinParts = [p.Find("RewardCaption")!.GameObject, reward.GameObject, p.Find("TotalCaption")!.GameObject, total.GameObject, coin.GameObject];
        // Covers 215 to 305, across the coin figures at 175 to 265, so it and coinParts are meant
        // to be shown one at a time. It starts hidden.
        var note = UiBuilder.Label(world, "OwnLineNote", p, "YOUR OWN LINE · NO COINS", TypeScale.Body, Palette.TextMuted, Top, new Vector2(900, 90),
            new Vector2(0, 215), bold: true);
        note.GameObject.SetActive(false);
        component.ownLineNote = note.GameObject;
        component.uImanager = ui;
        component.lvlReward = reward;
        component.totalReward = total;
        // The counter writes to the same label as component.totalReward, so the two share one
        // text.
        var counter = backdrop.AddComponent<CoinCounter>();
        counter.panel = component;
        counter.text = total;
        // UIManager gets the reward label too, which gives that label two holders. Replacing it
        // means updating both.
        ui.lvlreward = reward;
        // Ends at 420. The space from there to the bottom buttons at 556 is used by the row that
        // FinishSummaryRow adds, so moving this button affects that row.
        component.doubleRewardBtn = UiKit.Button(world, "DoubleReward", p, "WATCH VIDEO: COINS ×2", Top, new Vector2(620, 110), new Vector2(0, 310), ButtonStyle.Secondary, IconKind.Play);
        component.doubleRewardBtn.OnClick.AddListener(component.DoubleReward);
        component.homeBtn = UiKit.Button(world, "Home", p, "HOME", Bottom, new Vector2(300, 120), new Vector2(-330, -44), ButtonStyle.Secondary, IconKind.Home);
        component.homeBtn.OnClick.AddListener(component.Home);
        component.restartBtn = UiKit.Button(world, "Restart", p, "RESTART", Bottom, new Vector2(300, 120), new Vector2(0, -44), ButtonStyle.Secondary, IconKind.Back);
        component.restartBtn.OnClick.AddListener(component.Restart);
        component.nextBtn = UiKit.Button(world, "Next", p, "NEXT", Bottom, new Vector2(300, 120), new Vector2(330, -44), icon: IconKind.Play);
        component.nextBtn.OnClick.AddListener(component.Next);
        // Next is the button that Enter and a gamepad's A press here, so the other buttons on this
        // card do not get the component.
        component.nextBtn.GameObject.AddComponent<PrimaryAction>();
        return component;
    }

    /// <summary>
    /// Builds the strip offering more coins. It hangs on the canvas and not inside the completion
    /// panel, so it has to be shown and hidden separately.
    /// </summary>
    private static MoreReward MoreRewardOffer(World world, Transform canvas, UIManager ui)
    {
        var strip = UiBuilder.Box(world, "MoreReward", canvas, Bottom, new Vector2(1100, 110), new Vector2(0, -24), Palette.NightRaised.WithAlpha(0.95f), 24);
        strip.OutlineColor = Palette.Amber;
        strip.OutlineWidth = 3;
        var more = strip.GameObject.AddComponent<MoreReward>();
        more.uImanager = ui;
        more.anim = strip.GameObject.AddComponent<Engine.Animation.Animation>();
        // Keeps the clips still until code plays one by name.
        more.anim.PlayAutomatically = false;
        // Two mirrored clips: the label tilts 8 degrees one way by 0.2 seconds and is level again
        // at 0.5. They find their target by the name Label, so the child created below must keep
        // it.
        foreach (var (name, turn) in new[] { ("Spin2xLeft", -8f), ("Spin2xRight", 8f) })
            more.anim.AddClip(new Engine.Animation.AnimationClip(name).Animate("Label", k => k.Rotation(0, Vector3.Zero).Rotation(0.2f, new Vector3(0, 0, turn)).Rotation(0.5f, Vector3.Zero)));
        UiBuilder.Label(world, "Label", strip.Transform, "SPIN FOR MORE COINS", TypeScale.Body, Palette.Amber, new Vector2(0, 0.5f), new Vector2(460, 80), new Vector2(30, 0), TextAnchor.MiddleLeft, bold: true);
        // Measured from the right edge: No thanks covers 20 to 220, and this button starts at 250,
        // leaving 30 between them.
        more.moreRewardBtn = UiKit.Button(world, "Spin", strip.Transform, "WATCH VIDEO", new Vector2(1, 0.5f), new Vector2(330, 84), new Vector2(-250, 0), icon: IconKind.Play, fontSize: 28);
        more.moreRewardBtn.OnClick.AddListener(more.GetMoreReward);
        var no = UiKit.Button(world, "NoThanks", strip.Transform, "NO THANKS", new Vector2(1, 0.5f), new Vector2(200, 84), new Vector2(-20, 0), ButtonStyle.Secondary, fontSize: 26);
        no.OnClick.AddListener(() =>
        {
            // UIManager is told first and the strip hides afterwards, so its handler runs while
            // the offer is still on screen.
            ui.onnothanks();
            strip.GameObject.SetActive(false);
        });
        strip.GameObject.SetActive(false);
        return more;
    }

    /// <summary>
    /// Builds the crash card. Skipping the level goes to the FailPanel component, while Home and
    /// Restart go straight to UIManager.
    /// </summary>
    private static GameObject FailPanel(World world, Transform canvas, UIManager ui)
    {
        var backdrop = Backdrop(world, canvas, "FailPanel", 0.6f);
        var panel = UiKit.Panel(world, "Card", backdrop.Transform, Centre, new Vector2(1000, 620), Vector2.Zero, "LEVEL FAILED");
        UiBuilder.Label(world, "Body", panel.Transform, "The train crashed. Try the level again.", TypeScale.Body, Palette.TextMuted, Top, new Vector2(880, 100), new Vector2(0, 120));
        var fail = backdrop.AddComponent<Railhead.Game.Gameplay.FailPanel>();
        // Taken once during the build, so ui.level must be set before Build runs; a later change
        // to that field does not reach the panel.
        fail.level = ui.level;
        var skip = UiKit.Button(world, "SkipLevel", panel.Transform, "WATCH VIDEO: SKIP LEVEL", Top, new Vector2(640, 110), new Vector2(0, 250), ButtonStyle.Secondary, IconKind.Play);
        skip.OnClick.AddListener(fail.SkipLevel);
        // The skip button is stored as an object to hide and as a Button to control; both fields
        // must point at the same one.
        fail.skipLvlBtnObj = skip.GameObject;
        fail.skipLvlBtn = skip;
        UiKit.Button(world, "Home", panel.Transform, "HOME", Bottom, new Vector2(330, 120), new Vector2(-200, -44), ButtonStyle.Secondary, IconKind.Home).OnClick.AddListener(ui.Home);
        var restart = UiKit.Button(world, "Restart", panel.Transform, "RESTART", Bottom, new Vector2(330, 120), new Vector2(200, -44), icon: IconKind.Back);
        restart.OnClick.AddListener(ui.Restart);
        restart.GameObject.AddComponent<PrimaryAction>();
        return backdrop;
    }

    /// <summary>
    /// Resume and skipping go through the PausePanel component; Restart and Home are UIManager's.
    /// The buttons are stacked from 130 down, and the last ends at 640 of the card's 700.
    /// </summary>
    private static PausePanel PausePanel(World world, Transform canvas, UIManager ui)
    {
        var backdrop = Backdrop(world, canvas, "PausePanel", 0.7f);
        var panel = UiKit.Panel(world, "Card", backdrop.Transform, Centre, new Vector2(820, 700), Vector2.Zero, "PAUSED");
        var pause = backdrop.AddComponent<PausePanel>();
        pause.resumeBtn = UiKit.Button(world, "Resume", panel.Transform, "RESUME", Top, new Vector2(520, 116), new Vector2(0, 130), icon: IconKind.Play);
        pause.resumeBtn.OnClick.AddListener(pause.Resume);
        pause.resumeBtn.GameObject.AddComponent<PrimaryAction>();
        UiKit.Button(world, "Restart", panel.Transform, "RESTART", Top, new Vector2(520, 116), new Vector2(0, 266), ButtonStyle.Secondary, IconKind.Back).OnClick.AddListener(ui.Restart);
        UiKit.Button(world, "Home", panel.Transform, "HOME", Top, new Vector2(520, 116), new Vector2(0, 402), ButtonStyle.Secondary, IconKind.Home).OnClick.AddListener(ui.Home);
        pause.skipLvlBtn = UiKit.Button(world, "SkipLevel", panel.Transform, "WATCH VIDEO: SKIP", Top, new Vector2(520, 100), new Vector2(0, 540), ButtonStyle.Secondary, IconKind.Play, fontSize: 28);
        pause.skipLvlBtn.OnClick.AddListener(pause.SkipLevel);
        return pause;
    }

    /// <summary>
    /// Gives the loading screen its own canvas at the top sort order, then leaves the building to
    /// the overload, which accepts a canvas from the caller.
    /// </summary>
    private static GameObject LoadingScreen(World world) => LoadingScreen(world, UiBuilder.Canvas(world, "LoadingCanvas", sortOrder: 30));

    /// <summary>The loading screen: the name, "Loading…" and a bar, switched off.</summary>
    public static GameObject LoadingScreen(World world, GameObject canvas)
    {
        var screen = UiBuilder.Panel(world, "LoadingScreen", canvas.Transform, Palette.Night);
        UiBuilder.Label(world, "Title", screen.Transform, "RAILHEAD", TypeScale.Title, Palette.Amber, Centre, new Vector2(900, 100), new Vector2(0, -90), bold: true);
        UiBuilder.Label(world, "Loading", screen.Transform, "Loading…", TypeScale.Body, Palette.TextMuted, Centre, new Vector2(600, 60), new Vector2(0, 10));
        UiBuilder.Box(world, "Track", screen.Transform, Centre, new Vector2(700, 22), new Vector2(0, 80), Palette.NightRaised, 11);
        // Has the same size and place as the track and comes after it, so it covers the track as
        // it fills. At 0 the bar looks empty, and LoadingBar is given this image to move it on.
        var fill = UiBuilder.Box(world, "Fill", screen.Transform, Centre, new Vector2(700, 22), new Vector2(0, 80), Palette.Amber, 11);
        fill.FillAmount = 0;
        screen.AddComponent<LoadingBar>().fill = fill;
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Builds the black bars, caption and skip button for cut scenes. The caller still has to set
    /// hidden on the returned component to say what gives way to them.
    /// </summary>
    private static CutSceneOverlay CutSceneLetterbox(World world)
    {
        var canvas = UiBuilder.Canvas(world, "CutSceneCanvas", sortOrder: 20);
        // The caption and the skip button side by side need this much room; less (a large UI scale, a banner) shrinks them.
        canvas.GetComponent<Canvas>()!.FitSize = new Vector2(1800, 0);
        // Sits on the canvas and not on the bars, because the bars are switched off between cut
        // scenes and this component is what holds them.
        var overlay = canvas.AddComponent<CutSceneOverlay>();
        var bars = world.Create("Letterbox", canvas.Transform);
        bars.AddComponent<RectTransform>().Stretch();
        // The bars reach the window's edges, banners or not, as a film's would.
        foreach (var bar in new[]
                 {
                     UiBuilder.Box(world, "TopBar", bars.Transform, Vector2.Zero, new Vector2(1920, 130), Vector2.Zero, Color.Black),
                     UiBuilder.Box(world, "BottomBar", bars.Transform, new Vector2(0, 1), new Vector2(1920, 130), Vector2.Zero, Color.Black),
                 })
        {
            // Stretches the bar sideways at its own edge: the top one runs from 0,0 to 1,0 and the
            // bottom one from 0,1 to 1,1.
            bar.RectTransform.AnchorMax = bar.RectTransform.AnchorMin with { X = 1 };
            // With stretched anchors X means extra width, so the 1920 given at creation has to be
            // cleared or the bar would be that much too wide.
            bar.RectTransform.SizeDelta = new Vector2(0, 130);
            bar.RectTransform.BleedsToWindowEdges = true;
        }
        // Moved 120 left to make room for the skip button. At the fitted width of 1800 it ends 530
        // right of the middle, and the button starts at 900 - 260 = 640.
        overlay.caption = UiBuilder.Label(world, "Caption", bars.Transform, "", TypeScale.Body, Palette.Text, Bottom, new Vector2(1300, 100), new Vector2(-120, -15));
        overlay.skip = UiKit.Button(world, "Skip", bars.Transform, "SKIP", new Vector2(1, 1), new Vector2(220, 90), new Vector2(-40, -20), ButtonStyle.Secondary, IconKind.ArrowRight, fontSize: 30);
        overlay.skip.GameObject.AddComponent<BackAction>(); // Esc and a gamepad's B skip a cut scene
        overlay.bars = bars;
        // Comes last and hides the bars, caption and skip button at once, since they are all
        // children of this object.
        bars.SetActive(false);
        return overlay;
    }
}
