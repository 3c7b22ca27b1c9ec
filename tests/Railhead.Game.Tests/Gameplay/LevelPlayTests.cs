namespace Railhead.Game.Tests.Gameplay;

public sealed class LevelPlayTests
{
    public static TheoryData<bool, int> EveryLevel()
    {
        var data = new TheoryData<bool, int>();
        var book = Railhead.Game.Content.Levels.LevelContexts.GameBook();
        foreach (var level in book.Career) data.Add(false, level.Index);
        foreach (var level in book.SecondMode) data.Add(true, level.Index);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void The_driver_completes_every_catalogue_level(bool secondMode, int index)
    {
        var kit = LevelTestKit.Start(secondMode, index, autoplay: true);
        var result = kit.Play();
        Assert.Equal("complete", result.Outcome);
        Assert.True(result.Coins > 0);
        // The full lines (career 6 on, and the Durar Edidir line) take 2 to 4 minutes of driving, with the slowest train at the driver's cruise.
        if (secondMode || index >= 5) Assert.InRange(result.GameSeconds, 2 * 60, 4 * 60);
    }
}
