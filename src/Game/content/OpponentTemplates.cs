using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The templates of the jumping stage's opponents: the pooled sliding and standing footballers, the flying one, the
/// water level's waves, the wedding's figures, the story companion and the friendly horse, with their shadows, the
/// burn-out effect and the pool's counts. The pooled kinds are stored inactive: they set themselves up on every take.
/// </summary>
public static class OpponentTemplates
{
    public static readonly Template Slide = new("OpponentSlide", _ => { });
    public static readonly Template Standing = new("OpponentStanding", _ => { });
    public static readonly Template StandingWaveSmall = new("OpponentStandingWaveSmall", _ => { });
    public static readonly Template StandingWaveBig = new("OpponentStandingWaveBig", _ => { });
    public static readonly Template StandingBride = new("OpponentStandingBride", _ => { });
    public static readonly Template StandingRegistrar = new("OpponentStandingRegistrar", _ => { });
    public static readonly Template StandingCompanion = new("OpponentStandingCompanion", _ => { });
    public static readonly Template Horse = new("OpponentStandingHorse", _ => { });
    public static readonly Template Flying = new("OpFlying", _ => { });
    public static readonly Template BurnOut = new("SingleShader", _ => { });

    /// <summary>Makes a figure from one of these templates where it stands and starts it (the pooled templates are stored inactive).</summary>
    public static GameObject Place(Engine engine, Template template, Vector2 position)
    {
        var obj = engine.Instantiate(template, position);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Gives the director its opponent templates and the pool its counts.</summary>
    public static void Author(Engine engine, SceneController director)
    {
    }
}
