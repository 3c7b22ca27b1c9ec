namespace Railhead.Game.Tests.Layering;

/// <summary>
/// The folders of the game from the bottom up. A folder's types may use its own types and those of the folders
/// below it, never those of a folder above; the namespace of a type is its folder (subfolders belong to their
/// top folder). docs/architecture.md says what each layer holds.
/// </summary>
internal static class GameLayers
{
    public static readonly string[] BottomUp =
    [
        "Core",          // records, preferences, the runtime, scene loading, the singleton base, clip names
        "Look",          // colours and type sizes
        "LevelData",     // what a level is: its definition, the book of every catalogue, the context a scene is handed
        "Diagnostics",   // frame rate and saving-problem read-outs
        "Controls",      // key and pad bindings
        "Economy",       // what can be bought and won
        "Services",      // advertising, consent, analytics
        "Railway",       // track geometry and measures, waypoint lists, handover volumes, a level's route through them
        "Driving",       // the player's train, its controls and cameras
        "Trackside",     // signals, crossings and things switched by the track
        "OtherTrains",   // trains the player meets
        "FreeMode",      // the free-mode tasks
        "Gameplay",      // the level flow: scene managers, panels, the trigger dispatch, level scripts
        "Guidance",      // what the player is shown of the drive: the line ahead, the route map, speed, driving aids
        "Autoplay",      // the driver that plays a level by itself, reading the line ahead as a player would
        "Accessibility", // captions and notices
        "FrontEnd",      // menus, settings, sound, loading screens
        "Content",       // scene builders, layouts, models, sounds
        "Hosting",       // the game's entry, the host, the tour
    ];

    /// <summary>
    /// References that still run upwards, each from one type to one folder, with the reason. A new one fails the
    /// test, and so does one no longer made, so the list only shrinks.
    /// </summary>
    /// <remarks>None is left: what a type needs from above is handed to it where the scene is built, through a small
    /// interface or event of its own folder. An entry is the type's full name, the folder and the reason.</remarks>
    public static readonly KnownUpwardReference[] Known = [];
}

/// <summary>A type that still refers to a folder above its own, and why.</summary>
internal sealed record KnownUpwardReference(string FromType, string ToFolder, string Reason);
