using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.Diagnostics;

/// <summary>Tells the player, over every scene, when progress is not reaching the disk (a save file that
/// could not be read, a full disk), so nobody plays on believing it is kept; and, for the run, when the
/// save could not be read whole and something started afresh, with where the old file is kept. The banner
/// it shows and hides is built with the game's look when the game starts, and survives scene loads.</summary>
public sealed class SavingProblemNotice : Behaviour
{
    public const string ObjectName = "SavingProblemNotice";

    public GameObject? banner;
    public Text? message;

    public string? ShownText { get; private set; }

    protected override void LateUpdate()
    {
        var prefs = World.Prefs;
        var problem = prefs.SavingProblem ?? prefs.ReadNotice;
        if (problem == ShownText) return;
        ShownText = problem;
        if (message is not null) message.Value = problem ?? "";
        banner?.SetActive(problem is not null);
    }
}
