namespace PitchRunner.Game;

/// <summary>Which of the scene's templates a story layout row is made from.</summary>
public enum LayoutPiece
{
    Slide,
    Standing,
    Hole,
}

/// <summary>One object of a story layout: its template, where it is made, and whether a wing pick-up floats above it.</summary>
public readonly record struct LayoutRow(LayoutPiece Piece, float X, float Y, bool Wing);

/// <summary>
/// The fixed wave of every story level's jumping stage (car levels included), in the order it is made. The scenes
/// differ only by their templates. Kept as a table in code: it is read once per stage, every level shares it, and a
/// mistyped row fails the build instead of a level. A negative x starts behind the player: that one slides in from
/// behind.
/// </summary>
public static class StoryLayout
{
    /// <summary>Height of a figure's pivot on the ground floor, and of a hole's rim below the floor line.</summary>
    public const float FigureY = -2.5f, HoleY = -4.27f;

    public static readonly LayoutRow[] Rows =
    [
        new(LayoutPiece.Slide, 27f, FigureY, false),
        new(LayoutPiece.Slide, 49f, FigureY, false),
        new(LayoutPiece.Slide, -52f, FigureY, false),
        new(LayoutPiece.Slide, 75f, FigureY, false),
        new(LayoutPiece.Hole, 42f, HoleY, false),
        new(LayoutPiece.Standing, 97f, FigureY, false),
        new(LayoutPiece.Standing, 112f, FigureY, true),
        new(LayoutPiece.Standing, 114f, FigureY, true),
        new(LayoutPiece.Standing, 116f, FigureY, true),
        new(LayoutPiece.Hole, 64f, HoleY, true),
        new(LayoutPiece.Hole, 65.5f, HoleY, true),
        new(LayoutPiece.Hole, 67f, HoleY, true),
        new(LayoutPiece.Hole, 68.5f, HoleY, true),
    ];
}
