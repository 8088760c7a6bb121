namespace PitchRunner.Game.Content;

public static partial class Art
{
    // The level select: a locked checkpoint button, the lock on a story level, the story's cards and the round buttons.
    public const string LevelSelectLocked = "level_locked";
    public const string LevelSelectLock = "icon_lock";
    public const string LevelSelectStoryLocked = "button_wide_grey";
    public const string LevelSelectBack = "button_back";
    public const string LevelSelectPlay = "button_play";
    public const string LevelSelectStory = "icon_star";
}
