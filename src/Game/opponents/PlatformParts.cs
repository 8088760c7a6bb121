using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// What the platform pieces work with: the director, the footballer and the ball, found anew at each activation (the
/// ball is made again every stage). A missing one is null; the lookup itself cannot fail.
/// </summary>
internal readonly record struct PlatformParts(SceneController? Director, GameObject? Player, Player? PlayerScript, GameObject? Ball, Ball? BallScript)
{
    public static PlatformParts Find(Engine engine)
    {
        var player = engine.FindWithTag("Player");
        var ball = engine.FindWithTag("Ball");
        return new PlatformParts(engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>(),
            player, player?.GetComponent<Player>(), ball, ball?.GetComponent<Ball>());
    }
}
