/*
 * Turns a script's enum value into the matching component on the given root object through one
 * switch, so a line described as data can ask for game code without holding its type.
 */
using Railhead.Engine;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.LevelData.Lines;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>The game's own level scripts a line may add, by name: the one table of them.</summary>
internal static class LevelScripts
{
    public static void Add(GameObject root, LevelScript script)
    {
        switch (script)
        {
            case LevelScript.Level1: root.AddComponent<Level1>(); break;
            case LevelScript.Level3: root.AddComponent<Level3>(); break;
            case LevelScript.Level4: root.AddComponent<Level4>(); break;
            case LevelScript.Level5: root.AddComponent<Level5>(); break;
            case LevelScript.Level6: root.AddComponent<Level6>(); break;
            case LevelScript.Level7: root.AddComponent<Level7>(); break;
            case LevelScript.Level10: root.AddComponent<Level10>(); break;
            // Refused without a place in the line, so a new LevelScript value needs its own case
            // above.
            default: throw new LineException($"the game has no level script {script}");
        }
    }
}
