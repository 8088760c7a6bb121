using System.Numerics;
using PitchRunner.Game;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Core;

public class CamShakeTests
{
    [Fact]
    public void a_shake_offset_is_a_point_of_the_unit_sphere_seen_from_the_front()
    {
        // Seen from the front, a uniform point of the unit sphere has a mean squared offset of 2/5; a point of the
        // unit disc would have 1/2.
        var random = new GameRandom(7);
        var sum = 0.0;
        const int samples = 4000;
        for (var i = 0; i < samples; i++)
        {
            var p = CamShake.InsideUnitSphere(random);
            Assert.True(p.LengthSquared() <= 1f);
            sum += p.LengthSquared();
        }
        Assert.InRange(sum / samples, 0.37, 0.43);
    }

    [Fact]
    public void a_shake_returns_the_camera_to_where_it_stood_when_the_shake_began()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Level5");
        var cam = run.Engine.Instantiate(new Template("Main Camera", o =>
        {
            o.Tag = Tags.MainCamera;
            o.AddComponent<UIController>();
            o.AddComponent(new CamShake { shakeAmountFix = 0.1f });
        }));
        var shake = cam.RequireComponent<CamShake>();
        cam.Transform.LocalPosition = new Vector2(0, 3); // the camera went up a floor after its creation
        shake.Shake(0.5f, 0.3f);
        run.Step(5);
        Assert.True(Vector2.Distance(cam.Transform.LocalPosition, new Vector2(0, 3)) <= 0.3f);
        shake.Shake(0.5f); // a second shake restarts the run-down at the default strength
        Assert.Equal(0.5f, shake.shakeDuration);
        Assert.Equal(0.1f, shake.shakeAmount);
        run.Step(40);
        Assert.False(shake.shake);
        Assert.Equal(new Vector2(0, 3), cam.Transform.LocalPosition);
    }
}
