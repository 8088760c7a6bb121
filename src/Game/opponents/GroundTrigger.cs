using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The landing trigger on a floor surface: the player who lands there may not take a second jump. On an upper
/// platform it counts only while he is on that platform's floor and not inside its one-way trigger.
/// </summary>
public sealed class GroundTrigger : Component
{
    private SceneController? sceneScript;
    private GameObject? player;
    private Player? pScript;

    /// <summary>The companions are found at every activation: a landing trigger of a platform is set up again wave after wave.</summary>
    protected override void OnActivate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        player = Engine.FindWithTag("Player");
        pScript = player?.GetComponent<Player>();
    }

    protected override void OnAreaEnter(AreaContact area)
    {
        if (sceneScript is null || sceneScript.InStartUpScene) return;
        if (area.OtherTag != "Player" || Transform.Parent is not { } parent) return;
        var p = pScript ?? area.OtherObject.GetComponent<Player>();
        if (p is null) return;
        if (!parent.GameObject.Name.Contains("GrassesUp", StringComparison.Ordinal))
        {
            p.disableSecondJumpOnLand = true;
            return;
        }
        if (parent.GameObject.GetComponent<GrassesUp>() is { } builder && p.onFloor == builder.floor && !p.onGrounUpTrigger)
            p.disableSecondJumpOnLand = true;
    }
}
