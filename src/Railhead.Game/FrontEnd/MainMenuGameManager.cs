using Railhead.Engine;

namespace Railhead.Game.FrontEnd;

/// <summary>Hides the garage's stage while the store is open over it, and brings it back when the store closes.</summary>
public sealed class MainMenuGameManager : Behaviour
{
    public GameObject? Trainsmodels;
    public GameObject? GaragePanel;
    public GameObject? GarageCanvas;

    public void StoreOpen()
    {
        Trainsmodels?.SetActive(false);
        GarageCanvas?.SetActive(false);
    }

    public void StoreClose()
    {
        World.Log.Info("STORE CLOSE");
        if (GaragePanel is not { ActiveInHierarchy: true }) return;
        Trainsmodels?.SetActive(true);
        GarageCanvas?.SetActive(true);
    }
}
