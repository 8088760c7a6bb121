namespace PitchRunner.Game;

/// <summary>One vehicle of a car ride: where it is made ahead of the player, its lane (-1, 0, 1) and whether it is a truck.</summary>
public readonly record struct CarRow(float X, int Lane, bool Truck = false);

/// <summary>
/// The fixed layout of every car ride: gates of one or two vehicles 9 apart (1.8 s at the ride's speed). Each gate
/// blocks the lane or lanes the player is likely in, and its open lanes always lie next to an open lane of the gate
/// before, so that one lane change is always enough. The player starts in the middle lane, which the first gate
/// blocks. Every car level shares it; the scenes differ by their road and their cars' looks.
/// </summary>
public static class CarRideLayout
{
    public static readonly CarRow[] Rows =
    [
        new(20f, 0),
        new(29f, -1), new(29f, 1),
        new(38f, 0), new(38f, 1, Truck: true),
        new(47f, -1),
        new(56f, 0, Truck: true), new(56f, -1),
        new(65f, 1),
        new(74f, -1), new(74f, 1, Truck: true),
        new(83f, 0),
        new(92f, -1), new(92f, 1),
        new(101f, 0, Truck: true), new(101f, -1),
    ];
}
