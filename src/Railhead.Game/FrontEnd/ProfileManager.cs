/*
 * Lets the player edit a name and pick a picture, working on a draft until it is saved. Enabling
 * reloads the stored values, TapPicture and SetProfilePicture change only picNum and what is
 * shown, and Save writes name and picture to the preferences. Unlocks take another path:
 * ProfileUnlockAd stores them at once, so they outlast leaving through Back while the unsaved
 * choice does not.
 */
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;

namespace Railhead.Game.FrontEnd;

/// <summary>The profile screen: the player's name and picture, kept only when saved. Pictures 2 to 5 start locked.</summary>
public sealed class ProfileManager : Behaviour
{
    public const int FirstLockedPicture = 2;

    public InputField? ifield;
    public ProfilePicture? currentPic;
    /// <summary>
    /// Indexed by picture number. Child 0 of a tile is switched by ShowMarker and child 1 by
    /// RefreshLocks, so the order of the children matters.
    /// </summary>
    public GameObject[] lockedProfiles = [];
    public GameObject? profileBtnObj;
    public Button? backBtn;
    private int proifileToUnlock;
    private int picNum;
    private bool _listening;

    public int SelectedPicture => picNum;

    protected override void OnEnable()
    {
        // OnEnable runs at each opening, and a second listener would make one click run Back
        // twice.
        if (!_listening && backBtn is not null)
        {
            _listening = true;
            backBtn.OnClick.AddListener(Back);
        }
        profileBtnObj?.SetActive(false);
        picNum = World.Prefs.GetInt(StorageKeys.ProfilePicture, 0);
        currentPic?.Show(picNum);
        ShowMarker(picNum);
        RefreshLocks();
        if (ifield is not null) ifield.Text = World.Prefs.GetString(StorageKeys.PlayerName, "");
        MenuActions.EachSmallBannerAgain();
    }

    protected override void OnDisable() => profileBtnObj?.SetActive(true);

    /// <summary>A tile was tapped: a locked picture is unlocked first, then chosen.</summary>
    public void TapPicture(int pic)
    {
        MenuActions.Click();
        if (IsLocked(pic))
        {
            // The picture number must be set first, because ProfileUnlockAd takes it from the
            // field.
            UnlockProfilePictureAd(pic);
            ProfileUnlockAd();
        }
        SetProfilePicture(pic);
    }

    public void SetProfilePicture(int pic)
    {
        // A number outside the picture table is ignored and the earlier choice stays.
        if (pic < 0 || pic >= ProfilePicture.Pictures.Length) return;
        picNum = pic;
        currentPic?.Show(pic);
        ShowMarker(pic);
    }

    public void Save()
    {
        var name = PlayerNames.Clean(ifield?.Text);
        // The cleaned name goes back into the field, so the player sees exactly what is stored.
        if (ifield is not null) ifield.Text = name;
        World.Prefs.SetString(StorageKeys.PlayerName, name);
        World.Prefs.SetInt(StorageKeys.ProfilePicture, picNum);
        MenuActions.Click();
        MainMenuManager.Live?.Close(GameObject);
    }

    public void SetUserName(string name) { }

    public void UnlockProfilePictureAd(int pic) => proifileToUnlock = pic;

    public void ProfileUnlockAd()
    {
        World.Prefs.SetInt(StorageKeys.ProfileUnlocked(proifileToUnlock), 1);
        RefreshLocks();
    }

    public bool IsLocked(int pic) => pic >= FirstLockedPicture && World.Prefs.GetInt(StorageKeys.ProfileUnlocked(pic), 0) == 0;

    private void Back()
    {
        MenuActions.Click();
        MainMenuManager.Live?.Close(GameObject);
    }

    private void RefreshLocks()
    {
        for (var i = FirstLockedPicture; i < lockedProfiles.Length; i++)
            if (lockedProfiles[i] is { } tile && tile.Transform.ChildCount > 1)
                tile.Transform.GetChild(1).GameObject.SetActive(IsLocked(i));
    }

    private void ShowMarker(int pic)
    {
        for (var i = 0; i < lockedProfiles.Length; i++)
            if (lockedProfiles[i] is { } tile && tile.Transform.ChildCount > 0)
                tile.Transform.GetChild(0).GameObject.SetActive(i == pic);
    }
}
