/*
 * Paints the disc and emblem for a picture index, taking both from one fixed table.
 */
using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.FrontEnd;

/// <summary>A profile picture: a coloured disc with a railway emblem, one of six by index.</summary>
public sealed class ProfilePicture : Behaviour
{
    /// <summary>
    /// The position is what gets stored as the player's choice, so reordering entries would change
    /// saved pictures.
    /// </summary>
    public static readonly (Color Back, IconKind Emblem)[] Pictures =
    [
        (Color.FromHex("#F2A541"), IconKind.Train),
        (Color.FromHex("#4FC3A1"), IconKind.Horn),
        (Color.FromHex("#5B8DEF"), IconKind.Bell),
        (Color.FromHex("#B276E0"), IconKind.Light),
        (Color.FromHex("#E5484D"), IconKind.Power),
        (Color.FromHex("#39B6C8"), IconKind.Camera),
    ];

    public Image? back;
    public Icon? emblem;

    public int Shown { get; private set; }

    public void Show(int index)
    {
        // A stored index out of range still shows something: -1 gives picture 0 and 9 gives 5.
        index = Math.Clamp(index, 0, Pictures.Length - 1);
        Shown = index;
        if (back is not null) back.Color = Pictures[index].Back;
        if (emblem is not null) emblem.Kind = Pictures[index].Emblem;
    }
}
