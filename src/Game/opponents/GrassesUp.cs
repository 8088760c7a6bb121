using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The builder of one upper-floor platform (tagged "GrassesUp"): a long row of tiles with a stair arrow at its start,
/// and under it the platform collider, the one-way trigger and the landing trigger. The wave routine calls
/// <see cref="SetStairs"/>, <see cref="DestroyAfter"/> and <see cref="SetPlatform"/> at once; the builder then moves
/// with the ground and removes itself, with everything under it, once the stage is over and no tile is left.
/// </summary>
/// <remarks>
/// A platform is made once and used wave after wave: a tile that leaves, the arrow and the faded one-way trigger are
/// only switched off, the builder goes back to the pool with all of them, and the next <see cref="SetPlatform"/> puts
/// every piece back where, and as, a new build would.
/// </remarks>
/// <remarks>
/// The tiles are placed at the stairs' end x, which already holds the builder's own x, relative to the builder, so the
/// builder's x counts twice and the first tile stands far to the right of it: the platform arrives when the wave's
/// upper-floor groups do.
/// </remarks>
public sealed class GrassesUp : Component
{
    /// <summary>Tile pitch, world units.</summary>
    private const float TilePitch = 2f;

    /// <summary>The builder moves this far left at its first frame.</summary>
    private const float FirstFrameShift = 5f;

    /// <summary>Tiles and collider pieces stand this much above <see cref="posY"/> (relative to the builder).</summary>
    private const float TileLift = 0.25f, PlatformLift = 0.655f - 0.2f, OneWayLift = 0.455f - 0.135f, LandingLift = 0.64f;

    /// <summary>The one-way trigger is this much wider and taller than the platform it guards.</summary>
    private const float OneWayExtraWidth = 0.75f, OneWayExtraHeight = 0.27f;

    /// <summary>The stair arrow stands this far left of the first tile.</summary>
    private const float ArrowLead = 2f;

    /// <summary>Cutting the platform short takes this much off the visible length (two tiles).</summary>
    private const float CutShortening = 4f;

    // ----- Authored -----

    /// <summary>Height of the platform's tiles and collider pieces, relative to the builder; also the director's upper-floor height.</summary>
    public float posY;

    /// <summary>Tile templates of the kinds "normal" and "wood".</summary>
    public Template? prefabGrassUpNormal, prefabGrassUpWood;

    // ----- Set by the wave routine and the build -----

    /// <summary>Tiles built: the count given to <see cref="SetPlatform"/> + 2.</summary>
    public int totalGrassCount;

    /// <summary>Tiles that may enter the view: the count given to <see cref="DestroyAfter"/> + 2.</summary>
    public int lastGrassOnScene;

    /// <summary>The floor number the platform gives the player (2 for the first raised floor).</summary>
    public int floor = 2;

    /// <summary>"wood" selects the wood tile, anything else the normal one.</summary>
    public string selectedGrassUp = "normal";

    private Template? prefabGrassUp;
    private float stairsEndX;

    private SceneController? sceneScript;
    private GameObject? player;
    private Player? pScript;
    private GameObject? ball;
    private Ball? bScript;
    private Rigidbody? rigid;

    // What the builder made, kept for the next platform: its tiles in order (from this template), the arrow with the
    // colour it was made with, and the three pieces with the box heights they were made with.
    private readonly List<GrassUp> tiles = new();
    private Template? tilesTemplate;
    private GameObject? arrow;
    private Color arrowColour;
    private readonly PieceSlot platformPiece = new(), oneWayPiece = new(), landingPiece = new();

    /// <summary>The move and the floor height of the first frame are still to come (a builder taken again has no first frame of its own).</summary>
    private bool firstFramePending;

    private sealed class PieceSlot
    {
        public GameObject? Obj;
        public BoxCollider? Box;
        public float Height;
    }

    /// <summary>World x at which the stairs end, as set by <see cref="SetStairs"/>.</summary>
    public float StairsEndX => stairsEndX;

    private bool Idle => sceneScript is null || sceneScript.InStartUpScene;

    protected override void OnCreate() => rigid = GetComponent<Rigidbody>();

    /// <summary>Every life (the first, and each take from the pool) starts at rest with its companions found anew: the ball is made again every stage.</summary>
    protected override void OnActivate()
    {
        firstFramePending = true;
        (sceneScript, player, pScript, ball, bScript) = PlatformParts.Find(Engine);
        if (rigid is not null) rigid.Velocity = Vector2.Zero;
    }

    /// <summary>Selects the tile kind and marks where the stairs end: <paramref name="grassCount"/> pitches right of the builder.</summary>
    public void SetStairs(int grassCount)
    {
        SelectTile();
        stairsEndX = StairsEnd(Transform.Position.X, grassCount);
    }

    /// <summary>Where stairs of <paramref name="grassCount"/> pitches end for a builder standing at <paramref name="builderX"/>.</summary>
    public static float StairsEnd(float builderX, int grassCount) => builderX + TilePitch * grassCount;

    /// <summary>Tiles 0 to <paramref name="lastGrass"/> + 1 may enter the view.</summary>
    public void DestroyAfter(int lastGrass) => lastGrassOnScene = lastGrass + 2;

    /// <summary>Builds the tiles, the stair arrow and the three collider pieces, or sets up again those built before.</summary>
    public void SetPlatform(int grassCount, float distanceToStairs)
    {
        var n = grassCount + 2;
        totalGrassCount = n;
        var template = CurrentTileTemplate();
        var firstX = stairsEndX + distanceToStairs;
        for (var i = 0; i < n; i++)
        {
            var local = new Vector2(firstX + TilePitch * i, posY + TileLift);
            var g = TileAt(i, template, local);
            // The first tile lies on top: ranks n down to 1 over the template's own order.
            if (g.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder += n - i;
            if (i == 0)
            {
                g.firstGrassStair = true;
                PlaceArrow(Transform.TransformPoint(local - new Vector2(ArrowLead, 0f)));
            }
            if (i == lastGrassOnScene - 1) g.lastGrassPlatform = true;
            else if (i > lastGrassOnScene - 1) g.notEnterScene = true;
        }

        var platform = PlacePieces(n, firstX);
        if (bScript is not null && platform is not null) bScript.closestGroundUp = platform.Transform;
    }

    /// <summary>The three collider pieces under tiles <paramref name="firstX"/> onwards, as wide as <paramref name="n"/> tiles; returns the platform's.</summary>
    private GameObject? PlacePieces(int n, float firstX)
    {
        var lastX = firstX + TilePitch * (n - 1);
        var mid = (firstX + lastX) / 2f;
        var d = sceneScript;
        var platform = Piece(platformPiece, d?.prefabGroundUp, new Vector2(mid, posY + PlatformLift), 2f * n, 0f);
        Piece(oneWayPiece, d?.prefabGroundUpTrigger, new Vector2(mid, posY + OneWayLift), 2f * n + OneWayExtraWidth, OneWayExtraHeight);
        Piece(landingPiece, d?.prefabGroundTrigger, new Vector2(mid, posY + LandingLift), 2f * n, 0f);
        return platform;
    }

    /// <summary>
    /// Makes the tiles, the arrow and the three pieces of a platform of <paramref name="grassCount"/> + 2 tiles ahead
    /// of its first wave, all switched off: that wave's <see cref="SetPlatform"/> then sets them up as it does those
    /// of a platform before, and makes nothing. The pieces stand where, and are as big as, that wave's platform has
    /// them with its stairs ending at <paramref name="firstStairsEndX"/>, so joining the world there builds no shapes.
    /// </summary>
    public void MakeAhead(int grassCount, float firstStairsEndX, float distanceToStairs)
    {
        var template = CurrentTileTemplate();
        for (var i = tiles.Count; i < grassCount + 2; i++) TileAt(i, template, Vector2.Zero).GameObject.SetActive(false);
        PlaceArrow(Transform.Position);
        RemoveArrowAhead();
        PlacePieces(grassCount + 2, firstStairsEndX + distanceToStairs);
        SwitchOff(platformPiece);
        SwitchOff(oneWayPiece);
        SwitchOff(landingPiece);
    }

    private void RemoveArrowAhead()
    {
        if (arrow is { ActiveSelf: true } made) made.SetActive(false);
    }

    /// <summary>Tile <paramref name="i"/> at <paramref name="local"/>, fresh for this platform: made now, or one made before started again.</summary>
    private GrassUp TileAt(int i, Template template, Vector2 local)
    {
        if (i < tiles.Count)
        {
            var kept = tiles[i];
            var obj = kept.GameObject;
            // A tile starts again from its switched-off state, placed before it wakes so that it looks where it stands.
            if (obj.ActiveSelf) obj.SetActive(false);
            obj.Transform.LocalPosition = local;
            obj.SetActive(true);
            return kept;
        }
        var tile = Engine.Instantiate(template, Transform.TransformPoint(local), Transform);
        tile.Transform.LocalPosition = local;
        var g = tile.GetComponent<GrassUp>() ?? throw new InvalidOperationException($"{tile.Name} is no platform tile");
        tiles.Add(g);
        return g;
    }

    /// <summary>Tiles of another kind are of no use to this platform.</summary>
    private void DropTiles(Template template)
    {
        foreach (var t in tiles) Engine.Destroy(t.GameObject);
        tiles.Clear();
        tilesTemplate = template;
    }

    /// <summary>The stair arrow, faint, under the builder at <paramref name="at"/>.</summary>
    private void PlaceArrow(Vector2 at)
    {
        if (arrow.Exists())
        {
            arrow!.SetActive(false);
            if (arrow.Transform.Parent != Transform) arrow.Transform.SetParent(Transform);
            arrow.Transform.Position = at;
            if (arrow.GetComponent<SpriteRenderer>() is { } r) r.Color = arrowColour;
            arrow.SetActive(true);
            return;
        }
        if (sceneScript?.prefab_uiStairArrow is not { } arrowTemplate) return;
        arrow = Engine.Instantiate(arrowTemplate, at, Transform);
        if (arrow.GetComponent<SpriteRenderer>() is { } made) arrowColour = made.Color;
    }

    /// <summary>One collider piece under the builder, its box stretched to the platform's width; the one made before is set up again.</summary>
    private GameObject? Piece(PieceSlot slot, Template? template, Vector2 local, float width, float extraHeight)
    {
        if (slot.Obj.Exists())
        {
            var obj = slot.Obj!;
            // Switched off while it is set up, so that it joins the world once, with its new box; it meets the
            // player and the ball as a new piece would, whatever they were switched to in its last platform.
            if (obj.ActiveSelf) obj.SetActive(false);
            if (obj.Transform.Parent != Transform) obj.Transform.SetParent(Transform);
            obj.Transform.LocalPosition = local;
            if (slot.Box is { } box)
            {
                box.Size = new Vector2(width, slot.Height + extraHeight);
                Engine.Physics().ClearIgnores(box);
            }
            obj.SetActive(true);
            return obj;
        }
        if (template is null) return null;
        var made = Engine.Instantiate(template, Transform.TransformPoint(local), Transform);
        made.Transform.LocalPosition = local;
        slot.Obj = made;
        slot.Box = made.GetComponent<BoxCollider>();
        if (slot.Box is { } madeBox)
        {
            slot.Height = madeBox.Size.Y;
            madeBox.Size = new Vector2(width, madeBox.Size.Y + extraHeight);
        }
        return made;
    }

    private void SelectTile()
    {
        prefabGrassUp = selectedGrassUp == "wood" ? prefabGrassUpWood : prefabGrassUpNormal;
    }

    /// <summary>The selected tile template; the tiles kept from another kind are dropped.</summary>
    private Template CurrentTileTemplate()
    {
        SelectTile();
        var template = prefabGrassUp ?? throw new InvalidOperationException($"{Name}: no tile template of the kind '{selectedGrassUp}'");
        if (tilesTemplate != template) DropTiles(template);
        return template;
    }

    /// <summary>Cuts the three collider pieces to the visible part; called by the last visible tile.</summary>
    public void ReducePlatformSize()
    {
        var cut = totalGrassCount - lastGrassOnScene;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.Name.Contains("Ground", StringComparison.Ordinal)) continue;
            child.LocalPosition -= new Vector2(cut, 0f);
            if (child.GameObject.GetComponent<BoxCollider>() is { } box)
                box.Size = new Vector2(TilePitch * lastGrassOnScene - CutShortening, box.Size.Y);
        }
    }

    protected override void OnFirstFrame() => FirstFrameOfPlatform();

    /// <summary>The platform's first frame: 5 to the left, and the director takes its height as the upper floor's.</summary>
    private void FirstFrameOfPlatform()
    {
        if (Idle) return;
        firstFramePending = false;
        Transform.Position -= new Vector2(FirstFrameShift, 0f);
        sceneScript!.upperFloorPosY = posY;
    }

    protected override void OnFrame()
    {
        if (firstFramePending) FirstFrameOfPlatform();
        if (Idle || sceneScript!.uiController is { paused: true }) return;
        try
        {
            var d = sceneScript;
            if (rigid is not null && d.gRigid is { } ground) rigid.Velocity = ground.Velocity;
            if (!d.slidingOpponents && Engine.FindWithTag("GrassUp") is null) Remove();
        }
        catch (InvalidOperationException e)
        {
            Log.Caught(e, Name);
            // The ground may be gone with its scene.
        }
    }

    /// <summary>The platform is over: its pieces are switched off and the builder goes back to the pool with all it made.</summary>
    private void Remove()
    {
        if (sceneScript?.objectPoolScript is not { } pool)
        {
            Destroy(GameObject);
            return;
        }
        SwitchOff(platformPiece);
        SwitchOff(oneWayPiece);
        SwitchOff(landingPiece);
        pool.ObjectDisableBackToList(GameObject, ObjectPoolController.KeyPlatform);
    }

    private static void SwitchOff(PieceSlot slot)
    {
        if (slot.Obj is { ActiveSelf: true } piece) piece.SetActive(false);
    }

    protected override void OnPhysicsStep()
    {
        if (Idle) return;
        if (pScript is { centerPlayerForDefend: true } && sceneScript is { } d)
            Transform.Position += new Vector2(d.catchAttackerCamMoveSpeed * Time.FixedDeltaTime, 0f);
    }
}
