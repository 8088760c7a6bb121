using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The rewarded-video glue on the camera object of a level: the rewind's video button asks it for a video, and the
/// reward of the placement follows when the video is watched to the end.
/// </summary>
public sealed class RewardedAds : Component
{
    /// <summary>The placement of the last video asked for ("jumpRewind", "shootRewind", "freeGold", an item).</summary>
    public string lastAdType = "";

    /// <summary>Shows the loaded video for <paramref name="placement"/>, or asks for one.</summary>
    /// <remarks>Answered by the rewarded-video glue when it lands; until then it only remembers the placement.</remarks>
    public void ShowRewardedVideoAd(string placement)
    {
        lastAdType = placement;
    }
}
