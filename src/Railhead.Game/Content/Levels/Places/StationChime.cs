using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Game.Content.Environments;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Content.Levels.Places;

/// <summary>A station's announcement: a chime and its caption once the player's train stands at the platform.</summary>
public sealed class StationChime : Behaviour
{
    /// <summary>The gameplay screen's banner that captions the chime.</summary>
    public const string CaptionName = "StationAnnouncement";
    public const string Caption = "CHIME: STATION STOP, MIND THE GAP";
    private const string CaptionPath = "GameplayCanvas/" + CaptionName;

    /// <summary>Below this the train counts as standing.</summary>
    public const float StandingSpeed = 0.3f;

    public float halfLength = 45;
    public AudioSource? chime;
    public bool HasChimed { get; private set; }
    private bool _underWay;

    public static StationChime Add(GameObject root, EnvironmentLine line, LineSpot station)
    {
        var go = root.World.Create("Station chime", root.Transform);
        go.Transform.Position = line.PointAt(station.Along + station.Length / 2);
        var chime = go.AddComponent<StationChime>();
        chime.halfLength = station.Length / 2 + 10;
        chime.chime = go.AddComponent<AudioSource>();
        chime.chime.clip = root.World.Resources.Load<AudioClip>(SoundNames.StationChime);
        return chime;
    }

    protected override void Update()
    {
        if (HasChimed || chime is null) return;
        var gameplay = GameplayManager.Instance;
        if (gameplay?.selectedTrain is not { Transform.ChildCount: > 0 } train || gameplay.playerTemp is not { } model) return;
        if (MathF.Abs(model.speed) > StandingSpeed) return;
        if (Vector3.Distance(train.Transform.GetChild(0).Position, Transform.Position) > halfLength) return;
        // The train stands at the start until it is first under way.
        if (!_underWay) return;
        HasChimed = true;
        chime.Play();
        World.Find(CaptionPath, includeInactive: true)?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (GameplayManager.Instance?.playerTemp is { } model && MathF.Abs(model.speed) > 2) _underWay = true;
    }
}
