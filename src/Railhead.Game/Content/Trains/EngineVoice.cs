using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Game.Driving;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// Makes the train's one sound source follow the speed: the engine loop climbs in pitch and grows louder as
/// the train gathers speed, a little more under load; the brake squeal is loud from speed and fades as the
/// train slows. Runs after the speed step, whose own pitch it replaces; it never starts or stops the sound.
/// </summary>
public sealed class EngineVoice : Behaviour
{
    public const float IdlePitch = 0.72f;
    public const float TopPitch = 1.55f;
    public const float LoadPitch = 0.12f;
    public const float QuietVolume = 0.32f;
    public const float FullVolume = 0.85f;

    public TrainController1? train;

    protected override void LateUpdate()
    {
        if (train?.sound is not { } source || source.clip is null) return;
        var pace = Pace(train);
        if (ReferenceEquals(source.clip, train.engineSound))
        {
            var load = Math.Clamp(TrainController1.ThrottleValue, 0f, 1f);
            Set(source, IdlePitch + (TopPitch - IdlePitch) * pace + LoadPitch * load,
                QuietVolume + (FullVolume - QuietVolume) * MathF.Min(1f, pace * 0.85f + load * 0.15f));
        }
        else Set(source, source.pitch, BrakeVolume(train.speed));
    }

    /// <summary>The squeal is loudest from 20 m/s up and fades towards the stop.</summary>
    public static float BrakeVolume(float speed) => 0.35f + 0.6f * Math.Clamp(speed / 20f, 0f, 1f);

    /// <summary>How far the train is towards its top speed, 0 to 1.</summary>
    public static float Pace(TrainController1 train) =>
        train.FullThrottleSpeed > 0 ? Math.Clamp(train.speed / train.FullThrottleSpeed, 0f, 1f) : 0f;

    private static void Set(AudioSource source, float pitch, float volume)
    {
        // Only real changes go to the sound device.
        if (MathF.Abs(source.pitch - pitch) > 0.002f) source.pitch = pitch;
        if (MathF.Abs(source.volume - volume) > 0.002f) source.volume = volume;
    }
}
