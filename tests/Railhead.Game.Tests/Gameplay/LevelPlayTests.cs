using Railhead.Game.Core;
using Railhead.Game.Driving;

namespace Railhead.Game.Tests.Gameplay;

/// <summary>
/// The driver completes every catalogue level under both handlings. The table is cut by catalogue and handling into
/// four test classes, which run side by side: each whole level takes a second or two of the machine.
/// </summary>
public static class LevelPlayTests
{
    public static TheoryData<int> Indexes(bool secondMode)
    {
        var book = Railhead.Game.Content.Levels.LevelContexts.GameBook();
        var data = new TheoryData<int>();
        foreach (var level in secondMode ? book.SecondMode : book.Career) data.Add(level.Index);
        return data;
    }

    public static void The_driver_completes_the_level(bool secondMode, int index, Handling handling)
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

public sealed class CareerLevelsPlayArcadeTests
{
    public static TheoryData<int> Levels() => LevelPlayTests.Indexes(secondMode: false);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_driver_completes_every_career_level(int index) => LevelPlayTests.The_driver_completes_the_level(false, index, Handling.Arcade);
}

public sealed class CareerLevelsPlayHeavyTests
{
    public static TheoryData<int> Levels() => LevelPlayTests.Indexes(secondMode: false);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_driver_completes_every_career_level(int index) => LevelPlayTests.The_driver_completes_the_level(false, index, Handling.Heavy);
}

public sealed class DurarEdidirLevelsPlayArcadeTests
{
    public static TheoryData<int> Levels() => LevelPlayTests.Indexes(secondMode: true);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_driver_completes_every_durar_edidir_level(int index) => LevelPlayTests.The_driver_completes_the_level(true, index, Handling.Arcade);
}

public sealed class DurarEdidirLevelsPlayHeavyTests
{
    public static TheoryData<int> Levels() => LevelPlayTests.Indexes(secondMode: true);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_driver_completes_every_durar_edidir_level(int index) => LevelPlayTests.The_driver_completes_the_level(true, index, Handling.Heavy);
}
