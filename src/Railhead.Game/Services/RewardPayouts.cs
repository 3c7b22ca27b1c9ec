using Railhead.Engine;

namespace Railhead.Game.Services;

/// <summary>
/// What each <see cref="VideoCondition"/> pays once its video has been watched: one row per paying
/// condition, each calling the operation of the screen that made the offer. A condition without a
/// row pays nothing (several conditions have no offer at all). The screens that make offers sit above
/// the services, so they fill the world's table where the game is set up.
/// </summary>
internal sealed class RewardPayouts
{
    private const string ResourceName = "RewardPayouts";

    private readonly Dictionary<VideoCondition, Action> _rows = new();

    /// <summary>The world's table, made empty the first time it is asked for.</summary>
    public static RewardPayouts Of(World world)
    {
        if (world.Resources.Contains(ResourceName) && world.Resources.Load<RewardPayouts>(ResourceName) is { } payouts) return payouts;
        var made = new RewardPayouts();
        world.Resources.Register(ResourceName, made);
        return made;
    }

    /// <summary>Runs the moment a reward is earned, before the short wait that ends in the payout.</summary>
    public Action? Earned { get; set; }

    public bool Pays(VideoCondition condition) => _rows.ContainsKey(condition);

    /// <summary>Pays for the condition; conditions without a row pay nothing.</summary>
    public void Pay(VideoCondition condition)
    {
        if (_rows.TryGetValue(condition, out var pay)) pay();
    }

    /// <summary>Sets what a condition pays, replacing any earlier row.</summary>
    public void Row(VideoCondition condition, Action pay) => _rows[condition] = pay;
}
