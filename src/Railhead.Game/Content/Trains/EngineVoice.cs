using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Game.Driving;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// Makes the train's one sound source follow the speed: the engine loop climbs in pitch and grows louder as
/// the train gathers speed, a little more under load; the brake squeal is loud from speed and fades as the
/// train slows. Under the heavy-train handling the engine follows its load and the squeal the brake's deceleration. Runs after the speed step, whose own pitch it replaces; it never starts or stops the sound.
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
        var heavy = train.Model.Handling == Handling.Heavy;
        if (ReferenceEquals(source.clip, train.engineSound))
        {
            if (heavy)
            {
                var (pitch, volume) = HeavyEngine(pace, train.Model.Load);
                Set(source, pitch, volume);
                return;
            }
            var load = Math.Clamp(train.ThrottleValue, 0f, 1f);
            Set(source, IdlePitch + (TopPitch - IdlePitch) * pace + LoadPitch * load,
                QuietVolume + (FullVolume - QuietVolume) * MathF.Min(1f, pace * 0.85f + load * 0.15f));
        }
        else Set(source, source.pitch, heavy ? HeavyBrakeVolume(train.Model.Deceleration) : BrakeVolume(train.speed));
    }

    /// <summary>
    /// The heavy train's engine works by load more than by speed: a coasting train idles low and quiet whatever its
    /// speed, and the note rises and swells as the notches go up, a little higher still as the speed grows.
    /// </summary>
    public static (float Pitch, float Volume) HeavyEngine(float pace, float load)
    {
        load = Math.Clamp(load, 0f, 1f);
        return (IdlePitch + (TopPitch - IdlePitch) * (0.35f * pace + 0.65f * load),
            QuietVolume + (FullVolume - QuietVolume) * MathF.Min(1f, 0.2f * pace + 0.8f * load));
    }

    /// <summary>The heavy train's squeal follows how hard the brake bites: loudest at 2 m/s² and more.</summary>
    public static float HeavyBrakeVolume(float deceleration) => 0.35f + 0.6f * Math.Clamp(deceleration / 2f, 0f, 1f);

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
