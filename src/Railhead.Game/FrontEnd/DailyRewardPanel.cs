using System.Globalization;
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Economy;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// Seven day slots, one current. When its moment has passed the current day is claimable and pulses; a claim pays it
/// once, moves on a day and waits 23:59:59 (the moment itself counts as due). After the seventh day a week is picked at random and the cycle starts
/// again. The moment is read from the game's wall clock.
/// </summary>
public sealed class DailyRewardPanel : Behaviour
{
    public const int DaysInWeek = 7;
    public static readonly TimeSpan Wait = new(23, 59, 59);

    public List<DailyRewardList> rewardList = new();
    public List<GameObject> days = new();
    public Button? backBtn;
    public Button? claimBtn;
    public Text? countdown;
    private int currentDay;
    private TimeSpan tspan = TimeSpan.FromSeconds(-1);
    private bool _built;
    private bool _momentStored;
    private int _shownSeconds = int.MinValue;

    /// <summary>Picks the week after the seventh day; a test may fix it.</summary>
    public Func<int, int> pickWeek = count => Random.Shared.Next(count);

    public int CurrentDay => currentDay;
    public bool IsDue => UserPrefs.dailyRewardTimeDifference - World.LocalNow <= TimeSpan.Zero;

    private int Week => rewardList.Count == 0 ? 0 : Math.Clamp(UserPrefs.activeDailyRewardFromList, 0, rewardList.Count - 1);

    protected override void OnEnable()
    {
        currentDay = Math.Clamp(World.Prefs.GetInt(StorageKeys.CurrentDay, 0), 0, DaysInWeek - 1);
        _momentStored = false;
        if (!_built)
        {
            _built = true;
            backBtn?.OnClick.AddListener(ChangeBackButton);
            claimBtn?.OnClick.AddListener(ClaimButtonClicked);
            Invoke(LoadDailyRewardData, 0.1f);
        }
        Tick();
        LoadDailyRewardData();
    }

    protected override void Update() => Tick();

    private void Tick()
    {
        var prefs = World.Prefs;
        if (!prefs.HasKey(StorageKeys.DailyRewardTimeDifference))
        {
            UserPrefs.dailyRewardTimeDifference = World.LocalNow;
            UserPrefs.DailyRewardTimer();
            prefs.Save();
        }
        var left = UserPrefs.dailyRewardTimeDifference - World.LocalNow;
        if (left > Wait)
        {
            // The clock was set back (or the save came from elsewhere): never wait longer than one day from now.
            UserPrefs.dailyRewardTimeDifference = World.LocalNow + Wait;
            left = Wait;
            _momentStored = false;
        }
        if (left > TimeSpan.Zero && !_momentStored)
        {
            UserPrefs.DailyRewardTimer();
            _momentStored = true;
        }
        SetRewardTimerText(left);
    }

    /// <summary>Pays the current day, once: a claim that is not due yet is ignored.</summary>
    public void ClaimButtonClicked()
    {
        if (!IsDue || rewardList.Count == 0) return;
        MenuActions.Click();
        var week = rewardList[Week].rewards;
        if (currentDay < week.Count)
        {
            var reward = Payable(week[currentDay]);
            UserPrefs.UpdateData(reward.ItemType.ToString(), reward.amount, false);
        }
        currentDay++;
        if (currentDay >= DaysInWeek)
        {
            currentDay = 0;
            UserPrefs.activeDailyRewardFromList = Math.Clamp(pickWeek(rewardList.Count), 0, rewardList.Count - 1);
            UserPrefs.SaveSettings();
        }
        World.Prefs.SetInt(StorageKeys.CurrentDay, currentDay);
        SetRewardTimer();
        LoadDailyRewardData();
    }

    public void SetRewardTimer()
    {
        UserPrefs.dailyRewardTimeDifference = World.LocalNow + Wait;
        _momentStored = false;
        SetRewardTimerText(Wait);
    }

    private void SetRewardTimerText(TimeSpan ts)
    {
        tspan = ts;
        if (claimBtn is not null) claimBtn.Interactable = ts <= TimeSpan.Zero;
        ShowCountdown(ts);
        if (currentDay >= days.Count) return;
        var slot = days[currentDay];
        if (ts <= TimeSpan.Zero)
        {
            Look(slot, 0);
            SetPulse(slot, true);
            return;
        }
        Look(slot, 1);
        var before = days[currentDay == 0 ? days.Count - 1 : currentDay - 1];
        SetPulse(before, false);
        before.Transform.LocalScale = Vector3.One;
    }

    private void LoadDailyRewardData()
    {
        if (rewardList.Count == 0) return;
        var week = rewardList[Week].rewards;
        for (var i = 0; i < week.Count && i < days.Count; i++)
        {
            var slot = days[i];
            ShowReward(slot, Payable(week[i]));
            if (i < currentDay) { Look(slot, 2); SetPulse(slot, false); }
            else if (i > currentDay) { Look(slot, 1); SetPulse(slot, false); }
            else if (tspan <= TimeSpan.Zero) { Look(slot, 0); SetPulse(slot, true); }
            else { Look(slot, 1); SetPulse(slot, false); }
        }
    }

    private void ChangeBackButton()
    {
        MenuActions.Click();
        MainMenuManager.Live?.Close(GameObject);
    }

    /// <summary>Which of the slot's three looks shows: 0 claimable, 1 not yet, 2 claimed.</summary>
    public static int LookOf(GameObject slot)
    {
        for (var i = 0; i < 3 && i < slot.Transform.ChildCount; i++)
            if (slot.Transform.GetChild(i).GameObject.ActiveSelf) return i;
        return -1;
    }

    private static void Look(GameObject slot, int shown)
    {
        for (var i = 0; i < 3 && i < slot.Transform.ChildCount; i++) slot.Transform.GetChild(i).GameObject.SetActive(i == shown);
    }

    private static void SetPulse(GameObject slot, bool on)
    {
        if (slot.GetComponent<TileMotion>() is { } motion) motion.pulsing = on;
    }

    /// <summary>What a day pays this player: a train already owned is paid as its garage price in coins, so the day is
    /// worth the same to everyone.</summary>
    public RewardType Payable(RewardType reward) =>
        reward.ItemType == ItemsBO.ItemType.Trains && reward.amount >= 0 && reward.amount < TrainCatalogue.Count
            && World.Prefs.GetInt(StorageKeys.TrainOwned(reward.amount), 0) == 1
            ? new RewardType(ItemsBO.ItemType.Coins, TrainCatalogue.Prices[reward.amount])
            : reward;

    private static void ShowReward(GameObject slot, RewardType reward)
    {
        if (slot.Transform.Find("RewardIcon")?.GameObject.GetComponent<Icon>() is { } icon)
            icon.Kind = reward.ItemType == ItemsBO.ItemType.Trains ? IconKind.Train : IconKind.Coin;
        if (slot.Transform.Find("Reward")?.GameObject.GetComponent<Text>() is not { } label) return;
        label.Value = reward.ItemType switch
        {
            ItemsBO.ItemType.Coins => reward.amount.ToString("N0", CultureInfo.InvariantCulture),
            ItemsBO.ItemType.Trains when reward.amount >= 0 && reward.amount < TrainCatalogue.Count => TrainCatalogue.Names[reward.amount],
            _ => "Gift",
        };
    }

    // The time left, redrawn only when the shown second changes.
    private void ShowCountdown(TimeSpan ts)
    {
        if (countdown is null) return;
        var seconds = ts <= TimeSpan.Zero ? -1 : (int)Math.Ceiling(ts.TotalSeconds);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        countdown.Value = seconds < 0 ? "Today's reward is ready!"
            : string.Create(CultureInfo.InvariantCulture, $"Next reward in {seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }
}
