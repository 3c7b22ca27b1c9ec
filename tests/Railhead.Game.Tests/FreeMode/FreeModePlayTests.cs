/*
 * Lets the autoplay driver play each of the ten free-mode tasks to a result, then checks the
 * outcome, the 500 coins and the stored task.
 */
namespace Railhead.Game.Tests.FreeMode;

public sealed class FreeModePlayTests
{
    public static TheoryData<int> EveryTask() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(EveryTask))]
    public void The_driver_completes_every_free_mode_task(int task)
    {
        var kit = FreeModeTestKit.Start(task, autoplay: true);
        var done = kit.Host.RunUntil(() => kit.Driver?.Result is not null, 600);
        Assert.True(done, $"Task {task + 1} did not end; the locomotive is at {kit.Locomotive.Transform.Position}.");
        var result = kit.Driver!.Result!;
        Assert.Equal(("free", task, "complete", 500), (result.Mode, result.Level, result.Outcome, result.Coins));
        // The stored task moves on by one and wraps, so task 9 stores 0.
        Assert.Equal((task + 1) % 10, kit.StoredTask);
    }
}
