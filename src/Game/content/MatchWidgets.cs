using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The match's small widgets that are not part of the canvas as it loads: the shot's aim marker and power bar, kept
/// in the scene's pool, and the crowd's cheer bubble template. Sizes and places are reference pixels of the
/// 1280×720 canvas.
/// </summary>
public static class MatchWidgets
{
    public const string ShootBarName = "UIShootBar", ShootPowerBarName = "UIShootPowerBar";

    /// <summary>The shot widgets' tag: the director and the footballer find them by it, and a touch on them still aims.</summary>
    public const string ShotWidgetTag = "UI_WithPress";

    /// <summary>The aim marker's size: a ball a finger can be seen around.</summary>
    private static readonly Vector2 MarkerSize = new(84, 84);

    /// <summary>The power bar's size, and how far above the footballer's feet it stands (his chest).</summary>
    private static readonly Vector2 PowerBarSize = new(30, 170);
    public const float PowerBarAbovePlayer = 130f;

    /// <summary>Goal shouts the crowd chains after a goal, and shot shouts at a shooting stage's start.</summary>
    public const int CheerGoalChain = 3, CheerShootChain = 2;

    /// <summary>Shouts in each cheer text section ("f1" to "f8").</summary>
    public const int CheerWords = 8;

    /// <summary>
    /// A bubble grows from a fifth of its size to full in 12 frames, waits 70 frames (over a second) and fades in 20.
    /// </summary>
    private const float CheerStartScale = 0.2f, CheerScaleSpeed = 0.07f, CheerScaleTarget = 1f, CheerScaleTargetFade = 1f;
    private const int CheerWaitFrames = 70;
    private const float CheerFadeSpeed = 0.05f;

    /// <summary>Where shouts show: over the stands, right and left of the middle (canvas centre offsets).</summary>
    private const float CheerXMin = -480f, CheerXMax = 480f, CheerYMin = 110f, CheerYMax = 230f;

    /// <summary>Where a countdown digit shows: beside the rewind offers, either side of the middle.</summary>
    private const float CountdownXMin = 380f, CountdownXMax = 470f, CountdownYMin = 60f, CountdownYMax = 120f;

    private static readonly Vector2 BubbleSize = new(260, 170);

    /// <summary>Puts the level's one aim marker and one power bar, inactive, under the scene's pool.</summary>
    public static void Author(Engine engine, SceneController director)
    {
        var scene = director.GameObject.Scene;
        var pool = scene.Roots.FirstOrDefault(o => o.Tag == "ObjectPool")
            ?? throw new InvalidOperationException($"{scene.Name} has no object pool for the shot widgets");
        var poolScript = pool.RequireComponent<ObjectPoolController>();
        poolScript.uiShootBar = AimMarker(engine, pool);
        poolScript.uiShootPowerBar = PowerBar(engine, pool);
        director.prefab_uiFanCheer = FanCheer;
    }

    private static GameObject AimMarker(Engine engine, GameObject pool)
    {
        var marker = engine.CreateObject(ShootBarName, pool.Transform);
        marker.Tag = ShotWidgetTag;
        var layout = marker.AddComponent<RectLayout>();
        layout.SizeDelta = MarkerSize;
        var image = Ui.Image(marker, Art.BallIcons[0]);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        marker.AddComponent(new UIShootBarController { ballSprites = Art.BallIcons.Select(engine.Sprites.Get).ToArray() });
        marker.SetActive(false);
        return marker;
    }

    private static GameObject PowerBar(Engine engine, GameObject pool)
    {
        var bar = engine.CreateObject(ShootPowerBarName, pool.Transform);
        bar.Tag = ShotWidgetTag;
        bar.AddComponent<RectLayout>().SizeDelta = PowerBarSize;
        Ui.Image(bar, Art.PowerBarBack).RaycastTarget = false;
        var area = Ui.Fill(bar, "FillArea");
        area.GetComponent<RectLayout>()!.SizeDelta = new Vector2(-12, -14);
        var fill = Ui.Fill(area, "Fill");
        var colour = Ui.Image(fill, Art.TintWhite);
        colour.RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Direction = SliderDirection.BottomToTop;
        // Empty at the lowest charge: the bar fills over the range the finger actually charges.
        slider.MinValue = BallTemplate.TouchHoldMin;
        slider.FillRect = fill.GetComponent<RectLayout>();
        bar.AddComponent(new UIShootPowerBarController { bar = colour, distanceFromPlayer = PowerBarAbovePlayer });
        bar.SetActive(false);
        return bar;
    }

    /// <summary>A crowd shout: a speech bubble with one line; it grows, waits, fades and removes itself.</summary>
    public static readonly Template FanCheer = new("UIFanCheer", obj =>
    {
        var layout = obj.AddComponent<RectLayout>();
        layout.SizeDelta = BubbleSize;
        obj.Transform.LocalScale = new Vector2(CheerStartScale, CheerStartScale);
        // Switches the bubble's drawing off where it must not show (warm-up copies, a broken set-up).
        obj.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        Ui.Image(Ui.Fill(obj, "Background"), Art.CheerBubble).RaycastTarget = false;
        var line = Ui.Fill(obj, "Text");
        line.GetComponent<RectLayout>()!.SizeDelta = new Vector2(-40, -50);
        line.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(0, 10);
        Ui.Text(line, "", 36, Ui.Ink).RaycastTarget = false;
        obj.AddComponent(new UIFanCheer
        {
            scaleSpeed = CheerScaleSpeed,
            scaleTarget = CheerScaleTarget,
            scaleTargetFade = CheerScaleTargetFade,
            waitBeforeDestroyCool = CheerWaitFrames,
            fadeSpeed = CheerFadeSpeed,
            wordCount = CheerWords,
            posXMin = CheerXMin, posXMax = CheerXMax, posYMin = CheerYMin, posYMax = CheerYMax,
            posXMinCountdown = CountdownXMin, posXMaxCountdown = CountdownXMax,
            posYMinCountdown = CountdownYMin, posYMaxCountdown = CountdownYMax,
        });
    });
}
