using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The rewarded-video glue on the camera object of every scene. It initialises the video service, keeps one video
/// loaded, shows it when a button asks for a placement, retries loading on a timer while offline or after a failure,
/// and grants the placement's reward when the video was watched to the end. The game holds while a video shows.
/// </summary>
/// <remarks>
/// Reads: the service settings (application and unit identifiers), the device's network reachability.
/// Calls: the interface's rewind refills and shot clean-up, the director's <c>JumpRewind</c> and <c>ShootingStart</c>,
/// the shop's redraws, the design and error events.
/// </remarks>
public sealed class RewardedAds : Component
{
    /// <summary>Coins a watched free-coins video pays (added without the coin cap).</summary>
    public const int FreeGoldReward = 30;

    /// <summary>Seconds between load retries while offline or after a failed load, authored.</summary>
    public int rewardedVideoCoolFix = DefaultRetrySeconds;

    /// <summary>Long enough not to hammer a service that is down, short enough that a video is there again soon.</summary>
    public const int DefaultRetrySeconds = 30;

    /// <summary>0 while no retry timer runs; <see cref="rewardedVideoCoolFix"/> while it waits.</summary>
    public int rewardedVideoCool;

    /// <summary>The placement of the last show request; the reward is chosen by it.</summary>
    public string lastAdType = "";

    /// <summary>The application's identifier at the video service.</summary>
    public string appId = "";

    /// <summary>The current video; replaced by every new load. Only its notifications reach the game.</summary>
    public IRewardedVideo? rewardedAd;

    public string sceneName = "";

    /// <summary>The director on this object, in level scenes only.</summary>
    public SceneController? sceneScript;

    /// <summary>The running retry timer, or none.</summary>
    private Routine? _retry;

    /// <summary>A video is on screen: a second request must not replace it, or its reward would be lost.</summary>
    private bool _showing;

    private OutsideServices Services => Engine.GetSystem<OutsideServices>();

    protected override void OnCreate()
    {
        sceneName = Engine.Scenes.Active?.Name ?? "";
        if (sceneName.Contains("Level", StringComparison.Ordinal)) sceneScript = GetComponent<SceneController>();
        Services.RewardedVideo.PauseGameWhileShowing = true;
    }

    protected override void OnFirstFrame()
    {
        try
        {
            appId = Services.Settings.VideoAppId;
            Services.RewardedVideo.Initialise(appId);
            if (Engine.Device.IsNetworkReachable) RequestRewardedVideoAd();
            else StartRetryTimer();
        }
        catch (Exception ex)
        {
            // The glue stays without a video until a later show request starts a load.
            Log.Caught(ex, Name);
        }
    }

    /// <summary>Remembers the placement and shows the loaded video; with none loaded, starts a load when it may.</summary>
    public void ShowRewardedVideoAd(string adType)
    {
        if (_showing) return;
        lastAdType = adType;
        if (rewardedAd is { IsLoaded: true } video)
        {
            _showing = true;
            video.Show();
            if (video.IsLoaded) _showing = false; // the service did not show it (another screen is up)
            return;
        }
        // The player sees nothing and asks again once the video is there.
        if (rewardedVideoCool <= 0 && Engine.Device.IsNetworkReachable) RequestRewardedVideoAd();
    }

    /// <summary>Makes a new video for the configured unit, listens to it and loads it; the previous one is dropped.</summary>
    public void RequestRewardedVideoAd()
    {
        var video = Services.RewardedVideo.CreateVideo(Services.Settings.VideoUnitId);
        rewardedAd = video;
        video.Loaded += (_, _) => { if (IsCurrent(video)) HandleRewardBasedVideoLoaded(); };
        video.FailedToLoad += (_, message) => { if (IsCurrent(video)) HandleRewardVideoFailedToLoad(message); };
        video.RewardEarned += (_, _) => { if (IsCurrent(video)) HandleRewardVideoRewarded(); };
        video.Closed += (_, _) => { if (IsCurrent(video)) HandleRewardBasedVideoClosed(); };
        video.Load();
    }

    /// <summary>A replaced video, or one of a scene that is gone, reports nowhere.</summary>
    private bool IsCurrent(IRewardedVideo video) => ReferenceEquals(video, rewardedAd) && this.Exists();

    /// <summary>The retry routine: waits the period, then loads once online, waiting again while offline.</summary>
    public IEnumerator RewardedVideoTimer()
    {
        rewardedVideoCool = rewardedVideoCoolFix;
        yield return new WaitForSeconds(rewardedVideoCoolFix);
        while (!Engine.Device.IsNetworkReachable)
        {
            rewardedVideoCool = rewardedVideoCoolFix;
            yield return new WaitForSeconds(rewardedVideoCoolFix);
        }
        rewardedVideoCool = 0;
        _retry = null;
        RequestRewardedVideoAd();
    }

    private void StartRetryTimer() => _retry = StartRoutine(RewardedVideoTimer());

    /// <summary>True while the retry timer waits.</summary>
    public bool RetryTimerRunning => _retry is { IsRunning: true };

    public void HandleRewardBasedVideoLoaded() => Log.Info("Reward video loaded.");

    public void HandleRewardVideoFailedToLoad(string message)
    {
        var text = "Reward video failed to load. - " + message;
        Log.Warning(text);
        try
        {
            Services.Events.ErrorEvent(ErrorSeverity.Error, text);
        }
        catch (AnalyticsWriteException e)
        {
            Log.Warning($"{Name}: {e.Message}");
        }
        if (rewardedVideoCool <= 0) StartRetryTimer();
    }

    public void HandleRewardBasedVideoClosed()
    {
        _showing = false;
        Log.Info("Reward video closed.");
        if (rewardedVideoCool > 0) return;
        if (Engine.Device.IsNetworkReachable) RequestRewardedVideoAd();
        else StartRetryTimer();
    }

    /// <summary>Grants the reward of the last requested placement; an unknown placement grants nothing.</summary>
    public void HandleRewardVideoRewarded()
    {
        var placement = lastAdType;
        if (placement == "freeGold") GrantFreeGold();
        else if (placement == "jumpRewind") JumpRewindReward();
        else if (placement == "shootRewind") ShootRewindReward();
        else if (placement.Contains("ball", StringComparison.Ordinal)) ItemReward(placement, ball: true);
        else if (placement.Contains("player_", StringComparison.Ordinal)) ItemReward(placement, ball: false);
    }

    private void GrantFreeGold()
    {
        Prefs.AddCoins(Store, FreeGoldReward, capped: false);
        Prefs.SetInt(Store, Prefs.FreeGoldAd, Prefs.GetInt(Store, Prefs.FreeGoldAd) + 1);
        DesignEvent("freeGold_Ad");
    }

    /// <summary>Lives and charges refilled and the failed stage rewound, while the offer still stands.</summary>
    private void JumpRewindReward()
    {
        if (sceneScript is not { } d || !UIController.JumpRewindOffered(Engine))
        {
            Log.Warning($"{Name}: a rewind video was watched with no rewind offered; nothing granted");
            return;
        }
        var ui = d.uiController ?? UIController.Find(Engine);
        ui?.restartBtn?.GameObject.SetActive(false);
        UIController.RefillForJumpRewind(Engine, d);
        d.JumpRewind(0.1f);
        DesignEvent("jumpRewind_Ad");
    }

    /// <summary>The missed shot cleared and the shot started again, while the offer still stands.</summary>
    private void ShootRewindReward()
    {
        if (sceneScript is not { } d || !UIController.ShootRewindOffered(Engine))
        {
            Log.Warning($"{Name}: a shot-rewind video was watched with no rewind offered; nothing granted");
            return;
        }
        // Unlike the rewinds for a charge or for coins, skill use is left as it stands.
        UIController.ShotRewindCleanUp(Engine, d, endSkillUse: false);
        if (sceneName == "Level2" || d.endless) d.endlessShootRetry = true;
        UIController.RefillForShotRewind(Engine, d);
        d.shootRetry += 1;
        d.ShootingStart();
        DesignEvent("shootRewind_Ad");
    }

    /// <summary>One video less to watch for the item, the shop redrawn.</summary>
    private void ItemReward(string placement, bool ball)
    {
        string item, key, eventName;
        if (ball)
        {
            item = placement.Replace("ball", "", StringComparison.Ordinal);
            key = "ball_" + item;
            eventName = "ball_" + item + "_Ad";
        }
        else
        {
            item = placement.Replace("player_", "", StringComparison.Ordinal);
            key = Prefs.Skin(item);
            eventName = "player_" + item + "_Ad";
        }
        ItemVideoStep(Store, key);
        var shop = ShopOfThisScene();
        if (ball) shop?.BallBtnUpdate();
        else shop?.PlayerBtnUpdate();
        DesignEvent(eventName);
    }

    /// <summary>
    /// One watched video of a video item: its counter (the item's full count while unset) goes down by one, never
    /// below 0, and at 0 an item not owned becomes owned; a selected item stays selected. The counter is written first.
    /// </summary>
    public static void ItemVideoStep(PreferenceStore store, string itemKey)
    {
        var counterKey = itemKey + "_ad";
        var left = Prefs.GetInt(store, counterKey) - 1;
        Prefs.SetInt(store, counterKey, Math.Max(0, left));
        if (left > 0) return;
        if (Prefs.GetInt(store, itemKey) < Prefs.Selected) Prefs.SetInt(store, itemKey, Prefs.Owned);
    }

    private ShopController? ShopOfThisScene()
    {
        if (sceneName.Contains("Level", StringComparison.Ordinal)) return GetComponent<UIController>()?.shopController;
        return Engine.FindWithTag("MainCanvas")?.GetComponentInChildren<ShopController>(includeInactive: true);
    }

    private void DesignEvent(string name)
    {
        try
        {
            Services.Events.DesignEvent(name);
        }
        catch (AnalyticsWriteException e)
        {
            Log.Warning($"{Name}: {e.Message}");
        }
    }
}
