using Railhead.Engine;
using Railhead.Game.FrontEnd;
using Railhead.Game.FrontEnd.OwnLines;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;

namespace Railhead.Game.Hosting;

/// <summary>
/// Checks a line as the command line's headless driver does: a game of its own (its own record in memory, so nothing
/// of the player's is touched) plays the line under the driver on a worker thread, as fast as the machine allows, up
/// to <see cref="TimeoutGameSeconds"/> of game time. Progress is the locomotive's way along the line against the
/// finish's distance.
/// </summary>
public sealed class HeadlessLineChecker : ILineChecker
{
    public const double TimeoutGameSeconds = 1800;

    public ILineCheckRun Start(LevelDefinition level, string name) => new Run(level, name);

    private sealed class Run : ILineCheckRun
    {
        private volatile LineCheckState _state = new(0, false, null, 0);
        private volatile bool _cancelled;

        public Run(LevelDefinition level, string name) => _ = Task.Run(() => Drive(level, name));

        public LineCheckState State => _state;

        public void Cancel() => _cancelled = true;

        private void Drive(LevelDefinition level, string name)
        {
            try
            {
                var host = new GameHost(new MemoryPreferenceStore(), startScene: SceneNames.MainMenu, autoplay: true, skipCutScenes: true,
                    stepSeconds: 1.0 / 30);
                host.RunFrames(2);
                OwnLinePlay.Choose(new OwnLineChoice(name, level, SceneNames.MainMenu, KeepsBestTime: false));
                host.World.Scenes.LoadScene(SceneNames.Gameplay);
                var finishAt = FinishMetres(level);
                var frames = (int)(TimeoutGameSeconds / host.StepSeconds);
                for (var i = 0; i < frames && !_cancelled; i++)
                {
                    host.Step();
                    if (host.Game.Driver?.Result is { } result)
                    {
                        _state = new LineCheckState(1, true, result.Outcome, result.GameSeconds);
                        return;
                    }
                    if (i % 15 == 0 && host.FindComponent<Guidance.LineAhead>() is { } ahead)
                        _state = _state with { Progress = Math.Clamp(ahead.TravelledMetres / finishAt, 0, 0.99f) };
                }
                _state = new LineCheckState(_state.Progress, true, _cancelled ? "cancelled" : "the driver was still on the line after 30 minutes", 0);
            }
            catch (Exception ex)
            {
                _state = new LineCheckState(0, true, "the line could not be laid: " + (ex is LevelData.Lines.LineException line ? line.Message : ex.Message), 0);
            }
        }

        private static float FinishMetres(LevelDefinition level)
        {
            var along = 0f;
            foreach (var step in level.Line?.Track ?? [])
            {
                if (step is LevelData.Lines.EventMarker { Kind: TrackEventKind.Finish } finish) return MathF.Max(1, along + finish.Offset);
                along += step switch
                {
                    LevelData.Lines.Straight s => s.Metres,
                    LevelData.Lines.Curve c => c.Radius * c.Degrees * MathF.PI / 180f,
                    _ => 0,
                };
            }
            return MathF.Max(1, along);
        }
    }
}
