using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// The settings screen: sound and music levels (stored and heard as the sliders move), the graphics quality
/// (stored; what the window fixes when it opens follows at the next start, and the screen says so) and fullscreen.
/// </summary>
public sealed class Settings : Behaviour
{

    public Slider? soundSlider;
    public Slider? musicSlider;
    public Button? backBtn;
    public Button[] qualityButtons = [];
    public int[] qualityLevels = [1, 2, 3];
    public Text? qualityNote;
    public Toggle? fullscreenToggle;
    public SelectableLook chosenLook = SelectableLook.DefaultTint;
    public SelectableLook otherLook = SelectableLook.DefaultTint;

    private bool _listening;

    protected override void OnEnable()
    {
        if (!_listening)
        {
            _listening = true;
            backBtn?.OnClick.AddListener(Back);
            soundSlider?.OnValueChanged.AddListener(_ => SoundManager.Instance.ControlSound());
            musicSlider?.OnValueChanged.AddListener(_ => SoundManager.Instance.ControlMusic());
            for (var i = 0; i < qualityButtons.Length && i < qualityLevels.Length; i++)
            {
                var level = qualityLevels[i];
                qualityButtons[i].OnClick.AddListener(() => ChooseQuality(level));
            }
            fullscreenToggle?.OnValueChanged.AddListener(SetFullscreen);
        }
        if (SoundManager.Exists)
        {
            var sound = SoundManager.Instance;
            sound.soundSlider = soundSlider;
            sound.musicSlider = musicSlider;
            sound.SetSliderValue();
        }
        fullscreenToggle?.SetIsOnWithoutNotify(World.App.Fullscreen);
        ShowQuality();
        MenuActions.Banners(ads =>
        {
            ads.Small_Banner_Hide_Right_Top();
            ads.HideSmallAdmobBannerTL();
            ads.Small_Banner_Show_Left_Top();
            if (!ads.largeBannerShown) ads.Large_Banner_Show_Right_Bottom();
        });
    }

    protected override void OnDisable()
    {
        MenuActions.Banners(ads =>
        {
            ads.Small_Banner_Show_Right_Top();
            ads.Large_Banner_Hide_Right_Bottom();
        });
        MainMenuManager.Live?.coinsBtnObj?.SetActive(true);
    }

    /// <summary>Stores the level and applies what can change at once (the view distance).</summary>
    public void ChooseQuality(int level)
    {
        MenuActions.Click();
        World.Prefs.SetInt(StorageKeys.QualityLevel, level);
        World.Prefs.Save();
        World.App.SetQualityLevel(level);
        ShowQuality();
    }

    public void SetFullscreen(bool on)
    {
        World.App.Fullscreen = on;
        World.Prefs.SetInt(StorageKeys.Fullscreen, on ? 1 : 0);
    }

    private void ShowQuality()
    {
        var level = World.App.QualityLevel;
        for (var i = 0; i < qualityButtons.Length && i < qualityLevels.Length; i++)
            qualityButtons[i].Look = qualityLevels[i] == level ? chosenLook : otherLook;
        if (qualityNote is null) return;
        qualityNote.Value = QualityNote(level);
    }

    /// <summary>What a level changes, shown under the quality buttons; every change applies at once.</summary>
    public static string QualityNote(int level) => $"{Railhead.Engine.Rendering.QualityLevels.Description(level)}. Applied at once.";

    private void Back()
    {
        MenuActions.Click();
        MainMenuManager.Live?.Close(GameObject);
    }
}
