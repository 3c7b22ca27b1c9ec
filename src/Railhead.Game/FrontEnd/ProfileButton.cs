using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;

namespace Railhead.Game.FrontEnd;

/// <summary>The main menu's profile button: the player's picture and name, fresh each time it shows.</summary>
public sealed class ProfileButton : Behaviour
{
    public const string NoName = "Driver";

    public ProfilePicture? currentProfilePic;
    public Text? playerName;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var name = World.Prefs.GetString(StorageKeys.PlayerName, "");
        if (playerName is not null) playerName.Value = name.Length == 0 ? NoName : name;
        currentProfilePic?.Show(World.Prefs.GetInt(StorageKeys.ProfilePicture, 0));
    }
}
