namespace Railhead.Game.Core;

/// <summary>The persistent player record. Field order is the member order of the stored record.</summary>
public sealed class PlayerBO
{
    public int Coins;
    public int Planes;
    public int CurrentLevel;
    public int LevelCleared;
    public int CurrentLevelMode2;
    public int LevelClearedMode2;
    public bool isFirstLaunch = true;
}
