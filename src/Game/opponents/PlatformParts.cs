using System.Numerics;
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

    /// <summary>
    /// The nearest object tagged "GroundUp" that is not a trigger (the platform collider), or null. <paramref name="found"/>
    /// is the caller's scratch list, made once and reused.
    /// </summary>
    public static GameObject? NearestPlatform(Engine engine, Vector2 here, ref List<GameObject>? found)
    {
        GameObject? nearest = null;
        var best = float.MaxValue;
        var list = found ??= new List<GameObject>(4);
        list.Clear();
        engine.Objects.FindAllWithTag("GroundUp", list);
        foreach (var obj in list)
        {
            if (obj.Name.Contains("Trigger", StringComparison.Ordinal)) continue;
            var dist = Vector2.DistanceSquared(obj.Transform.Position, here);
            if (dist >= best) continue;
            best = dist;
            nearest = obj;
        }
        return nearest;
    }
}
