using Railhead.Engine;

namespace Railhead.Game.FreeMode;

/// <summary>The ten free-mode tasks by zero-based index; the player sees the index plus one.</summary>
public enum FreeModeTask
{
    One = 0,
    Two = 1,
    Three = 2,
    Four = 3,
    Five = 4,
    Six = 5,
    Seven = 6,
    Eight = 7,
    Nine = 8,
    Ten = 9,
}

/// <summary>The looks of the free-mode map; value 2 is dressed as the desert.</summary>
public enum FreeModeEnvironment
{
    City = 0,
    Village = 1,
    Beach = 2,
}

/// <summary>A list of scene objects, so a per-task list of lists can be configured.</summary>
public sealed class GOList
{
    public List<GameObject> list = new();
}
