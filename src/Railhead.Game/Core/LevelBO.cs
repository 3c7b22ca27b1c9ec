using Railhead.Engine;

namespace Railhead.Game.Core;

/// <summary>One catalogue entry: what the player is told, what it pays, and the templates that make it.</summary>
public sealed class LevelBO
{
    public string levelObjective = "";
    public int rewardCoins;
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
