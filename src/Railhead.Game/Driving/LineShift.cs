using System.Collections.Frozen;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;

namespace Railhead.Game.Driving;

/// <summary>
/// Swaps a layout's track pieces with a branch-selector slider: below its rest value of 1 one branch
/// shows, above it the other. Which pieces a layout swaps is chosen by its layout number.
/// </summary>
public sealed class LineShift : Behaviour
{
    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public LineShift? instance;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static LineShift? instance { get => PerGame.instance; set => PerGame.instance = value; }

    public GameObject[] RightLane = [];
    public GameObject[] LeftLane = [];
    public GameObject[] StraightLane = [];
    public Slider? BrakeSlider;
    public bool shift;
    public int levelNumber;

    protected override void Awake() => instance = this;

    protected override void Start() => shift = true;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (!shift || BrakeSlider is null) return;
        try
        {
            var value = BrakeSlider.Value;
            if (value < 1)
            {
                TutorialPause.End(World);
                Apply(LaneTable.Below(levelNumber));
            }
            else if (value > 1) Apply(LaneTable.Above(levelNumber));
        }
        catch (Exception ex) when (ex is IndexOutOfRangeException or NullReferenceException)
        {
            // A layout with fewer pieces than its row names keeps what it has.
        }
    }

    /// <summary>Puts the selector back to rest.</summary>
    public void slidervalue()
    {
        try
        {
            if (BrakeSlider is not null) BrakeSlider.Value = 1;
        }
        catch (Exception ex)
        {
            World.Log.Warning($"The branch selector did not reset: {ex.Message}");
        }
    }

    private void Apply(LaneSwap[]? swaps)
    {
        if (swaps is null) return;
        foreach (var swap in swaps) Lane(swap.Lane)[swap.Index].SetActive(swap.On);
    }

    private GameObject[] Lane(LaneKind kind) => kind switch
    {
        LaneKind.Straight => StraightLane,
        LaneKind.Left => LeftLane,
        _ => RightLane,
    };
}

public enum LaneKind { Straight, Left, Right }

/// <summary>One piece switched on or off.</summary>
public readonly record struct LaneSwap(LaneKind Lane, int Index, bool On);

/// <summary>The layout numbers' rows: what the selector switches below and above its rest value. Rows repeat every 20.</summary>
public static class LaneTable
{
    private static readonly FrozenDictionary<int, (LaneSwap[] Below, LaneSwap[]? Above)> Rows = Build().ToFrozenDictionary();

    public static LaneSwap[]? Below(int levelNumber) => Row(levelNumber)?.Below;
    public static LaneSwap[]? Above(int levelNumber) => Row(levelNumber)?.Above;

    private static (LaneSwap[] Below, LaneSwap[]? Above)? Row(int levelNumber)
    {
        // First row of each group of five: 2..20 and 102..120 (22, 42, ... repeat those).
        if (levelNumber < 2) return null;
        var band = levelNumber <= 100 ? 0 : 100;
        if (band == 100 && levelNumber > 200) return null;
        var within = (levelNumber - band - 1) % 20 + 1 + band;
        return Rows.TryGetValue(within, out var row) ? row : null;
    }

    private static Dictionary<int, (LaneSwap[], LaneSwap[]?)> Build()
    {
        var rows = new Dictionary<int, (LaneSwap[], LaneSwap[]?)>();
        // Straight piece off and left piece on below; the reverse above.
        void StraightToLeft(int n, int s, int l, int? sAbove = null, bool above = true) =>
            rows[n] = ([new(LaneKind.Straight, s, false), new(LaneKind.Left, l, true)],
                above ? [new(LaneKind.Straight, sAbove ?? s, true), new(LaneKind.Left, l, false)] : null);
        // Straight piece on and right piece off below; the reverse above.
        void StraightFromRight(int n, int s, int r) =>
            rows[n] = ([new(LaneKind.Straight, s, true), new(LaneKind.Right, r, false)],
                [new(LaneKind.Straight, s, false), new(LaneKind.Right, r, true)]);
        void RightToLeft(int n, int r, int l) =>
            rows[n] = ([new(LaneKind.Right, r, false), new(LaneKind.Left, l, true)],
                [new(LaneKind.Right, r, true), new(LaneKind.Left, l, false)]);

        StraightToLeft(2, 0, 0);
        StraightToLeft(3, 0, 0, above: false);
        RightToLeft(4, 0, 1);
        StraightFromRight(5, 1, 1);
        StraightFromRight(6, 2, 2);
        StraightFromRight(8, 5, 4);
        StraightFromRight(9, 6, 5);
        StraightToLeft(11, 7, 3);
        StraightToLeft(12, 8, 4);
        StraightFromRight(14, 9, 6);
        StraightFromRight(15, 10, 7);
        StraightFromRight(16, 14, 8);
        StraightToLeft(19, 12, 6);
        StraightToLeft(20, 13, 7);
        StraightToLeft(102, 15, 8);
        StraightToLeft(103, 15, 8, above: false);
        RightToLeft(104, 9, 10);
        StraightFromRight(105, 16, 10);
        StraightFromRight(106, 17, 11);
        StraightFromRight(108, 18, 12);
        StraightFromRight(109, 19, 13);
        StraightToLeft(111, 20, 11);
        StraightToLeft(112, 21, 12);
        StraightFromRight(114, 22, 14);
        StraightFromRight(115, 23, 15);
        StraightToLeft(119, 24, 13, sAbove: 25);
        StraightToLeft(120, 25, 14, sAbove: 26);
        return rows;
    }
}
