/*
 * Drives a LevelTour by hand on a game host and checks what it asks for and what it reports. Each
 * pass of a loop advances the tour by one frame, reads the picture it wants, and answers with
 * FrameDrawn, which takes the frame's time and whether the picture was saved. One test plays two
 * levels to their end and the other cuts a level off at a short limit. The frame caps in the loops
 * keep a tour that does not finish from hanging the run.
 */
using Railhead.Engine;
using Railhead.Game.Hosting;
using Railhead.Game.Hosting.Tour;

namespace Railhead.Game.Tests.Gameplay;

public sealed class LevelTourTests
{
    [Fact]
    public void The_tour_plays_its_levels_in_turn_and_asks_for_each_ones_three_pictures_in_order()
    {
        var levels = new List<LevelChoice> { new(false, 0), new(true, 2) };
        // The host already opens in levels[0], which is what firstIsLoaded tells the tour; the
        // second level is left for the tour to load.
        var host = new GameHost(new MemoryPreferenceStore(), level: levels[0], autoplay: true, skipCutScenes: false);
        var tour = new LevelTour(host.Game, levels, firstIsLoaded: true);
        var asked = new List<string>();
        var frames = 0;
        while (!tour.Finished && frames++ < 60_000)
        {
            tour.Advance(LevelTour.FrameSeconds);
            var picture = tour.PictureWanted;
            if (picture is not null) asked.Add($"{LevelList.Name(tour.Current!)} {picture}");
            // The end picture of the last level is refused: the level is still reported, without it.
            var saved = !(picture == TourPicture.End && tour.Current!.SecondMode);
            tour.FrameDrawn(5, saved);
        }
        Assert.True(tour.Finished, "the tour did not end");
        Assert.Equal(["career:0 Intro", "career:0 Drive", "career:0 End", "second:2 Intro", "second:2 Drive", "second:2 End"], asked);
        Assert.Equal(["career:0", "second:2"], tour.Done.Select(l => l.Level));
        foreach (var level in tour.Done)
        {
            Assert.Equal("complete", level.Outcome);
            Assert.InRange(level.LengthMetres, 1000, 6000);
            Assert.InRange(level.DrivingSeconds, 30, 300);
            // Measured at normal speed: one drawn frame a game frame for the span's seconds.
            Assert.InRange(level.MeasuredFrames, LevelTour.SpanSeconds * 60 - 5, LevelTour.SpanSeconds * 60 + 5);
            // FrameDrawn was given 5 ms for each frame, so the median must come out as 5, compared
            // to one decimal.
            Assert.Equal(5, level.FrameMedianMs, 1);
            Assert.True(level.SimulationMicrosPerStep > 0);
        }
        Assert.Equal("career-00-end.png", tour.Done[0].Pictures[TourPicture.End]);
        Assert.False(tour.Done[1].Pictures.ContainsKey(TourPicture.End));
        // The index stays at the last level toured, second:2, which shows that the tour really
        // changed level.
        Assert.Equal(2, Railhead.Game.Core.LevelManager.CurrentIndex);
    }

    [Fact]
    public void A_level_that_does_not_end_in_time_is_given_up_as_a_timeout_with_its_end_picture()
    {
        var levels = new List<LevelChoice> { new(true, 5) };
        var host = new GameHost(new MemoryPreferenceStore(), level: levels[0], autoplay: true);
        // With 30 s the level runs out of time before the Drive picture is due, so the requests go
        // from Intro straight to End and no frame is measured.
        var tour = new LevelTour(host.Game, levels, firstIsLoaded: true) { LevelLimitSeconds = 30 };
        var asked = new List<TourPicture>();
        for (var frames = 0; !tour.Finished && frames < 2_000; frames++)
        {
            tour.Advance(LevelTour.FrameSeconds);
            if (tour.PictureWanted is { } picture) asked.Add(picture);
            tour.FrameDrawn(5);
        }
        Assert.True(tour.Finished);
        Assert.Equal([TourPicture.Intro, TourPicture.End], asked);
        Assert.Equal("timeout", tour.Done.Single().Outcome);
        Assert.Equal(0, tour.Done.Single().MeasuredFrames);
    }
}
