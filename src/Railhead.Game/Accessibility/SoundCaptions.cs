using System.Collections.Frozen;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Game.Core;
using Railhead.Game.OtherTrains;

namespace Railhead.Game.Accessibility;

/// <summary>
/// The captions of the game's sounds: each clip worth knowing of raises its caption whenever a source starts it,
/// heard or not. A new sound gets a caption by a line here, or by raising one itself.
/// </summary>
public static class SoundCaptions
{
    private static readonly FrozenDictionary<string, (string Id, string Text, float Seconds)> ByClip = new Dictionary<string, (string Id, string Text, float Seconds)>(StringComparer.Ordinal)
    {
        [SoundNames.BrakeSqueal] = ("brake", "[Brakes squealing]", 2.5f),
        [SoundNames.CrossingBell] = ("crossing-bell", "[Crossing bells ringing]", 4f),
        [SoundNames.BoatHorn] = ("boat-horn", "[A ship's horn sounds]", 3.5f),
        [SoundNames.BridgeClose] = ("bridge", "[The bridge swings shut]", 3.5f),
        [SoundNames.StationChime] = ("station-chime", "[Station chime]", 3f),
        [SoundNames.DistantHorn] = ("distant-horn", "[A distant train horn]", 3f),
        [SoundNames.Bell] = ("own-bell", "[Your bell ringing]", 3f),
        [SoundNames.Failed] = ("failed", "[Level failed]", 2.5f),
        [SoundNames.Passed] = ("passed", "[Level complete]", 2.5f),
        [SoundNames.Complete] = ("complete", "[Reward doubled fanfare]", 3f),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Listens to the world's sounds for the rest of its life.</summary>
    public static void Listen(World world)
    {
        var captions = Captions.Of(world);
        world.Audio.ClipStarted += (source, clip) => Raise(captions, source, clip);
    }

    private static void Raise(Captions captions, AudioSource source, AudioClip clip)
    {
        if (clip.Name == SoundNames.TrainHorn)
        {
            // Another train's horn matters more than the player's own.
            if (source.GameObject.GetComponentInParent<AITrainMove>() is not null) captions.Raise("other-horn", "[Another train sounds its horn]", 3f);
            else if (source.GameObject.GetComponentInParent<CutSceneCaption>() is not null) captions.Raise("departure-horn", "[The train sounds its horn for departure]", 3f);
            else captions.Raise("own-horn", "[Your horn]", 2f);
            return;
        }
        if (ByClip.TryGetValue(clip.Name, out var caption)) captions.Raise(caption.Id, caption.Text, caption.Seconds);
    }
}
