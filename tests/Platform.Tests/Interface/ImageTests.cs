/*
 * Checks which geometry, texture coordinates and material an interface image hands to the
 * renderer. OneImage builds a canvas with a single image centred on (640, 360), the test sets its
 * properties, and a RecordingRenderer passed to InterfaceSystem.Draw captures the calls instead of
 * painting. No frame is stepped, so each draw has to reflect the properties as just written.
 * Expected points are in canvas units with y upward, and texture coordinates run from 0 to 1 from
 * the sprite's bottom left.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

public class ImageTests
{
    /// <summary>
    /// The caller owns the runner and disposes it, which is why each test holds it in a using
    /// variable.
    /// </summary>
    private static (HeadlessRunner Run, Image Image) OneImage(Vector2 size, Sprite? sprite = null)
    {
        var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        var canvas = Ui.Canvas(run.Engine);
        var image = Ui.Image(canvas, "Bar", new(640, 360), size);
        image.Sprite = sprite ?? Ui.Sprite();
        return (run, image);
    }

    /// <summary>
    /// Fails unless exactly one call was recorded, so it cannot serve where nothing, or more than
    /// one image, is drawn.
    /// </summary>
    private static RecordingRenderer.Call DrawOnce(HeadlessRunner run)
    {
        var recorder = new RecordingRenderer();
        run.Engine.GetSystem<InterfaceSystem>().Draw(recorder);
        return Assert.Single(recorder.Calls);
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>
    /// Values outside the range go to the nearer end, infinity included. NaN compares false with
    /// everything and would slip through a plain range check, so it has its own row and must read
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void fill_amount_stays_within_0_and_1(float written, float read)
    {
        var (run, image) = OneImage(new(100, 10));
        using var _ = run;

        image.FillAmount = written;

        Assert.Equal(read, image.FillAmount);
    }

    /// <summary>
    /// The bar spans 590 to 690 and 355 to 365. At 0.4 a horizontal fill is 40 units wide, so from
    /// the right it starts at 650 with u = 0.6; a vertical one is 4 units high, so from the top it
    /// starts at 361.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 590f, 355f, 630f, 365f, 0f, 0f, 0.4f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 650f, 355f, 690f, 365f, 0.6f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 590f, 355f, 690f, 359f, 0f, 0f, 1f, 0.4f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 590f, 361f, 690f, 365f, 0f, 0.6f, 1f, 1f)]
    public void a_bar_fill_draws_its_filled_part_from_its_origin(FillMethod method, FillOrigin origin,
        float minX, float minY, float maxX, float maxY, float uvMinX, float uvMinY, float uvMaxX, float uvMaxY)
    {
        var (run, image) = OneImage(new(100, 10));
        using var _ = run;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.4f;

        var call = DrawOnce(run);

        Near(new(minX, minY), call.Points[0]);
        // Points lists the corners in turn, so index 2 lies opposite index 0, while Uvs holds just
        // the lower and upper corner, hence index 1 below.
        Near(new(maxX, maxY), call.Points[2]);
        Near(new(uvMinX, uvMinY), call.Uvs[0]);
        Near(new(uvMaxX, uvMaxY), call.Uvs[1]);
    }

    [Fact]
    public void an_empty_fill_draws_nothing_and_a_simple_image_ignores_the_fill()
    {
        var (run, image) = OneImage(new(100, 10));
        using var _ = run;
        image.FillAmount = 0f;
        // The type is still the simple one, so the far corner stays at the full (690, 365) despite
        // a fill of 0.
        Near(new(690, 365), DrawOnce(run).Points[2]);

        image.Type = ImageType.Filled;
        var recorder = new RecordingRenderer();
        run.Engine.GetSystem<InterfaceSystem>().Draw(recorder);
        Assert.Empty(recorder.Calls);
    }

    /// <summary>
    /// The angle is measured in texture space, not in canvas units. In the 200x100 box an eighth of
    /// a turn from the top still ends on the corner (0, 1); measured in units, 45 degrees would
    /// meet the top edge at u = 0.25.
    /// </summary>
    public static TheoryData<FillOrigin, bool, float, Vector2[]> RadialCases => new()
    {
        // From the top, clockwise, a quarter: centre, top middle, top-right corner, right middle.
        { FillOrigin.Top, true, 0.25f, [new(0.5f, 0.5f), new(0.5f, 1f), new(1f, 1f), new(1f, 0.5f)] },
        // From the top, counter-clockwise, an eighth ends on the top-left corner (no extra corner point).
        { FillOrigin.Top, false, 0.125f, [new(0.5f, 0.5f), new(0.5f, 1f), new(0f, 1f)] },
        // From the bottom, clockwise, most of the way: every corner, ending short of the start.
        { FillOrigin.Bottom, true, 0.75f, [new(0.5f, 0.5f), new(0.5f, 0f), new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0.5f)] },
        // Full: all four corners and back to the start.
        { FillOrigin.Left, true, 1f, [new(0.5f, 0.5f), new(0f, 0.5f), new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f), new(0f, 0.5f)] },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void a_radial_fill_sweeps_a_fan_from_its_origin_through_the_corners_it_passes(FillOrigin origin, bool clockwise, float amount, Vector2[] uvs)
    {
        var (run, image) = OneImage(new(200, 100));
        using var _ = run;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var call = DrawOnce(run);

        Assert.Equal("fan", call.Kind);
        Assert.Equal(uvs.Length, call.Uvs.Length);
        for (var i = 0; i < uvs.Length; i++)
        {
            Near(uvs[i], call.Uvs[i]);
            // The box's bottom left is (540, 310), so (0.5, 0.5) becomes (640, 360) and (1, 1)
            // becomes (740, 410).
            Near(new Vector2(540, 310) + uvs[i] * new Vector2(200, 100), call.Points[i]);
        }
    }

    /// <summary>
    /// Width is the limit: a 2:1 sprite 50 wide is 25 high. Centred, it spans 360 - 12.5 to 360 +
    /// 12.5; a pivot of 0 keeps it at 310 to 335 and a pivot of 1 at 385 to 410.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 640f, 360f, 615f, 347.5f, 665f, 372.5f)] // centred in the 50×100 box
    [InlineData(0f, 0f, 615f, 310f, 615f, 310f, 665f, 335f)]          // held at the box's bottom left
    [InlineData(1f, 1f, 665f, 410f, 615f, 385f, 665f, 410f)]          // held at the box's top right
    public void a_kept_aspect_fits_the_sprite_inside_the_rectangle_about_the_pivot(float pivotX, float pivotY, float atX, float atY,
        float minX, float minY, float maxX, float maxY)
    {
        var (run, image) = OneImage(new(50, 100), Ui.Sprite(width: 64, height: 32)); // a 2:1 sprite in a 1:2 box
        using var _ = run;
        image.PreserveAspect = true;
        image.Layout.Pivot = new Vector2(pivotX, pivotY);
        // Moves together with the pivot so that the box covers the same area in each row and only
        // the sprite's place inside it changes.
        image.Layout.AnchoredPosition = new Vector2(atX, atY);

        var call = DrawOnce(run);

        Near(new(minX, minY), call.Points[0]);
        Near(new(maxX, maxY), call.Points[2]);
    }

    [Fact]
    public void an_image_draws_with_its_own_material_and_a_fresh_one_with_the_default_look()
    {
        var (run, image) = OneImage(new(100, 10));
        using var _ = run;
        var plain = Ui.Image(image.GameObject.Transform.Parent!.GameObject, "Plain", new(640, 100), new(100, 10));
        plain.Sprite = Ui.Sprite();
        image.Material.Kind = MaterialKind.Lightning;
        image.Material.Strength = 1.34f;

        var recorder = new RecordingRenderer();
        run.Engine.GetSystem<InterfaceSystem>().Draw(recorder);

        // The bar was created first and is drawn first, so call 0 is the bar and call 1 the plain
        // image.
        var lit = recorder.Calls[0].Material;
        Assert.NotNull(lit);
        Assert.Equal((MaterialKind.Lightning, 1.34f), (lit.Kind, lit.Strength));
        // The plain image's Material is first read further down, after the draw, so this covers an
        // image whose material was never touched.
        Assert.Null(recorder.Calls[1].Material);
        Assert.NotSame(image.Material, plain.Material);
        Assert.Equal(MaterialKind.Default, plain.Material.Kind);
    }
}
