/*
 * Rings a looping bell on a crossing's own object while the road is closed and the player's train
 * is within hearing. Add wires up the crossing and the sound once; Update then sets volume and
 * playback each frame.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.Trackside;

namespace Railhead.Game.Content.Levels.Places;

/// <summary>A level crossing's bell: it rings while the road barriers are down, louder as the player's train comes near.</summary>
public sealed class CrossingBell : Behaviour
{
    /// <summary>Beyond this the bell is out of hearing.</summary>
    public const float HeardMetres = 260f;

    public BarrierCrossingScript? crossing;
    public AudioSource? bell;

    public static CrossingBell Add(BarrierCrossingScript crossing)
    {
        var bell = crossing.GameObject.AddComponent<CrossingBell>();
        bell.crossing = crossing;
        bell.bell = crossing.GameObject.AddComponent<AudioSource>();
        bell.bell.clip = crossing.World.Resources.Load<AudioClip>(SoundNames.CrossingBell);
        bell.bell.loop = true;
        return bell;
    }

    protected override void Update()
    {
        if (bell is null || crossing is null) return;
        var train = GameplayManager.Instance?.selectedTrain;
        // Falls linearly from 1 at the crossing to 0 at HeardMetres, measured to the train's first
        // child; without a train or children it is 0. At 65 m it is 0.75, a volume of 0.6.
        var near = train is { Transform.ChildCount: > 0 }
            ? 1 - Vector3.Distance(train.Transform.GetChild(0).Position, Transform.Position) / HeardMetres
            : 0;
        var ringing = crossing.RoadClosed && near > 0;
        if (ringing)
        {
            bell.volume = 0.8f * near;
            // Started only when silent, so the loop isn't restarted every frame.
            if (!bell.isPlaying) bell.Play();
        }
        else if (bell.isPlaying) bell.Stop();
    }
}
