/*
 * Makes two copies of each listed template in an empty scene and compares their animation
 * controller and kit by reference, so equal but separately built objects fail.
 */
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Content;

/// <summary>Copies of a template share the looks made from the sprites: making a copy builds no animation or kit anew.</summary>
public class SharedLooksTests
{
    public static TheoryData<string> Templates => new()
    {
        nameof(OpponentTemplates.Slide), nameof(OpponentTemplates.Standing), nameof(OpponentTemplates.Flying),
        nameof(OpponentTemplates.Horse), nameof(PlayerTemplate.WingBoost),
    };

    /// <summary>
    /// WingBoost lives in PlayerTemplate; the other names are looked up as public static fields of
    /// OpponentTemplates, so a template held elsewhere needs its own case here.
    /// </summary>
    private static Template Named(string name) => name == nameof(PlayerTemplate.WingBoost)
        ? PlayerTemplate.WingBoost
        : (Template)typeof(OpponentTemplates).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Templates))]
    public void two_copies_of_a_template_play_one_shared_animation_and_wear_one_shared_kit(string template)
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        var a = run.Engine.Instantiate(Named(template));
        var b = run.Engine.Instantiate(Named(template));

        Assert.Same(a.GetComponent<Animator>()?.Controller, b.GetComponent<Animator>()?.Controller);
        // A template whose copies have none of the three kit components gives null twice, which
        // Assert.Same accepts.
        Assert.Same(Kit(a), Kit(b));
    }

    private static KitSprites? Kit(GameObject o) =>
        o.GetComponent<OpponentSlide>()?.kit ?? o.GetComponent<OpponentStanding>()?.kit ?? o.GetComponent<OpFlying>()?.kit;
}
