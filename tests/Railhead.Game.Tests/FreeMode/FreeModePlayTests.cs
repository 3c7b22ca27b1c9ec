/*
 * Lets the autoplay driver run all ten free-mode tasks to their end, once under arcade and once
 * under heavy handling. The shared static class holds the task list and the whole check; the two
 * test classes only pass on their handling.
 */
using Railhead.Game.Driving;

namespace Railhead.Game.Tests.FreeMode;

/// <summary>The driver completes every free-mode task under both handlings; one test class each, so the two run side by side.</summary>
public static class FreeModePlayTests
{
    public static TheoryData<int> EveryTask()
    {
        var data = new TheoryData<int>();
        for (var task = 0; task < 10; task++) data.Add(task);
        return data;
    }

    public static void The_driver_completes_the_task(int task, Handling handling)
    {
        // The heavy train for this run only, as --handling gives it.
        var kit = FreeModeTestKit.Start(task, autoplay: true, handling: handling);
        // The driver's result stays null until the run ends, so a stuck train shows up as a
        // timeout with its position.
        var done = kit.Host.RunUntil(() => kit.Driver?.Result is not null, 600);
        Assert.True(done, $"Task {task + 1} did not end; the locomotive is at {kit.Locomotive.Transform.Position}.");
        var result = kit.Driver!.Result!;
        Assert.Equal(("free", task, "complete", 500), (result.Mode, result.Level, result.Outcome, result.Coins));
        // The next task is stored, and the last one wraps round: finishing task 9 stores (9 + 1) %
        // 10 = 0.
        Assert.Equal((task + 1) % 10, kit.StoredTask);
        Assert.Equal(handling, kit.Gameplay.playerTemp!.Model.Handling);
    }
}

public sealed class FreeModePlayArcadeTests
{
    public static TheoryData<int> Tasks() => FreeModePlayTests.EveryTask();

    [Theory]
    [MemberData(nameof(Tasks))]
    public void The_driver_completes_every_free_mode_task(int task) => FreeModePlayTests.The_driver_completes_the_task(task, Handling.Arcade);
}

public sealed class FreeModePlayHeavyTests
{
    public static TheoryData<int> Tasks() => FreeModePlayTests.EveryTask();

    [Theory]
    [MemberData(nameof(Tasks))]
    public void The_driver_completes_every_free_mode_task(int task) => FreeModePlayTests.The_driver_completes_the_task(task, Handling.Heavy);
}
