/*
 * Hands the train builders their meshes, materials and sounds. Each mesh method describes its
 * variant in a text key and passes a build function to Get, which runs it only when that key is
 * new. The three materials are made with the object itself, while the audio clips are asked of the
 * world's resources at each read.
 */
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Models;
using Railhead.Game.Core;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// The meshes and materials every train of one world shares, made on first use. Sharing them lets the
/// renderer draw all wheels of a train, and all trains of a kind, together.
/// </summary>
public sealed class TrainParts(World world)
{
    private readonly Dictionary<string, Mesh> _meshes = new();

    public Material Paint { get; } = new("Train paint");
    public Material LampLit { get; } = new("Lamp") { EmissiveColor = new Color(1f, 0.92f, 0.7f) };
    public Material CabLamp { get; } = new("Cab lamp") { EmissiveColor = new Color(0.9f, 0.8f, 0.55f) };

    /// <summary>
    /// Title and wagons stay out of the key, so a design and its LightEngine() copy get the same
    /// mesh.
    /// </summary>
    public Mesh Locomotive(TrainDesign design) =>
        Get($"loco {design.Locomotive} {design.Paint}", () => LocomotiveModels.Build(design.Locomotive, design.Paint));

    public Mesh Wheel(float radius) => Get($"wheel {radius}", () => TrainModels.LowWheel(radius));
    public Mesh WagonChassis() => Get("wagon chassis", TrainModels.WagonChassis);
    public Mesh CoachChassis() => Get("coach chassis", CoachModels.CoachChassis);
    /// <summary>
    /// The flag picks shape and colour together: true gives a covered blue body, false an open
    /// brown one.
    /// </summary>
    public Mesh WagonBody(bool covered) => Get($"wagon body {covered}", () => TrainModels.WagonBody(covered, covered ? WagonBlue : WagonBrown));
    public Mesh CoachBody(TrainDesign design) =>
        Get($"coach {design.Paint}", () => CoachModels.CoachBody(design.Paint, design.Locomotive == LocomotiveKind.HighSpeed));
    public Mesh Cargo(bool container, float length) => Get($"cargo {container} {length}", () => CoachModels.Cargo(container, length));
    /// <summary>
    /// One leaf serves both cab doors, coloured at 0.85 of the paint's body colour.
    /// </summary>
    public Mesh DoorLeaf(LocomotiveShape shape, TrainPaint paint) =>
        Get($"door {shape.CabDoorSize} {paint}", () => CoachModels.DoorLeaf(shape.CabDoorSize, paint.Body * 0.85f));
    public Mesh LampGlass() => Get("lamp", CoachModels.LampGlass);
    public Mesh CabLampShade() => Get("cab lamp", () => Meshes.Box(new System.Numerics.Vector3(0.3f, 0.06f, 0.3f), Lamp));
    public Mesh CabFrame(TrainDesign design, LocomotiveShape shape) =>
        Get($"cab {design.Paint} {shape.DriverEye.X}", () => LocomotiveModels.CabFrame(design.Paint, shape.DriverEye.X));
    public Mesh HelicopterBody() => Get("helicopter", HelicopterModels.Body);
    public Mesh HelicopterRotor() => Get("rotor", HelicopterModels.Rotor);

    public AudioClip? EngineLoop => world.Resources.Load<AudioClip>(SoundNames.EngineLoop);
    public AudioClip? RailJoint => world.Resources.Load<AudioClip>(SoundNames.RailJoint);

    /// <summary>
    /// Equal keys return the same mesh whatever the other arguments were, so a new input that
    /// alters a shape must also enter its key.
    /// </summary>
    private Mesh Get(string key, Func<Mesh> make)
    {
        // If make throws, nothing is stored and the next call builds again.
        if (!_meshes.TryGetValue(key, out var mesh)) _meshes[key] = mesh = make();
        return mesh;
    }
}
