using Railhead.Game.Driving;

namespace Railhead.Game.Tests.FreeMode;

public sealed class FreeModePlayTests
{
    public static TheoryData<int, Handling> EveryTask()
    {
        var data = new TheoryData<int, Handling>();
        foreach (var handling in new[] { Handling.Arcade, Handling.Heavy })
            for (var task = 0; task < 10; task++) data.Add(task, handling);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryTask))]
    public void The_driver_completes_every_free_mode_task(int task, Handling handling)
    {
        // The heavy train for this run only, as --handling gives it.
        var kit = FreeModeTestKit.Start(task, autoplay: true, handling: handling);
        var done = kit.Host.RunUntil(() => kit.Driver?.Result is not null, 600);
        Assert.True(done, $"Task {task + 1} did not end; the locomotive is at {kit.Locomotive.Transform.Position}.");
        var result = kit.Driver!.Result!;
        Assert.Equal(("free", task, "complete", 500), (result.Mode, result.Level, result.Outcome, result.Coins));
        Assert.Equal((task + 1) % 10, kit.StoredTask);
        Assert.Equal(handling, kit.Gameplay.playerTemp!.Model.Handling);
    }
}
