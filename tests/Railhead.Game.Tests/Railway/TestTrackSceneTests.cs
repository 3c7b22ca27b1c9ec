/*
 * Plays the test track scene in a full game host, from the start of the scene to a train at rest
 * or back round the oval. Each test runs a few frames first so that the scene's gameplay manager
 * and train exist, then acts through the speed slider, the turn command or the train chooser.
 * Driving is simulated until a condition on the train's position holds, with a limit that fails
 * the test if it never does.
 */
using System.Numerics;
using Railhead.Game.Content.Scenes.TestTrack;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Game.Railway;

namespace Railhead.Game.Tests.Railway;

public class TestTrackSceneTests
{
    [Fact]
    public void The_chosen_train_starts_on_the_main_line_and_turning_right_takes_it_into_the_siding()
    {
        var host = new GameHost(startScene: TestTrackScene.Name);
        host.RunFrames(2);
        var gameplay = GameplayManager.Instance!;
        var train = gameplay.playerTemp!;
        var start = train.Transform.Position;
        Assert.True(start.Length() < 3, $"The train starts at {start}.");
        Assert.True(host.SetSlider(gameplay.trainSlider!, 1));
        // Chosen while the train is still at the start, well before the siding's switch.
        gameplay.guiManager!.TurnTrain(right: true);

        // Single also checks that exactly one part of the train is marked as the engine.
        var locomotive = train.GameObject.GetComponentsInChildren<TrainMove>().Single(m => m.isEngine).Transform;
        // The siding runs parallel to the main line, 6.5 m to its right, from about 210 m on.
        Assert.True(host.RunUntil(() => locomotive.Position.Z > 300, 240), $"The train got to {locomotive.Position}.");
        // Allows about half a metre either side of the siding's 6.5 m offset; on the main line X
        // would be near 0.
        Assert.InRange(locomotive.Position.X, 6.0f, 7.1f);
        // It comes to rest short of the buffer stops at the siding's end.
        var end = host.World.Find("Siding buffers")!.Transform.Position;
        Assert.True(host.RunUntil(() => train.speed == 0, 60));
        // Runs on a little after the speed reaches 0, so the position checked is the one where the
        // train settles.
        host.RunFor(2);
        Assert.InRange(locomotive.Position.Z, end.Z - 12, end.Z + 5);
    }

    [Fact]
    public void Another_train_can_be_put_on_the_track_in_place_of_the_first()
    {
        // The number added to the scene's name is the index of the train to start with.
        var host = new GameHost(startScene: TestTrackScene.Name + 1);
        Assert.Equal(1, host.FindComponent<TestTrackTrains>()!.TrainIndex);
        host.RunFrames(2);
        var first = GameplayManager.Instance!.selectedTrain!;
        host.FindComponent<TestTrackTrains>()!.Drive(2);
        // Gives the scene frames in which to destroy the old train and make the new one, both of
        // which are checked next.
        host.RunFrames(2);
        Assert.True(first.IsDestroyed);
        var second = GameplayManager.Instance!.selectedTrain!;
        Assert.NotSame(first, second);
        Assert.Equal(2, host.FindComponent<TestTrackTrains>()!.TrainIndex);
        // The new train stands within 3 of where the old one was.
        Assert.True(Vector3.Distance(first.Transform.Position, second.Transform.Position) < 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Every_train_goes_round_the_oval_through_the_passing_loop_with_its_wagons_on_the_rails(int trainIndex)
    {
        var host = new GameHost(startScene: TestTrackScene.Name + trainIndex);
        host.RunFrames(2);
        var gameplay = GameplayManager.Instance!;
        // The locomotive and its wagons together, so the distance check below covers the whole
        // train.
        var parts = gameplay.selectedTrain!.GetComponentsInChildren<TrainMove>();
        var locomotive = parts.Single(m => m.isEngine).Transform;
        var track = host.FindComponent<TestTrackTrains>()!.Track!;
        Assert.True(host.SetSlider(gameplay.trainSlider!, 1));
        gameplay.guiManager!.TurnTrain(right: false);
        var loop = track.Plan.Section("Loop");
        var worst = 0f;
        var halfway = false;
        var controller = gameplay.playerTemp!;
        var longest = 0;
        Assert.True(host.RunUntil(() =>
        {
            // The condition doubles as a probe: each time it is evaluated it updates the longest
            // waypoint list and the worst distance, which are checked after the run.
            longest = Math.Max(longest, controller.path.Count);
            foreach (var part in parts) worst = MathF.Max(worst, track.DistanceToTrack(part.Transform.Position));
            // Once true it stays true, so passing the middle of the loop is remembered after the
            // train has moved on. Without it, the return below would already hold on the first
            // straight, before the train had gone round.
            halfway |= Vector3.Distance(locomotive.Position, loop.PointAt(loop.Length / 2)) < 3;
            // Back on the first straight, past the siding's switch, after the loop.
            return halfway && locomotive.Position.X < 1 && locomotive.Position.Z > 200;
        }, 600), $"The train got to {locomotive.Position} (through the loop: {halfway}).");
        Assert.True(worst < 0.4f, $"A car strayed {worst:0.00} m from the track.");
        // Waypoints the whole train has passed are dropped at each handover: the list never holds the lap.
        var lap = host.World.FindObjectsOfType<PathPoints>().Sum(p => p.pathPoint.Length);
        Assert.True(longest < lap / 2, $"The waypoint list grew to {longest} of the layout's {lap}.");
    }
}
