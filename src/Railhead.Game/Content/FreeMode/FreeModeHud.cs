/*
 * Builds free mode's extra screens on a canvas of their own and ties them to the gameplay scene's
 * UIManager and to the FreeModeLevelManager. Build hands each of those two the objects it needs
 * from the other side, then makes the task card and the leave question, both hidden at first. The
 * card's buttons pass the choice to the level manager, while the menu button opens the leave
 * question. Two small behaviours follow the visibility of the panel they sit on: one writes a
 * countdown on the card, the other stops the clock while the leave question is open.
 */
using System.Globalization;
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Content.Driving;
using Railhead.Game.Content.Scenes;
using Railhead.Game.Core;
using Railhead.Game.FreeMode;
using Railhead.Game.FrontEnd;
using Railhead.Game.Gameplay;
using Railhead.Game.Look;

namespace Railhead.Game.Content.FreeMode;

/// <summary>
/// Free mode's own screens over the gameplay scene's: the task card (accept, just drive, skip), the task number in the
/// level bar, and the menu button with its confirmation, since leaving starts the cycle again from task 1.
/// </summary>
public static class FreeModeHud
{
    public const string CanvasName = "FreeModeCanvas";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0);
    private static readonly Vector2 Bottom = new(0.5f, 1);

    /// <summary>
    /// Needs a panel whose Ui already has its level label and loading screen, as both references
    /// are copied to the level manager here.
    /// </summary>
    public static void Build(World world, DrivingPanel panel, FreeModeLevelManager freeMode)
    {
        var ui = panel.Ui;
        var canvas = UiBuilder.Canvas(world, CanvasName, sortOrder: 12).Transform;
        freeMode.TaskNumber = ui.lvlNoTxt;
        freeMode.loadingScreen = ui.loadingScreen;
        ui.freeModeObjectivePanel = TaskCard(world, canvas, ui, freeMode);

        // Made before the menu button, whose click handler captures it.
        var confirm = LeaveConfirmation(world, canvas, freeMode);
        var menu = UiKit.IconButton(world, "MenuButton", canvas, IconKind.Home, Vector2.Zero, 96, new Vector2(916, 40), ButtonStyle.Secondary);
        menu.OnClick.AddListener(() =>
        {
            GameManager.Instance.SetSoundState(GameManager.SoundState.ClickButton);
            confirm.SetActive(true);
        });
    }

    /// <summary>
    /// Returns the card hidden, and Build stores it in the UIManager. The buttons do not hide it
    /// themselves; they play the click and leave the rest to the level manager.
    /// </summary>
    private static GameObject TaskCard(World world, Transform canvas, UIManager ui, FreeModeLevelManager freeMode)
    {
        // Not an objective panel that holds the clock: the task is taken by itself after 8 s of game time.
        var backdrop = UiBuilder.Panel(world, "FreeModeObjectivePanel", canvas, Palette.Night.WithAlpha(0.45f));
        var card = UiKit.Panel(world, "Card", backdrop.Transform, Centre, new Vector2(1040, 600), Vector2.Zero, "YOUR TASK");
        ui.freeModeObjText = UiBuilder.Label(world, "Objective", card.Transform, "", TypeScale.Body + 4, Palette.Text, Top, new Vector2(920, 190), new Vector2(0, 130));
        UiBuilder.Label(world, "Reward", card.Transform, "Accept it to earn " + FreeModeLevelManager.RewardCoins.ToString(CultureInfo.InvariantCulture) + " coins.",
            TypeScale.Caption, Palette.Amber, Top, new Vector2(900, 50), new Vector2(0, 330), bold: true);
        var countdown = UiBuilder.Label(world, "Countdown", card.Transform, "", TypeScale.Caption, Palette.TextMuted, Top, new Vector2(900, 44), new Vector2(0, 380));
        // The countdown sits on the backdrop, so showing the card restarts it through OnEnable.
        backdrop.AddComponent<AutoAcceptCountdown>().text = countdown;
        // Three buttons 300 wide at -330, 0 and 330 leave gaps of 30 between them and 40 to each
        // edge of the 1040 wide card.
        var accept = UiKit.Button(world, "Accept", card.Transform, "ACCEPT", Bottom, new Vector2(300, 120), new Vector2(-330, -44), icon: IconKind.Check);
        accept.OnClick.AddListener(() => { Click(); freeMode.AcceptTask(); });
        accept.GameObject.AddComponent<PrimaryAction>();
        var reject = UiKit.Button(world, "Reject", card.Transform, "JUST DRIVE", Bottom, new Vector2(300, 120), new Vector2(0, -44), ButtonStyle.Secondary, IconKind.Train);
        reject.OnClick.AddListener(() => { Click(); freeMode.RejectTask(); });
        var skip = UiKit.Button(world, "SkipTask", card.Transform, "NEXT TASK", Bottom, new Vector2(300, 120), new Vector2(330, -44), ButtonStyle.Secondary, IconKind.ArrowRight);
        skip.OnClick.AddListener(() => { Click(); freeMode.SkipTask(); });
        backdrop.SetActive(false);
        return backdrop;
    }

    private static GameObject LeaveConfirmation(World world, Transform canvas, FreeModeLevelManager freeMode)
    {
        var backdrop = UiBuilder.Panel(world, "LeaveFreeMode", canvas, Palette.Night.WithAlpha(0.7f));
        // Sits on the object that is shown and hidden, so the clock stops and restarts with the
        // question and the buttons need no clock code.
        backdrop.AddComponent<HoldsClock>();
        var card = UiKit.Panel(world, "Card", backdrop.Transform, Centre, new Vector2(900, 480), Vector2.Zero, "LEAVE FREE MODE?");
        UiBuilder.Label(world, "Body", card.Transform, "Going back to the menu starts free mode again from task 1 next time.",
            TypeScale.Body, Palette.TextMuted, Top, new Vector2(800, 140), new Vector2(0, 130));
        var leave = UiKit.Button(world, "Leave", card.Transform, "LEAVE", Bottom, new Vector2(320, 120), new Vector2(-190, -44), ButtonStyle.Secondary, IconKind.Home);
        leave.OnClick.AddListener(() =>
        {
            Click();
            // Hiding the question first makes HoldsClock withdraw its stop, so the clock is no
            // longer held from here when the return to the menu begins.
            backdrop.SetActive(false);
            freeMode.ReturnToMainMenu(false);
        });
        var stay = UiKit.Button(world, "Stay", card.Transform, "KEEP DRIVING", Bottom, new Vector2(320, 120), new Vector2(190, -44), icon: IconKind.Play);
        stay.OnClick.AddListener(() => { Click(); backdrop.SetActive(false); });
        // The primary mark goes on staying, the choice that loses no progress.
        stay.GameObject.AddComponent<PrimaryAction>();
        backdrop.SetActive(false);
        return backdrop;
    }

    private static void Click() => GameManager.Instance.SetSoundState(GameManager.SoundState.ClickButton);
}

/// <summary>Shows how long is left before the task card takes the task by itself.</summary>
public sealed class AutoAcceptCountdown : Behaviour
{
    public Text? text;
    private double _shownAt;
    /// <summary>
    /// The whole second last written, or -1 to force a fresh write after the card is shown.
    /// </summary>
    private int _shown = -1;

    protected override void OnEnable()
    {
        _shownAt = Time.TimeAsDouble;
        _shown = -1;
    }

    /// <summary>
    /// This shows the time and does not accept anything; the level manager holds both the time
    /// limit and the answered flag.
    /// </summary>
    protected override void Update()
    {
        // Rounded up, so with a limit of 8 s and 2.3 s gone, 5.7 is shown as 6, and zero is
        // reached when the time is really up.
        var left = (int)Math.Ceiling(FreeModeLevelManager.AutoAcceptSeconds - (Time.TimeAsDouble - _shownAt));
        // The label is rewritten when the whole second changes, not on each frame. An answer given
        // in between therefore shows in the text at the next change.
        if (left == _shown || text is null) return;
        _shown = left;
        // Only the visit's first task is taken by itself.
        text.Value = left > 0 && FreeModeLevelManager.instance is { isAcceptedOrRejected: false } && FirstOffer
            ? "Accepted by itself in " + left.ToString(CultureInfo.InvariantCulture) + " s" : "";
    }

    /// <summary>True until the visit's first task has been answered.</summary>
    public bool FirstOffer { get; set; } = true;

    /// <summary>
    /// Nothing in this class sets FirstOffer back to true, so after a disable the text stays blank
    /// unless other code sets it.
    /// </summary>
    protected override void OnDisable() => FirstOffer = false;
}

/// <summary>Stops the clock while a question is on screen, and starts it again after.</summary>
public sealed class HoldsClock : Behaviour
{
    /// <summary>
    /// The request for speed 0 is made under this component as its key, and OnDisable withdraws it
    /// with the same key, so the two must stay paired.
    /// </summary>
    protected override void OnEnable() => World.Time.Request(this, 0);

    protected override void OnDisable() => World.Time.Withdraw(this);
}
