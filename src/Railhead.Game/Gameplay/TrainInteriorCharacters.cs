using Railhead.Engine;

namespace Railhead.Game.Gameplay;

/// <summary>The thief and the police figures inside the train of one level.</summary>
public sealed class TrainInteriorCharacters : Behaviour
{
    public GameObject? thief;
    public GameObject? police;

    public void TurnOnTheifAndPolice()
    {
        var layout = GameplayManager.Instance?.levelPrefab;
        if (layout?.GetComponent<Levels>() is null) return;
        thief?.SetActive(true);
        police?.SetActive(true);
    }
}
