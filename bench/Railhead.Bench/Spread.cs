namespace Railhead.Bench;

/// <summary>A figure measured over several rounds: the median to quote, and the lowest and highest to show the noise.</summary>
public readonly record struct Spread(double Median, double Min, double Max, int Rounds)
{
    public static Spread Of(IReadOnlyCollection<double> rounds)
    {
        var sorted = rounds.Order().ToArray();
        var n = sorted.Length;
        var median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        return new Spread(median, sorted[0], sorted[^1], n);
    }

    public string Format(string number) =>
        $"{Median.ToString(number)} [{Min.ToString(number)}–{Max.ToString(number)}]";

    public override string ToString() => Format("0.00");
}
