using Railhead.Engine;
using Railhead.Game.Accessibility;
using Railhead.Game.Content.Levels;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Content.Levels.Layouts.Express;
using Railhead.Game.Guidance;
using Railhead.Game.Railway;

namespace Railhead.Game.Tests.Gameplay;

/// <summary>The Durar Edidir lines: where their wrong turns lead, and intros that start over the line's first sight.</summary>
public sealed class ExpressLevelTests
{
    [Theory]
    [InlineData(2, "Main switch 1", RouteTurn.Left, "fail")]      // into the carriage sidings, where carriages stand
    [InlineData(2, "Main switch 2", RouteTurn.Right, "fail")]     // the freight line's buffers
    [InlineData(2, "Main switch 3", RouteTurn.Straight, "complete")] // past the loop: the short way to the same line
    [InlineData(6, "Main switch 1", RouteTurn.Left, "fail")]      // the fish quay's buffers
    [InlineData(7, "Main switch 1", RouteTurn.Right, "fail")]     // the quarry siding's train
    public void A_turn_off_the_route_leads_where_the_line_says(int index, string junction, RouteTurn turn, string outcome)
    {
        var kit = LevelTestKit.Start(true, index, autoplay: true);
        kit.Host.RunFrames(1);
        kit.Driver!.turnOverrides[junction] = turn;
        Assert.Equal(outcome, kit.Play().Outcome);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(9)]
    public void The_intro_opens_over_the_first_sight_down_the_line_and_ends_by_the_train(int index)
    {
        var kit = LevelTestKit.Start(true, index, skipCutScenes: false);
        kit.Host.RunFrames(2);
        var shot = kit.World.FindObjectOfType<CutSceneCaption>()!.Transform.FindDeep("Shot")!;
        var ahead = shot.Position.X - LayoutKit.SpawnPoint.X;
        // A level with a shot of its own may open it further down the line, to sweep back over the sight.
        var opens = DurarEdidirLevels.All[index].FirstSightMetres!.Value + (DurarEdidirLevels.All[index].IntroShot?.Along ?? 0);
        Assert.InRange(ahead, opens - 60, opens + 60);
        kit.Host.RunFor(Catalogue.CutSceneSeconds / 1.5 - 0.3);
        Assert.InRange(shot.Position.X - kit.Locomotive.Transform.Position.X, -60, 60);
    }
}
