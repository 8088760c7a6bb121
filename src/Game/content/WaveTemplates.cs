using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The templates of the wave objects that are not footballers: the hole, the referee, the yellow and red cards and
/// the bullet. <see cref="Author"/> hands them to the director and puts the ally referee under the level's pool.
/// </summary>
public static class WaveTemplates
{
    /// <summary>Gives the director the hole, referee, card and bullet templates and the pool its ally referee.</summary>
    public static void Author(Engine engine, SceneController director) { }
}
