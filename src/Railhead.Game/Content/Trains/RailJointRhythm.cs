using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Game.Driving;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// The knock of each axle over the rail joints under the locomotive, from how far it really rolls: a joint
/// every <see cref="RailMetres"/>, so the "da-dum" of each bogie comes quicker as the train speeds up, and
/// louder. Two sources take the knocks in turn, so close axles do not cut each other off.
/// </summary>
public sealed class RailJointRhythm : Behaviour
{
    public const float RailMetres = 18f;
    /// <summary>Below this the wheels roll over the joints too gently to hear.</summary>
    public const float QuietBelow = 1f;
    /// <summary>A longer jump in one frame is the train being put somewhere, not rolling.</summary>
    private const float LongestRoll = 5f;

    public TrainController1? train;
    /// <summary>Each axle's distance behind the first, in metres.</summary>
    public float[] axlesBehind = [];
    public AudioSource? first;
    public AudioSource? second;

    private Vector3 _lastPosition;
    private bool _placed;
    private float _rolled;
    private bool _secondNext;

    /// <summary>Knocks played so far (for the tests and the look of things).</summary>
    public int Knocks { get; private set; }

    protected override void LateUpdate()
    {
        var at = Transform.Position;
        var step = _placed ? Vector3.Distance(at, _lastPosition) : 0f;
        _lastPosition = at;
        _placed = true;
        if (step <= 0f || step > LongestRoll) return;
        var before = _rolled;
        _rolled += step;
        var speed = train?.speed ?? step / MathF.Max(Time.DeltaTime, 1e-4f);
        if (speed < QuietBelow) return;
        foreach (var behind in axlesBehind)
            if (MathF.Floor((_rolled - behind) / RailMetres) > MathF.Floor((before - behind) / RailMetres)) Knock(speed);
        // Keep the sum small enough that a frame's roll still counts after hours of driving.
        if (_rolled > RailMetres * 1000) _rolled -= RailMetres * 1000;
    }

    private void Knock(float speed)
    {
        var source = _secondNext ? second : first;
        _secondNext = !_secondNext;
        if (source?.clip is null || !source.IsActiveAndEnabled) return;
        var pace = train is null ? 0.5f : EngineVoice.Pace(train);
        source.volume = 0.3f + 0.55f * pace;
        source.pitch = 0.92f + 0.16f * pace;
        source.Play();
        Knocks++;
    }
}
