namespace Railhead.Game.Economy;

/// <summary>Carries the kinds of thing a reward pays.</summary>
public sealed class ItemsBO
{
    public enum ItemType
    {
        None = 0,
        Coins = 1,
        Trains = 2,
        Decals = 3,
    }
}

/// <summary>One day's reward: coins (amount is the number) or a train (amount is its index).</summary>
public sealed record RewardType(ItemsBO.ItemType ItemType, int amount);

/// <summary>One week of rewards, a day each, in day order.</summary>
public sealed class DailyRewardList
{
    public List<RewardType> rewards = new();
}
