using System.Globalization;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The level's three counters (coins, lives, shot charges) with a floating difference beside each, and the distance
/// and record texts. The counters are rebuilt from the director's values in every pass.
/// </summary>
public sealed partial class UIController
{
    public const string EndlessScene = "Level60";
    public const string ShotChallengeScene = "Level2";

    /// <summary>Seconds over which a difference is asked to brighten before the fade-out replaces it.</summary>
    private const float DifferenceRiseTime = 0.5f;

    /// <summary>The alpha a difference is asked to brighten to: far above 1, so one frame of it already shows it opaque.</summary>
    private const float DifferenceRiseAlpha = 50f;

    /// <summary>Seconds a difference takes to fade out; it stays opaque while its alpha is above 1.</summary>
    private const float DifferenceFadeTime = 1.5f;

    private static readonly Color LossColour = new(1f, 0f, 0f, 1f);
    private static readonly Color GainColour = new(0f, 1f, 0f, 1f);
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    // The counters' last number texts: a count that stays the same is not written out again every frame.
    private NumberText pointShown, lifeShown, shootShown;

    /// <summary>A level played as a football match: no ball-catch, story-only or car level.</summary>
    public static bool IsMatchLevel(SceneController d) => d.footballScene && !d.ballCatchScene && !d.cinematicScene && !d.carScene;

    /// <summary>The two start-up scenes, whose warm-up copies of the match objects play nothing.</summary>
    public static bool IsStartUpScene(string name) => name is "LanguageScene" or "LoadScene";

    /// <summary>The endless level's score, shown in the life counter: purses, purse cards, rage hits and goals.</summary>
    public static int EndlessScore(SceneController d) =>
        d.coinPurseCount * d.coinPursePoint + d.coinPurseHit * d.coinPursePointPerHit + d.ultiHitCount * d.ultiHitPoint
        + d.goalCount * (d.checkpoint is 0 or 1 ? 10 : d.goalPoint);

    /// <summary>The coins follow the store every frame, also while paused: whoever pays or charges writes the store.</summary>
    protected override void OnFrame()
    {
        if (sceneScript is { } director) director.point = Prefs.GetInt(Store, Prefs.Point);
    }

    /// <summary>The counter pass, once per interface drawing event.</summary>
    protected override void OnInterfaceFrame()
    {
        var d = sceneScript;
        if (d is null) return;
        var name = d.sceneName;
        if (IsStartUpScene(name) || name == SoundController.MenuScene) return;

        if (!FloatingDifference(pointText, pointPlusText, d.point, unreadableIsZero: true, ref pointShown)) return;

        var match = IsMatchLevel(d);
        if (match && name is not (ShotChallengeScene or "Level3" or "Level4" or "Level7"))
        {
            lifeCoin = name == EndlessScene ? EndlessScore(d) : d.life;
            if (lifeCoin >= 0 && !FloatingDifference(lifeText, lifePlusText, lifeCoin, unreadableIsZero: false, ref lifeShown)) return;
        }
        if (((match && name is not (ShotChallengeScene or "Level3" or "Level4")) || name == "Level7") && name != EndlessScene)
        {
            shootCoin = d.shootCoin;
            if (shootCoin >= 0 && !FloatingDifference(shootText, shootPlusText, shootCoin, unreadableIsZero: false, ref shootShown)) return;
        }

        WriteUIText();

        // The endless level's distance; the shot challenge's goal texts are written by the ball.
        if (name != ShotChallengeScene && d.rangeScoreCur >= 0)
        {
            rangeScoreText?.ShowNumber(d.rangeScoreCur);
            rangeScoreBestText?.ShowNumber(d.rangeScoreBest);
        }
    }

    /// <summary>Writes the three counters from the current values.</summary>
    public void WriteUIText()
    {
        var d = sceneScript;
        if (d is null) return;
        SetText(pointText, pointShown.Of(d.point));
        var name = d.sceneName;
        if (IsMatchLevel(d) && name is not (ShotChallengeScene or "Level3" or "Level4" or "Level7"))
        {
            SetText(lifeText, d.life < 0 ? "0" : lifeShown.Of(lifeCoin));
            if (name != EndlessScene) SetText(shootText, shootCoin < 0 ? "0" : shootShown.Of(shootCoin));
        }
        else if (name == "Level7")
        {
            SetText(shootText, d.shootCoin < 0 ? "0" : shootShown.Of(d.shootCoin));
        }
    }

    /// <summary>
    /// Shows beside counter <paramref name="counter"/> how far it moved to <paramref name="value"/>: red for a loss,
    /// green for a gain, adding up while a change of the same kind still shows. False when the counter's text cannot be
    /// read, which ends the pass.
    /// </summary>
    /// <param name="numbers">The counter's last number text, so an unchanged count makes no new string each frame.</param>
    internal static bool FloatingDifference(Text? counter, Text? difference, int value, bool unreadableIsZero, ref NumberText numbers)
    {
        if (counter is null || difference is null) return true;
        var shown = numbers.Of(value);
        if (counter.Value == shown) return true;

        if (!int.TryParse(counter.Value, NumberStyles.Integer, Culture, out var old))
        {
            if (!unreadableIsZero) return false;
            old = 0;
        }
        var d = old - value; // a loss is positive, a gain negative

        if (difference.DrawnAlpha > 0f)
        {
            var prev = int.TryParse(difference.Value.TrimStart('-'), NumberStyles.Integer, Culture, out var p) ? p : 0;
            if (d > 0 && difference.Color.R > 0f) d += prev;
            else if (d < 0 && difference.Color.G > 0f) d -= prev;
        }

        difference.Value = "";
        if (d > 0) difference.Color = LossColour;
        else if (d < 0) difference.Color = GainColour;
        difference.Value = d.ToString(Culture).TrimStart('-');

        // The second request replaces the first, which has already lifted the alpha past 1 in its first step.
        difference.CrossFadeAlpha(DifferenceRiseAlpha, DifferenceRiseTime, ignoreTimeScale: false);
        difference.CrossFadeAlpha(0f, DifferenceFadeTime, ignoreTimeScale: false);
        return true;
    }
}

/// <summary>The text of the last number asked for: asked again for the same number it hands back the same string.</summary>
internal struct NumberText
{
    private int _value;
    private string? _text;

    public string Of(int value)
    {
        if (_text is null || value != _value)
        {
            _value = value;
            _text = value.ToString(CultureInfo.InvariantCulture);
        }
        return _text;
    }
}

