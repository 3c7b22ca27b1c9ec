/*
 * Adds a row of three figures to the card of a finished CompletePanel and connects it to a
 * FinishSummary component, which receives the labels to fill. The completion panel must be built
 * first, because the row is hung on its child named Card.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Look;
using Railhead.Game.Gameplay;
using Railhead.Game.Guidance;

namespace Railhead.Game.Content.Scenes.LevelPlay;

/// <summary>The row of the completion panel between the video offer and the buttons: time, best time, distance.</summary>
internal static class FinishSummaryRow
{
    private static readonly Vector2 Top = new(0.5f, 0);

    public static FinishSummary Build(World world, CompletePanel complete, UIManager ui, LineAhead ahead)
    {
        // Found by name, so renaming the card in the completion panel breaks this line.
        var card = complete.Transform.Find("Card")!;
        var row = world.Create("FinishSummary", card);
        // Fits the free band of the card: the video button ends at 310 + 110 = 420 and the row
        // covers 432 to 542. The bottom buttons start at 720 - 44 - 120 = 556.
        row.AddComponent<RectTransform>().Place(Top, new Vector2(1020, 110), new Vector2(0, 432));
        var summary = complete.GameObject.AddComponent<FinishSummary>();
        summary.ui = ui;
        summary.ahead = ahead;
        summary.row = row;
        // Makes a caption with an empty value under it, returning the value and passing the
        // caption out for callers that need to change it.
        Text Column(string name, string caption, float x, Color color, out Text captionText)
        {
            captionText = UiBuilder.Label(world, name + "Caption", row.Transform, caption, TypeScale.Caption, Palette.TextMuted, Top, new Vector2(340, 36), new Vector2(x, 0), bold: true);
            return UiBuilder.Label(world, name, row.Transform, "", TypeScale.Heading, color, Top, new Vector2(320, 60), new Vector2(x, 40), bold: true);
        }
        summary.time = Column("Time", "TIME", -340, Palette.Text, out _);
        summary.best = Column("Best", "BEST TIME", 0, Palette.Amber, out var bestCaption);
        summary.bestCaption = bestCaption;
        summary.distance = Column("Distance", "DISTANCE", 340, Palette.Text, out _);
        // Both colours go along with the best time's caption, the one caption kept, so the
        // component can recolour it without knowing the palette.
        summary.captionColor = Palette.TextMuted;
        summary.newBestColor = Palette.Amber;
        return summary;
    }
}
