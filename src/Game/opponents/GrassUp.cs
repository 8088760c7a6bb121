using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// One tile of an upper-floor platform (tagged "GrassUp"). It shows itself once it comes within view; the first tile
/// carries the stair arrow and opens and closes the window in which the player may jump up; the last visible tile
/// cuts the platform short and sends the player back to the ground floor; every tile fades out when the stage ends.
/// A tile that leaves is switched off, not destroyed: its builder sets it up again for the next platform, and every
/// activation starts it as a new tile.
/// </summary>
public sealed class GrassUp : Component
{
    /// <summary>A tile becomes visible left of this x, and one beyond it is removed when nothing is left to come.</summary>
    private const float ViewRight = 17f, OffRight = 13f;

    /// <summary>A tile left of this x has passed for good.</summary>
    private const float OffLeft = -13f;

    /// <summary>The arrow stops travelling with the platform here and waits at the left edge.</summary>
    private const float ArrowDetachX = -7.95f, ArrowRestX = -8f;

    /// <summary>The jump window closes this far behind the player.</summary>
    private const float WindowCloseBehind = 5f;

    /// <summary>The last visible tile reaches the player when his x plus this share of the ball's size passes its x plus the margin.</summary>
    private const float BallShare = 0.8f, LastTileMargin = 0.5f;

    /// <summary>A platform collider or stair shortened by the tiles loses this much width (two tiles).</summary>
    private const float Shortening = 4f;

    private const float FadeOutSpeed = 0.05f, Gone = 0.0001f;

    /// <summary>Where the jump-up tutorial's finger stands, relative to the canvas origin.</summary>
    private static readonly Vector2 SwipeUpAt = new(0f, 3f);

    // ----- Set by the builder or authored -----

    /// <summary>A tile beyond the visible part: removed before it enters the view.</summary>
    public bool notEnterScene;

    /// <summary>Tile 0: carries the stair arrow and the jump window.</summary>
    public bool firstGrassStair;

    /// <summary>The last tile that may enter the view.</summary>
    public bool lastGrassPlatform;

    /// <summary>A tile that ends a stair (authored): shortens the nearest platform collider once.</summary>
    public bool lastGrassStair;

    /// <summary>The platform's and the stair's shortening have been done.</summary>
    public bool destroyedGroundTriggerPlatform, destroyedGroundTriggerStair;

    /// <summary>The platform has been cut short.</summary>
    public bool sizeReduced;

    /// <summary>How far ahead of the player the jump window opens.</summary>
    public float allowJumpX;

    /// <summary>The tile's look for the level kits the player may wear (first entry used).</summary>
    public List<Sprite> training = new(), club2 = new(), club3 = new(), national = new();

    /// <summary>The stair arrow (first tile only).</summary>
    public GameObject? arrow;

    private bool jumpToUpperFloorAvaible, jumpToUpperFloorDisable;
    private float fadeOutSpeed = FadeOutSpeed;
    private bool destroy;
    private float a = 1f;
    private bool tutorial;
    private SpriteRenderer? spriteRenderer;
    private (Sprite? Sprite, Color Colour, int Order, bool Enabled) madeLook;
    private bool firstFramePending;
    private List<GameObject>? pieces;
    private SceneController? sceneScript;
    private GameObject? player;
    private Player? pScript;
    private GameObject? ball;
    private Ball? bScript;

    /// <summary>The jump window is open now.</summary>
    public bool JumpWindowOpen => jumpToUpperFloorAvaible && !jumpToUpperFloorDisable;

    /// <summary>The tile is fading out.</summary>
    public bool Fading => destroy;

    private bool Idle => sceneScript is null || sceneScript.InStartUpScene;

    protected override void OnCreate()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer is { } r) madeLook = (r.Sprite, r.Color, r.SortingOrder, r.Enabled);
    }

    /// <summary>Every activation is a new tile's start: nothing of a platform before is left on it.</summary>
    protected override void OnActivate()
    {
        notEnterScene = firstGrassStair = lastGrassPlatform = false;
        destroyedGroundTriggerPlatform = destroyedGroundTriggerStair = sizeReduced = false;
        allowJumpX = 0f;
        arrow = null;
        jumpToUpperFloorAvaible = jumpToUpperFloorDisable = false;
        destroy = false;
        a = 1f;
        tutorial = false;
        firstFramePending = true;
        if (spriteRenderer is { } r)
        {
            r.Sprite = madeLook.Sprite;
            r.Color = madeLook.Colour;
            r.SortingOrder = madeLook.Order;
            r.Enabled = madeLook.Enabled;
        }
        (sceneScript, player, pScript, ball, bScript) = PlatformParts.Find(Engine);
        ShowWhenInView();
    }

    protected override void OnFirstFrame() => FirstFrameOfTile();

    /// <summary>The tile's first frame (a tile set up again has none of its own, so its first frame step does this).</summary>
    private void FirstFrameOfTile()
    {
        if (Idle) return;
        firstFramePending = false;
        try
        {
            if (firstGrassStair) arrow = Transform.Parent?.FindByNamePart("Arrow")?.GameObject;
            allowJumpX = WindowAhead(sceneScript!.grassSpeedBegining);
        }
        catch (InvalidOperationException e)
        {
            Log.Caught(e, Name);
            // No arrow: the window still opens.
        }
    }

    /// <summary>How far ahead of the player the window opens at a starting ground speed: 6 at the fastest speeds, not 7 or more.</summary>
    public static float WindowAhead(float speed) => speed <= 6f ? 5f : speed <= 8f ? 7f : 6f;

    private void ShowWhenInView()
    {
        if (spriteRenderer is { Enabled: false } r && Transform.Position.X < ViewRight) r.Enabled = true;
    }

    protected override void OnFrame()
    {
        if (firstFramePending) FirstFrameOfTile();
        if (Idle || sceneScript!.uiController is { paused: true }) return;
        var d = sceneScript;
        try
        {
            ShowWhenInView();
            var x = Transform.Position.X;

            if (x < OffLeft) Remove();
            else if ((!d.slidingOpponents || d.slidingOpponentsExiting) && x > OffRight && Engine.FindWithTag("Opponent") is null) Remove();
            else if (d.slidingOpponentsExiting) Destroy();

            if (notEnterScene && x > OffRight) Remove();

            if (firstGrassStair) FirstTile(d, x);
            if (lastGrassPlatform) LastVisibleTile(d, x);
            if (lastGrassStair && ball.Exists() && !destroyedGroundTriggerStair && ReachedByPlayer(x))
            {
                ShortenNearestPlatform();
                destroyedGroundTriggerStair = true;
            }

            if (destroy) Fade();
        }
        catch (InvalidOperationException e)
        {
            Log.Caught(e, Name);
            // A piece of the platform may already be gone; the tile goes on scrolling.
        }
    }

    /// <summary>Removes the tile now (switched off until its builder sets it up again); the first tile takes its arrow and the jump window with it.</summary>
    private void Remove()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        if (!firstGrassStair) return;
        HideArrow();
        if (pScript is not null) pScript.canJumpToUpperFloor = false;
        jumpToUpperFloorDisable = true;
    }

    private void FirstTile(SceneController d, float x)
    {
        if (ArrowShown is { } shown)
        {
            var at = shown.Transform.Position;
            if (at.X <= ArrowDetachX && shown.Transform.Parent is not null)
            {
                shown.Transform.SetParent(null);
                shown.Transform.Position = new Vector2(ArrowRestX, at.Y);
            }
            if (pScript is { onFloor: 2 }) HideArrow();
        }

        if (pScript is not { } p || jumpToUpperFloorDisable) return;
        if (!jumpToUpperFloorAvaible)
        {
            if (x >= p.playerJumpingX + allowJumpX) return;
            p.canJumpToUpperFloor = true;
            jumpToUpperFloorAvaible = true;
            if (ArrowShown?.GetComponent<SpriteRenderer>() is { } r) r.Color = r.Color.WithAlpha(1f);
            if (d.sceneName == "Level24" && d.checkpoint == 2 && d.retry == 0 && !tutorial) ShowJumpUpTutorial(d);
        }
        else if (x < p.playerJumpingX - WindowCloseBehind)
        {
            p.canJumpToUpperFloor = false;
            jumpToUpperFloorDisable = true;
        }
    }

    private void ShowJumpUpTutorial(SceneController d)
    {
        tutorial = true;
        d.tutorialJumpToUpperFloor = true;
        var canvas = d.mainCanvas?.Transform;
        if (d.prefab_uiTutorialBackground is { } bg) Engine.Instantiate(bg, Vector2.Zero, canvas).Transform.LocalPosition = Vector2.Zero;
        if (d.prefab_uiTutorialSwipeUp is { } swipe) Engine.Instantiate(swipe, SwipeUpAt, canvas).Transform.LocalPosition = SwipeUpAt;
        d.uiController?.PauseWithoutUI(true);
    }

    /// <summary>The player (with the ball ahead of him) has reached this tile.</summary>
    private bool ReachedByPlayer(float x) =>
        pScript is { } p && p.playerJumpingX + BallShare * (bScript?.size ?? 0f) > x + LastTileMargin;

    private void LastVisibleTile(SceneController d, float x)
    {
        if (pScript is not { } p) return;
        var ballInScene = bScript is { notInScene: false };
        if (!sizeReduced && ((ballInScene && ReachedByPlayer(x)) || (!ballInScene && p.Transform.Position.X > x)))
        {
            sizeReduced = true;
            Transform.Parent?.GameObject.GetComponent<GrassesUp>()?.ReducePlatformSize();
        }
        if (!destroyedGroundTriggerPlatform && ReachedByPlayer(x))
        {
            ShortenNearestPlatform();
            destroyedGroundTriggerPlatform = true;
            p.onFloor = 1;
            p.MoveCamToGround();
        }
    }

    /// <summary>The nearest platform collider (not a trigger) loses two tiles of width.</summary>
    private void ShortenNearestPlatform()
    {
        var nearest = PlatformParts.NearestPlatform(Engine, Transform.Position, ref pieces);
        if (nearest?.GetComponent<BoxCollider>() is { } box) box.Size = new Vector2(box.Size.X - Shortening, box.Size.Y);
    }

    /// <summary>Starts the tile's fade-out once; the first tile's arrow goes at once.</summary>
    public void Destroy()
    {
        if (destroy) return;
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        destroy = true;
        if (firstGrassStair) HideArrow();
    }

    /// <summary>The stair arrow while it is shown.</summary>
    private GameObject? ArrowShown => arrow is { ActiveSelf: true } shown && shown.IsAlive ? shown : null;

    /// <summary>The arrow goes out of sight (its builder shows it again with the next platform).</summary>
    private void HideArrow() => ArrowShown?.SetActive(false);

    private void Fade()
    {
        if (a <= Gone)
        {
            Remove();
            return;
        }
        a -= fadeOutSpeed;
        if (spriteRenderer is not null) spriteRenderer.Color = spriteRenderer.Color.WithAlpha(a);
        if (firstGrassStair) HideArrow();
    }

    protected override void OnLateFrame()
    {
        if (Idle || pScript is not { } p || spriteRenderer is null) return;
        var look = p.training ? training : p.club2 ? club2 : p.club3 ? club3 : p.national ? national : null;
        if (look is { Count: > 0 }) spriteRenderer.Sprite = look[0];
    }
}
