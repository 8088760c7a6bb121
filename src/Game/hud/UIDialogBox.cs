using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The dialogue box's own component: it carries the portraits the writer picks from, keeps the match-begin banner
/// drawn over the box, and in the wedding level closes the dialogue by itself once the bride reaches the middle of
/// the pitch (the bride and the wedding countdown carry the level on from there).
/// </summary>
public sealed class UIDialogBox : Component
{
    /// <summary>The coach's portraits by kit family; indexes 0, 1 and 2 are used (authored).</summary>
    public Sprite[] coachSprites = [];

    /// <summary>Portraits of the companion in the ball-catch levels, the bride, the registrar, the kid and the crying kid keeper (authored).</summary>
    public Sprite? npcTrainingOpSprite, brideSprite, registerSprite, kidSprite, kidKeeperSprite;

    /// <summary>The bride of the wedding level, once found.</summary>
    public GameObject? bride;

    public SceneController? sceneScript;

    /// <summary>The bride closes the box while her x lies strictly between these.</summary>
    public const float BrideCloseFromX = -0.5f, BrideCloseToX = 0f;

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        // The box's own switch: off where the box is only a warm-up copy, or where no director runs it.
        if (sceneScript is null || sceneScript.InStartUpScene) SwitchOff();
        KeepUnderMatchBanner();
    }

    private void SwitchOff()
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
    }

    /// <summary>A match-begin banner drawn before the box trades sibling places with it, so the banner stays on top.</summary>
    private void KeepUnderMatchBanner()
    {
        if (Transform.Parent is not { } canvas) return;
        var children = canvas.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var sibling = children[i];
            if (sibling == Transform || !sibling.GameObject.Name.Contains("MatchBegin", StringComparison.Ordinal)) continue;
            var bannerIndex = sibling.GetSiblingIndex();
            var boxIndex = Transform.GetSiblingIndex();
            if (bannerIndex >= boxIndex) continue;
            Transform.SetSiblingIndex(bannerIndex);
            sibling.SetSiblingIndex(boxIndex);
        }
    }

    protected override void OnFrame()
    {
        var d = sceneScript;
        if (d is null || d.InStartUpScene || d.uiController is { paused: true } || d.sceneName != "Level12") return;
        bride ??= LastBride();
        if (bride is not { IsAlive: true }) return;
        var x = bride.Transform.Position.X;
        if (x <= BrideCloseFromX || x >= BrideCloseToX) return;
        // The bride has come: the dialogue ends here without handing back. The stage it belonged to no longer asks
        // for it, so the player at his anchor goes on instead of opening the same lines a second time.
        d.checkCinematic = false;
        if (d.cinematicScript is { } flow)
        {
            flow.dialogueOrder = 1;
            flow.inCinematic = false;
            if (flow.dialogueBox == GameObject) flow.CloseBox();
        }
        if (!GameObject.IsDestroying) Destroy(GameObject);
    }

    // The opponents looked over while no bride is found yet: the look runs every frame, in a list the box reuses.
    private readonly List<GameObject> opponents = new();

    private GameObject? LastBride()
    {
        opponents.Clear();
        Engine.Objects.FindAllWithTag("Opponent", opponents);
        GameObject? last = null;
        foreach (var obj in opponents)
            if (obj.Name.Contains("Bride", StringComparison.Ordinal)) last = obj;
        opponents.Clear();
        return last;
    }
}
