/*
 * Ties the name of each special case to one boolean of the level definition, through a pair of
 * delegates: one reads the switch, the other gives a copy of the definition with it turned on.
 * Code that reads a line file can look up the listed names here and pass the definition through
 * one Set after another; code that writes one can list the names whose IsSet holds. A Set changes
 * a single switch, so the order of the names makes no difference to the result.
 */
using Railhead.Game.LevelData;

namespace Railhead.Game.Content.LineFiles;

/// <summary>
/// The special cases a level may ask of the game, by the name a line file lists them under ("specialCases":
/// ["midLevelCutScene", "engineOnAtObjective"]). Each is one switch of the level's definition.
/// </summary>
internal static class SpecialCases
{
    /// <summary>
    /// Set uses a with expression, so its argument stays as it was and the caller must keep the
    /// returned definition. It can turn a switch on but not off.
    /// </summary>
    public sealed record Case(string Name, Func<LevelDefinition, bool> IsSet, Func<LevelDefinition, LevelDefinition> Set);

    /// <summary>
    /// In a row the property read and the property written must be the same one, which the compiler
    /// does not check: a row that read Convoy but set Countdown would still build.
    /// </summary>
    public static IReadOnlyList<Case> All { get; } =
    [
        new("introTrainBecomesPlayers", d => d.IntroTrainBecomesPlayers, d => d with { IntroTrainBecomesPlayers = true }),
        new("train3UsesLevelIntro", d => d.Train3UsesLevelIntro, d => d with { Train3UsesLevelIntro = true }),
        new("train3HasOwnCutScenes", d => d.Train3HasOwnCutScenes, d => d with { Train3HasOwnCutScenes = true }),
        new("introShowsValley", d => d.IntroShowsValley, d => d with { IntroShowsValley = true }),
        new("engineStartedAfterIntro", d => d.EngineStartedAfterIntro, d => d with { EngineStartedAfterIntro = true }),
        new("startsAtStand", d => d.StartsAtStand, d => d with { StartsAtStand = true }),
        new("engineOnAtObjective", d => d.EngineOnAtObjective, d => d with { EngineOnAtObjective = true }),
        new("changesEngine", d => d.ChangesEngine, d => d with { ChangesEngine = true }),
        new("countdown", d => d.Countdown, d => d with { Countdown = true }),
        new("tutorial", d => d.Tutorial, d => d with { Tutorial = true }),
        new("throttleArrow", d => d.ThrottleArrow, d => d with { ThrottleArrow = true }),
        new("helpsWithThrottle", d => d.HelpsWithThrottle, d => d with { HelpsWithThrottle = true }),
        new("choosesTurnsForPlayer", d => d.ChoosesTurnsForPlayer, d => d with { ChoosesTurnsForPlayer = true }),
        new("pausesAtJunctions", d => d.PausesAtJunctions, d => d with { PausesAtJunctions = true }),
        new("beginnerAids", d => d.BeginnerAids, d => d with { BeginnerAids = true }),
        new("noCornerMap", d => d.NoCornerMap, d => d with { NoCornerMap = true }),
        new("noDepartureCall", d => d.NoDepartureCall, d => d with { NoDepartureCall = true }),
        new("midLevelCutScene", d => d.MidLevelCutScene, d => d with { MidLevelCutScene = true }),
        new("nightFallsAtMidLevel", d => d.NightFallsAtMidLevel, d => d with { NightFallsAtMidLevel = true }),
        new("keepsDoorsOpen", d => d.KeepsDoorsOpen, d => d with { KeepsDoorsOpen = true }),
        new("noRightTurnHint", d => d.NoRightTurnHint, d => d with { NoRightTurnHint = true }),
        new("carriesCargo", d => d.CarriesCargo, d => d with { CarriesCargo = true }),
        new("helicopters", d => d.Helicopters, d => d with { Helicopters = true }),
        new("convoy", d => d.Convoy, d => d with { Convoy = true }),
        new("endsAtFinishLine", d => d.EndsAtFinishLine, d => d with { EndsAtFinishLine = true }),
        new("warnsOfBlockedLine", d => d.WarnsOfBlockedLine, d => d with { WarnsOfBlockedLine = true }),
    ];
}
