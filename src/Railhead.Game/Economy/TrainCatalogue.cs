namespace Railhead.Game.Economy;

/// <summary>The garage's four trains: names, prices in coins, videos that unlock them, and their three bars.</summary>
public static class TrainCatalogue
{
    public static readonly string[] Names = ["DudidAzeza", "EXPRESS", "SPEED", "TURBO"];
    public static readonly int[] Prices = [0, 3000, 4000, 5000];
    public static readonly int[] VideosToUnlock = [0, 1, 2, 3];
    public static readonly float[] Speed = [0.6f, 0.7f, 0.8f, 0.95f];
    public static readonly float[] Control = [0.4f, 0.6f, 0.7f, 0.85f];
    public static readonly float[] Boost = [0.5f, 0.65f, 0.75f, 0.98f];

    public static int Count => Names.Length;
}
