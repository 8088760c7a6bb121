using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The skill panel of the level interface ("UISkillSwipe"): five skill buttons, the fireball's charges, and the
/// fireball button's look (shown, greyed while no fireball can be kicked, hidden while the fireball is not owned), which
/// also decides whether the rage bar is shown. A button starts its skill only as the skill swipe would: owned, with a
/// charge left; the handler's own gate does the rest.
/// </summary>
/// <remarks>
/// Reads: the director on the object tagged "MainCamera", the player, the stored skill levels.
/// Calls: the skill handlers of <see cref="UIController"/>, the player's skill-finger update.
/// </remarks>
public sealed class UISkill : Component
{
    /// <summary>Alphas of the fireball picture and its charges: shown, greyed, hidden.</summary>
    public const float ShownAlpha = 1f, GreyedAlpha = 0.5f, HiddenAlpha = 0f;

    // ---- Authored ----

    /// <summary>The five button objects; the skill tutorial's pointing finger is made as a child of the fireball's.</summary>
    public GameObject? skillRedObj, skillPassObj, skillFireballObj, skillInvisibleObj, skillTeammateObj;

    /// <summary>The story levels' slow-time button: slow time has no swipe, so a bought one is started here.</summary>
    public GameObject? skillSlowTimeObj;

    /// <summary>The fireball's charge text ("x3").</summary>
    public Text? skillFireballText;

    // ---- Taken at creation ----

    public SceneController? sceneScript;
    public GameObject? player;
    public Player? pScript;
    public Button? skillRedBtn, skillPassBtn, skillFireballBtn, skillInvisibleBtn, skillTeammateBtn, skillSlowTimeBtn;

    /// <summary>The fireball picture: the image of the fireball button's child "Image".</summary>
    public Image? skillFireball;

    /// <summary>The charges last written, so the text is rebuilt only when they change.</summary>
    private int shownCharges = int.MinValue;

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        player = Engine.FindWithTag("Player");
        pScript = player?.GetComponent<Player>();

        if (skillFireballObj is not null)
            foreach (var child in skillFireballObj.Transform.Children)
                if (child.GameObject.Name == "Image") { skillFireball = child.GameObject.GetComponent<Image>(); break; }

        skillRedBtn = Wire(skillRedObj, RedClicked);
        skillPassBtn = Wire(skillPassObj, PassClicked);
        skillFireballBtn = Wire(skillFireballObj, FireballClicked);
        skillInvisibleBtn = Wire(skillInvisibleObj, InvisibleClicked);
        skillTeammateBtn = Wire(skillTeammateObj, TeammateClicked);
        skillSlowTimeBtn = Wire(skillSlowTimeObj, SlowTimeClicked);

        // In the endless level the fireball is the only skill: its button sits at the panel's centre.
        if (IsEndless && skillFireballObj?.GetComponent<RectLayout>() is { } layout)
        {
            layout.AnchorMin = layout.AnchorMax = layout.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        }
    }

    protected override void OnRemoved()
    {
        skillRedBtn?.OnClick.Remove(RedClicked);
        skillPassBtn?.OnClick.Remove(PassClicked);
        skillFireballBtn?.OnClick.Remove(FireballClicked);
        skillInvisibleBtn?.OnClick.Remove(InvisibleClicked);
        skillTeammateBtn?.OnClick.Remove(TeammateClicked);
        skillSlowTimeBtn?.OnClick.Remove(SlowTimeClicked);
    }

    private static Button? Wire(GameObject? obj, Action listener)
    {
        var button = obj?.GetComponent<Button>();
        button?.OnClick.Add(listener);
        return button;
    }

    protected override void OnFirstFrame()
    {
        // The progress bar is drawn just above the panel.
        var canvas = Transform.Parent;
        if (canvas is null) return;
        foreach (var child in canvas.Children)
        {
            if (child.GameObject.Name != "LevelBar") continue;
            var at = Transform.GetSiblingIndex() + 1;
            if (child.GetSiblingIndex() < at) at--;
            child.SetSiblingIndex(at);
            break;
        }
    }

    protected override void OnInterfaceFrame()
    {
        if (pScript is null || sceneScript is null) return;
        if (skillFireballText is not null && pScript.skillFireballCoin != shownCharges)
        {
            shownCharges = pScript.skillFireballCoin;
            skillFireballText.Value = "x" + shownCharges.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (sceneScript.canUseSkill && pScript.fingerUpAfterSkill && pScript.skillSwipeFingerID >= 0)
            pScript.CheckSwipeForSkillOnlyLastTouch();
        HalfVisible();
    }

    /// <summary>Greys the fireball button while no fireball can be kicked: no charge left, or skill use off.</summary>
    public void HalfVisible()
    {
        if (skillFireballText is not { } text || text.Color.A <= 0f || !FireballAvailable) return;
        if (pScript is { skillFireballCoin: > 0 } && sceneScript is { canUseSkill: true }) return;
        SetFireballLook(interactable: false, GreyedAlpha);
    }

    /// <summary>Refreshes the fireball button and the rage bar after skill use was turned on; "shoot" only greys.</summary>
    public void UpdateVisuals(string skillType)
    {
        var ultiBar = sceneScript?.uiController?.ultiBar;
        if (IsEndless && pScript is { skillFireballCoin: <= 0 })
        {
            if (GameObject.ActiveSelf) GameObject.SetActive(false);
            if (ultiBar is { ActiveSelf: true }) ultiBar.SetActive(false);
            return;
        }
        if (skillType != "shoot")
        {
            var available = FireballAvailable;
            SetFireballLook(available, available ? ShownAlpha : HiddenAlpha);
            if (ultiBar is not null && ultiBar.ActiveSelf != available) ultiBar.SetActive(available);
        }
        HalfVisible();
    }

    /// <summary>The fireball is owned, or the level is the endless one, where its charges are bought.</summary>
    public bool FireballAvailable => IsEndless || Level(Prefs.FireballLevel) > 0;

    private bool IsEndless => sceneScript?.sceneName == UIController.EndlessScene;

    private void SetFireballLook(bool interactable, float alpha)
    {
        if (skillFireballBtn is not null) skillFireballBtn.Interactable = interactable;
        if (skillFireball is not null) skillFireball.Color = skillFireball.Color.WithAlpha(alpha);
        if (skillFireballText is not null) skillFireballText.Color = skillFireballText.Color.WithAlpha(alpha);
    }

    private int Level(string key) => Prefs.GetInt(Store, key);

    // ---- The buttons: the swipes' gates (the stage, the skill bought, a charge left), then the handlers' own ----

    /// <summary>The skills of the jumping stage start only while it runs, as their swipes do.</summary>
    private bool JumpingLive => sceneScript is { slidingOpponents: true, slidingOpponentsExiting: false };

    private bool Bought(string key, int charges) => JumpingLive && charges > 0 && Level(key) > 0;

    private void RedClicked()
    {
        if (pScript is { } p && Bought(Prefs.RedLevel, p.skillRedCoin)) UIController.SkillRedBtn_Click(Engine, null, false, false, false);
    }

    private void PassClicked()
    {
        if (pScript is { } p && Bought(Prefs.PassLevel, p.skillPassCoin)) UIController.SkillPassBtn_Click(Engine, null);
    }

    private void FireballClicked()
    {
        if (pScript is { skillFireballCoin: > 0 } && JumpingLive && FireballAvailable) UIController.SkillFireballBtn_Click(Engine, null);
    }

    private void InvisibleClicked()
    {
        if (pScript is { } p && Bought(Prefs.InvisibleLevel, p.skillInvisibleCoin)) UIController.SkillInvisibleBtn_Click(Engine, null);
    }

    private void SlowTimeClicked()
    {
        if (pScript is { } p && Bought(Prefs.SlowTimeLevel, p.skillSlowTimeCoin)) UIController.SkillSlowTimeBtn_Click(Engine, null);
    }

    /// <summary>The teammate is called while the shooting stage allows it, as its swipe is.</summary>
    private void TeammateClicked()
    {
        if (pScript is { skillTeammateCoin: > 0 } && sceneScript is { shootingCanCallTeammate: true } && Level(Prefs.TeammateLevel) > 0)
            UIController.SkillShootTeammateBtn_Click(Engine, null);
    }
}
