using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The retry banner shown when a failed stage will be tried again: in the middle of the canvas its letters grow, it
/// stays, fades, clears the director's <c>retryText</c> and removes itself. <see cref="UIController.RetryText"/>
/// makes it and writes its words.
/// </summary>
/// <remarks>Every phase counts frames and stops while the game is paused.</remarks>
public sealed class UIRetryText : Component
{
    // ---- Authored ----

    /// <summary>Font size points added per frame while the letters grow.</summary>
    public int sizeSpeed;

    /// <summary>The letters grow while the font size is below this.</summary>
    public float sizeTarget;

    /// <summary>The wait begins once the font size is at least this.</summary>
    public float sizeTargetFade;

    /// <summary>Frames of the wait; counted down.</summary>
    public float waitBeforeDestroyCool;

    /// <summary>Alpha lost per frame while fading.</summary>
    public float fadeSpeed;

    // ---- Set by the maker ----

    /// <summary>The banner's words, written by the interface right after creating it.</summary>
    public string text = "";

    // ---- State ----

    /// <summary>The banner's own text widget.</summary>
    public Text? txt;

    public SceneController? sceneScript;

    protected override void OnFirstFrame()
    {
        txt = GetComponent<Text>();
        if (txt is null) Log.Warning($"{Name}: no text widget; the banner stays blank");
        else txt.Value = text;
        sceneScript = MatchWidget.FindDirector(this);
    }

    protected override void OnFrame()
    {
        if (MatchWidget.InStartUpScene(this) || MatchWidget.Paused(sceneScript)) return;
        if (txt is null)
        {
            Leave();
            return;
        }
        if (sizeTarget > txt.FontSize) txt.FontSize += sizeSpeed;
        if (txt.FontSize < sizeTargetFade) return;

        var before = waitBeforeDestroyCool;
        waitBeforeDestroyCool -= 1;
        if (before > 0) return;
        if (txt.Color.A > 0f) txt.Color = txt.Color.WithAlpha(txt.Color.A - fadeSpeed);
        else Leave();
    }

    /// <summary>The banner is gone: the director may show a new one.</summary>
    private void Leave()
    {
        if (sceneScript is not null) sceneScript.retryText = false;
        Destroy(GameObject);
    }
}
