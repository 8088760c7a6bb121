namespace AssetGen.Core;

/// <summary>
/// World scale shared with the game. The camera shows 10 units of height (orthographic
/// half-height 5) at 16:9, so about 17.8 units of width. Every figure and tile is sized
/// and pivoted against these numbers.
/// </summary>
public static class World
{
    public const float ViewHeight = 10f;
    public const float ViewWidth = ViewHeight * 16f / 9f;

    /// <summary>The ground floor line: where boots and the ball touch the grass.</summary>
    public const float GroundLineY = -3.92f;

    /// <summary>The ball's resting centre height and its diameter.</summary>
    public const float BallRestY = -3.66f;
    public const float BallDiameter = 0.52f;

    /// <summary>Height at which the game places ground-floor figures (opponents, referee, player).</summary>
    public const float FigurePlaceY = -2.5f;

    /// <summary>
    /// Figure pivot convention: the pivot sits this far above the soles, so a figure placed at
    /// <see cref="FigurePlaceY"/> stands on <see cref="GroundLineY"/>.
    /// </summary>
    public const float FigurePivotAboveSoles = FigurePlaceY - GroundLineY; // 1.42

    /// <summary>Adult footballer height, soles to the top of the hair.</summary>
    public const float FootballerHeight = 1.8f;

    /// <summary>Pixels per world unit.</summary>
    public const int PpuFigures = 100;
    public const int PpuObjects = 100;
    public const int PpuScenery = 50;
    public const int PpuBackground = 56;
    public const int PpuUi = 100;

    /// <summary>Ground and crowd tiles: wide enough for a three-tile recycler wrapping at x ±20.</summary>
    public const float GroundTileWidth = 20f;
    public const float GroundTileHeight = 2.6f;
    /// <summary>How far the ground tile's surface reaches above the floor line (the far touchline).</summary>
    public const float GroundTileAboveLine = 0.9f;
    public const float CrowdTileWidth = 20f;

    // Neighbouring tiles overlap by these amounts in the game: a ground tile is laid and wrapped one tile width less
    // 0.6 after the last (the recycler's 0.1 and 0.5 more when it wraps leftwards), a crowd tile 0.1, a water tile 0.2.
    // Each tile is drawn that much wider than its pattern, the pattern repeating over the extra, so the overlapping
    // parts of two neighbours show the same picture and no seam appears where they meet.
    public const float GroundTileOverlap = 0.6f;
    public const float WaterTileOverlap = 0.2f;
    public const float CrowdTileOverlap = 0.1f;

    /// <summary>Seed of every random choice in the tool: same seed, same bytes.</summary>
    public const int Seed = 20261227;

    /// <summary>Audio format of every clip.</summary>
    public const int SampleRate = 22050;
}
