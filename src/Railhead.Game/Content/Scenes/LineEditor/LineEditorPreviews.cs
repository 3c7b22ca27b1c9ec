using Railhead.Engine;
using Railhead.Game.FrontEnd.OwnLines;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Scenes.LineEditor;

/// <summary>The editor opened on a sample line with a piece of every kind, to look at it: "LineEditorSample", and
/// "LineEditorRefused" with its curve tightened past what can be built, the refusal showing at the curve, and
/// "LineEditorChecked" with the driver's check of it under way.</summary>
public static class LineEditorPreviews
{
    public const string Sample = "LineEditorSample", Refused = "LineEditorRefused", Checked = "LineEditorChecked";

    /// <summary>A line with one piece of every kind, all of it buildable.</summary>
    public static LineDraft SampleLine() => new LineDraft { Name = "Harbour loop", Objective = "Call at the halt, mind the rocks, and run into the harbour." }
        .WithTrack([
            TrackPiece.Straight(700), TrackPiece.Curve(600, 20, Turn.Right), TrackPiece.Straight(700), TrackPiece.Junction(Turn.Left),
            TrackPiece.Straight(700),
        ])
        .WithThings([
            new PlacedPiece(PieceKind.Signal, 150), new PlacedPiece(PieceKind.Station, 400), new PlacedPiece(PieceKind.Crossing, 600),
            new PlacedPiece(PieceKind.OtherTrain, 1000), new PlacedPiece(PieceKind.Obstacle, 1950), new PlacedPiece(PieceKind.Finish, 2200),
        ]);

    public static void Register(World world)
    {
        world.Scenes.Register(Sample, scene => Build(scene, refuse: false));
        world.Scenes.Register(Refused, scene => Build(scene, refuse: true));
        world.Scenes.Register(Checked, scene => Build(scene, check: true));
    }

    private static void Build(SceneContext scene, bool refuse = false, bool check = false)
    {
        var session = LineEditing.Open(null);
        session.History.Do(SampleLine());
        session.Selected = new PieceRef(true, 1);
        LineEditorScene.Build(scene);
        if (refuse) scene.World.Create("Refusal").AddComponent<TightenCurve>();
        if (check) scene.World.Create("Check").AddComponent<StartCheck>();
    }

    /// <summary>Asks the driver whether the line can be finished, once the editor has started.</summary>
    private sealed class StartCheck : Behaviour
    {
        protected override void Update()
        {
            if (World.FindObjectOfType<FrontEnd.OwnLines.LineEditor>() is not { } editor) return;
            editor.StartCheck();
            Enabled = false;
        }
    }

    /// <summary>Tightens the selected curve until the editor refuses, once the editor has started.</summary>
    private sealed class TightenCurve : Behaviour
    {
        protected override void Update()
        {
            if (World.FindObjectOfType<FrontEnd.OwnLines.LineEditor>() is not { } editor) return;
            for (var i = 0; i < 14 && editor.Refused is null; i++) editor.Lengthen(-1);
            Enabled = false;
        }
    }
}
