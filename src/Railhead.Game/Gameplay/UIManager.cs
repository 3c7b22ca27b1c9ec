using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.Gameplay;

/// <summary>
/// The level flow controller of the gameplay scenes: the phase flags every component reads and the
/// driving controls and hints that the driving code shows and hides.
/// </summary>
public sealed class UIManager : Behaviour
{
    public static UIManager? instance;

    public bool isIntro;
    public bool isPlaying;
    public bool isOutro;
    public bool isGamePlaying;

    public GameObject? controls;
    public Text? trainSpeedTxt;
    public GameObject? acce;
    public GameObject? gateOpenBtn;
    public GameObject? leftActiveImg;
    public GameObject? rightActiveImg;
    public GameObject? turnLeft;
    public GameObject? turnRight;

    /// <summary>Raised when the level has failed, for the result panels to show.</summary>
    public event Action? Failed;

    public bool HasFailed { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The level is lost: play stops and the fail panel's owner is told once.</summary>
    public void LevelFail()
    {
        if (HasFailed) return;
        HasFailed = true;
        isPlaying = false;
        isGamePlaying = false;
        World.Log.Info("Level failed.");
        Failed?.Invoke();
    }
}
