using Railhead.Engine;

namespace Railhead.Game.Core;

/// <summary>One catalogue entry: what the player is told, what it pays, and the templates that make it.</summary>
public sealed class LevelBO
{
    public string levelObjective = "";
    public int rewardCoins;

    private string? _rewardText;
    private int _rewardTextOf;

    /// <summary>The reward as the panels write it: made the first time the level is finished and kept while the reward stays.</summary>
    public string RewardText
    {
        get
        {
            if (_rewardText is null || _rewardTextOf != rewardCoins)
                (_rewardText, _rewardTextOf) = (rewardCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), rewardCoins);
            return _rewardText;
        }
    }
    public float trainSpeed;
    public Template? levelPrefab;
    public Template? levelIntro;
    public Template? levelOutro;
    public float levelTime;
}

/// <summary>Both catalogues and the train-3 cut scenes, as the game's content defines them.</summary>
public sealed class LevelCatalogue
{
    public const string ResourceName = "LevelCatalogue";

    public List<LevelBO> Career { get; init; } = new();
    public List<LevelBO> SecondMode { get; init; } = new();
    public Template?[] PurpleIntro { get; init; } = [];
    public Template?[] PurpleOutro { get; init; } = [];
    public Template?[] PurpleIntroMode2 { get; init; } = [];
    public Template?[] PurpleOutroMode2 { get; init; } = [];
}
