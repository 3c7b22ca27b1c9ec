using Railhead.Game.Core;
using Railhead.Game.Driving;

namespace Railhead.Game.Tests.Gameplay;

public sealed class LevelPlayTests
{
    public static TheoryData<bool, int, Handling> EveryLevel()
    {
        var data = new TheoryData<bool, int, Handling>();
        var book = Railhead.Game.Content.Levels.LevelContexts.GameBook();
        foreach (var handling in new[] { Handling.Arcade, Handling.Heavy })
        {
            foreach (var level in book.Career) data.Add(false, level.Index, handling);
            foreach (var level in book.SecondMode) data.Add(true, level.Index, handling);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void The_driver_completes_every_catalogue_level(bool secondMode, int index, Handling handling)
    {
        // The heavy train is chosen as a player does, in the stored settings.
        var kit = LevelTestKit.Start(secondMode, index, autoplay: true, prefs: p => p.SetInt(StorageKeys.Handling, (int)handling));
        var result = kit.Play();
        Assert.Equal("complete", result.Outcome);
        Assert.True(result.Coins > 0);
        Assert.Equal(handling, kit.Gameplay.playerTemp!.Model.Handling);
        // The full lines (career 6 on, and the Durar Edidir line) take 2 to 4 minutes of driving, with the slowest train at the driver's cruise.
        if (secondMode || index >= 5) Assert.InRange(result.GameSeconds, 2 * 60, 4 * 60);
    }
}
